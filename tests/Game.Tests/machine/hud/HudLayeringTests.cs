/*
 * Checks drawing order through child order under the HUD root: a later sibling draws on top, so
 * each reward fly-in must have a lower index than the first popup mask or mission panel.
 */
using Game.Tests.Support;

namespace Game.Tests.Machine.Hud;

[Collection(GameStateCollection.Name)]
public sealed class HudLayeringTests : HudTestBase
{
    [Fact]
    public void Reward_fly_ins_draw_under_every_popup_and_panel_even_when_the_queue_grows()
    {
        // More rewards at once than the queue holds, so new fly-ins are made while it runs.
        for (int i = 0; i < UIManager.QueueOriginalCount + 5; i++) Hud.PlayAddScoreAnim(1, 10);
        Host.RunFrames(2);

        var root = Hud.Owner;
        // Popups sit inside parents whose names end in "Mask". If no cover is found, First throws,
        // so the test cannot pass by finding nothing.
        int firstCover = Enumerable.Range(0, root.ChildCount)
            .First(i => root.GetChild(i).Name.EndsWith("Mask", StringComparison.Ordinal) || root.GetChild(i).Name == "MissionPanel");
        var flyIns = Enumerable.Range(0, root.ChildCount).Where(i => root.GetChild(i).GetComponent<GetAssetAnim>() != null).ToList();
        // Proves that the queue really grew; otherwise the order of fly-ins made late would go
        // untested.
        Assert.True(flyIns.Count > UIManager.QueueOriginalCount * 2, $"{flyIns.Count} fly-ins");
        Assert.All(flyIns, i => Assert.True(i < firstCover, $"fly-in at {i} is above the first cover at {firstCover}"));
    }
}
