/*
 * Checks how a panel's bind fails when something it needs is gone. Each row of Children pairs a
 * panel name with a child path; the theory turns the name into a bind through Binders and hands
 * both to ViewChecks, which expects the failure to carry that path. A separate test leaves the
 * child in place and removes its component, the other way a bind can fail. A child newly bound by
 * a view is covered only once it has a row in Children.
 */
using Game.Tests.Support;
using Platform.Core;
using Platform.UI;

namespace Game.Tests.Features;

/// <summary>Each panel's view binds the children its build makes, and names the one a build left out.</summary>
public sealed class PanelViewTests
{
    /// <summary>
    /// Keyed by the same Name constants that the rows of Children use. A row whose panel has no
    /// entry here fails on the lookup, before any bind runs.
    /// </summary>
    internal static readonly Dictionary<string, Func<SceneObject, PanelView>> Binders = new()
    {
        [MissionPanelView.Name] = MissionPanelView.Bind,
        [MissionPanel2View.Name] = MissionPanel2View.Bind,
        [MoreDollarPanelView.Name] = MoreDollarPanelView.Bind,
        [ShopPanelView.Name] = ShopPanelView.Bind,
    };

    /// <summary>
    /// Panel and path are plain strings, so xUnit can list each row as a case of its own. The skin
    /// rows spread over several indexes, the first and the last among them, and the four with a
    /// state suffix each take a different state. A bind that stopped one skin short would not
    /// notice the loss at Count - 1 and would fail that row.
    /// </summary>
    public static TheoryData<string, string> Children => new()
    {
        { MissionPanelView.Name, PanelView.CloseName },
        { MissionPanelView.Name, MissionPanelView.MessagePath },
        { MissionPanelView.Name, MissionPanelView.ValueName },
        { MissionPanelView.Name, MissionPanelView.Value2Name },
        { MissionPanelView.Name, MissionPanelView.Mes1Name },
        { MissionPanelView.Name, MissionPanelView.Mes2Name },
        { MissionPanelView.Name, MissionPanelView.ProgressBarPath },
        { MissionPanelView.Name, MissionPanelView.ProgressTextPath },
        { MissionPanelView.Name, MissionPanelView.SubmitPath },
        { MissionPanelView.Name, MissionPanelView.SubmitGrayPath },
        { MissionPanel2View.Name, PanelView.CloseName },
        { MissionPanel2View.Name, MissionPanel2View.MessagePath },
        { MissionPanel2View.Name, MissionPanel2View.KeepGoingName },
        { MoreDollarPanelView.Name, PanelView.CloseName },
        { MoreDollarPanelView.Name, MoreDollarPanelView.AmountName },
        { MoreDollarPanelView.Name, MoreDollarPanelView.ReadyName },
        { MoreDollarPanelView.Name, MoreDollarPanelView.MessageName },
        { MoreDollarPanelView.Name, MoreDollarPanelView.TimeLeftName },
        { MoreDollarPanelView.Name, MoreDollarPanelView.ClaimPath },
        { MoreDollarPanelView.Name, MoreDollarPanelView.ClaimGrayPath },
        { ShopPanelView.Name, PanelView.CloseName },
        { ShopPanelView.Name, ShopPanelView.FacePath },
        { ShopPanelView.Name, ShopPanelView.SkinNamePath },
        { ShopPanelView.Name, ShopPanelView.CostPath },
        { ShopPanelView.Name, ShopPanelView.CostValuePath },
        { ShopPanelView.Name, ShopPanelView.BuyLookPath(ShopPanelView.Normal) },
        { ShopPanelView.Name, ShopPanelView.BuyLookPath(ShopPanelView.Gray) },
        { ShopPanelView.Name, ShopPanelView.BuyLookPath(ShopPanelView.Use) },
        { ShopPanelView.Name, ShopPanelView.BuyLookPath(ShopPanelView.Using) },
        { ShopPanelView.Name, ShopPanelView.SkinPath(0) },
        { ShopPanelView.Name, ShopPanelView.SkinPath(BallSkins.Count - 1) + "/" + ShopPanelView.Locked },
        { ShopPanelView.Name, ShopPanelView.SkinPath(7) + "/" + ShopPanelView.Owned },
        { ShopPanelView.Name, ShopPanelView.SkinPath(3) + "/" + ShopPanelView.Worn },
        { ShopPanelView.Name, ShopPanelView.SkinPath(1) + "/" + ShopPanelView.Chosen },
        { ShopPanelView.Name, ShopPanelView.PackValuePath },
        { ShopPanelView.Name, ShopPanelView.PackCostValuePath },
        { ShopPanelView.Name, ShopPanelView.PackBuyPath },
    };

    [Theory]
    [MemberData(nameof(Children))]
    public void A_child_missing_from_the_build_stops_the_bind_with_its_name(string panel, string path)
    {
        ViewChecks.BindingWithoutNamesIt(panel, path, Binders[panel]);
    }

    [Fact]
    public void A_child_without_the_part_its_view_needs_is_named_with_the_part()
    {
        using var host = HeadlessHost.Create();
        var root = HudBuilder.Build(host.Scenes.Active);
        var obj = root.FindChild(MissionPanelView.Name)!;
        // The component goes but its object stays, so the path still resolves and the bind has to
        // notice the missing ButtonWidget itself.
        host.DestroyNow(obj.FindChild(MissionPanelView.SubmitPath)!.GetComponent<ButtonWidget>()!);

        var error = Assert.Throws<MissingChildException>(() => MissionPanelView.Bind(obj));
        // The path is relative to the panel, like the constant, not to the HUD root.
        Assert.Equal(MissionPanelView.SubmitPath, error.ChildPath);
        Assert.Contains(nameof(ButtonWidget), error.Message);
    }
}
