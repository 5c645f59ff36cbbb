namespace Cinder.Engine;

/// <summary>
/// The ease curves. Every curve maps 0 to exactly 0 and 1 to exactly 1, so a tween always lands on
/// its end value; in between, back and elastic curves leave the 0..1 range on purpose.
/// </summary>
public static class Easing
{
    /// <summary>Overshoot of the back eases when none is given.</summary>
    public const float DefaultOvershoot = 1.70158f;

    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>
    /// Progress of <paramref name="ease"/> at the fraction <paramref name="t"/> of one loop.
    /// <paramref name="overshootOrAmplitude"/> is the back eases' overshoot or the elastic eases'
    /// amplitude (NaN: the default; amplitudes below 1 count as 1). <paramref name="period"/> is the
    /// elastic swing period in seconds, relative to <paramref name="duration"/> (0 or less: the default,
    /// 0.3 of the duration, 0.45 for in-out).
    /// </summary>
    public static float Evaluate(Ease ease, float t, float duration = 1f, float overshootOrAmplitude = float.NaN, float period = 0f)
    {
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return -t * (t - 2f);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (t - 1f) * (t - 1f);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { var u = t - 1f; return u * u * u + 1f; }
            case Ease.InOutCubic: { var u = t - 1f; return t < 0.5f ? 4f * t * t * t : 4f * u * u * u + 1f; }
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: { var u = t - 1f; return 1f - u * u * u * u; }
            case Ease.InOutQuart: { var u = t - 1f; return t < 0.5f ? 8f * t * t * t * t : 1f - 8f * u * u * u * u; }
            case Ease.InExpo: return MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
            case Ease.InBack:
                {
                    var s = Overshoot(overshootOrAmplitude);
                    return t * t * ((s + 1f) * t - s);
                }
            case Ease.OutBack:
                {
                    var s = Overshoot(overshootOrAmplitude);
                    var u = t - 1f;
                    return u * u * ((s + 1f) * u + s) + 1f;
                }
            case Ease.InOutBack:
                {
                    var s = Overshoot(overshootOrAmplitude) * 1.525f;
                    var u = t * 2f;
                    if (u < 1f) return 0.5f * (u * u * ((s + 1f) * u - s));
                    u -= 2f;
                    return 0.5f * (u * u * ((s + 1f) * u + s) + 2f);
                }
            case Ease.InElastic:
            case Ease.OutElastic:
            case Ease.InOutElastic:
                return Elastic(ease, t, duration, overshootOrAmplitude, period);
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) * 0.5f : OutBounce(2f * t - 1f) * 0.5f + 0.5f;
            default: return t;
        }
    }

    private static float Overshoot(float value) => float.IsNaN(value) ? DefaultOvershoot : value;

    // The swing is worked out on the loop fraction: the period and its phase shift are taken as
    // fractions of the duration, which gives the same curve as working in seconds.
    private static float Elastic(Ease ease, float t, float duration, float amplitude, float period)
    {
        var inOut = ease == Ease.InOutElastic;
        var p = period > 0f && duration > 0f ? period / duration : (inOut ? 0.45f : 0.3f);
        var a = float.IsNaN(amplitude) ? 1f : amplitude;
        float s;
        if (a < 1f)
        {
            a = 1f;
            s = p / 4f;
        }
        else
        {
            s = p / TwoPi * MathF.Asin(1f / a);
        }

        switch (ease)
        {
            case Ease.InElastic:
                {
                    var u = t - 1f;
                    return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * TwoPi / p));
                }
            case Ease.OutElastic:
                return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * TwoPi / p) + 1f;
            default:
                {
                    var u = t * 2f - 1f;
                    if (u < 0f) return -0.5f * (a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * TwoPi / p));
                    return a * MathF.Pow(2f, -10f * u) * MathF.Sin((u - s) * TwoPi / p) * 0.5f + 1f;
                }
        }
    }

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
}
