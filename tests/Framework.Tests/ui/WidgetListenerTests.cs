using Framework.Tests.Core;
using Platform.Core;
using Platform.UI;
using Tavrin;
using Tavrin.Kit;

namespace Framework.Tests.Ui;

public class WidgetListenerTests : FrameworkTest
{
    private SceneObject Widget()
    {
        var canvas = Host.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        var obj = Host.CreateObject("w", canvas);
        obj.AddComponent<UiRect>().SetSize(100f, 100f);
        obj.AddComponent<ImageWidget>().RaycastTarget = false;
        return obj;
    }

    // Clicks at the given real seconds (the manual clock follows the frames).
    private void ClickAt(UClickListener listener, params double[] seconds)
    {
        foreach (double at in seconds)
        {
            Host.RunUntil(() => Host.Time.RealTimeSinceStartup + 1e-6 >= at, 10_000);
            listener.OnClick();
        }
    }

    [Theory]
    [InlineData(0.25, 1)]
    [InlineData(0.35, 2)]
    public void A_single_click_listener_accepts_one_click_per_0_3_seconds(double gap, int expected)
    {
        var listener = UClickListener.Get(Widget());
        int clicks = 0, statics = 0;
        listener.clickCallback += (_, _) => clicks++;
        UClickListener.callback += () => statics++;
        Host.RunFrames(2);
        double t0 = Host.Time.RealTimeSinceStartup;
        ClickAt(listener, t0, t0 + gap);
        Assert.Equal(expected, clicks);
        Assert.Equal(expected, statics);
        Assert.True(listener.Owner.GetComponent<ImageWidget>()!.RaycastTarget);
    }

    [Fact]
    public void A_double_click_listener_needs_two_clicks_within_0_2_seconds()
    {
        var listener = UClickListener.Get(Widget());
        int doubles = 0, singles = 0;
        listener.doubleCallback += (_, _) => doubles++;
        listener.clickCallback += (_, _) => singles++;
        Host.RunFrames(2);
        double t0 = Host.Time.RealTimeSinceStartup;
        ClickAt(listener, t0, t0 + 0.15);
        Assert.Equal(1, doubles);

        ClickAt(listener, t0 + 2, t0 + 2.5);
        Assert.Equal(1, doubles);
        ClickAt(listener, t0 + 2.6);
        Assert.Equal(2, doubles);
        Assert.Equal(0, singles);
    }

    [Fact]
    public void Get_with_a_tag_keeps_the_callbacks()
    {
        var obj = Widget();
        var listener = UClickListener.Get(obj);
        int tag = 0;
        listener.clickCallback += (_, t) => tag = t;
        Assert.Same(listener, UClickListener.Get(obj, 7));
        Host.RunFrames(30);
        listener.OnClick();
        Assert.Equal(7, tag);
    }

    [Fact]
    public void A_press_repeats_after_its_delay_and_a_short_press_is_a_click()
    {
        var obj = Widget();
        var press = UPressListener.Get(obj, 10, 30);
        Assert.Same(press, UPressListener.Get(obj, 1, 1));
        var fired = new List<int>();
        int clicks = 0;
        press.onPress += (_, _) => fired.Add(Host.Time.FrameCount);
        press.onClick += (_, _) => clicks++;
        Host.RunFrames(2);
        var downUp = obj.GetComponent<UDownUpListener>()!;

        downUp.Down();
        int start = Host.Time.FrameCount;
        Host.RunFrames(55);
        downUp.Up();
        // Frames 30, 40 and 50 of the hold, then once more on release.
        Assert.Equal(new[] { 30, 40, 50, 55 }, fired.Select(f => f - start));
        Assert.Equal(0, clicks);

        Host.RunFrames(30);
        downUp.Down();
        Host.RunFrames(5);
        downUp.Up();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AdBtn_reports_success_five_frames_after_the_callback_and_failure_at_once()
    {
        var root = Host.CreateObject("btn");
        var show = Host.CreateObject("show", root);
        var loading = Host.CreateObject("loading", root);
        var button = root.AddComponent<AdBtn>();
        button.Setup(show, loading);
        Assert.False(show.ActiveSelf);
        Assert.True(loading.ActiveSelf);

        int success = 0, fail = 0;
        button.onSuccessShowAd = () => success++;
        button.onFailShowAd = () => fail++;
        button.OnAdShowCallback(AdErrorCode.None);
        Host.RunFrames(4);
        Assert.Equal(0, success);
        Host.RunFrames(2);
        Assert.Equal(1, success);
        button.OnAdShowCallback(AdErrorCode.ShowErr);
        Assert.Equal(1, fail);

        // Nothing is ready before the ad set-up: a press answers failure and the button is free again.
        button.CallAd();
        Assert.Equal(2, fail);
        Assert.True(button.mCanClick);
    }

    [Fact]
    public void AdRotate_turns_300_degrees_a_second_at_60_frames()
    {
        var obj = Host.CreateObject("spinner");
        obj.AddComponent<AdRotate>();
        Host.RunFrames(1);
        var before = obj.LocalRotation;
        Host.RunFrames(12);
        // 12 frames of -5 degrees: -60 degrees about z.
        var turned = System.Numerics.Quaternion.Concatenate(System.Numerics.Quaternion.Inverse(before), obj.LocalRotation);
        float angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(turned.W), 0f, 1f)) * 180f / MathF.PI;
        Assert.Equal(60f, angle, 2);
        Assert.True(turned.Z * MathF.Sign(turned.W) < 0f);
    }
}
