using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Rendering;

/// <summary>
/// Builds the machine's 3D digit displays "ballNum" (ball count) and "jackpot" (fever countdown)
/// and the launch and jackpot lights (the slot lights sit with the reels). Digit child 0 is the rightmost digit as the camera sees the
/// machine from the front (looking along +z; the renderer mirrors x, so screen right is +x).
/// </summary>
public static class DigitDisplayBuilder
{
    public const string BallNumName = "ballNum";
    public const string JackpotName = "jackpot";
    public const string CreateBallLightName = "light_createBall";
    public const string JackpotLightName = "light_jackpot";

    public const int BallDigits = 4;
    public const int JackpotDigits = 5;
    public const float DigitWidth = 0.17f;
    // Low on the backboard, left and right of the drop lane: clear of the HUD's top bar and of the
    // feature buttons and hint badges that hang below it at the window's edges.
    public static readonly Vector3 BallNumPosition = new(-0.6f, 1.45f, 0.95f);
    public static readonly Vector3 JackpotPosition = new(0.6f, 1.45f, 0.95f);

    /// <summary>Creates the displays and lights under <paramref name="machineRoot"/>.</summary>
    public static void Build(SceneObject machineRoot)
    {
        var host = machineRoot.Host;
        RegisterDigitMaterials(host);
        Display(machineRoot, BallNumName, BallNumPosition, BallDigits, "BALLS");
        Display(machineRoot, JackpotName, JackpotPosition, JackpotDigits, "JACKPOT");

        Glow(machineRoot, CreateBallLightName, new Vector3(-0.011f, 2.82f, -0.69f), 0.1f, KitStyle.Machine.BallLightGlow, shown: false);
        Glow(machineRoot, JackpotLightName, JackpotPosition + new Vector3(0f, 0f, 0.02f), 0.5f, KitStyle.Machine.JackpotLightGlow, shown: false);
    }

    /// <summary>The ten digit faces "Number/0" … "Number/9", drawn with the window's font.</summary>
    public static void RegisterDigitMaterials(GameHost host)
    {
        for (int d = 0; d <= 9; d++)
        {
            string path = "Number/" + d.ToString(CultureInfo.InvariantCulture);
            if (host.Resources.IsRegistered(path)) continue;
            string digit = d.ToString(CultureInfo.InvariantCulture);
            host.Resources.Register(path, () => new Material(path, Color.White)
            {
                Texture = Texture.FromText(path, 64, 96, new TextFace(digit, KitStyle.Machine.DigitGreen, KitStyle.Machine.DigitBack, 84f)),
                Unlit = true,
            });
        }
    }

    private static void Display(SceneObject parent, string name, Vector3 position, int digits, string caption)
    {
        var host = parent.Host;
        var display = host.CreateObject(name, parent);
        display.LocalPosition = position;
        var frame = host.CreateObject(name + "_frame", parent);
        frame.LocalPosition = position + new Vector3(0f, 0f, 0.03f);
        frame.AddComponent(new MeshRenderer(Mesh.Box(new Vector3(digits * DigitWidth + 0.08f, 0.34f, 0.04f)),
            new Material(name + "_frame", KitStyle.Machine.DisplayFrame) { Shininess = 0.4f }));
        var label = host.CreateObject(name + "_caption", parent);
        label.LocalPosition = position + new Vector3(0f, 0.22f, 0.0f);
        label.AddComponent(new MeshRenderer(SignMesh.Create(digits * DigitWidth, 0.09f),
            new Material(name + "_caption", Color.White)
            {
                Texture = Texture.FromText(name + "_caption", 256, 48, new TextFace(caption, KitStyle.Machine.DisplayCaption, KitStyle.Machine.DisplayFrame, 40f)),
                Unlit = true,
            }));

        // Flat tiles: a box would print its digit again on its top edge, seen from above.
        var mesh = SignMesh.Create(DigitWidth * 0.9f, 0.26f);
        for (int i = 0; i < digits; i++)
        {
            var child = host.CreateObject("num" + i.ToString(CultureInfo.InvariantCulture), display);
            // Child 0, the units digit, at the right end as seen: screen right is +x.
            child.LocalPosition = new Vector3(((digits - 1) / 2f - i) * DigitWidth, 0f, 0f);
            child.AddComponent(new MeshRenderer(mesh, host.Resources.Load<Material>("Number/0")!));
        }
        display.AddComponent<ModelNumberBase>();
    }

    private static void Glow(SceneObject parent, string name, Vector3 position, float radius, Color color, bool shown)
    {
        var host = parent.Host;
        var glow = host.CreateObject(name, parent);
        glow.LocalPosition = position;
        glow.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        glow.AddComponent(new MeshRenderer(Mesh.Disc(radius, 32),
            new Material(name, color.WithAlpha(0.55f)) { Unlit = true, Emission = color }));
        glow.SetActive(shown);
    }
}
