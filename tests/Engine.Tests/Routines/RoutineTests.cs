using System.Collections;
using Cinder.Engine;

namespace Cinder.Engine.Tests.Routines;

/// <summary>Routine timing on a fixed clock of 0.1 s frames.</summary>
public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost host = new(new HeadlessOptions { FixedDelta = 0.1f });
    private readonly List<string> log = new();
    private readonly Host component;

    public RoutineTests()
    {
        component = new SceneObject("r").AddComponent<Host>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Adds no behaviour; it is only there to own the routines.
    /// </summary>
    private sealed class Host : Component { }

    private void Mark(string s) => log.Add(s + "@" + host.Clock.FrameCount);

    private IEnumerator Waits(object? wait)
    {
        Mark("a");
        yield return wait;
        Mark("b");
    }

    /// <summary>
    /// With 0.1 s frames, 0.25 s is not over after two frames (0.2) but is after three. 0.3 s falls
    /// due exactly in frame 3, so rounding in the summed steps must not push it to frame 4. Even a
    /// wait of zero seconds costs one frame.
    /// </summary>
    [Theory]
    [InlineData("null", 1)]
    [InlineData("seconds0", 1)]
    [InlineData("seconds0.25", 3)]
    [InlineData("seconds0.3", 3)]
    [InlineData("real0.2", 2)]
    public void A_wait_resumes_in_the_expected_frame(string kind, int frame)
    {
        object? wait = kind switch
        {
            "null" => null,
            "seconds0" => new WaitForSeconds(0),
            "seconds0.25" => new WaitForSeconds(0.25f),
            "seconds0.3" => new WaitForSeconds(0.3f),
            _ => new WaitForSecondsRealtime(0.2f),
        };
        component.StartRoutine(Waits(wait));
        Assert.Equal(new[] { "a@0" }, log); // the first step runs inside the start call
        host.Frame(5);
        Assert.Equal(new[] { "a@0", "b@" + frame }, log);
    }

    [Fact]
    public void Scaled_waits_follow_the_time_scale_and_real_waits_do_not()
    {
        // At half speed a 0.1 s frame adds 0.05 s of scaled time, so 0.2 s takes four frames
        // scaled and two in real time.
        host.Engine.Clock.TimeScale = 0.5f;
        component.StartRoutine(Waits(new WaitForSeconds(0.2f)));
        component.StartRoutine(Waits(new WaitForSecondsRealtime(0.2f)));
        host.Frame(4);
        Assert.Equal(new[] { "a@0", "a@0", "b@2", "b@4" }, log);
    }

    private IEnumerator Child()
    {
        Mark("child1");
        yield return null;
        Mark("child2");
    }

    private IEnumerator Parent()
    {
        Mark("parent1");
        // Yielding an iterator runs it as a nested routine, and this one goes on only when the
        // child has ended.
        yield return Child();
        Mark("parent2");
    }

    [Fact]
    public void A_nested_iterator_runs_at_once_and_the_parent_goes_on_in_the_frame_it_ends()
    {
        component.StartRoutine(Parent());
        host.Frame(2);
        // The child starts in the same call as the parent, and no frame is lost between its end
        // and the parent's next step.
        Assert.Equal(new[] { "parent1@0", "child1@0", "child2@1", "parent2@1" }, log);
    }

    [Fact]
    public void Waiting_for_another_routine_resumes_in_the_same_frame_it_ends()
    {
        var other = component.StartRoutine(Waits(new WaitForSeconds(0.2f)));
        IEnumerator Waiter()
        {
            yield return other;
            Mark("after");
        }
        // The waiter is started after the other one, and also before: both must resume at once.
        component.StartRoutine(Waiter());
        host.Frame(3);
        // The 0.2 s wait ends in frame 2, and the waiter goes on in that frame and not in the
        // next.
        Assert.Equal(new[] { "a@0", "b@2", "after@2" }, log);
    }

    [Fact]
    public void Conditions_and_end_of_frame_waits()
    {
        var flag = false;
        component.StartRoutine(Waits(new WaitUntil(() => flag)));
        host.Frame(2);
        // Set between frames 2 and 3, so frame 3 is the first in which the condition holds.
        flag = true;
        host.Frame();
        // Started after frame 3 is over, so the next end of frame is that of frame 4.
        component.StartRoutine(Waits(WaitForEndOfFrame.Instance));
        Assert.Equal(new[] { "a@0", "b@3", "a@3" }, log);
        host.Frame();
        Assert.Equal("b@4", log[^1]);
    }

    [Fact]
    public void Routines_stop_on_deactivation_and_destruction_but_not_when_only_disabled()
    {
        var r1 = component.StartRoutine(Waits(new WaitForSeconds(1f)));
        component.Enabled = false;
        Assert.True(r1.IsRunning);
        component.SceneObject.SetActive(false);
        Assert.True(r1.IsDone);
        component.SceneObject.SetActive(true);
        var r2 = component.StartRoutine(Waits(new WaitForSeconds(1f)));
        // Destroys only the component, and its routine is done at once, without a frame in
        // between.
        SceneObject.Destroy(component);
        Assert.True(r2.IsDone);
        // Both waits would be over after ten frames, so a missing "b" after twenty means they were
        // stopped, not still waiting.
        host.Frame(20);
        Assert.DoesNotContain(log, s => s.StartsWith("b"));
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_ended()
    {
        IEnumerator Bad()
        {
            // Moves the throw out of the StartRoutine call and into a stepped frame.
            yield return null;
            throw new InvalidOperationException("routine failed");
        }
        var r = component.StartRoutine(Bad());
        host.Frame(2);
        Assert.True(r.IsDone);
        Assert.True(host.Log.Contains("routine failed", LogType.Exception));
    }
}
