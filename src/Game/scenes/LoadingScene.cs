using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;
using static HudWidgets;

/// <summary>
/// Builds the loading scene "Loading": a title, the bar with the particle on its tip, the dots text,
/// and the object carrying <see cref="Loading"/> with the four table components.
/// </summary>
public static class LoadingScene
{
    public const string Name = "Loading";
    public const string LoadingTextName = "txt_loading";
    public const string BarTipName = "loading_particle";
    public const float BarWidth = 490f;

    /// <summary>Registers both scenes of a run.</summary>
    public static void Register(GameHost host)
    {
        host.Scenes.Register(Name, Build);
        GameScene.Register(host);
    }

    public static void Build(Scene scene)
    {
        var cam = scene.CreateObject("Main Camera");
        cam.Tag = GameScene.CameraTag;
        cam.AddComponent<Camera>().Background = KitStyle.Scenes.LoadingBackground;

        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var glow = Image(Node(scene, "title_glow", canvas, 0f, 380f, 760f, 420f), KitStyle.Scenes.TitleGlow, raycast: false);
        glow.Texture = KitArt.Get(scene.Host, KitArt.Glow);
        var title = Text(Node(scene, "title", canvas, 0f, 380f, 700f, 180f), "Caromels", 132f, KitStyle.GoldLight);
        KitStyle.Title(title, 132f).Color = KitStyle.GoldLight;
        KitStyle.Caption(Text(Node(scene, "subtitle", canvas, 0f, 270f, 640f, 60f), "Drop balls. Win prizes.", 38f, Color.White), 38f);

        // The little machine: balls falling onto a turning wheel.
        var machine = Node(scene, "machine", canvas, 0f, 0f, 460f, 400f);
        machine.AddComponent<FallingBalls>();
        var wheel = Image(Node(scene, "wheel", canvas, 0f, -190f, 420f, 70f), KitStyle.Scenes.LoadingWheel, raycast: false);
        wheel.Texture = KitArt.Get(scene.Host, KitArt.Disc);
        Image(Node(scene, "rim", canvas, 0f, -224f, 440f, 14f), KitStyle.Gold, raycast: false);

        KitStyle.Body(Text(Node(scene, "tip", canvas, 0f, -520f, 600f, 100f),
            "Tip: the big centre hole starts a fever of free balls.", 30f, Color.White), 30f).Color = KitStyle.Scenes.LoadingTip;

        var frame = Node(scene, "bar_frame", canvas, 0f, -353f, BarWidth + 20f, 48f);
        UiKit.Panel(frame, KitStyle.Scenes.LoadingBarFrame, corner: 24f);
        var bar = Node(scene, "progressBar", canvas, 0f, -353f, BarWidth, 30f);
        var fill = Image(bar, KitStyle.Scenes.LoadingBarFill, raycast: false);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;

        // The tip's place follows fill × 490 − 285 from a point 40 right of the centre: that puts it
        // on the fill's edge of this centred bar.
        var tipSpace = Node(scene, "loading_particle_space", canvas, BarWidth / 2f - 205f, 0f, 0f, 0f);
        var tip = Node(scene, BarTipName, tipSpace, -285f, -353f, 26f, 26f);
        Image(tip, KitStyle.Scenes.LoadingBarTip, raycast: false).Texture = KitArt.Get(scene.Host, KitArt.Glow);

        // Left-aligned from a fixed edge: the dots grow to the right and the word never moves.
        KitStyle.Caption(Text(Node(scene, LoadingTextName, canvas, 30f, -420f, 220f, 60f), "loading.", 40f, Color.White, TextAlign.MiddleLeft), 40f);

        scene.CreateObject("HttpTools").AddComponent<HttpTools>();
        var loader = scene.CreateObject("Loading");
        loader.AddComponent<WheelDownload>();
        loader.AddComponent<ConfigDownload>();
        loader.AddComponent<SlotsDownload>();
        loader.AddComponent<FreeGiftDownload>();
        loader.AddComponent<Loading>().progressBar = fill;
    }
}
