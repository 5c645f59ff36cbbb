namespace Cinder.Engine;

/// <summary>
/// Fluent options of a tween, each returning the tween it was given so that calls chain on value
/// tweens and sequences alike. Set them right after creation: timing options take effect when the
/// tween starts, and a tween that has started can no longer become a from-tween.
/// </summary>
public static class TweenOptions
{
    /// <summary>The ease of a value tween (default ease-out quadratic); sequences have none.</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.ConfigureEase(ease, float.NaN, 0f);
        return tween;
    }

    /// <summary>An ease with the back eases' overshoot or the elastic eases' amplitude.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshootOrAmplitude) where T : Tween
    {
        tween.ConfigureEase(ease, overshootOrAmplitude, 0f);
        return tween;
    }

    /// <summary>An elastic ease with its amplitude and its period in seconds.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float amplitude, float period) where T : Tween
    {
        tween.ConfigureEase(ease, amplitude, period);
        return tween;
    }

    /// <summary>Seconds to wait before the start, once (not per loop).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.delay = Math.Max(0f, seconds);
        return tween;
    }

    /// <summary>
    /// Loop count, -1 (any negative) for endless; 0 counts as 1. A tween of zero duration ends at once
    /// whatever its loops. Sequences loop by restarting only.
    /// </summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.ConfigureLoops(count, type);
        return tween;
    }

    /// <summary>An integer id for look-ups; integer and text ids are separate spaces.</summary>
    public static T SetId<T>(this T tween, int id) where T : Tween
    {
        tween.IntId = id;
        return tween;
    }

    /// <summary>A text id for look-ups; integer and text ids are separate spaces.</summary>
    public static T SetId<T>(this T tween, string? id) where T : Tween
    {
        tween.StringId = id;
        return tween;
    }

    /// <summary>The animated object; a target that is a dead <see cref="ILiveObject"/> ends the tween silently.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>The given value becomes an offset from the start value (from-tweens: from the current value).</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.MakeRelative(relative);
        return tween;
    }

    /// <summary>
    /// Runs from the given value to the current one: the current value is read and the given one set
    /// at once, and again when a containing sequence starts.
    /// </summary>
    public static T From<T>(this T tween) where T : Tween
    {
        tween.MakeFrom();
        return tween;
    }

    /// <summary>Advance with the real frame time instead of the scaled one (top-level tweens only).</summary>
    public static T SetIgnoreTimeScale<T>(this T tween, bool ignore = true) where T : Tween
    {
        tween.ignoreTimeScale = ignore;
        return tween;
    }

    /// <summary>Called when the tween starts (after its delay), and at each pass of a looping sequence that holds it.</summary>
    public static T OnStart<T>(this T tween, Action? action) where T : Tween
    {
        tween.onStart = action;
        return tween;
    }

    /// <summary>Called after each update that moved the tween.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween.onUpdate = action;
        return tween;
    }

    /// <summary>Called when the tween reaches its end or is completed.</summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.onComplete = action;
        return tween;
    }

    /// <summary>Called when the tween is killed without completing; not for dead targets or errors.</summary>
    public static T OnKill<T>(this T tween, Action? action) where T : Tween
    {
        tween.onKill = action;
        return tween;
    }
}
