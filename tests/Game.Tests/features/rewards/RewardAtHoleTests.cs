/*
 * Checks where reward amounts appear and how their coins and tally texts move, with the real
 * wheel, camera and canvas. A hole's position in the 3D scene is converted to the canvas by
 * RewardFx.ToCanvasWorld, so it can be compared with popup and coin positions. A win comes either
 * from a pooled ball touching a hole's bottom or from PlayAddScoreAnim directly. Start positions
 * are read before any frame runs, and later checks step the host through rise, scatter, flight and
 * return to the pool. Distances are scaled by the canvas factor.
 */
using System.Numerics;
using Game.Tests.Support;
using Platform.Core;
using Platform.UI;

namespace Game.Tests.Features.Rewards;

[Collection(GameStateCollection.Name)]
public sealed class RewardAtHoleTests : GameSceneTestBase
{
    private UIManager Hud => Caromel.uiManager!;
    private RewardFx Fx => Hud.Owner.FindChild(RewardFx.ObjectName)!.GetComponent<RewardFx>()!;

    private Vector2 OnScreen(SceneObject hole) => RewardFx.ToCanvasWorld(Host.Rendering.MainCamera!, hole.Position);

    // The outer hole the camera shows lowest (far from the counters) or highest (just under the displays).
    private int Hole(bool lowest)
    {
        // Sorted by height on the screen, not in the scene, because the counters to be avoided are
        // laid out on the canvas. Y grows upwards, so the first is the lowest.
        var holes = Caromel.wheel!.outerObejct;
        var order = Enumerable.Range(0, holes.Count).OrderBy(i => OnScreen(holes[i]).Y);
        return lowest ? order.First() : order.Last();
    }

    /// <summary>
    /// Finished popups stay in the hierarchy but inactive, so the active flag tells which are in
    /// use.
    /// </summary>
    private List<GetAssetAnim> Flying() =>
        Hud.Owner.GetComponentsInChildren<GetAssetAnim>().Where(a => a.Owner.ActiveSelf).ToList();

    [Fact]
    public void A_won_amount_starts_at_the_paying_hole_and_its_coins_end_in_the_matching_box()
    {
        StartGame(SavedGame.Returning().Balls(10));
        int index = Hole(lowest: true);
        int type = GameData.outRingType[index];
        var hole = OnScreen(Caromel.wheel!.outerObejct[index]);
        var ball = PoolBall(new Vector3(0f, 3f, 0f));
        // The name must be set before the contact: it tells which hole the ball is in, and the
        // contact with the bottom tag then pays that hole.
        ball.colliderName = WheelBuilder.OuterZone(index);
        ball.ContactBegun(WheelBuilder.HoleBottomTag);

        var popup = Assert.Single(Flying());
        Assert.Equal(type, popup.type);
        // Just above the hole (a small jitter aside), not at a random place on the screen.
        var start = new Vector2(popup.StartPosition.X, popup.StartPosition.Y);
        float scale = Hud.canvas!.ScaleFactor;
        Assert.InRange(start.X - hole.X, -30f * scale, 30f * scale);
        Assert.InRange(start.Y - hole.Y, 0f, 40f * scale);
        Assert.True(popup.imgIcon!.ActiveSelf, "the amount shows its icon");

        var burst = Assert.Single(Fx.Bursts, b => b.IsPlaying);
        var target = Hud.TargetFor(type);
        // No frame has run yet, so the coins must still be close to the amount's starting point.
        Assert.All(burst.Icons, coin => Assert.True(Vector2.Distance(new Vector2(coin.Position.X, coin.Position.Y), start) < 130f * scale));
        // Keeps the greatest distance of any active coin over 40 frames. One snapshot could miss
        // the widest moment, as the coins may already be on their way to the box.
        float farthest = 0f;
        for (int frame = 0; frame < 40; frame++)
        {
            Host.RunFrames(1);
            foreach (var coin in burst.Icons)
                if (coin.ActiveSelf) farthest = MathF.Max(farthest, Vector2.Distance(new Vector2(coin.Position.X, coin.Position.Y), start));
        }
        // Scattered round the icon first, within the burst's radius.
        Assert.InRange(farthest, 10f * scale, burst.iRadius * scale + 60f * scale);
        Host.RunFor(1.5f);
        Assert.False(burst.IsPlaying);
        Assert.All(burst.Icons, coin => Assert.Equal(new Vector2(target.X, target.Y), new Vector2(coin.Position.X, coin.Position.Y)));
        Assert.Empty(Flying());
        Assert.Equal(target.X, popup.imgIcon.Position.X, 3);
    }

    [Fact]
    public void A_crowd_of_wins_shows_one_amount_each_apart_and_never_over_the_counters()
    {
        StartGame(SavedGame.Returning().Balls(10));
        var hole = Caromel.wheel!.outerObejct[Hole(lowest: false)].Position;
        // Eight wins in the same frame, alternating between the two types, so all amounts compete
        // for room under the displays at once.
        for (int i = 1; i <= 8; i++) Hud.PlayAddScoreAnim(i % 2, 10 * i, hole);

        var flying = Flying();
        Assert.Equal(8, flying.Count);
        var keepOuts = Fx.KeepOuts().ToArray();
        Assert.Equal(3, keepOuts.Length);
        var lanes = flying.Select(Lane).ToList();
        // An intersection of zero area passes, so an amount may touch the edge of a counter but
        // not cover any of it.
        foreach (var lane in lanes)
            foreach (var keep in keepOuts)
                Assert.True(Area(lane.Intersect(keep)) == 0f, $"an amount's way {lane} crosses a counter at {keep}");
        // Starting b at a + 1 compares each pair once and no amount with itself: 28 pairs for
        // eight amounts.
        for (int a = 0; a < lanes.Count; a++)
            for (int b = a + 1; b < lanes.Count; b++)
                Assert.True(Area(lanes[a].Intersect(lanes[b])) == 0f, $"amounts {a} and {b} overlap: {lanes[a]} and {lanes[b]}");

        // Risen and held: each is where its lane ends, still clear of the counters.
        Host.RunFor(0.5f);
        foreach (var popup in flying)
            Assert.Equal(popup.StartPosition.Y + popup.RiseHeight, popup.Owner.Position.Y, 2);
    }

    // The rectangle an amount covers from where it starts to where it stops rising.
    private static RectF Lane(GetAssetAnim popup)
    {
        // The text's rectangle and the icon beside it.
        var text = popup.Owner.GetComponent<UiRect>()!.Size;
        // The size is in the popup's own units. The parent's scale brings it to canvas world
        // units, and the crowd scale accounts for amounts shown at another size.
        var rect = new Vector2(text.X + GetAssetAnim.IconGap + GetAssetAnim.IconSize, text.Y) * popup.Owner.Parent!.LossyScale.X * PopScale(popup);
        var at = popup.StartPosition;
        // The position is the centre, so half the size is taken off to get the lower corner.
        // Adding the rise to the height makes the rectangle cover the whole way up.
        return new RectF(at.X - rect.X / 2f, at.Y - rect.Y / 2f, rect.X, rect.Y + popup.RiseHeight);
    }

    private static float PopScale(GetAssetAnim popup) => popup.CrowdScale;

    /// <summary>
    /// Rectangles that do not meet can yield a width or height of zero or less. Without the test,
    /// two negative sides would multiply to a positive area.
    /// </summary>
    private static float Area(RectF r) => r.Width > 0f && r.Height > 0f ? r.Width * r.Height : 0f;

    [Fact]
    public void Tally_texts_start_eleven_frames_apart_rise_thirty_units_and_go_back_to_the_pool()
    {
        StartGame(SavedGame.Returning().Balls(10));
        var tally = Fx.TallyFor(0)!;
        var template = tally.Owner.GetChild(0);
        tally.Play("1.50");
        tally.Play("0.25");
        Host.RunFrames(1);
        // Both texts were asked for in the same frame, yet one rises while the other waits in the
        // queue.
        Assert.Equal((1, 1), (tally.Rising, tally.Queued));
        var texts = Enumerable.Range(0, tally.Owner.ChildCount).Select(tally.Owner.GetChild).Where(c => c.ActiveSelf).ToList();
        Assert.Equal("+1.50", Assert.Single(texts).GetComponent<TextWidget>()!.Text);
        float from = texts[0].LocalPosition.Y;
        // One frame short of the gap the second text must still wait; the next frame starts it.
        // This pins the gap exactly.
        Host.RunFrames(UAddCoinAnim.FramesApart - 1);
        Assert.Equal(1, tally.Rising);
        Host.RunFrames(1);
        Assert.Equal((2, 0), (tally.Rising, tally.Queued));
        // FramesApart + 1 frames have run so far. Subtracting them brings the first text to 1.15
        // seconds, just before its end at 1.2, when it is near the full 30 units and still active.
        Host.RunFor(1.2f - (UAddCoinAnim.FramesApart + 1) / 60f - 0.05f);
        Assert.InRange(texts[0].LocalPosition.Y - from, 25f, 30f);
        Host.RunFor(0.5f);
        Assert.Equal(0, tally.Rising);
        Assert.False(template.ActiveSelf);
        // Reused, not copied again.
        int children = tally.Owner.ChildCount;
        tally.Play("2.00");
        Assert.Equal(children, tally.Owner.ChildCount);
    }
}
