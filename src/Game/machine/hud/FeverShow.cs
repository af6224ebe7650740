/*
 * Compares Caromel.IsFeverMode with its own mShowing flag every frame and turns the difference
 * into one Begin and one End per fever. BuildMoment creates the hidden opening band while the HUD
 * is built; OnStarted later finds it, the banner and the summary by name, so those objects must
 * exist under the same owner first. Begin saves balances and lighting and calls StartMoment,
 * PlayMoment animates the band and then hands over to the banner, and OnFrame pulses light and
 * banner until End restores the lighting and shows the summary.
 */
using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

/// <summary>
/// Makes a fever an event: warm, pulsing light over the machine, a banner with its own countdown,
/// gold sparks from the centre hole (window only: they draw from the host's random source, which
/// headless runs keep for the game), and at the end a short summary of what the fever paid.
/// The start is a moment of its own: a band across the whole width with "FEVER!" in light rays,
/// a white flash, blinking lamps on its trims and a rising sting, before the banner takes over.
/// It watches the fever flag rather than hooking the fever's code. With reduced motion the light,
/// the band and the banner hold still, nothing flashes and the sparks are few.
/// </summary>
public sealed class FeverShow : Component
{
    public const float SummarySeconds = 3f;
    public const float FullSparkRate = 70f, ReducedSparkRate = 12f;
    public const int FullSparkBurst = 30, ReducedSparkBurst = 6;
    public const string MomentName = "fever_moment";
    public const string StingSound = "feverStart";
    /// <summary>
    /// MomentSeconds includes the fades: the last 0.35 s of the 2.4 s are the fade-out, so the band
    /// is fully visible until 2.05 s.
    /// </summary>
    public const float MomentSeconds = 2.4f, FlashSeconds = 0.35f;
    /// <summary>The band's height on the canvas, centred over the wheel's upper half.</summary>
    public const float BandY = 30f, BandHeight = 340f;
    /// <summary>
    /// Lamps per trim; the band has two trims, so 28 in all. An even count matters for the
    /// blinking, see mLamps.
    /// </summary>
    public const int Lamps = 14;

    private SceneObject? mBanner, mSummary, mMoment, mFlash, mBand, mRays, mTitle;
    private CanvasGroup? mMomentGroup;
    /// <summary>
    /// Top trim's lamps first, then the bottom's. With 14 per trim, a lamp and the one below it
    /// have indices 14 apart, thus equal parity, and blink together.
    /// </summary>
    private readonly List<ImageWidget> mLamps = new();
    /// <summary>
    /// Seconds into the opening moment; negative means it is not running.
    /// </summary>
    private float mMomentTime = -1f;
    private bool mMomentPainted;
    private TextWidget? mCountdown, mSummaryText;
    private ParticleSystem? mSparks;
    /// <summary>
    /// The fever state already acted on. It lags the game's flag until OnFrame has run Begin or
    /// End.
    /// </summary>
    private bool mShowing;
    private int mDollarsAtStart, mTicketsAtStart;
    /// <summary>
    /// Light colour, intensity and ambient as Begin found them. The pulse multiplies the saved
    /// intensity, not the current one, so it can't drift from frame to frame.
    /// </summary>
    private Color mLightColor;
    private float mLightIntensity;
    private Color mAmbient;
    private float mSummaryLeft;
    private float mTime;

    /// <summary>The last summary's words ("" before the first fever ends).</summary>
    public string LastSummary { get; private set; } = "";

    protected override void OnStarted()
    {
        // A child that isn't found leaves its field null, and the uses below skip that part of the
        // show instead of failing.
        mBanner = Owner.FindChild("fever_banner");
        mCountdown = mBanner?.FindChild("countdown")?.GetComponent<TextWidget>();
        mSummary = Owner.FindChild("fever_summary");
        mSummaryText = mSummary?.FindChild("text")?.GetComponent<TextWidget>();
        mBanner?.SetActive(false);
        mSummary?.SetActive(false);
        mMoment = Owner.FindChild(MomentName);
        mFlash = mMoment?.FindChild("flash");
        mBand = mMoment?.FindChild("band");
        mRays = mMoment?.FindChild("rays");
        mTitle = mMoment?.FindChild("title");
        if (mBand != null)
            foreach (var trim in new[] { "trim_top", "trim_bottom" })
                if (mBand.FindChild(trim) is { } t)
                    foreach (var lamp in t.Children)
                        if (lamp.GetComponent<ImageWidget>() is { } image) mLamps.Add(image);
        // The group lets PlayMoment fade the whole moment through a single alpha.
        if (mMoment != null) mMomentGroup = mMoment.GetComponent<CanvasGroup>() ?? mMoment.AddComponent<CanvasGroup>();
        mMoment?.SetActive(false);
    }

    /// <summary>Whether the fever's opening moment shows now.</summary>
    public bool MomentShowing => mMomentTime >= 0f;

    /// <summary>The band across the HUD's whole width, hidden until a fever starts.</summary>
    public static void BuildMoment(Scene scene, SceneObject root)
    {
        // Siblings made later are drawn over earlier ones, so the order here is flash, band, rays,
        // title, sub.
        var moment = HudWidgets.Fill(scene, MomentName, root);
        HudWidgets.Image(HudWidgets.Fill(scene, "flash", moment), KitStyle.Celebrations.Flash, raycast: false);
        var band = scene.CreateObject("band", moment);
        var rect = band.AddComponent<UiRect>();
        // Anchors at both side edges with a width delta of 0 stretch the band to the parent's
        // width; only its height is fixed.
        rect.AnchorMin = new Vector2(0f, 0.5f);
        rect.AnchorMax = new Vector2(1f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(0f, BandHeight);
        rect.AnchoredPosition = new Vector2(0f, BandY);
        HudWidgets.Image(band, KitStyle.Celebrations.BandTop, raycast: false);
        // The y value is the anchor on the band: 1 is its top edge, 0 its bottom edge. The centred
        // pivot makes each trim straddle its edge.
        foreach (var (name, y) in new[] { ("trim_top", 1f), ("trim_bottom", 0f) })
        {
            var trim = scene.CreateObject(name, band);
            var r = trim.AddComponent<UiRect>();
            r.AnchorMin = new Vector2(0f, y);
            r.AnchorMax = new Vector2(1f, y);
            r.Pivot = new Vector2(0.5f, 0.5f);
            r.SizeDelta = new Vector2(0f, 26f);
            HudWidgets.Image(trim, KitStyle.Celebrations.BandTrim, raycast: false);
            for (int i = 0; i < Lamps; i++)
            {
                var lamp = scene.CreateObject("lamp", trim);
                // Each lamp sits in the middle of one of 14 equal cells, from 0.5/14 = 0.036 to
                // 13.5/14 = 0.964 of the width, so the spacing follows the window.
                lamp.AddComponent<UiRect>().Place(new Vector2((i + 0.5f) / Lamps, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(16f, 16f));
                HudWidgets.Image(lamp, KitStyle.Celebrations.LampOn, raycast: false);
            }
        }
        HudWidgets.Image(HudWidgets.Node(scene, "rays", moment, 0f, BandY, 820f, 820f), KitStyle.Celebrations.Rays, raycast: false);
        // Rays and words are children of the moment, not of the band, so the band's opening
        // stretch doesn't squash them. The band covers y -140 to 200, the title -45 to 95 and the
        // line below it -112 to -52, which leaves room above for the jackpot's word.
        var title = HudWidgets.Node(scene, "title", moment, 0f, BandY - 5f, 700f, 140f);
        KitStyle.Title(HudWidgets.Text(title, "FEVER!", 124f, KitStyle.GoldLight), 124f).Color = KitStyle.GoldLight;
        KitStyle.Caption(HudWidgets.Text(HudWidgets.Node(scene, "sub", moment, 0f, BandY - 112f, 700f, 60f),
            string.Create(CultureInfo.InvariantCulture, $"Free balls for {UIManager.TotalFeverTime} s"), 42f, Color.White), 42f);
        moment.SetActive(false);
    }

    /// <summary>
    /// Advances the moment by dt and sets each animated value from the total time alone, so a
    /// skipped frame does no harm.
    /// </summary>
    private void PlayMoment(float dt)
    {
        mMomentTime += dt;
        float t = mMomentTime;
        if (t >= MomentSeconds)
        {
            mMomentTime = -1f;
            mMoment?.SetActive(false);
            // StartMoment hid the banner; it comes back here only if the fever is still on.
            mBanner?.SetActive(mShowing);
            return;
        }
        bool still = PlayerSettings.ReduceMotionNow;
        // Rises over 0.08 s (0.2 s with reduced motion) and falls over the last 0.35 s: at t =
        // 2.225 the alpha is 0.175 / 0.35 = 0.5.
        if (mMomentGroup != null) mMomentGroup.Alpha = t > MomentSeconds - 0.35f ? (MomentSeconds - t) / 0.35f : Math.Min(1f, t / (still ? 0.2f : 0.08f));
        if (mFlash != null)
        {
            bool flash = !still && t < FlashSeconds;
            if (mFlash.ActiveSelf != flash) mFlash.SetActive(flash);
            // Fades linearly from the style's own alpha to 0; halfway through, at 0.175 s, half of
            // it is left.
            if (flash && mFlash.GetComponent<ImageWidget>() is { } image) image.Alpha = KitStyle.Celebrations.Flash.A * (1f - t / FlashSeconds);
        }
        float open = still ? 1f : EaseOutBack(Math.Clamp(t / 0.2f, 0f, 1f));
        if (mBand != null) mBand.LocalScale = new Vector3(1f, open, 1f);
        if (mRays != null && !still) mRays.LocalEulerAngles = new Vector3(0f, 0f, t * 35f);
        if (mTitle != null)
        {
            // Lands from 1.8 times its size, dips to about 0.92 through the easing's overshoot and
            // reaches 1 at 0.25 s. The sine starts at 0 there, so the swaying begins without a
            // jump.
            float s = still ? 1f : t < 0.25f ? 1.8f - 0.8f * EaseOutBack(t / 0.25f) : 1f + 0.035f * MathF.Sin((t - 0.25f) * 9f);
            mTitle.LocalScale = new Vector3(s, s, 1f);
        }
        // A new beat every 0.12 s swaps the lit lamps: at t = 0.3 the beat is 2 and even indices
        // are lit, at t = 0.4 it is 3 and odd ones are.
        int beat = (int)(t / 0.12f);
        for (int i = 0; i < mLamps.Count; i++)
            mLamps[i].Color = still || (i + beat) % 2 == 0 ? KitStyle.Celebrations.LampOn : KitStyle.Celebrations.LampOff;
    }

    /// <summary>
    /// Maps 0 to 0 and 1 to 1 but passes the goal on the way, peaking near 1.1 at x = 0.58. Callers
    /// keep x within 0 to 1.
    /// </summary>
    private static float EaseOutBack(float x)
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        return 1f + c3 * MathF.Pow(x - 1f, 3f) + c1 * MathF.Pow(x - 1f, 2f);
    }

    private void StartMoment()
    {
        // Without a moment object the banner that Begin has just shown stays up from the start.
        if (mMoment == null) return;
        if (!mMomentPainted)
        {
            // Painted at the first fever, not at the scene's start.
            mMomentPainted = true;
            if (mBand?.GetComponent<ImageWidget>() is { } band) band.Texture = CelebrationArt.Get(Host, CelebrationArt.Band);
            if (mRays?.GetComponent<ImageWidget>() is { } rays) rays.Texture = CelebrationArt.Get(Host, CelebrationArt.Rays);
            var disc = KitArt.Get(Host, KitArt.Disc);
            foreach (var lamp in mLamps) lamp.Texture = disc;
        }
        mMomentTime = 0f;
        mMoment.SetActive(true);
        mBanner?.SetActive(false);
        // Sets the opening values at once, so the end state of the previous fever's moment is not
        // left on the objects.
        PlayMoment(0f);
    }

    /// <summary>
    /// The seconds last written to the banner. Begin resets it to -1 so that a new fever writes its
    /// text even when it starts on the number the last one ended with.
    /// </summary>
    private int mCountdownShown = -1;

    protected override void OnFrame()
    {
        float dt = Host.Time.DeltaTime;
        mTime += dt;
        // This comes before the pulse below: Begin must save the light's intensity before it is
        // scaled, and after End the pulse must not touch the restored light.
        if (Caromel.IsFeverMode && !mShowing) Begin();
        else if (!Caromel.IsFeverMode && mShowing) End();

        if (mMomentTime >= 0f) PlayMoment(dt);
        if (mShowing)
        {
            int left = Caromel.uiManager?.FeverTimeLeft ?? 0;
            // The text changes once a second; it is built only then.
            if (mCountdown != null && left != mCountdownShown)
            {
                mCountdownShown = left;
                mCountdown.Text = string.Create(CultureInfo.InvariantCulture, $"Free balls: {left} s");
            }
            // Runs from 0 to 1, giving 0.95 to 1.15 times the saved intensity. The fixed 0.25 for
            // reduced motion gives 0.95 + 0.05 = 1, the saved intensity itself.
            float pulse = PlayerSettings.ReduceMotionNow ? 0.25f : 0.5f + 0.5f * MathF.Sin(mTime * 6f);
            if (Host.Rendering.MainLight is { } light) light.Intensity = mLightIntensity * (0.95f + 0.2f * pulse);
            if (mBanner != null) mBanner.LocalScale = new Vector3(1f + 0.04f * pulse);
        }
        if (mSummaryLeft > 0f)
        {
            mSummaryLeft -= dt;
            if (mSummaryLeft <= 0f) mSummary?.SetActive(false);
        }
    }

    private void Begin()
    {
        mShowing = true;
        mCountdownShown = -1;
        mDollarsAtStart = GameData.DollarAmount;
        mTicketsAtStart = GameData.LotteryAmount;
        // A fever can start while the last summary still shows; it is hidden and its timer
        // cleared, so the two don't overlap.
        mSummary?.SetActive(false);
        mSummaryLeft = 0f;
        mBanner?.SetActive(true);
        AudioManager.Instance?.Play(StingSound, false);
        StartMoment();
        if (Host.Rendering.MainLight is { } light)
        {
            mLightColor = light.Color;
            mLightIntensity = light.Intensity;
            light.Color = KitStyle.Machine.FeverLight;
        }
        mAmbient = Host.Rendering.Ambient;
        Host.Rendering.Ambient = KitStyle.Machine.FeverAmbient;
        if (!Host.Headless)
        {
            var sparks = Sparks();
            bool reduced = PlayerSettings.ReduceMotionNow;
            // Chosen at each start, since the motion setting may have changed since the particle
            // system was made.
            sparks.Burst = reduced ? ReducedSparkBurst : FullSparkBurst;
            sparks.Rate = reduced ? ReducedSparkRate : FullSparkRate;
            sparks.Play();
        }
    }

    private void End()
    {
        mShowing = false;
        mBanner?.SetActive(false);
        // A fever may end during its opening moment; stopping it here keeps the band from running
        // on beside the summary.
        mMomentTime = -1f;
        mMoment?.SetActive(false);
        if (Host.Rendering.MainLight is { } light)
        {
            light.Color = mLightColor;
            light.Intensity = mLightIntensity;
        }
        Host.Rendering.Ambient = mAmbient;
        mSparks?.Stop();
        // These are net changes of the balances, so whatever else was gained or spent during the
        // fever counts too.
        LastSummary = Summary(GameData.DollarAmount - mDollarsAtStart, GameData.LotteryAmount - mTicketsAtStart);
        if (mSummaryText != null) mSummaryText.Text = LastSummary;
        mSummary?.SetActive(true);
        mSummaryLeft = SummarySeconds;
    }

    /// <summary>What a fever paid, in a player's words.</summary>
    public static string Summary(int cents, int tickets)
    {
        // An amount of zero or less is left out: 1250 cents and 3 tickets give "Fever paid $ 12.50
        // and 3 tickets!", while nothing gained gives "Fever over!".
        var parts = new List<string>();
        if (cents > 0) parts.Add(string.Create(CultureInfo.InvariantCulture, $"$ {cents / 100.0:0.00}"));
        if (tickets > 0) parts.Add(string.Create(CultureInfo.InvariantCulture, $"{tickets} tickets"));
        return parts.Count == 0 ? "Fever over!" : "Fever paid " + string.Join(" and ", parts) + "!";
    }

    /// <summary>
    /// Made at the first fever that needs it and reused afterwards. Begin is the only caller and
    /// skips it in headless runs.
    /// </summary>
    private ParticleSystem Sparks()
    {
        if (mSparks != null) return mSparks;
        var hole = Owner.Scene.Find("bighole");
        var obj = Host.CreateObject("fever_sparks", hole);
        obj.LocalPosition = new Vector3(0f, 0.1f, 0f);
        mSparks = obj.AddComponent<ParticleSystem>();
        // Playing waits for Begin, which sets burst and rate first; as the system loops, End has
        // to stop it.
        mSparks.PlayOnEnable = false;
        mSparks.Looping = true;
        mSparks.Duration = 1f;
        mSparks.Burst = FullSparkBurst;
        mSparks.Rate = FullSparkRate;
        mSparks.Speed = 2.6f;
        mSparks.Spread = 30f;
        mSparks.Lifetime = 0.9f;
        mSparks.StartSize = 0.07f;
        mSparks.EndSize = 0.02f;
        mSparks.StartColor = KitStyle.Machine.FeverSparkStart;
        mSparks.EndColor = KitStyle.Machine.FeverSparkEnd;
        return mSparks;
    }
}
