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
        cam.AddComponent<Camera>().Background = new Color(0.16f, 0.06f, 0.26f);

        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        Text(Node(scene, "title", canvas, 0f, 180f, 640f, 140f), "Caromels", 96f, new Color(1f, 0.84f, 0.25f));

        var frame = Node(scene, "bar_frame", canvas, 0f, -353f, BarWidth + 16f, 44f);
        Image(frame, new Color(0.08f, 0.03f, 0.14f), raycast: false);
        var bar = Node(scene, "progressBar", canvas, 0f, -353f, BarWidth, 30f);
        var fill = Image(bar, new Color(1f, 0.55f, 0.2f), raycast: false);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;

        // The tip's place follows fill × 490 − 285 from a point 40 right of the centre: that puts it
        // on the fill's edge of this centred bar.
        var tipSpace = Node(scene, "loading_particle_space", canvas, BarWidth / 2f - 205f, 0f, 0f, 0f);
        var tip = Node(scene, BarTipName, tipSpace, -285f, -353f, 26f, 26f);
        Image(tip, new Color(1f, 0.95f, 0.6f, 0.9f), raycast: false);

        Text(Node(scene, LoadingTextName, canvas, 0f, -420f, 400f, 60f), "loading.", 40f, new Color(1f, 1f, 1f));

        scene.CreateObject("HttpTools").AddComponent<HttpTools>();
        var loader = scene.CreateObject("Loading");
        loader.AddComponent<WheelDownload>();
        loader.AddComponent<ConfigDownload>();
        loader.AddComponent<SlotsDownload>();
        loader.AddComponent<FreeGiftDownload>();
        loader.AddComponent<Loading>().progressBar = fill;
    }
}
