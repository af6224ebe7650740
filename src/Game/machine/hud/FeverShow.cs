using System.Globalization;
using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

/// <summary>
/// Makes a fever an event: warm, pulsing light over the machine, a banner with its own countdown,
/// gold sparks from the centre hole (window only: they draw from the host's random source, which
/// headless runs keep for the game), and at the end a short summary of what the fever paid.
/// It watches the fever flag rather than hooking the fever's code. With reduced motion the light
/// and banner hold still and the sparks are few.
/// </summary>
public sealed class FeverShow : Component
{
    public const float SummarySeconds = 3f;
    public const float FullSparkRate = 70f, ReducedSparkRate = 12f;
    public const int FullSparkBurst = 30, ReducedSparkBurst = 6;

    private SceneObject? mBanner, mSummary;
    private TextWidget? mCountdown, mSummaryText;
    private ParticleSystem? mSparks;
    private bool mShowing;
    private int mDollarsAtStart, mTicketsAtStart;
    private Color mLightColor;
    private float mLightIntensity;
    private Color mAmbient;
    private float mSummaryLeft;
    private float mTime;

    /// <summary>The last summary's words ("" before the first fever ends).</summary>
    public string LastSummary { get; private set; } = "";

    protected override void OnStarted()
    {
        mBanner = Owner.FindChild("fever_banner");
        mCountdown = mBanner?.FindChild("countdown")?.GetComponent<TextWidget>();
        mSummary = Owner.FindChild("fever_summary");
        mSummaryText = mSummary?.FindChild("text")?.GetComponent<TextWidget>();
        mBanner?.SetActive(false);
        mSummary?.SetActive(false);
    }

    private int mCountdownShown = -1;

    protected override void OnFrame()
    {
        float dt = Host.Time.DeltaTime;
        mTime += dt;
        if (Caromel.IsFeverMode && !mShowing) Begin();
        else if (!Caromel.IsFeverMode && mShowing) End();

        if (mShowing)
        {
            int left = Caromel.uiManager?.FeverTimeLeft ?? 0;
            // The text changes once a second; it is built only then.
            if (mCountdown != null && left != mCountdownShown)
            {
                mCountdownShown = left;
                mCountdown.Text = string.Create(CultureInfo.InvariantCulture, $"Free balls: {left} s");
            }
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
        mSummary?.SetActive(false);
        mSummaryLeft = 0f;
        mBanner?.SetActive(true);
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
            sparks.Burst = reduced ? ReducedSparkBurst : FullSparkBurst;
            sparks.Rate = reduced ? ReducedSparkRate : FullSparkRate;
            sparks.Play();
        }
    }

    private void End()
    {
        mShowing = false;
        mBanner?.SetActive(false);
        if (Host.Rendering.MainLight is { } light)
        {
            light.Color = mLightColor;
            light.Intensity = mLightIntensity;
        }
        Host.Rendering.Ambient = mAmbient;
        mSparks?.Stop();
        LastSummary = Summary(GameData.DollarAmount - mDollarsAtStart, GameData.LotteryAmount - mTicketsAtStart);
        if (mSummaryText != null) mSummaryText.Text = LastSummary;
        mSummary?.SetActive(true);
        mSummaryLeft = SummarySeconds;
    }

    /// <summary>What a fever paid, in a player's words.</summary>
    public static string Summary(int cents, int tickets)
    {
        var parts = new List<string>();
        if (cents > 0) parts.Add(string.Create(CultureInfo.InvariantCulture, $"$ {cents / 100.0:0.00}"));
        if (tickets > 0) parts.Add(string.Create(CultureInfo.InvariantCulture, $"{tickets} tickets"));
        return parts.Count == 0 ? "Fever over!" : "Fever paid " + string.Join(" and ", parts) + "!";
    }

    private ParticleSystem Sparks()
    {
        if (mSparks != null) return mSparks;
        var hole = Owner.Scene.Find("bighole");
        var obj = Host.CreateObject("fever_sparks", hole);
        obj.LocalPosition = new Vector3(0f, 0.1f, 0f);
        mSparks = obj.AddComponent<ParticleSystem>();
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
