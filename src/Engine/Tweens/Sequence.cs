namespace Cinder.Engine;

/// <summary>
/// Tweens and callbacks laid out on one timeline. Steps are placed while the sequence is built,
/// before the engine first advances it. When the sequence starts (after its own delay) every
/// from-tween in it is set to its start value at once; every other tween reads its start values
/// when its own place on the timeline is reached. Steps that a frame passes over run in timeline
/// order (equal times in the order they were added). Looping sequences restart only: each new pass
/// puts the tweens back to the start values they read in the first pass and runs the callbacks again;
/// completing one runs the rest of the current pass only.
/// </summary>
public sealed class Sequence : Tween
{
    private sealed class Step(float time, Tween? tween, Action? callback)
    {
        public readonly float Time = time;
        public readonly Tween? Tween = tween;
        public readonly Action? Callback = callback;
        public bool Done;
    }

    private readonly List<Step> steps = new();
    private float duration;
    private float lastTweenTime;
    private long loopIndex;

    internal Sequence(TweenEngine engine) : base(engine) { }

    public override float Duration => duration;

    /// <summary>Places <paramref name="tween"/> at the current end of the timeline.</summary>
    public Sequence Append(Tween tween) => Insert(duration, tween);

    /// <summary>Places <paramref name="tween"/> at the same time as the tween placed last (at 0 when none was).</summary>
    public Sequence Join(Tween tween) => Insert(lastTweenTime, tween);

    /// <summary>
    /// Places <paramref name="tween"/> at <paramref name="time"/> seconds; the timeline grows to hold its
    /// delay and all its loops. Refused for tweens of another engine, sequences, endless tweens, tweens
    /// that already run or belong to a sequence, and once this sequence has begun.
    /// </summary>
    public Sequence Insert(float time, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureBuilding();
        if (tween.Engine != Engine) throw new ArgumentException("The tween belongs to another engine.", nameof(tween));
        if (tween is Sequence) throw new NotSupportedException("Sequences cannot be nested.");
        if (tween.Loops < 0) throw new ArgumentException("An endless tween has no end to place in a sequence.", nameof(tween));
        if (tween.Parent != null || tween.HasAdvanced || !tween.IsActive)
            throw new InvalidOperationException("Only a new tween that is not in a sequence yet can be added.");
        time = Math.Max(0f, time);
        tween.Parent = this;
        AddStep(new Step(time, tween, null));
        lastTweenTime = time;
        duration = Math.Max(duration, time + tween.Delay + tween.Duration * tween.Loops);
        return this;
    }

    /// <summary>Lengthens the timeline by <paramref name="seconds"/> of nothing.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureBuilding();
        duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> at the current end of the timeline.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches <paramref name="time"/> seconds.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureBuilding();
        time = Math.Max(0f, time);
        AddStep(new Step(time, null, callback));
        duration = Math.Max(duration, time);
        return this;
    }

    internal override void ConfigureLoops(int count, LoopType type)
    {
        if (type != LoopType.Restart) throw new NotSupportedException("Sequences loop by restarting only.");
        base.ConfigureLoops(count, type);
    }

    private void EnsureBuilding()
    {
        if (HasAdvanced || Begun || !IsActive) throw new InvalidOperationException("A sequence cannot change once it has begun.");
    }

    private void AddStep(Step step)
    {
        var i = steps.Count;
        while (i > 0 && steps[i - 1].Time > step.Time) i--;
        steps.Insert(i, step);
    }

    private protected override void OnBegin()
    {
        for (var i = 0; i < steps.Count; i++)
        {
            if (steps[i].Tween is ISequenceChild child and Tween { IsActive: true, TargetIsDead: false })
                child.ApplyFromValue();
            if (!IsActive) return;
        }
    }

    private protected override bool Play(double position)
    {
        if (duration <= 0f)
        {
            RenderUntil(0.0);
            return true;
        }
        var wrapped = false;
        while (true)
        {
            var local = position - loopIndex * (double)duration;
            if (local + Epsilon < duration)
            {
                RenderUntil(Math.Max(0.0, local));
                return false;
            }
            RenderUntil(duration);
            if (!IsActive) return false;
            loopIndex++;
            if (loops >= 0 && loopIndex >= loops) return true;
            // A step longer than a pass plays the end of the current pass and then only the pass it
            // lands in, so a tiny looping sequence cannot hold up the frame.
            if (!wrapped)
            {
                wrapped = true;
                var passed = (long)Math.Floor((position + Epsilon) / duration);
                if (passed > loopIndex) loopIndex = loops >= 0 ? Math.Min(passed, loops - 1) : passed;
            }
            Rewind();
            if (!IsActive) return false;
        }
    }

    private protected override void JumpToEnd() => RenderUntil(duration);

    /// <summary>Brings every step placed at or before <paramref name="time"/> of this pass up to it.</summary>
    private void RenderUntil(double time)
    {
        for (var i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            if (step.Done) continue;
            if (step.Time > time + Epsilon) break;
            if (step.Callback != null)
            {
                step.Done = true;
                step.Callback();
            }
            else
            {
                var tween = step.Tween!;
                if (!tween.IsActive)
                {
                    step.Done = true;
                    continue;
                }
                if (tween.TargetIsDead)
                {
                    tween.KillSilently();
                    step.Done = true;
                    continue;
                }
                if (tween.RunTo(time - step.Time) && tween.IsActive)
                {
                    step.Done = true;
                    tween.Finish();
                }
            }
            if (!IsActive) return;
        }
    }

    private void Rewind()
    {
        for (var i = steps.Count - 1; i >= 0; i--)
        {
            var step = steps[i];
            step.Done = false;
            if (step.Tween is not { IsKilled: false } tween) continue;
            if (tween.TargetIsDead)
            {
                tween.KillSilently();
                continue;
            }
            if ((tween.Begun || tween.IsComplete) && tween is ISequenceChild child) child.Rewind();
        }
    }
}
