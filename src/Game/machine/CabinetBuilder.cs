using System.Numerics;
using Platform.Core;
using Platform.Rendering;

/// <summary>
/// The cabinet's dressing, drawn only (no colliders): a patterned backboard, side pillars and the
/// marquee sign "CAROMELS" framed by lamps that chase while balls drop and flash on a win.
/// </summary>
public static class CabinetBuilder
{
    public static readonly Vector3 MarqueePosition = new(0f, 0.62f, 1.29f);
    public const int LampCount = 14;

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

        var sign = host.CreateObject("marquee", machine);
        sign.LocalPosition = MarqueePosition;
        sign.AddComponent(new MeshRenderer(Mesh.Box(new Vector3(1.5f, 0.3f, 0.04f)),
            new Material("marquee frame", new Color(0.85f, 0.5f, 0.1f)) { Shininess = 0.8f, Emission = new Color(0.2f, 0.1f, 0f) }));
        var face = host.CreateObject("marquee_face", sign);
        face.LocalPosition = new Vector3(0f, 0f, -0.022f);
        face.AddComponent(new MeshRenderer(SignMesh.Create(1.38f, 0.22f), new Material("marquee face", Color.White)
        {
            Texture = Texture.FromText("marquee", 512, 80, new TextFace("CAROMELS", new Color(1f, 0.92f, 0.45f), new Color(0.55f, 0.05f, 0.2f), 66f)),
            Unlit = true,
        }));

        var lamps = host.CreateObject("marquee_lamps", sign);
        var lampMesh = Mesh.Sphere(0.034f, 5, 8);
        for (int i = 0; i < LampCount; i++)
        {
            var lamp = host.CreateObject("lamp" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), lamps);
            lamp.LocalPosition = LampPlace(i);
            lamp.AddComponent(new MeshRenderer(lampMesh, new Material("lamp", new Color(1f, 0.85f, 0.4f)) { Shininess = 0.9f }));
        }
        lamps.AddComponent<MarqueeLamps>();

        foreach (float x in new[] { -1.2f, 1.2f })
        {
            var pillar = host.CreateObject(x < 0 ? "pillar_left" : "pillar_right", machine);
            pillar.LocalPosition = new Vector3(x, 1.2f, 1.25f);
            pillar.AddComponent(new MeshRenderer(Mesh.Box(new Vector3(0.12f, 2.4f, 0.12f)),
                new Material("pillar", new Color(0.95f, 0.62f, 0.15f)) { Shininess = 0.7f, Emission = new Color(0.15f, 0.07f, 0f) }));
        }
    }

    // Round the sign: along the top edge left to right, then back along the bottom.
    private static Vector3 LampPlace(int i)
    {
        int half = LampCount / 2;
        float t = (i % half) / (float)(half - 1);
        float x = -0.7f + 1.4f * (i < half ? t : 1f - t);
        float y = i < half ? 0.165f : -0.165f;
        return new Vector3(x, y, -0.03f);
    }

    // Deep violet with soft diagonal stripes and a scatter of little stars.
    private static Texture BackboardTexture() => Texture.Generate("backboard", 128, 128, (x, y) =>
    {
        float stripe = ((x + y) / 16) % 2 == 0 ? 1f : 0.9f;
        float fade = 1f - 0.35f * y / 128f;
        var c = new Color(0.42f * stripe * fade, 0.18f * stripe * fade, 0.58f * stripe * fade);
        int sx = x % 32 - 16, sy = y % 32 - 16;
        if (Math.Abs(sx) + Math.Abs(sy) < 3 && ((x / 32 + y / 32) % 2 == 0)) c = new Color(1f, 0.85f, 0.5f);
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
    private readonly Material mOff = new("lamp off", new Color(0.35f, 0.22f, 0.08f)) { Shininess = 0.9f };
    private readonly Material mOn = new("lamp on", new Color(1f, 0.85f, 0.4f)) { Emission = new Color(1f, 0.8f, 0.35f), Shininess = 0.9f };
    private readonly Material mFever = new("lamp fever", new Color(1f, 0.4f, 0.75f)) { Emission = new Color(1f, 0.35f, 0.7f), Shininess = 0.9f };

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
