/*
 * Projects the machine's displays and reels through the main camera and compares where they land
 * with the HUD. ScreenBox turns a world-space rectangle into window pixels and HudBox does the
 * same for a HUD object, so that Overlap and the edge checks work in one coordinate system. The
 * tests cover displays hidden by the HUD, the order of digits, and the depth of the slot frame.
 */
using System.Numerics;
using Game.Tests.Support;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Machine;

/// <summary>Where the machine's displays land in the window, against the HUD drawn over them.</summary>
[Collection(GameStateCollection.Name)]
public sealed class MachineFramingTests : GameSceneTestBase
{
    private Camera Cam => Host.Scenes.Active.Find("Main Camera")!.GetComponent<Camera>()!;

    /// <summary>
    /// Projects two opposite corners of an upright rectangle at the centre's depth. The Min and Max
    /// calls put the corners in order, since world y runs up while window y runs down.
    /// </summary>
    private RectF ScreenBox(Vector3 centre, float width, float height)
    {
        var a = Cam.WorldToScreenPoint(centre + new Vector3(-width / 2f, height / 2f, 0f));
        var b = Cam.WorldToScreenPoint(centre + new Vector3(width / 2f, -height / 2f, 0f));
        return RectF.FromMinMax(Vector2.Min(new(a.X, a.Y), new(b.X, b.Y)), Vector2.Max(new(a.X, a.Y), new(b.X, b.Y)));
    }

    private RectF HudBox(string name)
    {
        var obj = Host.Scenes.Active.Find(name)!;
        var rect = obj.GetComponent<UiRect>()!.LocalRect;
        var canvas = Host.Scenes.Active.Find(HudBuilder.CanvasName)!.GetComponent<Canvas>()!;
        // World positions of HUD objects are window pixels from the canvas centre, y up.
        var p = new Vector2(obj.Position.X, obj.Position.Y) / canvas.ScaleFactor;
        // The position was divided by the scale factor to match the rect's canvas units: at a
        // scale of 2, 100 pixels from the centre become 50 units. CanvasToScreen then converts the
        // sum back to window pixels.
        var a = canvas.CanvasToScreen(p + rect.Min);
        var b = canvas.CanvasToScreen(p + rect.Max);
        return RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>
    /// Strict comparisons let boxes touch: spans 0..10 and 10..20 do not overlap.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    [Theory]
    [InlineData("ballNum", DigitDisplayBuilder.BallDigits)]
    [InlineData("jackpot", DigitDisplayBuilder.JackpotDigits)]
    public void A_display_and_its_caption_show_below_the_top_bar_clear_of_the_hints(string name, int digits)
    {
        StartGame();
        var scene = Host.Scenes.Active;
        var display = scene.Find(name)!;
        var caption = scene.Find(name + "_caption")!;
        var box = ScreenBox(display.Position, digits * DigitDisplayBuilder.DigitWidth + 0.08f, 0.34f);
        var label = ScreenBox(caption.Position, digits * DigitDisplayBuilder.DigitWidth, 0.09f);
        var bar = HudBox("topbar");

        foreach (var r in new[] { box, label })
        {
            // Window y grows downward, so Y is the box's top edge and YMax the bar's bottom edge.
            Assert.True(r.Y > bar.YMax, $"{name} reaches up to {r.Y}, under the top bar ending at {bar.YMax}");
            Assert.True(r.X >= 0f && r.XMax <= Host.Screen.Width, $"{name} spans {r.X}..{r.XMax} of {Host.Screen.Width}");
        }
        foreach (var hint in new[] { "SpineHand", "spine_hand_redeem", "spine_hand_freeGift", "spine_hand_dailyGift", "btn_dailyGift", "uiFreeGift" })
        {
            var h = HudBox(hint);
            Assert.False(Overlap(h, box) || Overlap(h, label), $"{hint} at {h} covers {name} at {box} / {label}");
        }
    }

    [Theory]
    [InlineData("ballNum")]
    [InlineData("jackpot")]
    public void Digits_run_from_the_units_at_the_right_leftward(string name)
    {
        StartGame();
        var display = Host.Scenes.Active.Find(name)!;
        // Relies on child order: child 0 is the units digit, and each later child must project
        // further left.
        var xs = display.Children.Select(c => Cam.WorldToScreenPoint(c.Position).X).ToList();

        Assert.True(xs.Count > 1);
        for (int i = 1; i < xs.Count; i++)
            Assert.True(xs[i] < xs[i - 1], $"digit {i} at x {xs[i]} is not left of digit {i - 1} at x {xs[i - 1]}");
    }

    [Fact]
    public void The_slot_frame_stands_behind_the_reels()
    {
        StartGame();
        var scene = Host.Scenes.Active;
        // Z of a projected point is its depth from the camera, so the larger value lies further
        // back.
        float frame = Cam.WorldToScreenPoint(scene.Find("slots_frame")!.Position).Z;
        var faces = scene.Find(SlotBoardBuilder.RootName)!.Children.Where(c => c.Name != "slots_frame")
            .SelectMany(c => c.Children).Where(f => f.Tag == "symbol").ToList();

        // An empty list would let the check below pass without comparing anything.
        Assert.NotEmpty(faces);
        Assert.All(faces, f => Assert.True(Cam.WorldToScreenPoint(f.Position).Z < frame, $"{f.Name} at depth {Cam.WorldToScreenPoint(f.Position).Z} is behind the frame at {frame}"));
    }
}
