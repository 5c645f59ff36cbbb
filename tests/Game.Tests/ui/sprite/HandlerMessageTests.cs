/*
 * Checks the messages that buttons send to a handler method chosen by name, and the static flag
 * UIItem.IsExcuteButton that lets one message through at a time. Buttons a and b share one
 * Handler, which logs its calls; a test gives each button a method name, taps, and compares the
 * log. A handler returning IEnumerator keeps the flag set until its routine ends. The flag is
 * shared by all buttons, so several tests end a delivery abnormally and then tap b to prove that
 * messages still get through.
 */
using System.Collections;
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Game.Tests.ui.sprite;

public sealed class HandlerMessageTests : IDisposable
{
    private readonly TouchRig rig = new();
    private readonly Handler handler;
    private readonly UIItem a;
    private readonly UIItem b;

    public HandlerMessageTests()
    {
        handler = new SceneObject("handler").AddComponent<Handler>();
        a = rig.Button("a", new Vector3(-2f, 0f, 0f), 1f).Item;
        b = rig.Button("b", new Vector3(2f, 0f, 0f), 1f).Item;
        foreach (var item in new[] { a, b })
        {
            item.sendMessageTarget = handler.SceneObject;
            item.sendMessageTargetComponent = handler;
        }
        // Must be set before OnClick_nested runs, as that handler uses it without a null check.
        handler.Other = b;
    }

    public void Dispose() => rig.Dispose();

    private sealed class Handler : Component
    {
        public readonly List<string> Calls = new();
        public UIItem? Other;

        private void OnClick_a(UIItem item) => Calls.Add("a");

        private void OnClick_b(UIItem item) => Calls.Add("b");

        private void OnClick_nested(UIItem item)
        {
            Calls.Add("nested");
            // Sent while the message for the nested handler is still being delivered, so the flag
            // is set and the call does nothing.
            Other!.DoSendMessage("OnClick_b");
        }

        private void OnClick_throws(UIItem item) => throw new InvalidOperationException("handler failed");

        private IEnumerator CoOnClick_slow(UIItem item)
        {
            Calls.Add("slow-begin");
            yield return new WaitForSeconds(0.5f);
            Calls.Add("slow-end");
        }

        private IEnumerator CoOnClick_fails(UIItem item)
        {
            Calls.Add("fails-begin");
            // Waits one frame before throwing, so the failure comes from a later step of the
            // routine and not from the call that starts it.
            yield return null;
            throw new InvalidOperationException("routine failed");
        }
    }

    private void TapA() => rig.Host.Tap(rig.Screen(-2f, 0f));

    private void TapB() => rig.Host.Tap(rig.Screen(2f, 0f));

    [Fact]
    public void A_routine_handler_holds_off_other_button_messages_until_it_ends()
    {
        a.SendMessageOnClickMethodName = "CoOnClick_slow";
        b.SendMessageOnClickMethodName = "OnClick_b";

        TapA();
        Assert.True(UIItem.IsExcuteButton);
        // This tap falls within the 0.5 s wait and is lost, not queued: "b" appears just once in
        // the log, from the tap after 0.6 s.
        TapB();
        rig.Host.RunFor(0.6f);
        TapB();

        Assert.Equal(new[] { "slow-begin", "slow-end", "b" }, handler.Calls);
        Assert.False(UIItem.IsExcuteButton);
    }

    [Fact]
    public void A_message_sent_from_inside_a_handler_is_dropped()
    {
        a.SendMessageOnClickMethodName = "OnClick_nested";
        TapA();
        Assert.Equal(new[] { "nested" }, handler.Calls);
    }

    [Fact]
    public void A_stopped_handler_routine_does_not_leave_every_button_dead()
    {
        a.SendMessageOnClickMethodName = "CoOnClick_slow";
        b.SendMessageOnClickMethodName = "OnClick_b";
        TapA();
        // Deactivating the object stops its routine at the wait, so "slow-end" is never logged;
        // the flag must still read false right away.
        handler.SceneObject.SetActive(false);
        handler.SceneObject.SetActive(true);
        Assert.False(UIItem.IsExcuteButton);

        TapB();
        Assert.Equal(new[] { "slow-begin", "b" }, handler.Calls);
    }

    [Fact]
    public void Delivery_stopped_on_the_task_host_does_not_leave_every_button_dead()
    {
        a.SendMessageOnClickMethodName = "CoOnClick_slow";
        b.SendMessageOnClickMethodName = "OnClick_b";
        TapA();
        // The delivering routine itself is stopped: its finally block never runs.
        TaskRunner.Instance.Host.StopAllRoutines();
        Assert.False(UIItem.IsExcuteButton);

        TapB();
        Assert.Equal("b", handler.Calls[^1]);
    }

    [Theory]
    [InlineData("OnClick_throws")]
    [InlineData("CoOnClick_fails")]
    public void A_failing_handler_does_not_leave_every_button_dead(string method)
    {
        a.SendMessageOnClickMethodName = method;
        b.SendMessageOnClickMethodName = "OnClick_b";
        TapA();
        // Two frames let CoOnClick_fails get past its yield and throw; OnClick_throws has failed
        // by then.
        rig.Host.Frame(2);
        Assert.False(UIItem.IsExcuteButton);

        TapB();
        Assert.Equal("b", handler.Calls[^1]);
        Assert.Contains(rig.Host.Log.Entries, e => e.Type == LogType.Exception);
    }

    [Fact]
    public void Input_update_listeners_are_skipped_while_a_message_is_delivered()
    {
        a.SendMessageOnClickMethodName = "CoOnClick_slow";
        var updates = 0;
        rig.Manager.OnInputUpdate += () => updates++;
        TapA();
        // The tap may itself count updates before the message starts, so the count is taken here
        // and must stand still for five frames.
        var during = updates;
        rig.Host.Frame(5);
        Assert.Equal(during, updates);
        rig.Host.RunFor(0.6f);
        rig.Host.Frame();
        Assert.True(updates > during);
    }
}
