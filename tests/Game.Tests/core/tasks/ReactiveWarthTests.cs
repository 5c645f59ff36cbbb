/*
 * Runs reactive conditions through the ReactiveWarth runner and checks when they act, when they
 * end and when they are dropped. Each test adds conditions bound to the shared observer object,
 * steps the host by hand and compares the trace that actions and probes write to. The frame number
 * in entries such as "act@3" pins the timing, counted from 0 at the start of each test. The host
 * field must be initialised before the observer and the runner, since both belong to the current
 * host.
 */
using Cinder.Engine;

namespace Cinder.Game.Tests.Core.Tasking;

/// <summary>Reactive conditions on a fixed clock of 0.1 s frames.</summary>
public sealed class ReactiveWarthTests : IDisposable
{
    private readonly HeadlessHost host = new(new HeadlessOptions { FixedDelta = 0.1f });
    private readonly List<string> trace = new();
    private readonly SceneObject observer = new("observer");
    private readonly ReactiveWarth warth;

    public ReactiveWarthTests()
    {
        warth = ReactiveWarth.Instance!;
    }

    public void Dispose() => host.Dispose();

    /// <summary>Records its start and end and is executable every frame; never endable.</summary>
    private sealed class Probe : ReactiveConditionBase
    {
        private readonly string name;
        private readonly List<string> trace;

        public Probe(string name, SceneObject observer, List<string> trace)
            : base(observer, () => trace.Add(name + ":act"))
        {
            this.name = name;
            this.trace = trace;
        }

        public override void Start(ReactiveConditionParameter parameter) => trace.Add(name + ":start");

        /// <summary>
        /// Marking itself executable on each visit makes the runner call the action once per frame.
        /// Nothing here marks it as endable, so a probe leaves only when it is removed or its
        /// observer is off.
        /// </summary>
        public override void HandleOnUpdate(ReactiveConditionParameter parameter) => __isExecutable = true;

        public override void End()
        {
            trace.Add(name + ":end");
            base.End();
        }
    }

    [Fact]
    public void The_runner_survives_scene_loads()
    {
        host.Engine.Scenes.Register("Next", _ => { });
        host.Engine.Scenes.Load("Next");
        host.Frame();
        Assert.True(warth.IsAlive);
        Assert.Same(warth, ReactiveWarth.Instance);
    }

    [Fact]
    public void Conditions_start_in_array_order_and_are_visited_newest_first()
    {
        // Both start inside Add, a before b. The frame then walks from the newest back, so b acts
        // before a.
        var added = warth.Add(new Probe("a", observer, trace), new Probe("b", observer, trace));
        Assert.Equal(2, added!.Count);
        host.Frame();
        Assert.Equal(new[] { "a:start", "b:start", "b:act", "a:act" }, trace);
    }

    [Fact]
    public void An_observer_switched_off_drops_its_condition_without_action_or_end()
    {
        var probe = new Probe("a", observer, trace);
        warth.Add(probe);
        // One frame with the observer off is enough to drop the condition. Switching it on again
        // does not bring it back, and the trace shows neither "a:act" nor "a:end".
        observer.SetActive(false);
        host.Frame();
        observer.SetActive(true);
        host.Frame();
        Assert.Equal(new[] { "a:start" }, trace);
        Assert.False(warth.Contains(probe));
    }

    [Fact]
    public void An_observer_condition_acts_on_each_change_and_stays_without_an_endable_function()
    {
        // Read once per frame against the start value false: true is a change in frame 1, the
        // second true is none, false is a change in frame 3. A further read would throw on the
        // empty queue.
        var values = new Queue<bool>(new[] { true, true, false });
        var c = new BoolObserverCondition(observer, false, () => values.Dequeue(), null, () => trace.Add("act@" + host.Clock.FrameCount));
        warth.Add(c);
        host.Frame(3);
        Assert.Equal(new[] { "act@1", "act@3" }, trace);
        Assert.True(warth.Contains(c));
    }

    [Fact]
    public void A_function_condition_without_functions_acts_once_and_ends()
    {
        // With no execute function and no end function the condition counts as ready for both on
        // its first visit, so three frames give one action.
        var c = new BoolFunctionCondition(observer, null, null, () => trace.Add("act"));
        warth.Add(c);
        host.Frame(3);
        Assert.Equal(new[] { "act" }, trace);
        Assert.False(warth.Contains(c));
    }

    [Fact]
    public void A_simple_observer_condition_ends_at_its_first_change()
    {
        var flag = false;
        var c = new SimpleBoolObserverCondition(observer, false, () => flag, () => trace.Add("act@" + host.Clock.FrameCount));
        warth.Add(c);
        // Frames 1 and 2 see no change. The flag flips before frame 3, which acts and ends the
        // condition; frames 4 and 5 add nothing.
        host.Frame(2);
        flag = true;
        host.Frame(3);
        Assert.Equal(new[] { "act@3" }, trace);
        Assert.False(warth.Contains(c));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_endless_observer_condition_acts_on_every_change_and_never_ends(bool start)
    {
        var flag = start;
        var c = new EndlessBoolObserverCondition(observer, start, () => flag, () => trace.Add("act"));
        warth.Add(c);
        // Four flips with one frame each give four actions. The two frames after the loop see a
        // steady flag and must add none.
        for (var i = 0; i < 4; i++)
        {
            flag = !flag;
            host.Frame();
        }
        host.Frame(2);
        Assert.Equal(4, trace.Count);
        Assert.True(warth.Contains(c));
    }

    [Fact]
    public void Forced_removal_takes_only_the_given_objects_and_does_not_end_them()
    {
        var a = new Probe("a", observer, trace);
        var b = new Probe("b", observer, trace);
        warth.Add(a, b);
        // A condition that was never added is ignored, so the count stays at 2.
        warth.DestroyItemForced(new Probe("stranger", observer, trace));
        Assert.Equal(2, warth.Count);
        warth.DestroyItemForced(a);
        host.Frame();
        Assert.Equal(new[] { "a:start", "b:start", "b:act" }, trace);
        // Adding no conditions gives null instead of an empty list.
        Assert.Null(warth.Add());
    }

    [Fact]
    public void A_condition_removed_by_an_action_during_the_walk_is_not_visited()
    {
        var older = new Probe("older", observer, trace);
        // Added last, so it is visited first and takes the older one out before the walk reaches
        // it. Its end function returns false, which keeps it in the runner and leaves a count of
        // 1.
        var remover = new BoolFunctionCondition(observer, () => true, () => false, () => warth.DestroyItemForced(older));
        warth.Add(older);
        warth.Add(remover);
        host.Frame();
        Assert.Equal(new[] { "older:start" }, trace);
        Assert.Equal(1, warth.Count);
    }

    /// <summary>
    /// From the 0.1 s stamp, a delay of 0.25 s is due at 0.35 s. Frames 2 and 3 reach 0.2 and 0.3
    /// s, and frame 4 at 0.4 s is the first past it. A delay of 0 fires on the next frame, which is
    /// frame 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 2)]
    [InlineData(0.25f, 4)]
    public void A_time_condition_fires_once_when_the_delay_has_passed(float delay, int frame)
    {
        host.Frame(); // the runner has stamped 0.1 s: the condition starts from there
        var c = new TimeCondition(observer, delay, () => trace.Add("act@" + host.Clock.FrameCount));
        warth.Add(c);
        host.Frame(6);
        Assert.Equal(new[] { "act@" + frame }, trace);
        Assert.False(warth.Contains(c));
    }
}
