/*
 * Ties the shop's buttons to the player's tickets, skins and balls, and keeps the looks on screen
 * in step with them. OnAwake wires the buttons, and Show resets the screen through InitPanel. From
 * then on SelectBall moves CurrentIndex, the skin that BuyBallFace and ChooseBall act on. Owned
 * and worn skins are held by FaceManager and tickets by GameData, so each handler changes those
 * first and then the looks. Buying a ball pack does not depend on the selection.
 */
using System.Globalization;
using Platform.Core;

/// <summary>
/// The ball shop of organic players: tickets buy ball packs and ball skins; an owned skin can be
/// worn, and the balls take it on when the shop closes.
/// </summary>
public sealed class ShopPanel : UIPanelBase
{
    private readonly ShopPanelView mView;

    public ShopPanel(ShopPanelView view) => mView = view;

    public ShopPanelView View => mView;

    public override string PanelName => ShopPanelView.Name;
    public override GamePanel PanelType => GamePanel.ShopPanel;

    /// <summary>
    /// The skin being looked at, which need not be owned or worn; the worn one is
    /// FaceManager.CurrentFace. Opening the shop sets it back to the worn skin.
    /// </summary>
    public int CurrentIndex;

    public override void OnAwake()
    {
        mView.Close.Clicked += Hide;
        mView.BuyNormal.Clicked += BuyBallFace;
        mView.BuyUse.Clicked += ChooseBall;
        mView.PackBuy.Clicked += BuyBalls;
        for (int i = 0; i < SkinCount; i++)
        {
            // A for loop shares one variable among its closures. Without this copy every cell
            // would pass the final value, SkinCount, which SelectBall ignores.
            int index = i;
            mView.Skins[i].Button.Clicked += () => SelectBall(index);
        }
    }

    private int SkinCount => mView.Skins.Count;

    public override void Show()
    {
        base.Show();
        InitPanel();
    }

    public override void Hide()
    {
        base.Hide();
        // Putting on a skin only records the choice; the pooled balls get its material here, and
        // only when FaceManager reports a change.
        if (FaceManager.IsChangeFace) Caromel.ballController?.ballObjectPool?.ChangeMaterial(FaceManager.CurrentFace);
    }

    public void InitPanel()
    {
        SetCurrentBtn(ShopPanelView.Using);
        // Starts from all locked, so no look from the last visit survives; the lines below then
        // open the owned skins and mark the worn one.
        for (int i = 0; i < SkinCount; i++) SetLooks(i, locked: true, worn: false, chosen: false);
        CurrentIndex = FaceManager.CurrentFace;
        ShowPicture(CurrentIndex);
        foreach (int face in FaceManager.AllFace) SetLook(face, c => c.LockedLook, false).SetLook(face, c => c.OwnedLook, true);
        SetLook(FaceManager.CurrentFace, c => c.WornLook, true);
        SetLook(CurrentIndex, c => c.ChosenLook, true);
        mView.PackValue.Text = Num(UserManager.BuyBallCount);
        mView.PackCostValue.Text = Num(UserManager.BallPrice);
        mView.PackBuy.Owner.SetActive(true);
        ShowPrice(false);
    }

    /// <summary>
    /// Picks the button look from ownership. With skins 0, 3 and 7 owned and 3 worn, pressing 3
    /// shows "using", 7 shows "use", and 5 shows "normal" with its price.
    /// </summary>
    public void SelectBall(int index)
    {
        if (index < 0 || index >= SkinCount) return;
        CurrentIndex = index;
        ShowPicture(index);
        if (FaceManager.CheckIsHaveFace(index))
        {
            SetCurrentBtn(FaceManager.CurrentFace == index ? ShopPanelView.Using : ShopPanelView.Use);
            ShowPrice(false);
        }
        else
        {
            ShowPrice(true);
            SetCurrentBtn(ShopPanelView.Normal);
        }
        for (int i = 0; i < SkinCount; i++) SetLook(i, c => c.ChosenLook, i == index);
    }

    public void BuyBallFace()
    {
        // Tickets equal to the price are enough; only fewer bring up the offer of more.
        if (GameData.LotteryAmount < UserManager.AvatarPrice)
        {
            Caromel.uiManager?.popManager?.ShowAddLottery();
            return;
        }
        // Must stay ahead of the deduction, or a skin already owned would be paid for again.
        if (FaceManager.CheckIsHaveFace(CurrentIndex)) return;
        GameData.LotteryAmount -= UserManager.AvatarPrice;
        FaceManager.BuyNewFace(CurrentIndex);
        // Buying does not put the skin on: the button turns to "use", and ChooseBall does the rest
        // on a second press.
        SetCurrentBtn(ShopPanelView.Use);
        ShowPrice(false);
        SetLook(CurrentIndex, c => c.LockedLook, false).SetLook(CurrentIndex, c => c.OwnedLook, true);
        Caromel.uiManager?.UpdatePlayerData();
    }

    public void ChooseBall()
    {
        if (!FaceManager.CheckIsHaveFace(CurrentIndex)) return;
        FaceManager.SetCurrentFace(CurrentIndex);
        SetCurrentBtn(ShopPanelView.Using);
        // Runs over all cells so the mark leaves the skin worn before; one skin at a time carries
        // it.
        for (int i = 0; i < SkinCount; i++) SetLook(i, c => c.WornLook, i == CurrentIndex);
    }

    public void BuyBalls()
    {
        if (GameData.LotteryAmount < UserManager.BallPrice)
        {
            Caromel.uiManager?.popManager?.ShowAddLottery();
            return;
        }
        // Reads the running game's counter when there is one, otherwise the saved count; the
        // credit below makes the same choice.
        int balls = Caromel.modelNumberManager?.NormalBallCount ?? GameData.SurlusNormalBall;
        // A pack must fit whole. With a pack of 100, 9899 balls pass and 9900 are refused, before
        // any ticket is taken.
        if (balls + UserManager.BuyBallCount > ModelNumberController.MaxBallCount)
        {
            // The counter holds 9999 at most: the rest of a pack would be paid for and lost.
            Caromel.uiManager?.ShowGameTip("You have plenty of balls. Use some first!");
            return;
        }
        GameData.LotteryAmount -= UserManager.BallPrice;
        if (Caromel.modelNumberManager is { } numbers) numbers.NormalBallCount += UserManager.BuyBallCount;
        else GameData.SurlusNormalBall += UserManager.BuyBallCount;
        // Saves once both sides of the trade are done, so the save follows the payment as well as
        // the balls.
        GameSaveData.Instance.SaveGameData();
        Caromel.awardTipSpine?.PlayAddBallAnim(UserManager.BuyBallCount);
        Caromel.uiManager?.UpdatePlayerData();
    }

    /// <summary>Shows the current skin's button look <paramref name="name"/> ("normal", "gray", "use" or "using") and hides the other three.</summary>
    public void SetCurrentBtn(string name)
    {
        // Sets all four looks on each call, so at most one stays up; an unknown name hides them
        // all.
        foreach (var look in mView.BuyLooks) look.Object.SetActive(look.Name == name);
    }

    /// <summary>Which of the current skin's button looks is up ("normal", "gray", "use" or "using").</summary>
    public string CurrentLook => mView.BuyLooks.FirstOrDefault(l => l.Object.ActiveSelf)?.Name ?? "";

    /// <summary>
    /// A skin out of range or an unknown look name gives false: the null from LookNamed is not
    /// equal to true.
    /// </summary>
    public bool IsLookShown(int skin, string look) =>
        skin >= 0 && skin < SkinCount && mView.Skins[skin].LookNamed(look)?.ActiveSelf == true;

    // An owned skin has no price: its ticket mark goes with the number.
    private void ShowPrice(bool shown)
    {
        mView.CostValue.Text = shown ? Num(UserManager.AvatarPrice) : "";
        mView.Cost.SetActive(shown);
    }

    private void ShowPicture(int index)
    {
        mView.Face.Texture = BallSkins.PictureOf(Host, index);
        // InitPanel passes the worn skin's index unchecked, so the clamp keeps the name look-up
        // inside the table: -1 would read entry 0.
        mView.SkinName.Text = BallSkins.All[Math.Clamp(index, 0, BallSkins.Count - 1)].Name;
    }

    private void SetLooks(int skin, bool locked, bool worn, bool chosen)
    {
        SetLook(skin, c => c.LockedLook, locked).SetLook(skin, c => c.OwnedLook, !locked).SetLook(skin, c => c.WornLook, worn)
            .SetLook(skin, c => c.ChosenLook, chosen);
    }

    /// <summary>
    /// Skips a skin outside the grid, so an odd index among the owned faces does no harm. Returns
    /// the panel to let calls be chained.
    /// </summary>
    private ShopPanel SetLook(int skin, Func<ShopPanelView.SkinCell, SceneObject> look, bool shown)
    {
        if (skin >= 0 && skin < SkinCount) look(mView.Skins[skin]).SetActive(shown);
        return this;
    }

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
}
