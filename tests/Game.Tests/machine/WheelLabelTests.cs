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

        Assert.True(digits.Count >= 25 * 3, $"found {digits.Count} digits");
        foreach (var d in digits)
        {
            var a = cam.WorldToScreenPoint(d.Position);
            var b = cam.WorldToScreenPoint(d.Position + d.Right * 0.05f);
            // A label upside down reads right to left on screen.
            Assert.True(b.X - a.X > 0f, $"{d} reads right to left ({a.X} → {b.X}) after {frames} frames");
        }
    }
}
