using System.Numerics;
using Platform.Core;
using Platform.Rendering;

/// <summary>
/// The reels' window: a bezel in front of the drums, tipped like their shown faces toward the
/// camera, that frames one row of symbols, with the payline across its middle. Above it a hood
/// carries the slot sign and hides the drums' tops (the camera looks down the window a little, so
/// their backs would show over the bezel); behind them a dark well closes the cabinet, so the
/// gaps between the drums show no wheel; a pane of glass with its gloss lies over the opening.
/// The window's top bar carries the idle and running lights; <see cref="PaylineFlash"/> lights the
/// line on a win and <see cref="SlotCelebration"/> gives wins and the jackpot their moment.
/// </summary>
public static class SlotWindow
{
    public const float OpeningWidth = 1.2f;
    public const float OpeningHeight = 0.15f;
    private const float Bar = 0.05f;

    /// <summary>The hood's top edge, up the window from the opening's middle: above the drums' silhouette.</summary>
    public const float HoodTop = 0.25f;

    /// <summary>Where the glass lies, just in front of the shown faces.</summary>
    public const float GlassDepth = 0.005f;

    public const string HoodName = "slots_hood";
    public const string SignName = "slots_sign";
    public const string GlassName = "slots_glass";
    public const string WellName = "slots_well";

    /// <summary>Builds "slots_bezel" under the slot root and returns it (its local y runs up the window).</summary>
    public static SceneObject Build(SceneObject root)
    {
        var scene = root.Scene;
        var bezelLook = new Material("slots bezel", KitStyle.Slots.Bezel) { Shininess = 0.3f, Emission = KitStyle.Slots.BezelGlow };
        var trimLook = new Material("slots trim", KitStyle.Slots.Trim) { Shininess = 0.9f, Emission = KitStyle.Slots.TrimGlow };
        var bezel = scene.CreateObject("slots_bezel", root);
        float tilt = SlotsCellTemplate.FacingTilt;
        // Box y along the window's up, z away from the camera: a turn of the tilt about x.
        bezel.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, tilt);
        bezel.LocalPosition = Vector3.Transform(new Vector3(0f, 0f, -(SlotsCellTemplate.Radius + 0.015f)), bezel.LocalRotation);

        float halfH = OpeningHeight / 2f + Bar / 2f, halfW = OpeningWidth / 2f + Bar / 2f, outerW = OpeningWidth + 2f * Bar;
        Part(bezel, "top", new Vector3(0f, halfH, 0f), new Vector3(outerW, Bar, 0.03f), bezelLook);
        Part(bezel, "bottom", new Vector3(0f, -halfH, 0f), new Vector3(outerW, Bar, 0.03f), bezelLook);
        Part(bezel, "left", new Vector3(-halfW, 0f, 0f), new Vector3(Bar, OpeningHeight, 0.03f), bezelLook);
        Part(bezel, "right", new Vector3(halfW, 0f, 0f), new Vector3(Bar, OpeningHeight, 0.03f), bezelLook);
        Part(bezel, "trim_top", new Vector3(0f, OpeningHeight / 2f + 0.004f, -0.017f), new Vector3(OpeningWidth, 0.008f, 0.005f), trimLook);
        Part(bezel, "trim_bottom", new Vector3(0f, -OpeningHeight / 2f - 0.004f, -0.017f), new Vector3(OpeningWidth, 0.008f, 0.005f), trimLook);
        // Posts over the gaps between the drums, which sit a drum's spacing apart about the middle.
        float gap = SymbolBoard.CellSpacing / 2f;
        Part(bezel, "post_left", new Vector3(-gap, 0f, -0.004f), new Vector3(0.022f, OpeningHeight, 0.012f), trimLook);
        Part(bezel, "post_right", new Vector3(gap, 0f, -0.004f), new Vector3(0.022f, OpeningHeight, 0.012f), trimLook);
        BuildHood(bezel, bezelLook, trimLook, outerW);
        BuildApron(bezel, bezelLook, outerW);
        BuildWell(bezel);
        BuildGlass(bezel);
        var line = Part(bezel, "payline", new Vector3(0f, 0f, -0.004f), new Vector3(OpeningWidth + 0.04f, 0.01f, 0.003f),
            new Material("payline", KitStyle.Slots.Payline) { Emission = KitStyle.Slots.PaylineGlow });
        line.AddComponent<PaylineFlash>();
        bezel.AddComponent<SlotCelebration>();
        return bezel;
    }

    // From the bezel's top bar up past the drums' silhouette, a few centimetres deep, with the sign on its face.
    private static void BuildHood(SceneObject bezel, Material hoodLook, Material trimLook, float width)
    {
        float bottom = OpeningHeight / 2f + Bar, height = HoodTop - bottom, depth = 0.06f;
        var hood = Part(bezel, HoodName, new Vector3(0f, bottom + height / 2f, depth / 2f - 0.015f), new Vector3(width, height, depth), hoodLook);
        Part(hood, "hood_trim", new Vector3(0f, height / 2f, -depth / 2f - 0.002f), new Vector3(width, 0.012f, 0.008f), trimLook);
        var sign = hood.Scene.CreateObject(SignName, hood);
        sign.LocalPosition = new Vector3(0f, -0.004f, -depth / 2f - 0.003f);
        sign.AddComponent(new MeshRenderer(SignMesh.Create(width * 0.74f, height * 0.8f), SlotCelebration.SignLook(SlotCelebration.SignIdle)));
        // Two lamps either side of the sign; the celebration chases them.
        var lamp = Mesh.Sphere(0.022f, 6, 10);
        const int perSide = SlotCelebration.LampCount / 2;
        for (int i = 0; i < SlotCelebration.LampCount; i++)
        {
            float side = i < perSide ? -1f : 1f;
            float x = side * (width / 2f - 0.05f - 0.065f * (i % perSide));
            var bulb = hood.Scene.CreateObject(SlotCelebration.LampName + i, hood);
            bulb.LocalPosition = new Vector3(x, -0.004f, -depth / 2f - 0.006f);
            bulb.AddComponent(new MeshRenderer(lamp, trimLook));
        }
    }

    // Below the bottom bar, down past the drums' lower edge as the camera sees it.
    private static void BuildApron(SceneObject bezel, Material look, float width)
    {
        float top = -OpeningHeight / 2f - Bar, height = 0.03f;
        Part(bezel, "apron", new Vector3(0f, top - height / 2f, 0.015f), new Vector3(width, height, 0.06f), look);
    }

    // The cabinet behind and beside the drums, in the shade: the back wall and two cheeks.
    private static void BuildWell(SceneObject bezel)
    {
        // The wheel's hole bottoms' look exactly, so the well joins their draw.
        var dark = new Material("slots well", KitStyle.Slots.Well);
        float back = 2f * SlotsCellTemplate.Radius + 0.05f;
        var well = Part(bezel, WellName, new Vector3(0f, -0.05f, back), new Vector3(OpeningWidth + 0.2f, 0.34f, 0.02f), dark);
        // Low enough that their far ends stay under the hood as the camera sees them.
        Part(well, "well_left", new Vector3(-OpeningWidth / 2f - 0.01f, 0.015f, -back / 2f), new Vector3(0.02f, 0.33f, back), dark);
        Part(well, "well_right", new Vector3(OpeningWidth / 2f + 0.01f, 0.015f, -back / 2f), new Vector3(0.02f, 0.33f, back), dark);
    }

    private static void BuildGlass(SceneObject bezel)
    {
        var glass = new Material("slots glass", KitStyle.Slots.Glass) { Texture = GlassArt(), Unlit = true };
        Part(bezel, GlassName, new Vector3(0f, 0f, GlassDepth), new Vector3(OpeningWidth, OpeningHeight, 0.001f), glass);
    }

    // Shade under the hood and at the bottom (the drums curve away), and two slanted gloss streaks.
    private static Texture GlassArt()
    {
        var p = new PixelPainter(240, 32);
        p.Fill(_ => -1000f, q =>
        {
            float fromTop = q.Y / 32f;
            float shade = MathF.Max(0f, 1f - fromTop * 2.6f) * 0.55f + MathF.Max(0f, fromTop * 3f - 2.2f) * 0.35f;
            return KitStyle.Slots.GlassShade with { A = shade };
        });
        p.Fill(q => Sdf.Capsule(q, new Vector2(40f, 30f), new Vector2(58f, 2f), 4f), KitStyle.Slots.GlassStreak);
        p.Fill(q => Sdf.Capsule(q, new Vector2(56f, 30f), new Vector2(70f, 2f), 1.6f), KitStyle.Slots.GlassStreakThin);
        p.Fill(q => Sdf.Capsule(q, new Vector2(176f, 30f), new Vector2(190f, 2f), 2.5f), KitStyle.Slots.GlassStreakFaint);
        return p.ToTexture("slots glass");
    }

    public static void AddLight(SceneObject bezel, string name, Color color, bool active)
    {
        var light = bezel.Scene.CreateObject(name, bezel);
        light.LocalPosition = new Vector3(0f, OpeningHeight / 2f + Bar / 2f, -0.018f);
        light.AddComponent(new MeshRenderer(Mesh.Box(new Vector3(OpeningWidth, 0.02f, 0.004f)), new Material(name, color) { Emission = color, Unlit = true }));
        light.SetActive(active);
    }

    private static SceneObject Part(SceneObject parent, string name, Vector3 at, Vector3 size, Material material)
    {
        var part = parent.Scene.CreateObject(name, parent);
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

    private readonly Material mBright = new("payline lit", KitStyle.Slots.PaylineLit) { Emission = KitStyle.Slots.WarmGlow, Unlit = true };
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
        mSparks.StartColor = KitStyle.Slots.WarmGlow;
        mSparks.EndColor = KitStyle.Slots.SparkEnd;
        return mSparks;
    }
}
