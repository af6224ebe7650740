/*
 * Keeps one shared State object behind static properties, so code elsewhere can reach the machine
 * and HUD without holding a controller. OnCreated copies the attribution result, sets up audio and
 * then runs Resolve, which looks objects up by name, sets whether they start visible and stores
 * them. The slot board is added last and is given delegates that lead back to the UI, the balls
 * and the missions. The easy-slots methods move the big hole and start its countdown. Until
 * Resolve has run, and again after Reset, the nullable references are null, which is why the
 * methods here call through them with "?.".
 */
using System.Numerics;
using Platform.Core;
using Platform.Tweens;
using Platform.UI;
using Tavrin;

/// <summary>
/// The game scene's main controller. Its static references reach every part of the machine; they
/// are resolved when the controller is created, which the game scene does after every other object
/// exists. The restore sequence, the heartbeat and the start-up timeline are in Caromel.Start.cs.
/// </summary>
public sealed partial class Caromel : Component
{
    /// <summary>
    /// Like the properties below, this forwards to the current State on each read, so it follows a
    /// Reset at once. A copy kept in a field elsewhere would still point at the old scene's object.
    /// </summary>
    public static UIManager? uiManager { get => sState.uiManager; set => sState.uiManager = value; }
    public static BallController? ballController { get => sState.ballController; set => sState.ballController = value; }

    /// <summary>The ball pool made behind the loading bar in the held game scene, taken when its controller is created.</summary>
    internal static BallController? readyBalls { get => sState.readyBalls; set => sState.readyBalls = value; }
    /// <summary>
    /// Not nullable: each State is made with its own manager, so this can be used before Resolve.
    /// After Reset it is a different instance from the one given to an earlier symbol board.
    /// </summary>
    public static EventManager eventManager { get => sState.eventManager; set => sState.eventManager = value; }
    public static SymbolBoard? symbolBoard { get => sState.symbolBoard; set => sState.symbolBoard = value; }
    public static ModelNumberController? modelNumberManager { get => sState.modelNumberManager; set => sState.modelNumberManager = value; }
    public static WheelController? wheel { get => sState.wheel; set => sState.wheel = value; }
    public static SceneObject? spineFirstLuckySpinNode { get => sState.spineFirstLuckySpinNode; set => sState.spineFirstLuckySpinNode = value; }
    public static SceneObject? firstAward { get => sState.firstAward; set => sState.firstAward = value; }
    /// <summary>
    /// Empty until Resolve fills it in index order, so position i holds the object named
    /// HudBuilder.ItemName(i).
    /// </summary>
    public static List<SceneObject> img_item { get => sState.img_item; set => sState.img_item = value; }
    public static Vector3 img_itemPos { get => sState.img_itemPos; set => sState.img_itemPos = value; }
    public static SceneObject? img_newIcon { get => sState.img_newIcon; set => sState.img_newIcon = value; }
    public static SceneObject? SpineHand { get => sState.SpineHand; set => sState.SpineHand = value; }
    public static SceneObject? light_slotsRoll { get => sState.light_slotsRoll; set => sState.light_slotsRoll = value; }
    public static SceneObject? slotlight { get => sState.slotlight; set => sState.slotlight = value; }
    public static SceneObject? light_createBall { get => sState.light_createBall; set => sState.light_createBall = value; }
    public static SceneObject? light_jackpot { get => sState.light_jackpot; set => sState.light_jackpot = value; }
    public static SceneObject? spine_jackpotNode { get => sState.spine_jackpotNode; set => sState.spine_jackpotNode = value; }
    public static JackpotEffect? jackpotEffect { get => sState.jackpotEffect; set => sState.jackpotEffect = value; }
    public static SceneObject? easySlotTime { get => sState.easySlotTime; set => sState.easySlotTime = value; }
    public static TextWidget? text_easySlotTime { get => sState.text_easySlotTime; set => sState.text_easySlotTime = value; }
    public static ImageWidget? easySlotBg { get => sState.easySlotBg; set => sState.easySlotBg = value; }
    public static AwardTipSpine? awardTipSpine { get => sState.awardTipSpine; set => sState.awardTipSpine = value; }
    public static SceneObject? spine_hand_freeGift { get => sState.spine_hand_freeGift; set => sState.spine_hand_freeGift = value; }
    public static SceneObject? spine_hand_luckyDraw { get => sState.spine_hand_luckyDraw; set => sState.spine_hand_luckyDraw = value; }
    public static SceneObject? spine_hand_easySlot { get => sState.spine_hand_easySlot; set => sState.spine_hand_easySlot = value; }
    public static SceneObject? spine_hand_dailyGift { get => sState.spine_hand_dailyGift; set => sState.spine_hand_dailyGift = value; }
    public static SceneObject? spine_hand_redeem { get => sState.spine_hand_redeem; set => sState.spine_hand_redeem = value; }
    public static SceneObject? spine_freeGiftChooseText { get => sState.spine_freeGiftChooseText; set => sState.spine_freeGiftChooseText = value; }
    public static FreeGiftChooseTextSpine? freeGiftChooseTextSpine { get => sState.freeGiftChooseTextSpine; set => sState.freeGiftChooseTextSpine = value; }

    /// <summary>The player has tapped the machine at least once since the game scene started.</summary>
    public static bool firstClickSceen { get => sState.firstClickSceen; set => sState.firstClickSceen = value; }

    /// <summary>True at class creation; copied from the attribution result when the scene starts.</summary>
    public static bool OrgState { get => sState.OrgState; set => sState.OrgState = value; }

    /// <summary>Fever is running: launches are free and faster, the centre hole is covered.</summary>
    public static bool IsFeverMode { get => sState.IsFeverMode; set => sState.IsFeverMode = value; }
    public static SceneObject? bighole { get => sState.bighole; set => sState.bighole = value; }
    public static SceneObject? holeCover { get => sState.holeCover; set => sState.holeCover = value; }

    /// <summary>
    /// The order matters: the audio table is set before AudioManager is added, so it is in place
    /// when that component is created, and Resolve comes last.
    /// </summary>
    protected override void OnCreated()
    {
        OrgState = TavrinSDK.isOrganic;
        AudioResource.audioResource = ConstData.audioResource;
        Owner.AddComponent<AudioManager>();
        Resolve();
    }

    // Every object the game scene is built with is required: a renamed or missing one stops the
    // start here, with its name, instead of a null that fails silently later.
    private void Resolve()
    {
        var scene = Owner.Scene;
        var hud = scene.Require(HudBuilder.CanvasName);
        uiManager = hud.Require<UIManager>();

        // The pool made behind the loading bar for this scene, else made now.
        if (readyBalls is { } ready && ready.Scene == scene) ballController = ready;
        else
        {
            // Only a pool made here gets its Init from this method. One taken from readyBalls is
            // used as it stands, so whoever stores it there must have prepared it. A pool that
            // belongs to another scene fails the check above and is not used.
            ballController = new BallController(Owner);
            ballController.Init();
        }
        // Cleared on both paths, so a pool is taken at most once and an unmatched one is not kept
        // alive by this reference.
        readyBalls = null;

        modelNumberManager = Owner.AddComponent<ModelNumberController>();
        wheel = scene.Require(WheelBuilder.WheelName).Require<WheelController>();

        // Shown sets the visibility and hands the object back, so each lookup, its starting state
        // and its assignment fit in one line.
        spineFirstLuckySpinNode = Shown(hud.RequireChild(HudBuilder.FirstLuckySpinNodeName), false);
        firstAward = spineFirstLuckySpinNode.RequireChild(HudBuilder.FirstLuckySpinName);
        img_item = new List<SceneObject>();
        for (int i = 0; i < HudBuilder.ItemCount; i++)
            img_item.Add(Shown(scene.Require(HudBuilder.ItemName(i)), false));
        // Takes the first item's position as it is at start-up, before play can move it. This
        // needs HudBuilder.ItemCount to be at least 1, as index 0 of an empty list throws.
        img_itemPos = img_item[0].Position;
        img_newIcon = Shown(scene.Require(HudBuilder.NewIconName), false);
        SpineHand = Shown(scene.Require(HudBuilder.HandName), false);
        light_slotsRoll = Shown(scene.Require(SlotBoardBuilder.RollLightName), false);
        // The idle light is the one object here that starts visible; the others passed through
        // Shown start hidden.
        slotlight = Shown(scene.Require(SlotBoardBuilder.IdleLightName), true);
        light_createBall = Shown(scene.Require(DigitDisplayBuilder.CreateBallLightName), false);
        light_jackpot = Shown(scene.Require(DigitDisplayBuilder.JackpotLightName), false);
        spine_jackpotNode = Shown(hud.RequireChild(HudBuilder.JackpotNodeName), false);
        jackpotEffect = spine_jackpotNode.RequireChild(HudBuilder.JackpotEffectName).Require<JackpotEffect>();
        bighole = scene.Require(MachineBuilder.BigHoleName);
        // The cover is a child of the big hole, so it travels along when the easy-slots period
        // moves the hole.
        holeCover = Shown(bighole.RequireChild(MachineBuilder.HoleCoverName), false);
        easySlotTime = Shown(scene.Require(HudBuilder.EasySlotTimeName), false);
        text_easySlotTime = easySlotTime.RequireChild(HudBuilder.EasySlotTimeTextName).Require<TextWidget>();
        easySlotBg = easySlotTime.Require<ImageWidget>();
        var awardNode = hud.RequireChild(HudBuilder.AwardNodeName);
        // Reuses the component if the node already has one, so the node does not end up with two.
        awardTipSpine = awardNode.GetComponent<AwardTipSpine>() ?? awardNode.AddComponent<AwardTipSpine>();
        // Not passed through Shown: this hand keeps whatever visibility it was built with.
        spine_hand_freeGift = hud.RequireChild(HudBuilder.FreeGiftHandName);
        spine_hand_luckyDraw = Shown(hud.RequireChild(HudBuilder.BottomName + "/" + HudBuilder.MissionsButtonName + "/" + HudBuilder.LuckyDrawHandName), false);
        spine_hand_easySlot = Shown(scene.Require(HudBuilder.EasySlotHandName), false);
        spine_hand_dailyGift = Shown(hud.RequireChild(HudBuilder.DailyGiftButtonName + "/" + HudBuilder.DailyGiftHandName), false);
        spine_hand_redeem = Shown(scene.Require(HudBuilder.RedeemHandName), false);
        spine_freeGiftChooseText = Shown(scene.Require(FreeGiftTrackView.BannerName), false);
        // Looked up with GetComponent, not Require, so a banner without this component leaves the
        // reference null and the start goes on.
        freeGiftChooseTextSpine = spine_freeGiftChooseText.GetComponent<FreeGiftChooseTextSpine>();

        // Added after the references above are filled. Its event manager and links are set only
        // once AddComponent has returned, so code that runs while the board is being created
        // cannot count on them.
        symbolBoard = Owner.AddComponent<SymbolBoard>();
        symbolBoard.eventManager = eventManager;
        WireSlotBoard(symbolBoard.links);
    }

    /// <summary>
    /// Fills the board's callbacks. Each lambda reads the static property when it is called, not
    /// when it is wired, so it reaches the current object, and a call whose UI or ball target is
    /// null does nothing.
    /// </summary>
    private static void WireSlotBoard(SlotBoardLinks links)
    {
        links.creatBallByRandomPlace = () => ballController?.CreatBallByRandomPlace();
        links.updateData = () => uiManager?.UpdateData();
        links.playAddScoreAnim = (type, award) => uiManager?.PlayAddScoreAnim(type, award);
        links.currentMissionType = () => MissionManager.CurrentMissionType;
        links.checkIsCompleteMission = withHand => MissionManager.Instance.CheckIsCompleteMission(withHand);
        links.openSlotAgain = () => uiManager?.popManager?.ShowSlotAgain();
    }

    private static SceneObject Shown(SceneObject obj, bool shown)
    {
        obj.SetActive(shown);
        return obj;
    }

    /// <summary>
    /// Only shows or hides the cover; IsFeverMode is left as it is.
    /// </summary>
    public static void SetHoleCoverState(bool state) => holeCover?.SetActive(state);

    /// <summary>Moves the big hole for the easy-slots period ("start"), and back for any other type.</summary>
    public static void EasySlotPlay(string type)
    {
        // The match is exact and case-sensitive: "start" lowers the hole from its resting y of
        // -0.1 to -0.322, while "Start" or an empty string sends it back to -0.1. Only the "start"
        // case begins a countdown.
        bool start = type == "start";
        bighole?.DoLocalMove(start ? new Vector3(0f, -0.322f, 0f) : new Vector3(0f, -0.1f, 0f), 0.5f);
        if (start) uiManager?.popManager?.GameUIDownTime();
    }

    /// <summary>A period that was running when the last run ended goes on with what was left of it.</summary>
    public static void ResumeEasySlots(PopManager pops)
    {
        int left = GamePrefs.GetInt(PrefKeys.EasySlotsLeft);
        // With nothing left, neither the hole nor the countdown is touched. With 12 left, the hole
        // is lowered and the countdown is started with 12.
        if (left <= 0) return;
        // The same lowered position as in EasySlotPlay; change both together, or a resumed period
        // will put the hole in a different place.
        bighole?.DoLocalMove(new Vector3(0f, -0.322f, 0f), 0.5f);
        pops.GameUIDownTime(left);
    }

    public static void SetOrgData() { }

    // Everything a game changes lives in one object, so the reset is one assignment and a new
    // field cannot be forgotten by it.
    private sealed class State
    {
        /// <summary>
        /// A new static property needs its backing field here, not a static field of its own, or
        /// Reset will miss it.
        /// </summary>
        public UIManager? uiManager;
        public BallController? ballController;
        public BallController? readyBalls;
        public EventManager eventManager = new();
        public SymbolBoard? symbolBoard;
        public ModelNumberController? modelNumberManager;
        public WheelController? wheel;
        public SceneObject? spineFirstLuckySpinNode;
        public SceneObject? firstAward;
        public List<SceneObject> img_item = new();
        public Vector3 img_itemPos;
        public SceneObject? img_newIcon;
        public SceneObject? SpineHand;
        public SceneObject? light_slotsRoll;
        public SceneObject? slotlight;
        public SceneObject? light_createBall;
        public SceneObject? light_jackpot;
        public SceneObject? spine_jackpotNode;
        public JackpotEffect? jackpotEffect;
        public SceneObject? easySlotTime;
        public TextWidget? text_easySlotTime;
        public ImageWidget? easySlotBg;
        public AwardTipSpine? awardTipSpine;
        public SceneObject? spine_hand_freeGift;
        public SceneObject? spine_hand_luckyDraw;
        public SceneObject? spine_hand_easySlot;
        public SceneObject? spine_hand_dailyGift;
        public SceneObject? spine_hand_redeem;
        public SceneObject? spine_freeGiftChooseText;
        public FreeGiftChooseTextSpine? freeGiftChooseTextSpine;
        public bool firstClickSceen;
        /// <summary>
        /// The flag that does not start false: it reads true until OnCreated copies the real
        /// result, and again after each Reset.
        /// </summary>
        public bool OrgState = true;
        public bool IsFeverMode;
        public SceneObject? bighole;
        public SceneObject? holeCover;
    }

    private static State sState = new();

    /// <summary>
    /// Drops the references but destroys no scene object. It also drops readyBalls, so a pool
    /// prepared for the next scene has to be stored after this call, not before it.
    /// </summary>
    internal static void Reset() => sState = new State();
}
