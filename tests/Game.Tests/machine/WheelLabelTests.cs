/*
 * Checks through the main camera that the prize labels on the turning wheel can be read. World
 * positions are projected to the screen and their X compared, first for each digit's own
 * direction, then for the order of tiles within one label. Both are repeated after the wheel has
 * had frames to turn.
 */
using Game.Tests.Support;
using Platform.Core;
using Platform.Rendering;

namespace Game.Tests.Machine;

[Collection(GameStateCollection.Name)]
public sealed class WheelLabelTests : GameSceneTestBase
{
    [Theory]
    [InlineData(0)]
    [InlineData(100)]   // a quarter turn and a bit
    [InlineData(200)]   // half a turn: the front holes are at the back now
    public void Prize_digits_read_left_to_right_on_screen_however_far_the_wheel_turned(int frames)
    {
        StartGame();
        Host.RunFrames(frames);
        var cam = Host.Scenes.Active.Find("Main Camera")!.GetComponent<Camera>()!;
        var digits = Host.Scenes.Active.AllObjects()
            .Where(o => o.Name.StartsWith("number", StringComparison.Ordinal) && o.Parent!.Name.StartsWith("wheel", StringComparison.Ordinal))
            .ToList();

        // Without this floor of 75 digits, a search that found nothing would let the loop below
        // pass unchecked.
        Assert.True(digits.Count >= 25 * 3, $"found {digits.Count} digits");
        foreach (var d in digits)
        {
            var a = cam.WorldToScreenPoint(d.Position);
            // Right is the digit's own axis, so a short step along it moves right on screen only
            // if the digit is not turned over.
            var b = cam.WorldToScreenPoint(d.Position + d.Right * 0.05f);
            // A label upside down reads right to left on screen.
            Assert.True(b.X - a.X > 0f, $"{d} reads right to left ({a.X} → {b.X}) after {frames} frames");
        }
    }

    [Theory]
    [InlineData(0, 30, "$0.30")]
    [InlineData(0, 5, "$0.05")]
    [InlineData(0, 150, "$1.50")]
    [InlineData(1, 100, "100")]
    [InlineData(1, 7, "7")]
    public void A_label_reads_its_prize_with_its_mark_in_order_on_screen(int type, int count, string reads)
    {
        StartGame();
        var wheel = Caromel.wheel!;
        var cam = Host.Scenes.Active.Find("Main Camera")!.GetComponent<Camera>()!;
        foreach (int ring in new[] { 0, 1 })
        {
            wheel.SetSingleNumber(count, 4, ring, type);
            // Half a turn later too: the label still reads left to right.
            foreach (int frames in new[] { 1, 200 })
            {
                // The frames add up over both rings: the checks fall 1, 201, 202 and 402 frames
                // after the start.
                Host.RunFrames(frames);
                var label = wheel.Label(4, ring)!;
                Assert.Equal(reads, label.Reading);
                Assert.Equal(type == 1, label.ShowsTicket);
                float last = float.MinValue;
                // The first two tiles are left out, so they may be hidden or out of order; the
                // lowest float lets tile 2 pass as the first one compared.
                for (int i = 2; i < label.TileCount; i++)
                {
                    var tile = label.Tile(i);
                    Assert.True(tile.ActiveInHierarchy, $"{tile} is part of \"{reads}\" but hidden");
                    float x = cam.WorldToScreenPoint(tile.Position).X;
                    Assert.True(x > last, $"\"{reads}\" on ring {ring}: {tile} is left of the tile before it after {frames} frames");
                    last = x;
                }
            }
        }
    }
}
