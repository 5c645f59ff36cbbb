/*
 * Checks which events InputManager raises, and in which order, when the headless host feeds it
 * pointer and back-key input. The handlers append to one list, and Frame returns what a single
 * step added. The events are static, so the constructor's subscriptions must be undone in Dispose.
 */
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Game.Tests.puzzle.input;

public sealed class InputManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> raised = new();

    public InputManagerTests()
    {
        new SceneObject("input").AddComponent<InputManager>();
        InputManager.onMouseDown += Down;
        InputManager.onMouseUp += Up;
        InputManager.onMousePress += Press;
        InputManager.onMouseDrag += Drag;
        InputManager.onEscape += Escape;
    }

    public void Dispose()
    {
        // Without this the handlers would stay attached to the static events and go on recording
        // after their test had ended.
        InputManager.onMouseDown -= Down;
        InputManager.onMouseUp -= Up;
        InputManager.onMousePress -= Press;
        InputManager.onMouseDrag -= Drag;
        InputManager.onEscape -= Escape;
        host.Dispose();
    }

    private void Down(Vector3 p) => raised.Add("down " + p.X);
    private void Up(Vector3 p) => raised.Add("up " + p.X);
    private void Press(Vector3 p) => raised.Add("press " + p.X);
    private void Drag(Vector3 p) => raised.Add("drag " + p.X);
    private void Escape() => raised.Add("escape");

    private List<string> Frame(Action step)
    {
        raised.Clear();
        step();
        // Returns a copy, since the next call clears the shared list.
        return raised.ToList();
    }

    [Fact]
    public void A_touch_raises_down_then_press_and_drag_holds_and_moves_and_ends_with_up_alone()
    {
        // The first frame drags because 10 differs from the last known position; holding still
        // then gives press alone.
        Assert.Equal(["down 10", "press 10", "drag 10"], Frame(() => host.PointerDown(new Vector2(10f, 5f))));
        Assert.Equal(["press 10"], Frame(() => host.PointerMove(new Vector2(10f, 5f))));
        Assert.Equal(["press 10", "drag 20"], Frame(() => host.PointerMove(new Vector2(20f, 5f))));
        Assert.Equal(["up 30"], Frame(() => host.PointerUp(new Vector2(30f, 5f))));
        // Moves without a touch raise nothing and are not remembered: the next touch, at 30, is
        // compared with the release at 30, not with 40.
        Assert.Empty(Frame(() => host.PointerMove(new Vector2(40f, 5f))));

        // A touch that begins where the previous one ended does not drag on its first frame.
        Assert.Equal(["down 30", "press 30"], Frame(() => host.PointerDown(new Vector2(30f, 5f))));
    }

    [Fact]
    public void Nothing_is_raised_while_the_time_scale_is_zero_not_even_up()
    {
        host.Clock.TimeScale = 0f;
        Assert.Empty(Frame(() => host.Tap(new Vector2(10f, 5f))));
        host.Frame(60);
        Assert.Empty(Frame(host.PressBack));
    }

    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(0.7f, 2)]
    public void Back_key_releases_closer_than_0_6_s_raise_one_callback(float gap, int expected)
    {
        host.RunFor(1f);
        host.PressBack();
        // One fixed step short of the gap, so for 0.7 the wait must still exceed the 0.6 s limit.
        host.RunFor(gap - host.FixedDelta);
        host.PressBack();
        Assert.Equal(expected, raised.Count(r => r == "escape"));
    }
}
