/*
 * Checks small helpers for tweens, network state, pointer mapping, UI rectangles and the frame
 * counter against the simulated Host. Each test builds the objects or device state it needs, calls
 * the helper, steps frames where time or input matters, and reads the result back. Frame counts
 * stand for time: 60 default frames are one second.
 */
using System.Numerics;
using Platform.Devices;
using Platform.Rendering;
using Platform.UI;
using Platform.Core;
using Tavrin;

namespace Framework.Tests.Core;

public class PlatformHelperTests : FrameworkTest
{
    [Fact]
    public void Up_down_bobs_between_the_two_heights_without_end()
    {
        var go = Host.CreateObject("bob");
        go.LocalPosition = new Vector3(0, 2, 0);
        TweenUtil.UpDown(go, 0.5f, 1f);
        // The object jumps to the top, 2 + 0.5, as soon as the call returns; no frame has been
        // stepped yet.
        Assert.Equal(2.5f, go.LocalPosition.Y, 3);
        Host.RunFrames(60);
        Assert.Equal(1.5f, go.LocalPosition.Y, 3);
        Host.RunFrames(60);
        Assert.Equal(2.5f, go.LocalPosition.Y, 3);
        // Ten one-second legs are an even number, so the object is back at the top; the 60 frames
        // after that add one leg and end at the bottom.
        Host.RunFrames(600);
        Assert.Equal(2.5f, go.LocalPosition.Y, 3);
        Host.RunFrames(60);
        Assert.Equal(1.5f, go.LocalPosition.Y, 3);

        Host.Destroy(go);
        Host.RunFrames(2);
        // Destroying the object must also end its endless tween, or the tween would stay in the
        // active count.
        Assert.Equal(0, Host.Tweens.ActiveCount);
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, false, false)]
    [InlineData(NetworkReachability.Carrier, true, false)]
    [InlineData(NetworkReachability.LocalAreaNetwork, true, true)]
    public void Network_facts_follow_the_device(NetworkReachability reach, bool available, bool wifi)
    {
        // The carrier case separates the two facts: the network is available, but it is not wifi.
        Host.Device.SimulatedReachability = reach;
        Assert.Equal((available, wifi), (GameUtil.netAvailable, GameUtil.isWifi));
    }

    [Fact]
    public void The_pointer_maps_to_the_world_at_the_target_depth()
    {
        var camera = Host.CreateObject("camera").AddComponent<Camera>();
        camera.Owner.Position = new Vector3(0, 1, -5);
        var target = Host.CreateObject("target");
        // Only Z matters here. The target's X and Y of 3 and -2 must not appear in the result.
        target.Position = new Vector3(3, -2, 5);

        Host.Input.FeedPointer(new Vector2(Host.Screen.Width / 2f, Host.Screen.Height / 2f), false);
        Host.RunFrames(1);
        // The screen centre lies on the camera's axis, so X and Y equal the camera's 0 and 1,
        // while Z is the target's 5.
        var centre = GameUtil.MousePositionToWorld(camera, target);
        Assert.Equal(0f, centre.X, 3);
        Assert.Equal(1f, centre.Y, 3);
        Assert.Equal(5f, centre.Z, 3);

        // Left of the screen and far above it. The mapped point must still project inside the
        // screen, so the pointer is held to the edges; the 0.01 margin allows for float error in
        // the round trip.
        Host.Input.FeedPointer(new Vector2(-50, 5000), false);
        Host.RunFrames(1);
        var outside = GameUtil.MousePositionToWorld(camera, target);
        var screen = camera.WorldToScreenPoint(outside);
        Assert.Equal(5f, outside.Z, 3);
        Assert.InRange(screen.X, -0.01f, Host.Screen.Width + 0.01f);
        Assert.InRange(screen.Y, -0.01f, Host.Screen.Height + 0.01f);
    }

    [Fact]
    public void Rect_helpers_copy_and_resize_and_raycast_targets_switch_on()
    {
        var canvas = Host.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        var from = Host.CreateObject("from", canvas);
        from.AddComponent<UiRect>().Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(20, -30), new Vector2(200, 80));
        var to = Host.CreateObject("to", canvas);
        // No UiRect was added to this object by the test, yet one must be there after the copy.
        TransUtil.CopyRect(from, to);
        var rect = to.GetComponent<UiRect>()!;
        Assert.Equal((new Vector2(0, 1), new Vector2(20, -30), new Vector2(200, 80)), (rect.AnchorMin, rect.AnchoredPosition, rect.Size));

        // Each setter changes one axis: the width goes from 200 to 50 with height 80 kept, and Y
        // from -30 to -10 with X 20 kept.
        TransUtil.SetWidth(to, 50);
        TransUtil.SetAnchoredY(to, -10);
        Assert.Equal((new Vector2(50, 80), new Vector2(20, -10)), (rect.Size, rect.AnchoredPosition));
        TransUtil.FullParent(to);
        Assert.Equal(canvas.GetComponent<Canvas>()!.Size, rect.Size);

        var text = to.AddComponent<TextWidget>();
        Assert.False(text.RaycastTarget);
        UIUtil.AddRaycastTarget(to);
        Assert.True(text.RaycastTarget);
    }

    [Fact]
    public void The_frame_counter_shows_frames_per_real_second()
    {
        var viewer = Host.CreateObject("fps").AddComponent<FpsViewer>();
        // The viewer builds its canvas and label while being added, so they can be found before a
        // frame runs.
        var label = viewer.Owner.FindChild("FpsCanvas/FpsText")!.GetComponent<TextWidget>()!;
        Host.RunFrames(30);
        Assert.Equal(("FPS: 60.00", "FPS: 60.00"), (viewer.text, label.Text));
        // Thirty frames of 1/30 s last one second, so the reading falls to 30.00, and at that rate
        // the label is red.
        Host.RunFrames(30, 1f / 30f);
        Assert.Equal("FPS: 30.00", label.Text);
        Assert.Equal((Color.Red, 30f), (label.Color, label.FontSize));
    }
}
