/*
 * Turns linear tween progress into a curved one with closed-form formulas, one per easing.
 * Evaluate settles both ends first, then picks a formula, so the formulas only see t strictly
 * between 0 and 1. In-out curves are two scaled halves meeting at 0.5; the power and bounce ones
 * get theirs from shared private helpers. Nothing is stored between calls, so the result depends
 * on the arguments alone.
 */
namespace Engine.Tweening;

/// <summary>Evaluates the standard easings: progress in [0, 1] in, eased progress out (0 at 0 and 1 at 1; back and elastic overshoot in between).</summary>
public static class EaseFunctions
{
    private const float BackOvershoot = 1.70158f;
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    /// <summary>
    /// Multiplied by 10t, this gives one full sine cycle for every 0.3 of progress.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    /// <summary>Eased progress of <paramref name="ease"/> at <paramref name="t"/>, which is clamped to [0, 1].</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // The negated test also catches NaN, which fails every comparison, and returns 0. Exact
        // ends matter because some formulas miss them: InExpo at 0 would give 2^-10, about 0.001.
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) * 0.5f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return InOutPower(t, 2);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow(1f - t, 3);
            case Ease.InOutCubic: return InOutPower(t, 3);
            case Ease.InQuart: return Pow(t, 4);
            case Ease.OutQuart: return 1f - Pow(1f - t, 4);
            case Ease.InOutQuart: return InOutPower(t, 4);
            case Ease.InQuint: return Pow(t, 5);
            case Ease.OutQuint: return 1f - Pow(1f - t, 5);
            case Ease.InOutQuint: return InOutPower(t, 5);
            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) * 0.5f : (2f - MathF.Pow(2f, -20f * t + 10f)) * 0.5f;
            case Ease.InCirc: return 1f - Sqrt(1f - t * t);
            case Ease.OutCirc: return Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - Sqrt(1f - 4f * t * t)) * 0.5f
                    : (Sqrt(1f - (2f - 2f * t) * (2f - 2f * t)) + 1f) * 0.5f;
            // Dips to about -0.1 near t = 0.42 before rising to 1, so callers must accept values
            // outside [0, 1].
            case Ease.InBack: return (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t;
            case Ease.OutBack:
            {
                float u = t - 1f;
                return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
            }
            case Ease.InOutBack:
            {
                const float c = BackInOutOvershoot;
                if (t < 0.5f)
                {
                    float u = 2f * t;
                    return u * u * ((c + 1f) * u - c) * 0.5f;
                }

                float v = 2f * t - 2f;
                return (v * v * ((c + 1f) * v + c) + 2f) * 0.5f;
            }
            case Ease.InElastic: return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod);
            case Ease.OutElastic: return MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f;
            // The 11.125 phase makes the sine -1 at t = 0.5, so both halves give 0.5 there.
            case Ease.InOutElastic:
                return t < 0.5f
                    ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod)) * 0.5f
                    : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod) * 0.5f + 1f;
            // Out-bounce run backwards and flipped.
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) * 0.5f : (1f + OutBounce(2f * t - 1f)) * 0.5f;
            // A value without a case behaves as linear.
            default: return t;
        }
    }

    /// <summary>
    /// Four parabolas with the same steepness. As n equals d squared, the first reaches 1 at t =
    /// 1/d; each later one is centred on its own span and lifted so that it touches 1 at both
    /// edges. In the second, the edges lie 0.5/d from the centre: 0.25 + 0.75 = 1.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }

        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    /// <summary>
    /// The factor 2^(power-1) makes the first half end at 0.5, where the second begins. With power
    /// 2, t = 0.25 gives 0.125 and t = 0.75 gives 0.875.
    /// </summary>
    private static float InOutPower(float t, int power) =>
        t < 0.5f ? Pow(2f, power - 1) * Pow(t, power) : 1f - Pow(2f - 2f * t, power) * 0.5f;

    private static float Pow(float x, int n)
    {
        float r = 1f;
        for (int i = 0; i < n; i++) r *= x;
        return r;
    }

    /// <summary>
    /// Clamps an argument that rounding pushed just below zero, which would otherwise yield NaN.
    /// </summary>
    private static float Sqrt(float x) => MathF.Sqrt(MathF.Max(0f, x));
}
