using System.Numerics;

namespace Cinder.Engine;

/// <summary>
/// Owns and advances every running tween. The engine host calls <see cref="Update"/> once per frame;
/// tweens advance in creation order, so of two tweens on one value the newer one wins. A tween
/// created between updates gets its first step at the next update; one created during an update (in
/// a callback) waits for the update after. Look-ups by id or target see top-level tweens only.
/// Exceptions from callbacks and setters kill the tween concerned and go to <see cref="ErrorSink"/>.
/// </summary>
public sealed class TweenEngine
{
    private static readonly Func<float, float, float, float> FloatLerp = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<float, float, float> FloatAdd = static (a, b) => a + b;
    private static readonly Func<Vector2, Vector2, float, Vector2> Vector2Lerp = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Vector2, Vector2, Vector2> Vector2Add = static (a, b) => a + b;
    private static readonly Func<Vector3, Vector3, float, Vector3> Vector3Lerp = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Vector3, Vector3, Vector3> Vector3Add = static (a, b) => a + b;
    private static readonly Func<Color, Color, float, Color> ColorLerp = static (a, b, t) => Color.Lerp(a, b, t);
    private static readonly Func<Color, Color, Color> ColorAdd = static (a, b) => new Color(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    private readonly List<Tween> running = new(128);
    private readonly List<Tween> added = new(32);
    private bool updating;

    /// <summary>Receives exceptions thrown by tween callbacks and setters; without one they go to standard error.</summary>
    public Action<Exception>? ErrorSink { get; set; }

    /// <summary>Top-level tweens that are neither killed nor complete, those waiting for their first step included.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < running.Count; i++)
                if (IsLive(running[i])) n++;
            for (var i = 0; i < added.Count; i++)
                if (IsLive(added[i])) n++;
            return n;
        }
    }

    public Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Add(new ValueTween<float>(this, getter, setter, endValue, duration, FloatLerp, FloatAdd));

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Add(new ValueTween<Vector2>(this, getter, setter, endValue, duration, Vector2Lerp, Vector2Add));

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Add(new ValueTween<Vector3>(this, getter, setter, endValue, duration, Vector3Lerp, Vector3Add));

    public Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Add(new ValueTween<Color>(this, getter, setter, endValue, duration, ColorLerp, ColorAdd));

    /// <summary>
    /// A tween of any value. <paramref name="lerp"/> must not clamp its fraction (back and elastic eases
    /// go past 0 and 1); without <paramref name="add"/> the tween cannot be relative.
    /// </summary>
    public Tween To<T>(Func<T> getter, Action<T> setter, T endValue, float duration,
        Func<T, T, float, T> lerp, Func<T, T, T>? add = null) =>
        Add(new ValueTween<T>(this, getter, setter, endValue, duration, lerp, add));

    /// <summary>An empty sequence, started with the other tweens at the next update.</summary>
    public Sequence Sequence()
    {
        var sequence = new Sequence(this);
        added.Add(sequence);
        return sequence;
    }

    /// <summary>
    /// Advances every tween by one frame: <paramref name="scaledDelta"/>, or <paramref name="realDelta"/>
    /// for tweens that ignore the time scale. Tweens whose target has died end first, silently.
    /// </summary>
    public void Update(float scaledDelta, float realDelta)
    {
        if (updating) return;
        updating = true;
        try
        {
            for (var i = 0; i < added.Count; i++)
                if (IsLive(added[i])) running.Add(added[i]);
            added.Clear();

            for (var i = 0; i < running.Count; i++)
            {
                var tween = running[i];
                if (!IsLive(tween)) continue;
                if (tween.TargetIsDead)
                {
                    tween.KillSilently();
                    continue;
                }
                try
                {
                    tween.Advance(tween.ignoreTimeScale ? realDelta : scaledDelta);
                }
                catch (Exception e)
                {
                    tween.KillSilently();
                    Report(e);
                }
            }

            var kept = 0;
            for (var i = 0; i < running.Count; i++)
                if (IsLive(running[i])) running[kept++] = running[i];
            running.RemoveRange(kept, running.Count - kept);
        }
        finally
        {
            updating = false;
        }
    }

    /// <summary>Kills (or with <paramref name="complete"/> completes) the tweens with this integer id; returns how many.</summary>
    public int Kill(int id, bool complete = false) => Control(Match.IntId, id, null, complete);

    /// <summary>Kills (or with <paramref name="complete"/> completes) the tweens with this text id; returns how many.</summary>
    public int Kill(string id, bool complete = false) => Control(Match.StringId, 0, id, complete);

    /// <summary>Kills (or with <paramref name="complete"/> completes) the tweens of this target; returns how many.</summary>
    public int KillTarget(object target, bool complete = false) => Control(Match.Target, 0, target, complete);

    public int KillAll(bool complete = false) => Control(Match.Any, 0, null, complete);

    public int Complete(int id) => Kill(id, complete: true);

    public int Complete(string id) => Kill(id, complete: true);

    public int CompleteTarget(object target) => KillTarget(target, complete: true);

    public int CompleteAll() => KillAll(complete: true);

    public bool IsTweening(int id) => Find(Match.IntId, id, null);

    public bool IsTweening(string id) => Find(Match.StringId, 0, id);

    public bool IsTweeningTarget(object target) => Find(Match.Target, 0, target);

    internal void Report(Exception e)
    {
        try
        {
            if (ErrorSink != null)
            {
                ErrorSink(e);
                return;
            }
        }
        catch (Exception sinkError)
        {
            Console.Error.WriteLine(sinkError);
        }
        Console.Error.WriteLine(e);
    }

    private Tween Add(Tween tween)
    {
        added.Add(tween);
        return tween;
    }

    private static bool IsLive(Tween tween) => tween.IsActive && tween.Parent == null;

    private enum Match { Any, IntId, StringId, Target }

    private static bool Matches(Tween tween, Match match, int intId, object? key) => match switch
    {
        Match.IntId => tween.IntId == intId,
        Match.StringId => tween.StringId != null && tween.StringId == (string?)key,
        Match.Target => tween.Target != null && ReferenceEquals(tween.Target, key),
        _ => true,
    };

    private bool Find(Match match, int intId, object? key)
    {
        for (var i = 0; i < running.Count; i++)
            if (IsLive(running[i]) && Matches(running[i], match, intId, key)) return true;
        for (var i = 0; i < added.Count; i++)
            if (IsLive(added[i]) && Matches(added[i], match, intId, key)) return true;
        return false;
    }

    // Only the tweens present when the call began are touched: completion callbacks may start new
    // tweens with the same id, and those must survive.
    private int Control(Match match, int intId, object? key, bool complete)
    {
        var n = Control(running, running.Count, match, intId, key, complete);
        return n + Control(added, added.Count, match, intId, key, complete);
    }

    private static int Control(List<Tween> list, int count, Match match, int intId, object? key, bool complete)
    {
        var n = 0;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var tween = list[i];
            if (!IsLive(tween) || !Matches(tween, match, intId, key)) continue;
            n++;
            if (complete) tween.Complete();
            else tween.Kill();
        }
        return n;
    }
}
