/*
 * Buys, wears and reloads ball skins and buys ball packs through the shop's buttons, checking the
 * panel, the balance and the stored preferences together. Start writes a saved game, optionally
 * with skin preferences, before the scene loads, and OpenShop then shows the panel. Choosing a
 * skin changes the shop and the saved choice, while the pooled balls change when the shop closes;
 * PoolSkin shows the difference. FaceManager holds the owned and current skins that the tests
 * compare.
 */
using Game.Tests.Support;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Features.Shop;

/// <summary>The ball shop on the real game scene: skins bought, worn and kept, ball packs, damaged preferences.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ShopTests : GameSceneTestBase
{
    private ShopPanel Shop => Caromel.uiManager!.GetUIPanel<ShopPanel>(GamePanel.ShopPanel)!;

    /// <summary>
    /// A skin preference left null is not written at all, so the game starts as it would without
    /// one.
    /// </summary>
    private void Start(int tickets, string? allFace = null, int? current = null, int balls = 100) => StartGame(p =>
    {
        SavedGame.Returning().Balls(balls).Tickets(tickets).WriteTo(p);
        if (allFace != null) p.SetString(PrefKeys.AllFace, allFace);
        if (current != null) p.SetInt(PrefKeys.CurrentFace, current.Value);
    });

    private void OpenShop()
    {
        Caromel.uiManager!.ShowUIPanel(GamePanel.ShopPanel);
        Host.RunFrames(2);
    }

    private void Press(string path) => Assert.True(Shop.Owner.FindChild(path)!.GetComponent<ButtonWidget>()!.Click(), path);

    /// <summary>The material every ball of the pool wears now.</summary>
    private string PoolSkin()
    {
        // Inactive children are included because balls waiting in the pool are inactive. Single
        // then demands that all balls wear the same material, so a half-changed pool fails.
        var names = Caromel.ballController!.ballObjectPool!.pool
            .Select(b => b.GetComponentInChildren<MeshRenderer>(true)!.Material!.Name).Distinct().ToList();
        return Assert.Single(names);
    }

    [Fact]
    public void A_fresh_install_owns_and_wears_the_plain_ball()
    {
        StartGame();
        // The plain ball is stored as owned at the first start, without a purchase.
        Assert.Equal("[0]", Host.Prefs.GetString("allface"));
        Assert.Equal(0, FaceManager.CurrentFace);
        OpenShop();
        Assert.Equal(15, Shop.View.Root.FindChild("Content")!.Children.Count);
        Assert.True(Shop.IsLookShown(0, "unlock2"));
        Assert.True(Shop.IsLookShown(0, "select"));
        Assert.True(Shop.IsLookShown(3, "unlock"));
        Assert.Equal("using", Shop.CurrentLook);
        Assert.Equal(UserManager.BuyBallCount.ToString(), Shop.View.PackValue.Text);
    }

    [Fact]
    public void A_skin_bought_with_exactly_its_price_is_worn_at_closing_and_kept_after_a_restart()
    {
        // Exactly the price, so the purchase must be allowed at equality and leave 0 tickets.
        Start(tickets: UserManager.DefaultAvatarPrice);
        OpenShop();
        Press("Content/ball3");
        Assert.Equal("normal", Shop.CurrentLook);
        Assert.Equal(UserManager.AvatarPrice.ToString(), Shop.View.CostValue.Text);
        Assert.True(Shop.IsLookShown(3, "choose"));
        Assert.False(Shop.IsLookShown(0, "choose"));
        Press("Current/Buy/normal");
        Assert.Equal(0, GameData.LotteryAmount);
        Assert.Equal("[0,3]", Host.Prefs.GetString("allface"));
        // Buying does not put the skin on: the button now offers to use it, and the previous skin
        // is still worn.
        Assert.Equal("use", Shop.CurrentLook);
        Assert.True(Shop.IsLookShown(3, "unlock2"));
        Assert.Equal("0", Caromel.uiManager!.text_lottery!.Text);

        Press("Current/Buy/use");
        Assert.Equal("using", Shop.CurrentLook);
        Assert.True(Shop.IsLookShown(3, "select"));
        Assert.False(Shop.IsLookShown(0, "select"));
        // The choice is already made, but the balls keep the old material until the shop is
        // closed.
        Assert.Equal("Material/ball_0", PoolSkin());
        Press("Close");
        Assert.Equal("Material/ball_3", PoolSkin());

        Restart();
        StartGame();
        // After the restart the skins are read back from the preferences, and the pool wears the
        // chosen one without the shop being opened.
        Assert.Equal(new[] { 0, 3 }, FaceManager.AllFace);
        Assert.Equal(3, FaceManager.CurrentFace);
        Assert.Equal("Material/ball_3", PoolSkin());
        OpenShop();
        Assert.True(Shop.IsLookShown(3, "select"));
        Assert.True(Shop.IsLookShown(3, "unlock2"));
        Assert.False(Shop.IsLookShown(5, "unlock2"));
        Assert.Equal("0", Caromel.uiManager!.text_lottery!.Text);
    }

    [Fact]
    public void Too_few_tickets_open_the_ticket_offer_and_change_nothing()
    {
        // One ticket short: the offer of more tickets opens, and balance, owned skins and button
        // stay as they were.
        Start(tickets: UserManager.DefaultAvatarPrice - 1);
        OpenShop();
        Press("Content/ball4");
        Press("Current/Buy/normal");
        Assert.False(Caromel.uiManager!.popManager!.popAddLottery!.ifClose);
        Assert.Equal(UserManager.DefaultAvatarPrice - 1, GameData.LotteryAmount);
        Assert.Equal("[0]", Host.Prefs.GetString("allface"));
        Assert.Equal("normal", Shop.CurrentLook);
    }

    [Fact]
    public void Closing_without_choosing_a_skin_leaves_the_balls_alone()
    {
        Start(tickets: 0, allFace: "[0,2]", current: 2);
        Assert.Equal("Material/ball_2", PoolSkin());
        OpenShop();
        // Selecting an owned skin in the list is not choosing it. Without a press on use, closing
        // must keep skin 2.
        Press("Content/ball0");
        Press("Close");
        Assert.Equal("Material/ball_2", PoolSkin());
    }

    /// <summary>
    /// The last two rows sit on either side of the limit: a pack still fits at 9969 balls and is
    /// refused at 9970, with no tickets taken.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(9969, true)]
    [InlineData(9970, false)]
    public void A_ball_pack_is_sold_only_while_the_counter_can_hold_it(int balls, bool sold)
    {
        Start(tickets: UserManager.DefaultBallPrice, balls: balls);
        OpenShop();
        Press("BuyBall/Buy/normal");
        Assert.Equal(sold ? balls + UserManager.BuyBallCount : balls, Caromel.modelNumberManager!.NormalBallCount);
        Assert.Equal(sold ? 0 : UserManager.DefaultBallPrice, GameData.LotteryAmount);
        // The stored count must match the counter whether or not the pack was sold.
        Assert.Equal(Caromel.modelNumberManager.NormalBallCount, Host.Prefs.GetInt("NormalBallCount"));
    }

    /// <summary>
    /// Text that is no JSON list leaves only skin 0. In the third row the duplicate 3, the unknown
    /// 99 and -1 and the text are dropped and 0 is added, giving 0, 3, 7. In the fourth, skin 5 is
    /// not owned, so 0 is worn.
    /// </summary>
    [Theory]
    [InlineData("not json", 0, new[] { 0 }, 0)]
    [InlineData("{\"a\":1}", 0, new[] { 0 }, 0)]
    [InlineData("[3,3,99,-1,\"x\",7]", 7, new[] { 0, 3, 7 }, 7)]
    [InlineData("[0,3]", 5, new[] { 0, 3 }, 0)]
    [InlineData("[]", 0, new[] { 0 }, 0)]
    public void Damaged_skin_preferences_fall_back_to_owned_skins(string allFace, int current, int[] owned, int worn)
    {
        Start(tickets: 0, allFace: allFace, current: current);
        Assert.Equal(owned, FaceManager.AllFace);
        Assert.Equal(worn, FaceManager.CurrentFace);
        // The corrected choice is written back, so the damaged value does not remain stored.
        Assert.Equal(worn, Host.Prefs.GetInt("currentface"));
        Assert.Equal("Material/ball_" + worn, PoolSkin());
        OpenShop();
        Assert.True(Shop.IsLookShown(worn, "select"));
    }

    /// <summary>
    /// ToJson must match the serializer character for character, without spaces: 0, 3 and 17 give
    /// [0,3,17]. The empty list and the extreme integers show that it writes what it is given,
    /// without filtering unknown skins.
    /// </summary>
    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 0 })]
    [InlineData(new[] { 0, 3, 17 })]
    [InlineData(new[] { -1, 12345, int.MaxValue, int.MinValue })]
    public void The_owned_skins_are_stored_as_the_json_serializer_writes_them(int[] faces) =>
        Assert.Equal(System.Text.Json.JsonSerializer.Serialize(faces.ToList()), FaceManager.ToJson(faces.ToList()));
}
