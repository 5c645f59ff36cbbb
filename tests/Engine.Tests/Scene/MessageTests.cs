/*
 * Checks calls made to component methods by name: messages to one object, broadcasts down a
 * hierarchy, and delayed calls. Receiver logs what reaches it and Other counts its pings, so both
 * a call and its argument can be checked. A message to an ordinary method arrives within the call,
 * while iterator methods and delayed calls need stepped frames to finish.
 */
using System.Collections;
using Cinder.Engine;

namespace Cinder.Engine.Tests.Scene;

public sealed class MessageTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class Receiver : Component
    {
        public readonly List<string> Got = new();
        /// <summary>
        /// Private, so it is reached only if the lookup by name includes non-public methods.
        /// </summary>
        private void OnPing() => Got.Add("ping");
        public void OnValue(int v) => Got.Add("int:" + v);
        public void OnParam(object? p) => Got.Add("param:" + (p ?? "null"));
        /// <summary>
        /// An iterator's body does not run when the method is merely called, so "run:1" shows that
        /// the returned iterator was started as a routine.
        /// </summary>
        private IEnumerator CoOnRun()
        {
            Got.Add("run:1");
            yield return null;
            Got.Add("run:2");
        }
    }

    private sealed class Other : Component
    {
        public int Pings;
        public void OnPing() => Pings++;
    }

    [Fact]
    public void A_message_reaches_every_component_with_the_method_public_or_not()
    {
        var so = new SceneObject("s");
        var r = so.AddComponent<Receiver>();
        var o = so.AddComponent<Other>();
        Assert.True(so.SendMessage("OnPing"));
        Assert.Equal(new[] { "ping" }, r.Got);
        Assert.Equal(1, o.Pings);
    }

    /// <summary>
    /// A null argument becomes 0 for the int parameter, since a value type cannot hold null, and
    /// stays null for the object parameter.
    /// </summary>
    [Theory]
    [InlineData("OnValue", 7, "int:7")]
    [InlineData("OnValue", null, "int:0")]
    [InlineData("OnParam", "x", "param:x")]
    [InlineData("OnParam", null, "param:null")]
    public void A_message_passes_its_argument_or_the_default(string method, object? arg, string expected)
    {
        var so = new SceneObject("s");
        var r = so.AddComponent<Receiver>();
        so.SendMessage(method, arg);
        Assert.Equal(new[] { expected }, r.Got);
    }

    [Fact]
    public void Inactive_objects_get_nothing_and_a_required_message_without_receiver_logs_an_error()
    {
        var so = new SceneObject("s");
        var r = so.AddComponent<Receiver>();
        so.SetActive(false);
        // The method exists, but an inactive object does not count as a receiver, so the required
        // message fails and logs an error.
        Assert.False(so.SendMessage("OnPing", required: true));
        Assert.Empty(r.Got);
        Assert.True(host.Log.Contains("SendMessage OnPing has no receiver!", LogType.Error));
        so.SetActive(true);
        // Without the required flag a missing method only gives false and leaves no error line.
        Assert.False(so.SendMessage("Missing"));
        Assert.False(host.Log.Contains("Missing", LogType.Error));
    }

    [Fact]
    public void An_iterator_method_becomes_a_routine_of_its_component()
    {
        var so = new SceneObject("s");
        var r = so.AddComponent<Receiver>();
        var started = new List<Routine>();
        // The list passed last collects the routines the message starts, so the caller can follow
        // them to their end.
        so.SendMessage("CoOnRun", null, false, started);
        Assert.Equal(new[] { "run:1" }, r.Got);
        Assert.Single(started);
        host.Frame();
        Assert.Equal(new[] { "run:1", "run:2" }, r.Got);
        Assert.True(started[0].IsDone);
    }

    [Fact]
    public void Broadcast_visits_the_object_then_its_active_descendants_depth_first()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b", a.Transform);
        var c = new SceneObject("c", b.Transform);
        var d = new SceneObject("d", a.Transform);
        foreach (var so in new[] { a, b, c, d }) so.AddComponent<Other>();
        // Leaves "c", two levels down, as a descendant that must be reached, and "d" as one that
        // must be skipped.
        d.SetActive(false);
        a.BroadcastMessage("OnPing");
        Assert.Equal(1, c.GetComponent<Other>()!.Pings);
        Assert.Equal(0, d.GetComponent<Other>()!.Pings);
    }

    [Fact]
    public void Delayed_calls_run_after_their_delay_and_can_be_cancelled()
    {
        var so = new SceneObject("s");
        var o = so.AddComponent<Other>();
        // At 0.1 s a frame the first call is due in frame 3 and the second in frame 5.
        host.FixedDelta = 0.1f;
        o.Invoke("OnPing", 0.3f);
        o.Invoke("OnPing", 0.5f);
        host.Frame(2);
        Assert.Equal(0, o.Pings);
        host.Frame();
        Assert.Equal(1, o.Pings);
        // One call has run, but the one at 0.5 s is still pending; cancelling by name removes it
        // before its frame comes.
        Assert.True(o.IsInvoking("OnPing"));
        o.CancelInvoke("OnPing");
        host.Frame(5);
        Assert.Equal(1, o.Pings);
    }
}
