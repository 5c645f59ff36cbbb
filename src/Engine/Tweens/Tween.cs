namespace Cinder.Engine;

/// <summary>
/// One animation run by a <see cref="TweenEngine"/>: a value tween or a <see cref="Sequence"/>.
/// Options are set with the fluent methods of <see cref="TweenOptions"/> right after creation; they
/// take effect when the tween starts. A tween starts on the first engine update after its creation
/// once its delay has passed: only then are its start values read (except for from-tweens) and
/// its start callback called. Delays are waited once, not per loop.
/// A tween put into a sequence belongs to it from then on: the sequence drives it, and the engine's
/// look-ups by id or target do not see it.
/// </summary>
public abstract class Tween
{
    /// <summary>Slack on time comparisons so that float steps summing to a duration reach its end.</summary>
    internal const double Epsilon = 1e-5;

    private double elapsed;

    internal Tween(TweenEngine engine) => Engine = engine;

    internal TweenEngine Engine { get; }

    internal Sequence? Parent { get; set; }

    internal float delay;
    internal int loops = 1;
    internal LoopType loopType = LoopType.Restart;
    internal bool ignoreTimeScale;
    internal Action? onStart;
    internal Action? onUpdate;
    internal Action? onComplete;
    internal Action? onKill;

    /// <summary>True once the engine has advanced the tween; a sequence refuses such a tween.</summary>
    internal bool HasAdvanced { get; private set; }

    /// <summary>Start values read and the start callback called, in the current pass of a sequence.</summary>
    internal bool Begun { get; set; }

    public int? IntId { get; internal set; }

    public string? StringId { get; internal set; }

    /// <summary>The object the tween animates, for look-ups and for killing it when the object dies.</summary>
    public object? Target { get; internal set; }

    /// <summary>Length of one loop in seconds, delay not included.</summary>
    public abstract float Duration { get; }

    public float Delay => delay;

    /// <summary>Number of loops; -1 for endless.</summary>
    public int Loops => loops;

    public LoopType LoopType => loopType;

    /// <summary>Seconds the engine has advanced this tween, delay included.</summary>
    public float Elapsed => (float)elapsed;

    public bool IsKilled { get; private set; }

    public bool IsComplete { get; private set; }

    /// <summary>Neither killed nor complete: waiting for its first update, in its delay or running.</summary>
    public bool IsActive => !IsKilled && !IsComplete;

    /// <summary>
    /// Stops the tween where it is. Without <paramref name="complete"/> no completion callback runs,
    /// only the kill callback; with it this is <see cref="Complete"/>.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            Complete();
            return;
        }
        IsKilled = true;
        try
        {
            onKill?.Invoke();
        }
        catch (Exception e)
        {
            Engine.Report(e);
        }
    }

    /// <summary>
    /// Jumps to the end value and calls the completion callback (and the start callback first when the
    /// tween had not started). A finite loop count ends on its last loop's end; an endless tween ends
    /// on the end of the loop it is in. An exception from a callback or setter kills the tween and goes
    /// to the engine's error sink.
    /// </summary>
    public void Complete()
    {
        if (!IsActive) return;
        if (Parent != null) throw new InvalidOperationException("A tween inside a sequence is completed by its sequence.");
        try
        {
            CompleteNow();
        }
        catch (Exception e)
        {
            KillSilently();
            Engine.Report(e);
        }
    }

    /// <summary>Ends the tween without any callback: dead targets, errors.</summary>
    internal void KillSilently() => IsKilled = true;

    internal bool TargetIsDead => Target is ILiveObject { IsAlive: false };

    /// <summary>One engine step of a top-level tween; exceptions are left to the engine.</summary>
    internal void Advance(float delta)
    {
        HasAdvanced = true;
        if (delta > 0f) elapsed += delta;
        if (RunTo(elapsed) && IsActive) Finish();
    }

    /// <summary>
    /// Puts the tween at <paramref name="time"/> seconds after its beginning, delay included, starting
    /// it when the delay is over. True when that time is at or past its end.
    /// </summary>
    internal bool RunTo(double time)
    {
        if (!Begun)
        {
            if (time + Epsilon < delay) return false;
            Begin();
            if (!IsActive) return false;
        }
        var ended = Play(Math.Max(0.0, time - delay));
        if (IsActive) onUpdate?.Invoke();
        return ended;
    }

    internal void CompleteNow()
    {
        if (!Begun)
        {
            Begin();
            if (!IsActive) return;
        }
        JumpToEnd();
        if (IsActive) Finish();
    }

    internal void Finish()
    {
        IsComplete = true;
        onComplete?.Invoke();
    }

    /// <summary>Makes a finished child of a looping sequence playable again for the next pass.</summary>
    internal void ResetForReplay()
    {
        Begun = false;
        IsComplete = false;
    }

    private void Begin()
    {
        Begun = true;
        OnBegin();
        onStart?.Invoke();
    }

    /// <summary>Reads the start values (value tweens) or prepares the children (sequences).</summary>
    private protected abstract void OnBegin();

    /// <summary>Shows position <paramref name="position"/> (seconds after the delay, all loops); true at the end.</summary>
    private protected abstract bool Play(double position);

    /// <summary>Shows the end of the last loop, or of the current one when endless.</summary>
    private protected abstract void JumpToEnd();

    internal virtual void ConfigureEase(Ease ease, float overshootOrAmplitude, float period) =>
        throw new InvalidOperationException("A sequence has no ease of its own; ease its tweens.");

    internal virtual void MakeFrom() =>
        throw new InvalidOperationException("A sequence has no value of its own to start from.");

    internal virtual void MakeRelative(bool relative) =>
        throw new InvalidOperationException("A sequence has no value of its own to make relative.");

    internal virtual void ConfigureLoops(int count, LoopType type)
    {
        loops = count < 0 ? -1 : Math.Max(1, count);
        loopType = type;
    }
}
