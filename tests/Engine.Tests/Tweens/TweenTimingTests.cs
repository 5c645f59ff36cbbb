/*
 * Fixes the timing rules of single tweens: when they start, which value each step gives, when they
 * end, and how delays, loops and the time scale affect that. The tests call Update directly or
 * through Run with known deltas, so each expected value can be worked out by hand. The last test
 * measures memory instead and needs some warm-up steps first.
 */
namespace Cinder.Engine.Tests.Tweens;

public class TweenTimingTests
{
    private readonly TweenEngine engine = new();
    private readonly Box box = new();

    [Fact]
    public void Linear_tween_hits_known_values_and_ends_with_its_callback_on_the_step_that_reaches_the_duration()
    {
        var completedAt = -1;
        var step = 0;
        // The lambda captures the variable and not its value, so it records the loop step during
        // which the callback ran.
        var tween = engine.Linear(box, 10f, 0.5f).OnComplete(() => completedAt = step);

        var seen = new List<float>();
        for (step = 1; step <= 6; step++)
        {
            engine.Update(0.1f, 0.1f);
            seen.Add(box.Value);
        }

        Assert.Equal([2f, 4f, 6f, 8f, 10f, 10f], seen.Select(v => MathF.Round(v, 4)));
        Assert.Equal(5, completedAt);
        Assert.True(tween.IsComplete);
        Assert.Equal(0, engine.ActiveCount);
    }

    [Fact]
    public void Float_steps_that_sum_just_below_the_duration_still_end_it()
    {
        var done = false;
        engine.Linear(box, 1f, 0.3f).OnComplete(() => done = true); // 3 x 0.1f is a hair under 0.3f
        engine.Run(3);
        Assert.True(done);
        Assert.Equal(1f, box.Value);
    }

    [Fact]
    public void Default_ease_is_out_quad()
    {
        engine.To(() => box.Value, v => box.Value = v, 1f, 1f);
        engine.Run(5);
        // Out-quad at one half gives 1 - 0.5 * 0.5 = 0.75, where a linear ease would give 0.5.
        Assert.Equal(0.75f, box.Value, 4);
    }

    [Fact]
    public void Delay_waits_and_the_start_value_is_read_when_the_tween_starts()
    {
        var started = 0;
        engine.Linear(box, 10f, 0.5f).SetDelay(0.3f).OnStart(() => started++);

        engine.Run(2);
        box.Value = 5f; // changed during the delay: the tween must start from here
        // The third step uses up the delay exactly: OnStart runs and the start value is read, but
        // no time is left to move.
        engine.Run(1);
        Assert.Equal(1, started);
        Assert.Equal(5f, box.Value, 4);

        engine.Run(1);
        // One fifth of the duration covers one fifth of the way from 5 to 10.
        Assert.Equal(6f, box.Value, 4);
        engine.Run(4);
        Assert.Equal(10f, box.Value, 4);
        Assert.Equal(1, started);
    }

    /// <summary>
    /// Each sample is 0.2 s apart, half of a 0.4 s loop. At the loop boundary Restart already shows
    /// the start of the second loop, 0 and not 10. After the last loop the value stays at that
    /// loop's end, which for Yoyo is 0.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, new[] { 5f, 0f, 5f, 10f, 10f })]
    [InlineData(LoopType.Yoyo, new[] { 5f, 10f, 5f, 0f, 0f })]
    public void Two_loops_restart_or_go_back(LoopType type, float[] expected)
    {
        var completions = 0;
        engine.Linear(box, 10f, 0.4f).SetLoops(2, type).OnComplete(() => completions++);

        var seen = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            engine.Run(2);
            seen.Add(MathF.Round(box.Value, 4));
        }

        Assert.Equal(expected, seen);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Endless_yoyo_keeps_running_and_complete_stops_at_the_end_of_the_current_loop()
    {
        var completions = 0;
        var tween = engine.Linear(box, 10f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completions++);

        engine.Run(57); // 5.7 s: twelfth loop, which runs back
        Assert.True(engine.IsTweeningTarget(box));
        // Eleven loops take 5.5 s, and the remaining 0.2 s is 40 % of the way back: 10 - 10 * 0.4
        // = 6.
        Assert.Equal(6f, box.Value, 3);

        tween.Complete();
        // Complete goes to the end of the loop in progress; as that loop runs backwards, the end
        // is 0.
        Assert.Equal(0f, box.Value);
        Assert.Equal(1, completions);
        engine.Run(3);
        Assert.Equal(0f, box.Value);
    }

    [Fact]
    public void Tween_created_in_a_callback_gets_its_first_step_at_the_next_update()
    {
        var other = new Box();
        engine.Linear(box, 1f, 0.1f).OnComplete(() => engine.Linear(other, 10f, 1f));

        engine.Run(1);
        // The new tween must not share the update that created it, or its timing would depend on
        // where in that update the callback ran.
        Assert.Equal(0f, other.Value);
        engine.Run(1);
        Assert.Equal(1f, other.Value, 4);
    }

    [Fact]
    public void Zero_duration_lands_on_the_end_at_the_next_update()
    {
        var done = false;
        engine.Linear(box, 7f, 0f).OnComplete(() => done = true);
        Assert.Equal(0f, box.Value);
        // Even an update with no elapsed time finishes it, while creating the tween alone wrote
        // nothing.
        engine.Update(0f, 0f);
        Assert.Equal(7f, box.Value);
        Assert.True(done);
    }

    [Fact]
    public void Ignoring_the_time_scale_uses_the_real_delta()
    {
        var real = new Box();
        engine.Linear(box, 1f, 1f);
        engine.Linear(real, 1f, 1f).SetIgnoreTimeScale();

        // The first argument is scaled time and the second real time, so this is half a second in
        // a paused game.
        engine.Update(0f, 0.5f);

        Assert.Equal(0f, box.Value);
        Assert.Equal(0.5f, real.Value, 4);
    }

    [Fact]
    public void Newer_tween_of_the_same_value_wins()
    {
        engine.Linear(box, 10f, 1f);
        engine.Linear(box, -10f, 0.5f);
        // While both are active the newer one writes last. It ends after 0.5 s, and the older one
        // then carries on alone to its own end at 10.
        engine.Run(10);
        Assert.Equal(10f, box.Value, 4);

        engine.Linear(box, -10f, 1f);
        engine.Linear(box, 20f, 1f);
        // Here both end in the same update, so the newer tween's final write decides the value.
        engine.Run(10);
        Assert.Equal(20f, box.Value, 4);
    }

    [Fact]
    public void Update_allocates_nothing_once_tweens_run()
    {
        var boxes = new Box[100];
        for (var i = 0; i < boxes.Length; i++)
        {
            boxes[i] = new Box();
            engine.Linear(boxes[i], 1f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutElastic).SetTarget(boxes[i]);
        }
        engine.Sequence().Append(engine.Linear(box, 1f, 0.2f)).AppendCallback(() => { }).SetLoops(-1);
        // Starting the tweens may allocate, so these steps come before the first reading.
        engine.Run(10, 1 / 60f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // About 3.3 s pass here, so the 0.5 s loops turn round several times and the sequence
        // replays its callback; those paths must not allocate either.
        engine.Run(200, 1 / 60f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
