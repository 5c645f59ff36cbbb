/*
 * Checks rectangle placement, drag scrolling and toggle groups on a headless canvas whose root is
 * 720 units wide. The host supplies frames and pointer input, while the canvas makes the
 * rectangles and converts canvas points to screen points. Scroll results therefore depend on the
 * order of frame, press, moves and release.
 */
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Engine.Tests.Canvas;

public sealed class CanvasTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly HeadlessCanvas canvas;

    public CanvasTests() => canvas = new HeadlessCanvas();

    public void Dispose() => host.Dispose();

    private RectTransform root => canvas.Root;

    private RectTransform Rect(string name, Vector2 size, RectTransform parent) => canvas.Rect(name, Vector2.Zero, size, parent);

    private Vector2 Screen(float x, float y) => canvas.Screen(x, y);

    /// <summary>
    /// Local x counts from the parent's centre, so its edges are at -360 and 360. Anchors at 0 and
    /// 1 stretch the width to 720 - 20 = 700; an anchor and pivot of 1 with offset -5 give 360 - 5
    /// = 355.
    /// </summary>
    [Theory]
    // anchor min, anchor max, pivot, anchored position, size delta -> local position, size
    [InlineData(0.5f, 0.5f, 0.5f, 10f, 100f, 10f, 100f)]
    [InlineData(0f, 0f, 0f, 0f, 100f, -360f, 100f)]
    [InlineData(0f, 1f, 0.5f, 0f, -20f, 0f, 700f)]
    [InlineData(1f, 1f, 1f, -5f, 50f, 355f, 50f)]
    public void A_rectangle_is_placed_by_its_anchors_and_pivot_in_its_parent(float aMin, float aMax, float pivot, float anchored, float delta, float x, float width)
    {
        var r = Rect("r", new Vector2(delta, 30f), root);
        r.anchorMin = new Vector2(aMin, 0.5f);
        r.anchorMax = new Vector2(aMax, 0.5f);
        r.pivot = new Vector2(pivot, 0.5f);
        r.anchoredPosition = new Vector2(anchored, 0f);
        Assert.Equal(x, r.Transform.LocalPosition.X, 3);
        Assert.Equal(width, r.Size.X, 3);
        // Resizing the parent must leave the anchored position as it was set.
        root.sizeDelta = new Vector2(720f, 1000f);
        Assert.Equal(anchored, r.anchoredPosition.X, 3);
    }

    [Theory]
    [InlineData(true, ScrollRect.MovementType.Unrestricted)]
    [InlineData(false, ScrollRect.MovementType.Unrestricted)]
    [InlineData(true, ScrollRect.MovementType.Clamped)]
    public void A_released_drag_glides_on_with_inertia_and_a_clamped_content_stops_at_its_edge(bool inertia, ScrollRect.MovementType movement)
    {
        var view = Rect("view", new Vector2(400f, 400f), root);
        var content = Rect("content", new Vector2(400f, 1200f), view);
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.inertia = inertia;
        scroll.movementType = movement;
        var changes = 0;
        scroll.onValueChanged += _ => changes++;
        host.Frame();

        host.PointerDown(Screen(0f, 0f));
        for (var f = 1; f <= 10; f++) host.PointerMove(Screen(30f, 30f * f));
        var atRelease = content.anchoredPosition;
        // The pointer also moved 30 sideways, but horizontal scrolling is off.
        Assert.Equal(0f, atRelease.X);
        // The pointer travels 300 in ten moves, yet the content follows for 270: the first 30 only
        // start the drag.
        Assert.Equal(270f, atRelease.Y, 0);
        host.PointerUp();
        host.Frame(300);
        var y = content.anchoredPosition.Y;
        // Without inertia the content stays put. The 1200 high content overhangs the 400 high view
        // by 800, half at each end, so clamping stops it at 400.
        if (!inertia) Assert.Equal(atRelease.Y, y, 0);
        else if (movement == ScrollRect.MovementType.Clamped) Assert.Equal(400f, y, 1);
        else Assert.True(y > atRelease.Y + 200f);
        // Nine moves shift the content, and each must be reported.
        Assert.True(changes >= 9);
        Assert.Equal(Vector2.Zero, scroll.velocity);
    }

    [Fact]
    public void Only_one_toggle_of_a_group_is_on_and_its_graphic_shows()
    {
        var group = new SceneObject("g").AddComponent<ToggleGroup>();
        var marks = new[] { new SceneObject("m0"), new SceneObject("m1") };
        var toggles = marks.Select(m =>
        {
            var t = new SceneObject("t").AddComponent<Toggle>();
            t.graphic = m;
            t.group = group;
            return t;
        }).ToArray();
        toggles[0].isOn = true;
        toggles[1].isOn = true;
        Assert.Equal([false, true], toggles.Select(t => t.isOn));
        Assert.Equal([false, true], marks.Select(m => m.ActiveSelf));
        // Switching off the toggle that is on must be refused, so the group is not left with none.
        toggles[1].isOn = false;
        Assert.True(toggles[1].isOn);
    }
}
