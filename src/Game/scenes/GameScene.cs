using System.Numerics;
using Platform.Core;
using Platform.Rendering;

/// <summary>
/// Builds the game scene "Caromels": camera and light, the machine (wheel with its holes, zones and
/// bottoms, the big centre hole, floor and catch zone), the digit displays, the slot board and the
/// HUD, then the launcher and last the main controller, which resolves its references at creation.
/// </summary>
public static class GameScene
{
    public const string RootName = "Caromel";
    public const string MachineName = "machine";
    public const string EffectsName = "effects";
    public const string CameraTag = "MainCamera";

    public static void Register(GameHost host) => host.Scenes.Register(new SteppedSceneBuilder(ConstData.GameName, Steps));

    /// <summary>The whole scene at once: the same steps, in the same order.</summary>
    public static void Build(Scene scene)
    {
        foreach (var _ in Steps(scene)) { }
    }

    /// <summary>
    /// The build in steps, run one a frame behind the loading bar so none of its frames is long.
    /// Each yield ends a step; none draws a random number, so the steps' frames change nothing.
    /// </summary>
    public static IEnumerable<int> Steps(Scene scene)
    {
        var host = scene.Host;
        GameSceneAssets.Register(host);
        yield return 0;

        var cam = scene.CreateObject("Main Camera");
        cam.Tag = CameraTag;
        cam.LocalPosition = CameraPosition;
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 62f;
        camera.Background = KitStyle.Scenes.GameBackground;
        camera.LookAt(CameraTarget);
        CabinetBuilder.BuildSideArt(cam);

        var sun = scene.CreateObject("Directional Light");
        sun.AddComponent<Light>().Intensity = 0.95f;
        sun.LocalEulerAngles = new Vector3(55f, 20f, 0f);

        var root = scene.CreateObject(RootName);
        var machine = scene.CreateObject(MachineName, root);
        yield return 0;
        foreach (var _ in WheelBuilder.Steps(scene, machine)) yield return 0;
        yield return 0;
        MachineBuilder.BuildBigHole(scene, machine);
        MachineBuilder.BuildFloor(scene, machine);
        CabinetBuilder.Build(machine);
        scene.CreateObject(EffectsName);
        scene.CreateObject(BallController.BallsRootName).AddComponent<BallShadows>();
        yield return 0;

        DigitDisplayBuilder.Build(machine);
        yield return 0;
        SlotBoardBuilder.Build(machine);
        yield return 0;
        SceneObject? hud = null;
        foreach (var _ in HudBuilder.Steps(scene, built => hud = built)) yield return 0;
        hud!.AddComponent<FocusNavigator>();
        yield return 0;
        KeyControls.BuildPauseCard(scene);
        SaveBanner.Build(scene);
        yield return 0;

        var input = scene.CreateObject("input");
        input.AddComponent<InputController>();
        input.AddComponent<KeyControls>();
        // Last: the main controller resolves its references at creation.
        root.AddComponent<Caromel>();
    }

    public static readonly Vector3 CameraPosition = new(0f, 4.4f, -2.0f);
    public static readonly Vector3 CameraTarget = new(0f, 0.6f, 0.45f);
}
