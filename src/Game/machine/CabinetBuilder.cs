using System.Numerics;
using Platform.Core;
using Platform.Rendering;

/// <summary>
/// The cabinet's dressing, drawn only (no colliders): a patterned backboard, side pillars, the
/// crown over the machine (an arched board with the marquee sign "CAROMELS", framed by lamps that
/// chase while balls drop and flash on a win), the launcher the balls drop from, and the painted
/// side panels that a wide window shows beside the machine.
/// </summary>
public static class CabinetBuilder
{
    /// <summary>The crown's centre on the backboard, high over the drop lane, and its size.</summary>
    public static readonly Vector3 CrownPosition = new(0f, 2.02f, 1.31f);
    public const float CrownWidth = 1.44f;
    public const float CrownHeight = CrownWidth * CabinetArt.CrownHeight / CabinetArt.CrownWidth;
    public static readonly Vector3 MarqueePosition = CrownPosition + new Vector3(0f, -0.19f, -0.015f);
    public const int LampCount = 24;

    public const string CrownName = "crown";
    public const string LauncherName = "launcher";
    public const string SideArtName = "side_art";
    public const string LauncherLampName = "launcher_lamp";

    public static void Build(SceneObject machine)
    {
        var host = machine.Host;
        var back = machine.FindChild("backboard");
        if (back?.GetComponent<MeshRenderer>() is { Material: { } board })
        {
            board.Texture = BackboardTexture();
            board.Color = Color.White;
        }

        machine.GetComponentInChildren<WheelController>(includeInactive: true)?.Owner.AddComponent<UprightDigits>();
        BuildCrown(machine);
        BuildLauncher(machine);

        foreach (float x in new[] { -1.2f, 1.2f })
        {
            var pillar = host.CreateObject(x < 0 ? "pillar_left" : "pillar_right", machine);
            pillar.LocalPosition = new Vector3(x, 1.2f, 1.25f);
            pillar.AddComponent(new MeshRenderer(Mesh.Box(new Vector3(0.12f, 2.4f, 0.12f)),
                new Material("pillar", KitStyle.Cabinet.Pillar) { Shininess = 0.7f, Emission = KitStyle.Cabinet.PillarGlow }));
        }
    }

    private static void BuildCrown(SceneObject machine)
    {
        var host = machine.Host;
        var crown = host.CreateObject(CrownName, machine);
        crown.LocalPosition = CrownPosition;
        crown.AddComponent(new MeshRenderer(SignMesh.Create(CrownWidth, CrownHeight),
            new Material("crown", Color.White) { Texture = CabinetArt.Crown, Unlit = true }));

        var sign = host.CreateObject("marquee", machine);
        sign.LocalPosition = MarqueePosition;
        sign.AddComponent(new MeshRenderer(Mesh.Box(new Vector3(1.22f, 0.25f, 0.02f)),
            new Material("marquee frame", KitStyle.Cabinet.MarqueeFrame) { Shininess = 0.8f, Emission = KitStyle.Cabinet.MarqueeFrameGlow }));
        var face = host.CreateObject("marquee_face", sign);
        face.LocalPosition = new Vector3(0f, 0f, -0.012f);
        face.AddComponent(new MeshRenderer(SignMesh.Create(1.16f, 0.2f), new Material("marquee face", Color.White)
        {
            Texture = Texture.FromText("marquee", 512, 88, new TextFace("CAROMELS", KitStyle.Cabinet.MarqueeInk, KitStyle.Cabinet.MarqueeFace, 78f)),
            Unlit = true,
        }));

        // The lamps stand round the crown's rim, in order round it, so a chase runs round the board.
        var lamps = host.CreateObject("marquee_lamps", machine);
        lamps.LocalPosition = CrownPosition + new Vector3(0f, 0f, -0.03f);
        var lampMesh = Mesh.Sphere(0.026f, 5, 8);
        var lampLook = new Material("lamp", KitStyle.Cabinet.Lamp) { Shininess = 0.9f };
        var path = CrownRim();
        for (int i = 0; i < LampCount; i++)
        {
            var lamp = host.CreateObject("lamp" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), lamps);
            lamp.LocalPosition = LampPlace(path, i);
            lamp.AddComponent(new MeshRenderer(lampMesh, lampLook));
        }
        lamps.AddComponent<MarqueeLamps>();
    }

    // The middle of the crown's gold rim in its picture's pixels, once round.
    private static List<Vector2> CrownRim()
    {
        var points = new List<Vector2> { new(11f, 143f), new(11f, 63f), new(46f, 59f) };
        float from = 152f, to = 28f;
        for (int k = 0; k <= 24; k++)
        {
            float a = (from + (to - from) * k / 24f) * MathF.PI / 180f;
            points.Add(CabinetArt.DomeCentre + new Vector2(MathF.Cos(a), -MathF.Sin(a)) * 83f);
        }
        points.Add(new(210f, 59f));
        points.Add(new(245f, 63f));
        points.Add(new(245f, 143f));
        points.Add(new(11f, 143f));
        return points;
    }

    private static Vector3 LampPlace(List<Vector2> path, int i)
    {
        float total = 0f;
        for (int k = 1; k < path.Count; k++) total += Vector2.Distance(path[k - 1], path[k]);
        float want = total * i / LampCount;
        for (int k = 1; k < path.Count; k++)
        {
            float len = Vector2.Distance(path[k - 1], path[k]);
            if (want <= len || k == path.Count - 1)
            {
                var px = Vector2.Lerp(path[k - 1], path[k], Math.Clamp(want / len, 0f, 1f));
                float scale = CrownWidth / CabinetArt.CrownWidth;
                return new Vector3((px.X - CabinetArt.CrownWidth / 2f) * scale, (CabinetArt.CrownHeight / 2f - px.Y) * scale, 0f);
            }
            want -= len;
        }
        return Vector3.Zero;
    }

    /// <summary>
    /// The launcher: a gold chute from under the crown out to a nozzle over the launch point, where
    /// each ball appears. Dressing only: no collider, and the balls start at <see cref="BallController.LaunchPoint"/> as before.
    /// </summary>
    private static void BuildLauncher(SceneObject machine)
    {
        var host = machine.Host;
        var gold = new Material("launcher gold", KitStyle.Cabinet.LauncherGold) { Shininess = 0.85f, Emission = KitStyle.Cabinet.LauncherGoldGlow };
        var dark = new Material("launcher collar", KitStyle.Cabinet.LauncherCollar) { Shininess = 0.8f };
        var launcher = host.CreateObject(LauncherName, machine);
        var mouth = BallController.LaunchPoint + new Vector3(0f, 0.05f, 0f);
        var root = CrownPosition + new Vector3(0f, -CrownHeight / 2f + 0.04f, -0.06f);
        Tube(launcher, "chute", root, mouth + new Vector3(0f, 0.05f, 0.03f), 0.034f, gold);
        foreach (float t in new[] { 0.04f, 0.45f, 0.8f })
            Tube(launcher, "collar", Vector3.Lerp(root, mouth, t - 0.015f), Vector3.Lerp(root, mouth, t + 0.015f), 0.047f, dark);

        var head = host.CreateObject("launcher_head", launcher);
        head.LocalPosition = mouth;
        var nozzle = host.CreateObject("nozzle", head);
        nozzle.AddComponent(new MeshRenderer(Mesh.Ring(0.064f, 0.08f, 0.07f, 20), gold));
        var cap = host.CreateObject("nozzle_cap", head);
        cap.LocalPosition = new Vector3(0f, 0.035f, 0f);
        cap.AddComponent(new MeshRenderer(Mesh.Cylinder(0.072f, 0.014f, 20), dark));
        var lip = host.CreateObject("nozzle_lip", head);
        lip.LocalPosition = new Vector3(0f, -0.037f, 0f);
        lip.AddComponent(new MeshRenderer(Mesh.Ring(0.06f, 0.094f, 0.014f, 20), dark));
        var lamp = host.CreateObject(LauncherLampName, head);
        lamp.LocalPosition = new Vector3(0f, 0.045f, -0.042f);
        // Dark gold at rest, like the collars, so it shares their draw until it lights.
        lamp.AddComponent(new MeshRenderer(Mesh.Sphere(0.03f, 5, 8), dark));
        launcher.AddComponent<Launcher>();
    }

    private static void Tube(SceneObject parent, string name, Vector3 from, Vector3 to, float radius, Material look)
    {
        var tube = parent.Host.CreateObject(name, parent);
        var along = to - from;
        tube.LocalPosition = (from + to) / 2f;
        tube.LocalRotation = FromTo(Vector3.UnitY, Vector3.Normalize(along));
        tube.AddComponent(new MeshRenderer(Mesh.Cylinder(radius, along.Length(), 14), look));
    }

    private static Quaternion FromTo(Vector3 a, Vector3 b)
    {
        var axis = Vector3.Cross(a, b);
        float dot = Vector3.Dot(a, b);
        if (axis.LengthSquared() < 1e-8f) return dot > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(dot, -1f, 1f)));
    }

    /// <summary>
    /// Where the side panels start and end across the view, in half-heights of the view from its middle: under
    /// the machine's narrowest edge (the floor at the window's bottom, about 0.51), out to a very wide window.
    /// </summary>
    public const float SideArtInnerEdge = 0.48f;
    public const float SideArtOuterEdge = 2.4f;
    public const float SideArtDistance = 12f;

    /// <summary>
    /// The painted side panels: far behind the machine and square to the camera, starting under
    /// the machine's edges, so a window wider than the machine shows the cabinet's art beside it.
    /// </summary>
    public static void BuildSideArt(SceneObject camera)
    {
        var cam = camera.GetComponent<Camera>()!;
        float half = SideArtDistance * MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
        float inner = SideArtInnerEdge * half, outer = SideArtOuterEdge * half;
        var look = new Material("side art", Color.White) { Texture = CabinetArt.Side, Unlit = true };
        var mesh = SignMesh.Create(outer - inner, half * 2.05f);
        var art = camera.Host.CreateObject(SideArtName, camera);
        foreach (int side in new[] { -1, 1 })
        {
            var panel = camera.Host.CreateObject(side < 0 ? "side_art_left" : "side_art_right", art);
            panel.LocalPosition = new Vector3(side * (inner + outer) / 2f, 0f, SideArtDistance);
            // Mirrored on the left, so both pillars stand toward the machine.
            panel.LocalScale = new Vector3(side, 1f, 1f);
            panel.AddComponent(new MeshRenderer(mesh, look));
        }
        art.AddComponent<SideArt>();
    }

    // Deep violet with soft diagonal stripes and a scatter of little stars.
    private static Texture BackboardTexture() => Texture.Generate("backboard", 128, 128, (x, y) =>
    {
        float stripe = ((x + y) / 16) % 2 == 0 ? 1f : 0.9f;
        float fade = 1f - 0.35f * y / 128f;
        var c = new Color(0.42f * stripe * fade, 0.18f * stripe * fade, 0.58f * stripe * fade);
        int sx = x % 32 - 16, sy = y % 32 - 16;
        if (Math.Abs(sx) + Math.Abs(sy) < 3 && ((x / 32 + y / 32) % 2 == 0)) c = KitStyle.Cabinet.BackboardStar;
        return c;
    });
}

/// <summary>
/// The marquee lamps: dim at rest, a light chasing round the sign while balls drop, all of them
/// flashing when a balance grows, and a fast gold chase through the fever.
/// </summary>
public sealed class MarqueeLamps : Component
{
    // Three shared looks, swapped per lamp: a handful of draw calls however many lamps there are.
    private readonly Material mOff = new("lamp off", KitStyle.Cabinet.LampOff) { Shininess = 0.9f };
    private readonly Material mOn = new("lamp on", KitStyle.Cabinet.Lamp) { Emission = KitStyle.Cabinet.LampOnGlow, Shininess = 0.9f };
    private readonly Material mFever = new("lamp fever", KitStyle.Cabinet.LampFever) { Emission = KitStyle.Cabinet.LampFeverGlow, Shininess = 0.9f };

    private readonly List<MeshRenderer> mLamps = new();
    private float mPhase;
    private float mFlash;
    private long mLastWealth = -1;

    public float FlashSeconds => mFlash;

    /// <summary>How many lamps are lit this frame.</summary>
    public int LitCount => mLamps.Count(l => l.Material != mOff);

    protected override void OnStarted()
    {
        foreach (var child in Owner.Children)
            if (child.GetComponent<MeshRenderer>() is { } r) mLamps.Add(r);
    }

    protected override void OnFrame()
    {
        float dt = Host.Time.DeltaTime;
        long wealth = GameData.DollarAmount * 10L + GameData.LotteryAmount;
        // Reduced motion: a win no longer strobes every lamp.
        if (mLastWealth >= 0 && wealth > mLastWealth && !PlayerSettings.ReduceMotionNow) mFlash = 0.45f;
        mLastWealth = wealth;
        bool playing = Caromel.IsFeverMode || Host.Input.PointerHeld;
        mPhase += dt * (Caromel.IsFeverMode ? 18f : playing ? 8f : 1.5f);
        mFlash = MathF.Max(0f, mFlash - dt);
        int lit = (int)mPhase % Math.Max(1, mLamps.Count);
        for (int i = 0; i < mLamps.Count; i++)
        {
            bool on = mFlash > 0f ? ((int)(mFlash * 12f) % 2 == 0) : Caromel.IsFeverMode ? (i + lit) % 2 == 0 : (i - lit + mLamps.Count) % mLamps.Count < 3;
            mLamps[i].Material = on ? (Caromel.IsFeverMode ? mFever : mOn) : mOff;
        }
    }
}

/// <summary>Shows the side panels only on a window wide enough to see past the machine; a phone-shaped one draws none of them.</summary>
public sealed class SideArt : Component
{
    /// <summary>Width over height from which the panels show (a 9:16 window is 0.5625).</summary>
    public const float WideAspect = 0.6f;

    private int mShown = -1;

    protected override void OnStarted() => Fit();

    protected override void OnFrame() => Fit();

    private void Fit()
    {
        int wide = Host.Screen.Width > Host.Screen.Height * WideAspect ? 1 : 0;
        if (wide == mShown) return;
        mShown = wide;
        foreach (var panel in Owner.Children) panel.SetActive(wide == 1);
    }
}
