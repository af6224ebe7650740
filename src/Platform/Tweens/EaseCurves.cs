/*
 * Turns a tween's linear progress into eased progress and keeps no state, so equal arguments give
 * equal results. Evaluate settles both ends first, then resolves the optional shape parameters,
 * then picks one formula by the enum value. For elastic and bounce only the "Out" curve is written
 * out; the "In" and "InOut" forms are mirrored or halved from it. Back and elastic results can
 * leave 0..1 on the way, so whatever applies them must be able to extrapolate.
 */
namespace Platform.Tweens;

/// <summary>The ease curves: each maps progress 0..1 to eased progress, exactly 0 at 0 and 1 at 1.</summary>
public static class EaseCurves
{
    public const float DefaultOvershoot = 1.70158f;
    public const float DefaultElasticPeriod = 0.3f;

    /// <param name="overshoot">Back: how far it pulls past; elastic: the amplitude (values below 1 count as 1). NaN for the default.</param>
    /// <param name="period">Elastic only: seconds-free length of one swing as a share of the tween; 0 for the default.</param>
    public static float Evaluate(Ease ease, float t, float overshoot = float.NaN, float period = 0f)
    {
        // Exact end points keep final values exact for every curve, elastic and bounce included.
        if (t <= 0f) return 0f;
        // Both end tests also clamp progress outside 0..1. They come before the switch, so an
        // unknown ease throws only for progress strictly between the ends.
        if (t >= 1f) return 1f;
        float s = float.IsNaN(overshoot) ? DefaultOvershoot : overshoot;
        // The one parameter feeds two families: back uses it as given, while the amplitude is
        // raised to at least 1 because OutElastic takes Asin(1 / amplitude), which is NaN for 0.5.
        float a = float.IsNaN(overshoot) ? 1f : MathF.Max(1f, overshoot);
        float p = period > 0f ? period : DefaultElasticPeriod;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            // The second half mirrors the first about the midpoint: 0.25 gives 0.125 and 0.75
            // gives 1 - 0.5 * 0.5 / 2 = 0.875.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Pow(-2f * t + 2f, 2) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow(1f - t, 3);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Pow(-2f * t + 2f, 3) / 2f;
            case Ease.InQuart: return Pow(t, 4);
            case Ease.OutQuart: return 1f - Pow(1f - t, 4);
            case Ease.InOutQuart: return t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(-2f * t + 2f, 4) / 2f;
            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - Pow(t - 1f, 2));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - Pow(2f * t, 2))) / 2f
                    : (MathF.Sqrt(1f - Pow(-2f * t + 2f, 2)) + 1f) / 2f;
            // Negative while t is below s / (s + 1), about 0.63 by default; t = 0.5 gives about
            // -0.088.
            case Ease.InBack: return (s + 1f) * t * t * t - s * t * t;
            case Ease.OutBack: return 1f + (s + 1f) * Pow(t - 1f, 3) + s * Pow(t - 1f, 2);
            case Ease.InOutBack:
            {
                float s2 = s * 1.525f;
                return t < 0.5f
                    ? Pow(2f * t, 2) * ((s2 + 1f) * 2f * t - s2) / 2f
                    : (Pow(2f * t - 2f, 2) * ((s2 + 1f) * (t * 2f - 2f) + s2) + 2f) / 2f;
            }
            case Ease.InElastic: return 1f - OutElastic(1f - t, a, p);
            case Ease.OutElastic: return OutElastic(t, a, p);
            case Ease.InOutElastic:
                return t < 0.5f ? (1f - OutElastic(1f - 2f * t, a, p)) / 2f : (1f + OutElastic(2f * t - 1f, a, p)) / 2f;
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, "unknown ease");
        }
    }

    /// <summary>
    /// Needs n of at least 1, since the product starts from v itself.
    /// </summary>
    private static float Pow(float v, int n)
    {
        float r = v;
        for (int i = 1; i < n; i++) r *= v;
        return r;
    }

    private static float OutElastic(float t, float amplitude, float period)
    {
        // InOutElastic passes exactly 0 at t = 0.5; returning 0 here makes its halves meet at 0.5.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // The phase shift makes the first swing start from 0 for any amplitude >= 1.
        float shift = period / (2f * MathF.PI) * MathF.Asin(1f / amplitude);
        // With amplitude 1 and period 0.3 the shift is 0.075: t = 0 gives a sine of -1 and so 0,
        // and t = 0.075 first reaches 1.
        return amplitude * MathF.Pow(2f, -10f * t) * MathF.Sin((t - shift) * 2f * MathF.PI / period) + 1f;
    }

    private static float OutBounce(float t)
    {
        // Since n = d * d, the first arc reaches 1 at t = 1 / d. Each later arc is centred on its
        // own middle, and its added constant is its lowest value: the second starts and ends at
        // 0.25 + 0.75 = 1.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
