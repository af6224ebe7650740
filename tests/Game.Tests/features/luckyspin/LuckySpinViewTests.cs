/*
 * Checks that binding the two lucky spin views fails with an error naming what is absent. Children
 * pairs a view name with a child path, and the theory hands the pair to ViewChecks along with the
 * Bind delegate looked up by that name. The last test covers a different failure: it builds the
 * HUD on a headless host and takes a component away while the child itself stays.
 */
using Game.Tests.Support;
using Platform.Core;
using Platform.UI;

namespace Game.Tests.Features.LuckySpin;

// The feature's class, not this folder's namespace.
using LuckySpin = global::LuckySpin;

/// <summary>A child the lucky spin's views need but their build lacks stops the start, naming the view and the child.</summary>
public sealed class LuckySpinViewTests
{
    /// <summary>
    /// Keyed by view name so that theory rows can stay plain strings. Children also walks these
    /// keys, so a view added here gets the close and no-thanks rows without further work.
    /// </summary>
    private static readonly Dictionary<string, Func<SceneObject, FeatureView>> Bind = new()
    {
        [LuckySpinView.Name] = LuckySpinView.Bind,
        [LuckySpinTipsView.Name] = LuckySpinTipsView.Bind,
    };

    public static TheoryData<string, string> Children()
    {
        var data = new TheoryData<string, string>();
        foreach (var view in Bind.Keys)
        {
            data.Add(view, PopupView.CloseName);
            data.Add(view, PopupView.NoThanksName);
        }
        foreach (var path in new[]
        {
            LuckySpinView.RemainTextPath, LuckySpinView.NextInName, LuckySpinView.NextInTextPath, LuckySpinView.NoSpinTimeName,
            LuckySpinView.CoverLabelPath, LuckySpinView.AdShowPath, LuckySpinView.AdWatchPath, LuckySpinView.AdLoadingPath,
        }) data.Add(LuckySpinView.Name, path);
        for (int j = 0; j < LuckySpin.Positions; j++)
        {
            data.Add(LuckySpinView.Name, LuckySpinView.HighlightPath(j));
            data.Add(LuckySpinView.Name, LuckySpinView.FlyIconPath(j));
            data.Add(LuckySpinView.Name, LuckySpinView.FlyEndPath(j));
        }
        // One prize index yields three paths in the spin view and one in the tips view, so both
        // views must be built for the same prize count.
        for (int i = 0; i < LuckySpin.Prizes; i++)
        {
            data.Add(LuckySpinView.Name, LuckySpinView.CollectItemPath(i));
            data.Add(LuckySpinView.Name, LuckySpinView.ProgressBarPath(i));
            data.Add(LuckySpinView.Name, LuckySpinView.NumberPath(i));
            data.Add(LuckySpinTipsView.Name, LuckySpinTipsView.ItemPath(i));
        }
        data.Add(LuckySpinTipsView.Name, LuckySpinTipsView.ItemName);
        data.Add(LuckySpinTipsView.Name, LuckySpinTipsView.ItemTipsName);
        data.Add(LuckySpinTipsView.Name, LuckySpinTipsView.OkName);
        return data;
    }

    [Theory]
    [MemberData(nameof(Children))]
    public void A_child_missing_from_the_build_stops_the_view_with_its_name(string view, string child)
    {
        ViewChecks.BindingWithoutNamesIt(view, child, Bind[view]);
    }

    [Fact]
    public void A_collection_that_is_no_button_stops_the_view_with_its_name_and_what_it_lacks()
    {
        using var host = HeadlessHost.Create();
        HudBuilder.Build(host.Scenes.Active);
        var window = host.Scenes.Active.Find(LuckySpinView.Name)!;
        string path = LuckySpinView.CollectItemPath(3);

        // The object stays at its path and loses just its button, so looking up the child succeeds
        // and the bind has to fail on the component. That is why the message is checked for the
        // widget type as well as the path.
        host.DestroyNow(window.FindChild(path)!.GetComponent<ButtonWidget>()!);

        var missing = Assert.Throws<MissingChildException>(() => LuckySpinView.Bind(window));
        Assert.Equal(path, missing.ChildPath);
        Assert.Contains(nameof(ButtonWidget), missing.Message);
    }
}
