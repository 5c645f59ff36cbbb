/*
 * Exercises sequences, which place tweens, callbacks and pauses on one timeline and drive them as
 * a single active tween. Each test builds a chain, advances the engine in 0.1 s steps, and then
 * checks the logged order or the tweened values. The chain must be complete before the first
 * update, because a started sequence takes no more steps.
 */
using System.Numerics;

namespace Cinder.Engine.Tests.Tweens;

public class SequenceTests
{
    private readonly TweenEngine engine = new();
    private readonly Box box = new();
    private readonly List<string> log = new();

    [Fact]
    public void Steps_run_in_timeline_order_with_intervals_inserts_and_joins()
    {
        var other = new Box();
        // The two joined tweens fill 0 to 0.2 s and the interval runs to 0.4 s. The inserts at 0.1
        // s and 0.3 s use absolute times and do not move the steps around them.
        engine.Sequence()
            .AppendCallback(() => log.Add("begin"))
            .Append(engine.Linear(box, 1f, 0.2f).OnStart(() => log.Add("a start")).OnComplete(() => log.Add("a end")))
            .Join(engine.Linear(other, 1f, 0.2f).OnStart(() => log.Add("b start")))
            .AppendInterval(0.2f)
            .AppendCallback(() => log.Add("after interval"))
            .InsertCallback(0.3f, () => log.Add("inserted 0.3"))
            .Insert(0.1f, engine.To(() => 0f, _ => { }, 1f, 0.05f).OnStart(() => log.Add("c start")))
            .OnComplete(() => log.Add("done"));

        engine.Run(1);
        // The first update ends at 0.1 s, and a step placed exactly there has already started.
        Assert.Equal(["begin", "a start", "b start", "c start"], log);
        Assert.Equal(0.5f, box.Value, 4);
        Assert.Equal(0.5f, other.Value, 4);

        engine.Run(1);
        Assert.Equal("a end", log[^1]);
        engine.Run(1);
        Assert.Equal("inserted 0.3", log[^1]);
        engine.Run(1);
        Assert.Equal(["after interval", "done"], log[^2..]);
    }

    [Fact]
    public void From_tweens_take_their_start_values_when_the_sequence_starts_and_others_read_theirs_on_their_turn()
    {
        var first = new Box { Value = 1f };
        var second = new Box { Value = 1f };
        engine.Sequence()
            .Insert(0f, engine.Linear(first, 0f, 0.2f).From())
            .Insert(0.3f, engine.Linear(second, 0f, 0.2f).From())
            .Insert(0.3f, engine.Linear(box, 10f, 0.2f));

        // Both From tweens recorded 1 as their end when they were built, so this change affects
        // neither their end nor the start value of 0, which is written again when the sequence
        // starts.
        first.Value = second.Value = 0.5f; // as if something else moved them after the chain was built
        engine.Run(1);
        Assert.Equal(0.5f, first.Value, 4); // halfway from 0 back to 1
        Assert.Equal(0f, second.Value);    // waiting at its start value

        box.Value = 4f; // read when its turn comes
        // This reaches 0.3 s, where the last two tweens begin: the plain one picks up the 4 just
        // written and has not moved yet.
        engine.Run(2);
        Assert.Equal(0f, second.Value, 4);
        Assert.Equal(4f, box.Value, 4);
        engine.Run(2);
        Assert.Equal(1f, second.Value, 4);
        Assert.Equal(10f, box.Value, 4);
    }

    [Fact]
    public void Endless_sequence_replays_from_the_start_values_of_its_first_pass()
    {
        box.Position = new Vector3(0f, 0f, 0f);
        var passes = 0;
        engine.Sequence()
            .Append(engine.To(() => box.Position, p => box.Position = p, new Vector3(0f, -0.5f, 0f), 0.5f).SetEase(Ease.Linear))
            .Append(engine.To(() => box.Position, p => box.Position = p, Vector3.Zero, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => passes++)
            .SetLoops(-1)
            .SetId("MoveObject");

        // One pass lasts 1 s, so 3.5 s is three full passes plus the whole way down in the fourth.
        engine.Run(35);
        Assert.Equal(3, passes);
        Assert.Equal(-0.5f, box.Position.Y, 4);
        // Another 0.3 s covers 60 % of the way back: -0.5 + 0.5 * 0.6 = -0.2.
        engine.Run(3);
        Assert.Equal(-0.2f, box.Position.Y, 4);
        Assert.True(engine.IsTweening("MoveObject"));
    }

    [Fact]
    public void Completing_a_sequence_runs_its_remaining_steps_in_order()
    {
        var volume = 1f;
        engine.Sequence()
            .Append(engine.To(() => volume, v => volume = v, 0f, 0.5f))
            .AppendInterval(0.3f)
            .AppendCallback(() => log.Add($"swap at {volume}"))
            .Append(engine.To(() => volume, v => volume = v, 0.8f, 0.5f))
            .SetId("BGM_Fade0")
            .OnComplete(() => log.Add("done"));
        engine.Run(2);

        // Only 0.2 s have passed, so the first fade is still running. Complete must finish it
        // before the callback, which therefore sees a volume of 0, and then run the second fade to
        // 0.8. The sequence counts as one completed tween.
        Assert.Equal(1, engine.Complete("BGM_Fade0"));

        Assert.Equal(["swap at 0", "done"], log);
        Assert.Equal(0.8f, volume);
        Assert.False(engine.IsTweening("BGM_Fade0"));
    }

    [Fact]
    public void Nested_tweens_belong_to_the_sequence_and_a_started_sequence_is_closed()
    {
        var inner = engine.Linear(box, 1f, 1f).SetId(5);
        var sequence = engine.Sequence().Append(inner);

        // Once appended, the inner tween is no longer found by its id, and only the sequence
        // counts as active. It can be neither completed on its own nor added to a second sequence.
        Assert.False(engine.IsTweening(5));
        Assert.Equal(1, engine.ActiveCount);
        Assert.Throws<InvalidOperationException>(() => inner.Complete());
        Assert.Throws<InvalidOperationException>(() => engine.Sequence().Append(inner));
        // An endless tween is refused as a step, since a step after it would never get its turn.
        Assert.Throws<ArgumentException>(() => sequence.Append(engine.Linear(box, 1f, 1f).SetLoops(-1)));

        engine.Run(1);
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
        Assert.Throws<NotSupportedException>(() => sequence.SetLoops(2, LoopType.Yoyo));
    }
}
