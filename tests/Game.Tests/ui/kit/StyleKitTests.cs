/*
 * Builds kit popups, buttons and pictures on a headless host and checks how they look and react.
 * The widget tests first make a canvas on a portrait screen, then feed pointer presses at screen
 * points worked out from canvas positions and run frames so the widgets can respond. The picture
 * tests need no canvas: they read pixels straight from the textures.
 */
using System.Numerics;
using Game.Tests.Support;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Tests.Ui.Kit;

[Collection(GameStateCollection.Name)]
public sealed class StyleKitTests : GameTestBase
{
    private SceneObject Hud()
    {
        Host.Screen.Width = 720;
        Host.Screen.Height = 1280;
        var hud = Host.CreateObject("Canvas");
        hud.AddComponent<Canvas>();
        return hud;
    }

    [Fact]
    public void A_kit_popup_opens_and_closes_through_the_popup_base()
    {
        var hud = Hud();
        var window = UiKit.Popup(Host.Scenes.Active, hud, "pop_test", "Free Balls", new Vector2(560f, 520f));
        var video = UiKit.VideoButton(Host.Scenes.Active, "btn_video", window, new Vector2(0f, -150f), "Watch");
        var tips = window.AddComponent<EffTipsAnim>();
        int clicks = 0;
        video.Clicked += () => clicks++;
        Host.RunFrames(2);

        Assert.Equal("pop_testMask", window.Parent!.Name);
        Assert.NotNull(window.Parent.GetComponent<UIMaskLayer>());
        Assert.Equal("Free Balls", window.FindChild("title/text")!.GetComponent<TextWidget>()!.Text);
        Assert.NotNull(window.FindChild("btn_close")!.GetComponent<ButtonWidget>());
        Assert.NotNull(window.FindChild("noThanks")!.GetComponent<ButtonWidget>());
        // Until PlayInAnim runs the window is scaled to nothing, so it exists without showing.
        Assert.Equal(Vector3.Zero, window.LocalScale);

        tips.PlayInAnim();
        Host.RunFor(1f);
        Assert.Equal(1f, window.LocalScale.X, 2);
        Assert.Equal(1f, window.GetComponent<CanvasGroup>()!.Alpha, 2);
        Assert.True(window.Parent.GetComponent<ImageWidget>()!.Alpha > 0.4f);

        // The button's offset in the window is read here as a canvas point, which matches once the
        // centred window has grown to full scale; hence the click follows the opening.
        var at = Host.Ui.Canvases.First().CanvasToScreen(new Vector2(0f, -150f));
        // Press and release are fed in separate frames, so the pointer is seen going down before
        // it comes up.
        Host.Input.FeedPointer(at, true);
        Host.Frame(GameHost.DefaultStep);
        Host.Input.FeedPointer(at, false);
        Host.Frame(GameHost.DefaultStep);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Buttons_show_pressed_and_disabled_looks_and_recover()
    {
        var hud = Hud();
        var obj = HudWidgets.Node(Host.Scenes.Active, "btn_main", hud, 0f, 0f, 300f, 100f);
        var button = UiKit.MainButton(Host.Scenes.Active, obj, "Collect");
        var look = obj.GetComponent<KitButton>()!;
        var face = obj.GetComponent<ImageWidget>()!;
        var label = obj.FindChild("label")!;
        Host.RunFrames(1);
        // Taken after a frame has run, as the reference for both the sinking and the return.
        var rest = label.LocalPosition;
        var at = Host.Ui.Canvases.First().CanvasToScreen(Vector2.Zero);

        Host.Input.FeedPointer(at, true);
        Host.RunFrames(2);
        Assert.True(look.ShowsPressed);
        Assert.True(label.LocalPosition.Y < rest.Y);

        Host.Input.FeedPointer(at, false);
        Host.RunFrames(2);
        Assert.False(look.ShowsPressed);
        Assert.Equal(rest, label.LocalPosition);
        Assert.Equal(KitStyle.MainFill, face.Color);

        button.Interactable = false;
        Host.RunFrames(1);
        Assert.True(look.ShowsDisabled);
        Assert.Equal(KitStyle.DisabledFill, face.Color);
        // A press on a disabled button neither sinks it nor clicks.
        int clicks = 0;
        // Subscribed after the earlier press, so the count covers the disabled one alone.
        button.Clicked += () => clicks++;
        Host.Input.FeedPointer(at, true);
        Host.RunFrames(2);
        Host.Input.FeedPointer(at, false);
        Host.RunFrames(1);
        Assert.False(look.ShowsPressed);
        Assert.Equal(0, clicks);

        button.Interactable = true;
        Host.RunFrames(1);
        Assert.Equal(KitStyle.MainFill, face.Color);
        Assert.Equal(Color.White, label.GetComponent<TextWidget>()!.Color);
    }

    [Theory]
    [InlineData(KitArt.Box)]
    [InlineData(KitArt.Button)]
    [InlineData(KitArt.Frame)]
    [InlineData(KitArt.Disc)]
    [InlineData(KitArt.Dollar)]
    [InlineData(KitArt.Ticket)]
    [InlineData(KitArt.Ball)]
    [InlineData(KitArt.Hand)]
    [InlineData(KitArt.Star)]
    public void Pictures_are_shapes_with_clear_corners(string path)
    {
        var texture = KitArt.Get(Host, path);
        // Asking twice must give the same object, so callers share one texture per picture.
        Assert.Same(texture, KitArt.Get(Host, path));
        Assert.Equal(0f, texture.GetPixel(0, 0).A, 2);
        Assert.Equal(0f, texture.GetPixel(texture.Width - 1, texture.Height - 1).A, 2);
        int opaque = 0;
        for (int y = 0; y < texture.Height; y++)
            for (int x = 0; x < texture.Width; x++)
                if (texture.GetPixel(x, y).A > 0.9f) opaque++;
        // Solid pixels must fill at least an eighth and at most 99% of the picture: 512 to 4055
        // for one of 64 by 64, as integer division rounds down. Neither an empty picture nor a
        // full rectangle passes.
        Assert.InRange(opaque, texture.Width * texture.Height / 8, texture.Width * texture.Height * 99 / 100);
    }

    [Fact]
    public void The_dollar_coin_carries_a_dark_sign_in_its_middle()
    {
        var coin = KitArt.Get(Host, KitArt.Dollar);
        // Fixed sample points: the centre falls on the sign, (14, 40) on the plain face beside it.
        var middle = coin.GetPixel(32, 32);
        var face = coin.GetPixel(14, 40);
        // In the green channel the sign must stay under 60% of the face: a face of 0.8 needs a
        // sign below 0.48.
        Assert.True(middle.G < face.G * 0.6f, $"sign {middle} vs face {face}");
    }
}
