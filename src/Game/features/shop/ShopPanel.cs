/*
 * Runs the ball shop on scene objects that already exist: OnAwake looks them up and wires the
 * buttons, Show redraws the panel from the player's data, and each press then updates the looks it
 * affects. CurrentIndex is the skin being looked at, which may differ from
 * FaceManager.CurrentFace, the one worn. BuyBallFace and ChooseBall act on CurrentIndex, so
 * SelectBall has to come first for any other skin. Purchases pay from GameData.LotteryAmount and
 * then have the UI manager update the player data. Scene objects that are not found are skipped
 * without an error.
 */
using System.Globalization;
using Platform.Core;
using Platform.UI;

/// <summary>
/// The ball shop of organic players: tickets buy ball packs and ball skins; an owned skin can be
/// worn, and the balls take it on when the shop closes.
/// </summary>
public sealed class ShopPanel : UIPanelBase
{
    public override string PanelName => "ShopPanel";
    public override GamePanel PanelType => GamePanel.ShopPanel;

    public SceneObject? Content, Current, BuyBall;
    public ImageWidget? CurrentBall;
    public int CurrentIndex;

    private TextWidget? mCost, mSkinName;

    /// <summary>
    /// The grid cells must already be under Content when this runs, since their number decides how
    /// many listeners are attached.
    /// </summary>
    public override void OnAwake()
    {
        Content = Owner.FindChild("Content");
        Current = Owner.FindChild("Current");
        BuyBall = Owner.FindChild("BuyBall");
        CurrentBall = Current?.FindChild("Face")?.GetComponent<ImageWidget>();
        mCost = Current?.FindChild("CostValue")?.GetComponent<TextWidget>();
        mSkinName = Current?.FindChild("SkinName")?.GetComponent<TextWidget>();
        Listen(Owner.FindChild("Close"), Hide);
        Listen(Current?.FindChild("Buy/normal"), BuyBallFace);
        Listen(Current?.FindChild("Buy/use"), ChooseBall);
        Listen(BuyBall?.FindChild("Buy/normal"), BuyBalls);
        for (int i = 0; i < SkinCount; i++)
        {
            // Each lambda needs its own copy: the loop variable is shared, so every cell would
            // otherwise select SkinCount, which has no cell.
            int index = i;
            Listen(Skin(i), () => SelectBall(index));
        }
    }

    private int SkinCount => Content?.Children.Count ?? 0;

    public SceneObject? Skin(int index) => Content != null && index >= 0 && index < Content.Children.Count ? Content.Children[index] : null;

    public override void Show()
    {
        base.Show();
        InitPanel();
    }

    public override void Hide()
    {
        base.Hide();
        // The balls change only on closing, so choosing several skins in one visit leads to a
        // single material change, to the last one chosen.
        if (FaceManager.IsChangeFace) Caromel.ballController?.ballObjectPool?.ChangeMaterial(FaceManager.CurrentFace);
    }

    public void InitPanel()
    {
        SetCurrentBtn("using");
        // Every cell goes back to locked first, so no mark lingers from an earlier visit. With
        // skins 0, 3 and 7 owned and 3 worn, the steps below lift the lock from those three and
        // give cell 3 both the worn mark and the gold ring.
        for (int i = 0; i < SkinCount; i++) SetLooks(i, locked: true, worn: false, chosen: false);
        CurrentIndex = FaceManager.CurrentFace;
        ShowPicture(CurrentIndex);
        foreach (int face in FaceManager.AllFace) SetLook(face, "unlock", false).SetLook(face, "unlock2", true);
        SetLook(FaceManager.CurrentFace, "select", true);
        SetLook(CurrentIndex, "choose", true);
        SetText(BuyBall?.FindChild("Value"), Num(UserManager.BuyBallCount));
        SetText(BuyBall?.FindChild("CostValue"), Num(UserManager.BallPrice));
        BuyBall?.FindChild("Buy/normal")?.SetActive(true);
        ShowPrice(false);
    }

    /// <summary>
    /// An index without a cell leaves the selection untouched. Otherwise the button follows
    /// ownership: "normal" with a price for a skin not owned, "use" for an owned one, "using" for
    /// the one worn.
    /// </summary>
    public void SelectBall(int index)
    {
        if (Skin(index) == null) return;
        CurrentIndex = index;
        ShowPicture(index);
        if (FaceManager.CheckIsHaveFace(index))
        {
            SetCurrentBtn(FaceManager.CurrentFace == index ? "using" : "use");
            ShowPrice(false);
        }
        else
        {
            ShowPrice(true);
            SetCurrentBtn("normal");
        }
        for (int i = 0; i < SkinCount; i++) SetLook(i, "choose", i == index);
    }

    public void BuyBallFace()
    {
        // A balance equal to the price is enough and leaves zero. This test and the ownership test
        // both come before the deduction, so a refused purchase costs nothing.
        if (GameData.LotteryAmount < UserManager.AvatarPrice)
        {
            Caromel.uiManager?.popManager?.ShowAddLottery();
            return;
        }
        if (FaceManager.CheckIsHaveFace(CurrentIndex)) return;
        GameData.LotteryAmount -= UserManager.AvatarPrice;
        FaceManager.BuyNewFace(CurrentIndex);
        // Buying does not put the skin on: the button turns to "use", and ChooseBall wears it on a
        // second press.
        SetCurrentBtn("use");
        ShowPrice(false);
        SetLook(CurrentIndex, "unlock", false).SetLook(CurrentIndex, "unlock2", true);
        Caromel.uiManager?.UpdatePlayerData();
    }

    public void ChooseBall()
    {
        if (!FaceManager.CheckIsHaveFace(CurrentIndex)) return;
        FaceManager.SetCurrentFace(CurrentIndex);
        SetCurrentBtn("using");
        for (int i = 0; i < SkinCount; i++) SetLook(i, "select", i == CurrentIndex);
    }

    public void BuyBalls()
    {
        if (GameData.LotteryAmount < UserManager.BallPrice)
        {
            Caromel.uiManager?.popManager?.ShowAddLottery();
            return;
        }
        // Reads the live counter when there is one and the stored count otherwise. The credit
        // below makes the same choice, so the limit is tested against the number that will grow.
        int balls = Caromel.modelNumberManager?.NormalBallCount ?? GameData.SurlusNormalBall;
        // The whole pack must fit. Were a pack 100 balls, 9899 would pass, reaching exactly 9999,
        // and 9900 would be refused before any ticket is taken.
        if (balls + UserManager.BuyBallCount > ModelNumberController.MaxBallCount)
        {
            // The counter holds 9999 at most: the rest of a pack would be paid for and lost.
            Caromel.uiManager?.ShowGameTip("You have plenty of balls. Use some first!");
            return;
        }
        GameData.LotteryAmount -= UserManager.BallPrice;
        if (Caromel.modelNumberManager is { } numbers) numbers.NormalBallCount += UserManager.BuyBallCount;
        else GameData.SurlusNormalBall += UserManager.BuyBallCount;
        // Saved once payment and credit are both done, so the save does not hold one without the
        // other.
        GameSaveData.Instance.SaveGameData();
        Caromel.awardTipSpine?.PlayAddBallAnim(UserManager.BuyBallCount);
        Caromel.uiManager?.UpdatePlayerData();
    }

    /// <summary>Shows "Buy/" + <paramref name="name"/> of the current skin and hides the other three looks.</summary>
    public void SetCurrentBtn(string name)
    {
        foreach (var look in new[] { "normal", "gray", "use", "using" })
            Current?.FindChild("Buy/" + look)?.SetActive(look == name);
    }

    /// <summary>Which of the current skin's button looks is up ("normal", "gray", "use" or "using").</summary>
    public string CurrentLook =>
        new[] { "normal", "gray", "use", "using" }.FirstOrDefault(l => Current?.FindChild("Buy/" + l)?.ActiveSelf == true) ?? "";

    public bool IsLookShown(int skin, string look) => Skin(skin)?.FindChild(look)?.ActiveSelf == true;

    // An owned skin has no price: its ticket mark goes with the number.
    private void ShowPrice(bool shown)
    {
        if (mCost != null) mCost.Text = shown ? Num(UserManager.AvatarPrice) : "";
        Current?.FindChild("Cost")?.SetActive(shown);
    }

    private void ShowPicture(int index)
    {
        if (CurrentBall != null) CurrentBall.Texture = BallSkins.PictureOf(Host, index);
        // An index outside the list takes the name of the nearest end: with fifteen skins, 20
        // shows the name of skin 14. The list must not be empty, because Math.Clamp throws when
        // its upper bound is -1.
        if (mSkinName != null) mSkinName.Text = BallSkins.All[Math.Clamp(index, 0, BallSkins.Count - 1)].Name;
    }

    private void SetLooks(int skin, bool locked, bool worn, bool chosen)
    {
        SetLook(skin, "unlock", locked).SetLook(skin, "unlock2", !locked).SetLook(skin, "select", worn).SetLook(skin, "choose", chosen);
    }

    /// <summary>
    /// Returns the panel so that calls can be chained. A skin or look that does not exist changes
    /// nothing, so an owned index beyond the grid is harmless to InitPanel.
    /// </summary>
    private ShopPanel SetLook(int skin, string look, bool shown)
    {
        Skin(skin)?.FindChild(look)?.SetActive(shown);
        return this;
    }

    private static void SetText(SceneObject? obj, string text)
    {
        var widget = obj?.GetComponent<TextWidget>();
        if (widget != null) widget.Text = text;
    }

    private static void Listen(SceneObject? obj, Action action)
    {
        if (obj != null) SetEventListener(obj, action);
    }

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
}
