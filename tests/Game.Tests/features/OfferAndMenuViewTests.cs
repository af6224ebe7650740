/*
 * Checks that a popup's Bind method fails at once, with the popup and child named, when something
 * it needs is absent. Children lists pairs of popup name and child path, and the theory looks up
 * the popup's Bind in Binders and hands all three to ViewChecks. A separate test keeps the child
 * but takes away its button component, to cover the case where the object is found and its part is
 * not.
 */
using Game.Tests.Support;
using Platform.Core;
using Platform.UI;

namespace Game.Tests.Features;

/// <summary>
/// The ad offers, the cash-out, help, rating, quit and settings popups bind their children where
/// the view is made: a child missing from the build stops it there, naming the popup and the child.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class OfferAndMenuViewTests
{
    /// <summary>
    /// The keys come from the views' Name constants, while Children spells the names out. A popup
    /// listed there needs an entry here under the same text, or the lookup throws before anything
    /// is checked.
    /// </summary>
    private static readonly Dictionary<string, Func<SceneObject, PopupView>> Binders = new()
    {
        [AddBallView.Name] = AddBallView.Bind,
        [AddLotteryView.Name] = AddLotteryView.Bind,
        [SlotAgainView.Name] = SlotAgainView.Bind,
        [EasySlotsView.Name] = EasySlotsView.Bind,
        [MoreEnergyView.Name] = MoreEnergyView.Bind,
        [RedeemView.Name] = RedeemView.Bind,
        [HelpView.Name] = HelpView.Bind,
        [ScoreView.Name] = ScoreView.Bind,
        [QuitConfirmView.Name] = QuitConfirmView.Bind,
        [SettingsView.Name] = SettingsView.Bind,
    };

    /// <summary>
    /// Has to be public and static, because xUnit reads it through MemberData; each pair becomes a
    /// test case of its own.
    /// </summary>
    public static TheoryData<string, string> Children()
    {
        var data = new TheoryData<string, string>();
        // What every kit popup and every video offer has, once; then each popup's own.
        foreach (var path in new[] { "btn_close", "noThanks", "offer/text_amount", "adBtn/Show", "adBtn/Show/button", "adBtn/Loading",
                     "ios_buy", "ios_buy/btn_buyLottery/btn_buy", "ios_buy/btn_buyLottery/text_buyCoin", "ios_buy/btn_buyDollar/btn_buy",
                     "ios_buy/btn_buyDollar/text_buyCoin", "text_addBall" })
            data.Add("pop_addBall", path);
        // This popup and the next three add only their own text, since the parts they share with
        // the other offers are covered by the pop_addBall rows.
        data.Add("pop_GetLottery", "text_addLottery");
        data.Add("pop_slotAgain", "text_slotAgain");
        data.Add("pop_easySlots", "text_easySlots");
        data.Add("pop_moreEnergy", "text_moreEnergy");
        // The casing differs within a set: "Dollar" gives text_balanceDollar but btn_dollar and
        // btn_cash_dollar/gray. Eight paths for each of the two kinds make 16 cases.
        foreach (var kind in new[] { "Dollar", "Lottery" })
            foreach (var path in new[] { "btn_" + kind.ToLowerInvariant(), "text_balance" + kind, "text_reem_cashOut" + kind, "text_reem_target" + kind,
                         "text_miss" + kind, "btn_cash_" + kind.ToLowerInvariant(), "btn_cash_" + kind.ToLowerInvariant() + "/normal",
                         "btn_cash_" + kind.ToLowerInvariant() + "/gray" })
                data.Add("pop_redeem", path);
        foreach (var path in new[] { "Scroll View", "Scroll View/Viewport/Content", "Scroll View/Viewport/Content/text_help", "music_open",
                     "music_close", "btn_contactUs", "btn_settings" })
            data.Add("pop_help", path);
        // Star buttons are checked at indexes 0 and 4, each together with the star nested in it.
        foreach (var path in new[] { "btn_stardark0", "btn_stardark4", "btn_stardark0/star", "btn_stardark4/star", "InputField", "InputField/Text", "btn_submit" })
            data.Add("pop_score", path);
        data.Add("pop_quit", "btn_stay");
        data.Add("pop_quit", "btn_quit");
        foreach (var path in new[] { "slider_music", "slider_sound", "btn_fullscreen", "btn_fullscreen/label", "btn_reduceMotion", "btn_reduceMotion/label" })
            data.Add("pop_settings", path);
        return data;
    }

    [Theory]
    [MemberData(nameof(Children))]
    public void A_child_missing_from_the_build_stops_the_view_naming_it(string popup, string path)
    {
        ViewChecks.BindingWithoutNamesIt(popup, path, Binders[popup]);
    }

    [Fact]
    public void A_child_without_the_part_its_view_uses_is_named_with_the_part()
    {
        // This class has no fixture host, so the test makes its own and disposes it at the end.
        using var host = HeadlessHost.Create();
        var window = HudBuilder.Build(host.Scenes.Active).FindDescendant(QuitConfirmView.Name)!;
        // Only the component goes and the child object stays, so the lookup by path still
        // succeeds. DestroyNow is needed because Bind runs straight afterwards, with no frame in
        // between.
        host.DestroyNow(window.FindChild(QuitConfirmView.QuitName)!.GetComponent<ButtonWidget>()!);

        var error = Assert.Throws<MissingChildException>(() => QuitConfirmView.Bind(window));

        // The path tells which child is affected, and the type name in the message tells a missing
        // part from a missing child.
        Assert.Equal(QuitConfirmView.QuitName, error.ChildPath);
        Assert.Contains(nameof(ButtonWidget), error.Message);
    }
}
