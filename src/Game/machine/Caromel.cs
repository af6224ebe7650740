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
    public static UIManager? uiManager;
    public static BallController? ballController;
    public static EventManager eventManager = new();
    public static SymbolBoard? symbolBoard;
    public static ModelNumberController? modelNumberManager;
    public static WheelController? wheel;
    public static SceneObject? spineFirstLuckySpinNode;
    public static SceneObject? firstAward;
    public static List<SceneObject> img_item = new();
    public static Vector3 img_itemPos;
    public static SceneObject? img_newIcon;
    public static SceneObject? SpineHand;
    public static SceneObject? light_slotsRoll;
    public static SceneObject? slotlight;
    public static SceneObject? light_createBall;
    public static SceneObject? light_jackpot;
    public static SceneObject? spine_jackpotNode;
    public static JackpotEffect? jackpotEffect;
    public static SceneObject? easySlotTime;
    public static TextWidget? text_easySlotTime;
    public static ImageWidget? easySlotBg;
    public static AwardTipSpine? awardTipSpine;
    public static SceneObject? spine_hand_freeGift;
    public static SceneObject? spine_hand_luckyDraw;
    public static SceneObject? spine_hand_easySlot;
    public static SceneObject? spine_hand_dailyGift;
    public static SceneObject? spine_hand_redeem;
    public static SceneObject? spine_freeGiftChooseText;

    /// <summary>The player has tapped the machine at least once since the game scene started.</summary>
    public static bool firstClickSceen;

    /// <summary>True at class creation; copied from the attribution result when the scene starts.</summary>
    public static bool OrgState = true;

    /// <summary>Fever is running: launches are free and faster, the centre hole is covered.</summary>
    public static bool IsFeverMode;
    public static SceneObject? bighole;
    public static SceneObject? holeCover;

    protected override void OnCreated()
    {
        OrgState = TavrinSDK.isOrganic;
        AudioResource.audioResource = ConstData.audioResource;
        Owner.AddComponent<AudioManager>();
        Resolve();
    }

    private void Resolve()
    {
        var scene = Owner.Scene;
        var hud = scene.Find(HudBuilder.CanvasName) ?? throw new InvalidOperationException("the game scene has no HUD \"Canvas\"");
        uiManager = hud.GetComponent<UIManager>();

        ballController = new BallController(Owner);
        ballController.Init();

        modelNumberManager = Owner.AddComponent<ModelNumberController>();
        wheel = scene.Find("wheel")?.GetComponent<WheelController>();

        spineFirstLuckySpinNode = Shown(hud.FindChild("spine_firstLuckySpinNode"), false);
        firstAward = hud.FindChild("spine_firstLuckySpinNode/spine_firstLuckySpin");
        img_item = new List<SceneObject>();
        for (int i = 0; i < 6; i++)
        {
            var item = scene.Find("img_item" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (item == null) continue;
            item.SetActive(false);
            img_item.Add(item);
        }
        if (img_item.Count > 0) img_itemPos = img_item[0].Position;
        img_newIcon = Shown(scene.Find("img_newIcon"), false);
        SpineHand = Shown(scene.Find("SpineHand"), false);
        light_slotsRoll = Shown(scene.Find("light_slotsRoll"), false);
        slotlight = Shown(scene.Find("slotlight"), true);
        light_createBall = Shown(scene.Find("light_createBall"), false);
        light_jackpot = Shown(scene.Find("light_jackpot"), false);
        spine_jackpotNode = Shown(hud.FindChild("spine_jackpotNode"), false);
        jackpotEffect = hud.FindChild("spine_jackpotNode/spine_jackpotEffect")?.GetComponent<JackpotEffect>();
        bighole = scene.Find("bighole");
        holeCover = Shown(Owner.FindChild("machine/bighole/holecover"), false);
        easySlotTime = Shown(scene.Find("easySlotTime"), false);
        text_easySlotTime = easySlotTime?.FindChild("text_easyTime")?.GetComponent<TextWidget>()
            ?? scene.Find("text_easyTime")?.GetComponent<TextWidget>();
        easySlotBg = easySlotTime?.GetComponent<ImageWidget>();
        var awardNode = hud.FindChild("spine_awardNode");
        awardTipSpine = awardNode == null ? null : awardNode.GetComponent<AwardTipSpine>() ?? awardNode.AddComponent<AwardTipSpine>();
        spine_hand_freeGift = hud.FindChild("spine_hand_freeGift");
        spine_hand_luckyDraw = Shown(hud.FindChild("bottom/btn_luckSpin/spine_hand_luckyDraw"), false);
        spine_hand_easySlot = Shown(scene.Find("spine_hand_easySlot"), false);
        spine_hand_dailyGift = Shown(hud.FindChild("btn_dailyGift/spine_hand_dailyGift"), false);
        spine_hand_redeem = Shown(scene.Find("spine_hand_redeem"), false);
        spine_freeGiftChooseText = Shown(scene.Find("spine_freeGiftChooseText"), false);

        symbolBoard = Owner.AddComponent<SymbolBoard>();
        symbolBoard.eventManager = eventManager;
        WireSlotBoard(symbolBoard.links);
    }

    private static void WireSlotBoard(SlotBoardLinks links)
    {
        links.creatBallByRandomPlace = () => ballController?.CreatBallByRandomPlace();
        links.updateData = () => uiManager?.UpdateData();
        links.playAddScoreAnim = (type, award) => uiManager?.PlayAddScoreAnim(type, award);
        links.currentMissionType = () => MissionManager.CurrentMissionType;
        links.checkIsCompleteMission = withHand => MissionManager.Instance.CheckIsCompleteMission(withHand);
        links.openSlotAgain = () => uiManager?.popManager?.ShowSlotAgain();
    }

    private static SceneObject? Shown(SceneObject? obj, bool shown)
    {
        obj?.SetActive(shown);
        return obj;
    }

    public static void SetHoleCoverState(bool state) => holeCover?.SetActive(state);

    /// <summary>Moves the big hole for the easy-slots period ("start"), and back for any other type.</summary>
    public static void EasySlotPlay(string type)
    {
        bool start = type == "start";
        bighole?.DoLocalMove(start ? new Vector3(0f, -0.322f, 0f) : new Vector3(0f, -0.1f, 0f), 0.5f);
        if (start) uiManager?.popManager?.GameUIDownTime();
    }

    public static void SetOrgData() { }

    internal static void Reset()
    {
        uiManager = null;
        ballController = null;
        eventManager = new EventManager();
        symbolBoard = null;
        modelNumberManager = null;
        wheel = null;
        spineFirstLuckySpinNode = firstAward = img_newIcon = SpineHand = null;
        img_item = new List<SceneObject>();
        img_itemPos = Vector3.Zero;
        light_slotsRoll = slotlight = light_createBall = light_jackpot = spine_jackpotNode = null;
        jackpotEffect = null;
        easySlotTime = null;
        text_easySlotTime = null;
        easySlotBg = null;
        awardTipSpine = null;
        spine_hand_freeGift = spine_hand_luckyDraw = spine_hand_easySlot = null;
        spine_hand_dailyGift = spine_hand_redeem = spine_freeGiftChooseText = null;
        firstClickSceen = false;
        OrgState = true;
        IsFeverMode = false;
        bighole = null;
        holeCover = null;
    }
}
