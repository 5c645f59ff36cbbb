/*
 * Tests stopping, finishing and finding tweens by integer id, text id or target, and what happens
 * when a target dies or user code throws. Callbacks write to a shared log, so a test can tell
 * completion, killing and silence apart. The engine's return values count the tweens a call
 * affected.
 */
namespace Cinder.Engine.Tests.Tweens;

public class TweenControlTests
{
    private readonly TweenEngine engine = new();
    private readonly Box box = new();
    private readonly List<string> log = new();

    public enum Key { IntId, StringId, Target }

    /// <summary>
    /// The second SetId does not replace the first: a tween holds an integer id and a text id side
    /// by side, so all three keys find the same tween.
    /// </summary>
    private Tween Tagged(Box target, string name, float to = 10f) =>
        engine.Linear(target, to, 1f).SetId(7).SetId("seven")
            .OnComplete(() => log.Add(name + " complete"))
            .OnKill(() => log.Add(name + " kill"));

    private int Control(Key key, bool complete) => key switch
    {
        Key.IntId => engine.Kill(7, complete),
        Key.StringId => engine.Kill("seven", complete),
        _ => engine.KillTarget(box, complete),
    };

    [Theory]
    [InlineData(Key.IntId)]
    [InlineData(Key.StringId)]
    [InlineData(Key.Target)]
    public void Kill_stops_in_place_without_completion_and_complete_jumps_to_the_end(Key key)
    {
        var bystander = new Box();
        // It has other ids and another target, so it must survive both kills below.
        engine.Linear(bystander, 1f, 1f).SetId(8).SetId("eight");
        Tagged(box, "a");
        engine.Run(5);

        Assert.Equal(1, Control(key, complete: false));
        // The extra step shows that the killed tween no longer writes: the value stays at the 5
        // reached after five steps.
        engine.Run(1);
        Assert.Equal(["a kill"], log);
        Assert.Equal(5f, box.Value, 4);
        Assert.Equal(1, engine.ActiveCount);

        log.Clear();
        Tagged(box, "b", to: 20f);
        Assert.Equal(1, Control(key, complete: true));
        // Killing with completion runs OnComplete but not OnKill, and the value reaches its end
        // without another update.
        Assert.Equal(["b complete"], log);
        Assert.Equal(20f, box.Value);
        Assert.Equal(0.6f, bystander.Value, 4);
    }

    [Fact]
    public void Integer_and_text_ids_are_separate_and_queries_see_tweens_before_their_first_update()
    {
        engine.Linear(box, 1f, 1f).SetId(12);
        Assert.True(engine.IsTweening(12));
        Assert.False(engine.IsTweening("12"));
        Assert.True(engine.IsTweeningTarget(box));
        Assert.Equal(0, engine.Kill("12"));
        // The count of 1 confirms that killing the text "12" left the tween with integer id 12
        // alone.
        Assert.Equal(1, engine.KillAll());
        Assert.False(engine.IsTweening(12));
    }

    [Fact]
    public void Completing_by_id_leaves_a_new_tween_with_that_id_started_by_the_completion()
    {
        // The completion callback adds a tween under the very id being completed. It must not be
        // caught by the same call, or completing would start and finish tweens without end.
        engine.Linear(box, 1f, 1f).SetId(3).OnComplete(() => engine.Linear(box, 5f, 1f).SetId(3));
        Assert.Equal(1, engine.Complete(3));
        Assert.True(engine.IsTweening(3));
    }

    [Fact]
    public void Dead_targets_end_silently_at_the_next_update_also_inside_sequences()
    {
        var inSequence = new Box();
        var alive = new Box();
        engine.Linear(box, 10f, 1f).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        engine.Sequence()
            .Append(engine.Linear(inSequence, 10f, 0.2f).OnComplete(() => log.Add("inner complete")))
            .Join(engine.Linear(alive, 10f, 0.2f));
        engine.Run(1);

        box.IsAlive = false;
        inSequence.IsAlive = false;
        // The marker value reveals a late write, because a tween that still ran would overwrite
        // -1.
        box.Value = inSequence.Value = -1f;
        engine.Run(3);

        // A dead target triggers neither OnComplete nor OnKill, while the other tween in the
        // sequence still runs to its end.
        Assert.Empty(log);
        Assert.Equal(-1f, box.Value);
        Assert.Equal(-1f, inSequence.Value);
        Assert.Equal(10f, alive.Value, 4);
        Assert.False(engine.IsTweeningTarget(box));
    }

    [Fact]
    public void A_throwing_callback_or_setter_kills_only_its_own_tween_and_is_reported()
    {
        var errors = new List<Exception>();
        engine.ErrorSink = errors.Add;
        var other = new Box();
        var broken = engine.Linear(box, 1f, 0.1f).OnComplete(() => throw new InvalidOperationException("callback"));
        engine.To(() => 0f, _ => throw new FormatException("setter"), 1f, 1f);
        engine.Linear(other, 1f, 0.2f);

        engine.Run(2);

        // Both tweens throw in the first update and are reported in creation order. The second
        // update adds no further error, so neither ran again.
        Assert.Equal(["callback", "setter"], errors.Select(e => e.Message));
        Assert.Equal(1f, other.Value, 4);
        Assert.False(broken.IsActive);
        Assert.Equal(0, engine.ActiveCount);
    }
}
