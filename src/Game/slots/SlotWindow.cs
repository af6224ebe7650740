using System.Numerics;
using Platform.Core;
using Platform.Rendering;

/// <summary>
/// The reels' window: a bezel in front of the drums, tipped like their shown faces toward the
/// camera, that frames one row of symbols, with the payline across its middle. The window's top
/// bar carries the idle and running lights; <see cref="PaylineFlash"/> lights the line on a win.
/// </summary>
public static class SlotWindow
{
    public const float OpeningWidth = 1.2f;
    public const float OpeningHeight = 0.15f;
    private const float Bar = 0.05f;


    /// <summary>Builds "slots_bezel" under the slot root and returns it (its local y runs up the window).</summary>
    public static SceneObject Build(SceneObject root)
    {
        var scene = root.Scene;
        var bezelLook = new Material("slots bezel", new Color(0.75f, 0.1f, 0.2f)) { Shininess = 0.7f, Emission = new Color(0.12f, 0.01f, 0.03f) };
        var trimLook = new Material("slots trim", new Color(1f, 0.78f, 0.25f)) { Shininess = 0.9f, Emission = new Color(0.2f, 0.12f, 0f) };
        var bezel = scene.CreateObject("slots_bezel", root);
        float tilt = SlotsCellTemplate.FacingTilt;
        // Box y along the window's up, z away from the camera: a turn of the tilt about x.
        bezel.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, tilt);
        bezel.LocalPosition = Vector3.Transform(new Vector3(0f, 0f, -(SlotsCellTemplate.Radius + 0.015f)), bezel.LocalRotation);

        float halfH = OpeningHeight / 2f + Bar / 2f, halfW = OpeningWidth / 2f + Bar / 2f;
        Part(bezel, "top", new Vector3(0f, halfH, 0f), new Vector3(OpeningWidth + 2f * Bar, Bar, 0.03f), bezelLook);
        Part(bezel, "bottom", new Vector3(0f, -halfH, 0f), new Vector3(OpeningWidth + 2f * Bar, Bar, 0.03f), bezelLook);
        Part(bezel, "left", new Vector3(-halfW, 0f, 0f), new Vector3(Bar, OpeningHeight, 0.03f), bezelLook);
        Part(bezel, "right", new Vector3(halfW, 0f, 0f), new Vector3(Bar, OpeningHeight, 0.03f), bezelLook);
        Part(bezel, "trim_top", new Vector3(0f, OpeningHeight / 2f + 0.004f, -0.017f), new Vector3(OpeningWidth, 0.008f, 0.005f), trimLook);
        Part(bezel, "trim_bottom", new Vector3(0f, -OpeningHeight / 2f - 0.004f, -0.017f), new Vector3(OpeningWidth, 0.008f, 0.005f), trimLook);
        var line = Part(bezel, "payline", new Vector3(0f, 0f, -0.004f), new Vector3(OpeningWidth + 0.04f, 0.01f, 0.003f),
            new Material("payline", new Color(1f, 0.3f, 0.3f, 0.8f)) { Emission = new Color(0.5f, 0.05f, 0.05f) });
        line.AddComponent<PaylineFlash>();
        return bezel;
    }

    public static void AddLight(SceneObject bezel, string name, Color color, bool active)
    {
        var light = bezel.Scene.CreateObject(name, bezel);
        light.LocalPosition = new Vector3(0f, OpeningHeight / 2f + Bar / 2f, -0.018f);
        light.AddComponent(new MeshRenderer(Mesh.Box(new Vector3(OpeningWidth, 0.02f, 0.004f)), new Material(name, color) { Emission = color, Unlit = true }));
        light.SetActive(active);
    }

    private static SceneObject Part(SceneObject bezel, string name, Vector3 at, Vector3 size, Material material)
    {
        var part = bezel.Scene.CreateObject(name, bezel);
        part.LocalPosition = at;
        part.AddComponent(new MeshRenderer(Mesh.Box(size), material));
        return part;
    }
}

/// <summary>
/// Lights the payline when a spin pays: it blinks bright for a moment, and in the window a burst
/// of sparks rises from it (sparks draw from the host's random source, which headless runs keep
/// for the game). With reduced motion it stays lit instead of blinking and the burst is small.
/// </summary>
public sealed class PaylineFlash : Component
{
    public const float Seconds = 1.6f;
    public const int FullBurst = 40, ReducedBurst = 8;

    private readonly Material mBright = new("payline lit", new Color(1f, 0.95f, 0.5f)) { Emission = new Color(1f, 0.9f, 0.4f), Unlit = true };
    private Material? mRest;
    private MeshRenderer? mRenderer;
    private ParticleSystem? mSparks;
    private int mWinsSeen = -1;
    private float mLeft;

    public bool IsLit => mLeft > 0f;

    protected override void OnStarted()
    {
        mRenderer = Owner.GetComponent<MeshRenderer>();
        mRest = mRenderer?.Material;
        mWinsSeen = SlotStats.slot_wins;
    }

    protected override void OnFrame()
    {
        if (SlotStats.slot_wins > mWinsSeen)
        {
            mLeft = Seconds;
            if (!Host.Headless)
            {
                var sparks = Sparks();
                sparks.Burst = PlayerSettings.ReduceMotionNow ? ReducedBurst : FullBurst;
                sparks.Play();
            }
        }
        mWinsSeen = SlotStats.slot_wins;
        if (mLeft <= 0f || mRenderer == null) return;
        mLeft = MathF.Max(0f, mLeft - Host.Time.DeltaTime);
        bool on = mLeft > 0f && (PlayerSettings.ReduceMotionNow || (int)(mLeft * 8f) % 2 == 0);
        mRenderer.Material = on ? mBright : mRest;
    }

    private ParticleSystem Sparks()
    {
        if (mSparks != null) return mSparks;
        mSparks = Owner.AddComponent<ParticleSystem>();
        mSparks.PlayOnEnable = false;
        mSparks.Burst = FullBurst;
        mSparks.Speed = 1.6f;
        mSparks.Spread = 60f;
        mSparks.Lifetime = 0.8f;
        mSparks.StartSize = 0.05f;
        mSparks.EndSize = 0.01f;
        mSparks.StartColor = new Color(1f, 0.9f, 0.4f);
        mSparks.EndColor = new Color(1f, 0.3f, 0.5f, 0f);
        return mSparks;
    }
}
