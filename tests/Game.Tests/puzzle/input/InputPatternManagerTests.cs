/*
 * Checks the digit keypad of InputPatternManager, whose nine circles fill the camera's view. Digit
 * is tested on its own with points and half sizes, and the drag tests go through a simulated touch
 * and a camera tagged as the main one. Each drag test registers an action for a digit string and
 * reads what ran from the list they share.
 */
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Game.Tests.puzzle.input;

public sealed class InputPatternManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Camera camera;
    private readonly InputPatternManager keypad;
    private readonly List<string> ran = new();

    public InputPatternManagerTests()
    {
        camera = new SceneObject("cam") { Tag = MainCamera.Tag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        new SceneObject("input").AddComponent<InputManager>();
        keypad = new SceneObject("keypad").AddComponent<InputPatternManager>();
        host.Frame();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Ninths are 3.33 wide here, so the circle of 6 is centred at x 3.33: x 2.0 lies in that ninth
    /// but 1.33 from the centre, which gives -1.
    /// </summary>
    [Theory]
    [InlineData(3.3f, 0f, 6)]
    [InlineData(2.0f, 0f, -1)]
    [InlineData(0f, -5.3f, 2)]
    [InlineData(-3.33f, 5.33f, 7)]
    [InlineData(0f, 0f, 5)]
    public void A_point_reads_as_the_digit_of_its_ninth_only_inside_the_ninth_s_circle(float x, float y, int digit) =>
        // A view 10 wide and 16 high: the circles have a radius of 1.3.
        Assert.Equal(digit, InputPatternManager.Digit(new Vector2(x, y), 5f, 8f));

    [Fact]
    public void A_diagonal_path_through_the_circles_runs_the_action_of_its_digits_when_lifted_in_a_circle()
    {
        InputPatternManager.RegisterPattern("753", () => ran.Add("first"));
        InputPatternManager.RegisterPattern("753", () => ran.Add("second"));
        // One ninth of the view, so the drag runs from the centre of 7 through 5 to 3.
        var w = camera.HalfWidth * 2f / 3f;
        var h = camera.OrthographicSize * 2f / 3f;

        host.DragWorld(new Vector3(-w, h, 0f), new Vector3(w, -h, 0f), camera, 24);

        Assert.Equal("753", keypad.pattern);
        Assert.Equal(["first"], ran);
    }

    [Fact]
    public void A_path_lifted_between_circles_runs_nothing_and_an_action_goes_only_with_its_own_callback()
    {
        Action act = () => ran.Add("ran");
        InputPatternManager.RegisterPattern("56", act);
        var w = camera.HalfWidth * 2f / 3f;

        host.DragWorld(Vector3.Zero, new Vector3(w * 0.5f, 0f, 0f), camera, 6);
        Assert.Empty(ran);

        // A new lambda is a different delegate, so this leaves the registration in place; only the
        // stored act removes it.
        InputPatternManager.UnRegisterPattern("56", () => ran.Add("other"));
        host.DragWorld(Vector3.Zero, new Vector3(w, 0f, 0f), camera, 6);
        Assert.Equal(["ran"], ran);

        InputPatternManager.UnRegisterPattern("56", act);
        host.DragWorld(Vector3.Zero, new Vector3(w, 0f, 0f), camera, 6);
        Assert.Equal(["ran"], ran);
    }
}
