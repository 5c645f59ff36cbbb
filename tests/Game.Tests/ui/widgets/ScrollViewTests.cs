/*
 * Checks ScrollView, a carousel that moves an item root under pointer drags and settles on one
 * item. The constructor builds a camera, a collider to press on, the view and a listener that
 * records the messages the view sends. Each test first calls Items, then drags or sets an index,
 * and compares the root's x position, the current index and the order of the messages. Drag leaves
 * the pointer down, so a test can look at the state before the release.
 */
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Game.Tests.ui.widgets;

/// <summary>
/// The view finds these handlers by the name strings set in the ScrollViewTests constructor, so a
/// renamed method needs its string changed too.
/// </summary>
internal sealed class CarouselListener : Component
{
    public readonly List<string> Got = new();

    private void Began(SceneObject from) => Got.Add("begin:" + from.Name);
    private void Scrolled(SceneObject from) => Got.Add("scroll");
    private void Ended(SceneObject from) => Got.Add("end");
}

public sealed class ScrollViewTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Camera camera;
    private readonly ScrollView view;
    private readonly SceneObject root;
    private readonly CarouselListener listener;

    public ScrollViewTests()
    {
        var cam = new SceneObject("cam") { Tag = MainCamera.Tag };
        cam.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        camera = cam.AddComponent<Camera>();
        var so = new SceneObject("carousel");
        // Wide enough that the presses and drags of the tests begin on the carousel.
        so.AddComponent<BoxCollider>().Size = new Vector3(40f, 12f, 1f);
        root = new SceneObject("items", so.Transform);
        listener = new SceneObject("listener").AddComponent<CarouselListener>();
        view = so.AddComponent<ScrollView>();
        view.itemRoot = root;
        view.targetObject = listener.SceneObject;
        view.messageScrollBegin = "Began";
        view.messageScroll = "Scrolled";
        view.messageScrollEnd = "Ended";
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Adds items at the given places, runs a frame so the view takes them in, and drops messages
    /// sent so far, so that a test sees only its own. With no arguments it still runs the frame and
    /// clears the list.
    /// </summary>
    private void Items(params Vector3[] at)
    {
        foreach (var p in at)
        {
            var item = new SceneObject("item" + view.items.Count, root.Transform);
            item.Transform.LocalPosition = p;
            view.items.Add(item);
        }
        host.Frame();
        listener.Got.Clear();
    }

    private Vector2 Screen(float x, float y) => camera.WorldToScreenPoint(new Vector3(x, y, 0f));

    private float RootX => root.Transform.LocalPosition.X;

    /// <summary>Presses at (x0, 0), moves in steps of at most 0.5 units to (x0 + dx, dy) and holds there.</summary>
    private void Drag(float dx, float dy = 0f, float x0 = 2f)
    {
        host.PointerDown(Screen(x0, 0f));
        // The longer axis sets the number of steps: a drag of (-1.03, -2.82) takes 2.82 / 0.5 =
        // 5.64, rounded up to 6. A drag of zero length is only a press.
        var steps = (int)MathF.Ceiling(MathF.Max(Math.Abs(dx), Math.Abs(dy)) / 0.5f);
        for (var i = 1; i <= steps; i++) host.PointerMove(Screen(x0 + dx * i / steps, dy * i / steps));
    }

    /// <summary>
    /// Items are 10 apart, so a quarter is 2.5. A drag of -3 passes it and has 7 left to go, while
    /// -2 falls short and goes 2 back. The index changes at the release, before the root has
    /// settled.
    /// </summary>
    [Theory]
    [InlineData(-3f, 1, -10f, 7f)]
    [InlineData(-2f, 0, 0f, 2f)]
    public void A_release_past_a_quarter_settles_on_the_neighbour_else_springs_back(float dx, int index, float restX, float distance)
    {
        Items(Vector3.Zero, new Vector3(10f, 0f, 0f));
        Drag(dx);
        Assert.Equal(dx, RootX, 3);
        host.PointerUp();
        Assert.Equal(index, view.GetScrollIndex());
        // The settle lasts the square root of the distance left, eased in and out: halfway at half time.
        var seconds = MathF.Sqrt(distance);
        host.RunFor(seconds / 2f - 1f / 60f);
        Assert.Equal((dx + restX) / 2f, RootX, 0.15f);
        host.RunFor(seconds / 2f + 0.05f);
        Assert.Equal(restX, RootX, 3);
        // The first "scroll" comes from the drag itself; a second one is sent only when the index
        // changes.
        Assert.Equal(index == 1 ? ["begin:carousel", "scroll", "scroll", "end"] : ["begin:carousel", "scroll", "end"], listener.Got);
    }

    [Fact]
    public void A_drag_past_the_whole_distance_commits_and_goes_on_as_a_new_segment()
    {
        Items(Vector3.Zero, new Vector3(10f, 0f, 0f));
        var ends = 0;
        view.onScrollEnd = _ => ends++;
        // The drag exceeds the item distance of 10, so the view moves on to item 1 and sends "end"
        // while the pointer is still down.
        Drag(-10.5f, x0: 3f);
        Assert.Equal(1, view.GetScrollIndex());
        Assert.Equal(1, ends);
        Assert.Equal(["begin:carousel", "scroll", "scroll", "end"], listener.Got);
        // From item 1 (the last) the drag heads back for item 0; moving on left goes against it, at half speed.
        var committed = RootX;
        host.PointerMove(Screen(3f - 11.5f, 0f));
        Assert.Equal(committed - 0.5f, RootX, 3);
        host.PointerUp();
        host.RunFor(2f);
        Assert.Equal(-10f, RootX, 3);
    }

    [Fact]
    public void Dragging_away_from_the_only_neighbour_moves_at_half_speed_and_springs_back()
    {
        Items(Vector3.Zero, new Vector3(10f, 0f, 0f));
        // The only neighbour lies to the right and is reached by dragging left. Dragging 2 to the
        // right therefore moves the root by only 1, and the way back takes the square root of 1,
        // so 1 s.
        Drag(2f, x0: -2f);
        Assert.Equal(1f, RootX, 3);
        host.PointerUp();
        Assert.Equal(0, view.GetScrollIndex());
        host.RunFor(1.1f);
        Assert.Equal(0f, RootX, 3);
    }

    /// <summary>
    /// In the first case the drag of 0.5 stays inside a margin of 1, so not even "scroll" is sent.
    /// The second runs about 70 degrees off the item axis: it is reported as a scroll but does not
    /// move the root.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, -1.03f, -2.82f)]
    public void A_drag_within_the_margin_or_far_off_the_axis_moves_nothing(float margin, float dx, float dy)
    {
        Items(Vector3.Zero, new Vector3(10f, 0f, 0f));
        view.margin = margin;
        if (margin > 0f) Drag(-0.5f);
        else Drag(dx, dy);
        Assert.Equal(0f, RootX, 4);
        Assert.Equal(margin > 0f ? ["begin:carousel"] : ["begin:carousel", "scroll"], listener.Got);
    }

    [Theory]
    [InlineData(5, 1)]
    [InlineData(-3, 0)]
    [InlineData(1, 1)]
    public void Setting_the_index_clamps_it_to_the_items_there_are(int asked, int shown)
    {
        Items(Vector3.Zero, new Vector3(10f, 0f, 0f));
        // A time of 0 places the root at once, with no frame needed. "end" is sent even if the
        // index stays the same, "scroll" only if it changes.
        view.SetScrollIndex(asked, 0f);
        Assert.Equal(shown, view.GetScrollIndex());
        Assert.Equal(shown * -10f, RootX, 3);
        Assert.Equal(shown == 1 ? ["scroll", "end"] : ["end"], listener.Got);
    }

    [Fact]
    public void With_no_items_setting_the_index_and_dragging_do_nothing()
    {
        Items();
        view.SetScrollIndex(2, 0f);
        Drag(-3f);
        host.PointerUp();
        Assert.Equal(0, view.GetScrollIndex());
        Assert.Equal(Vector3.Zero, root.Transform.LocalPosition);
        // The press and drag are still reported, but with nothing to settle on no "end" follows
        // the release.
        Assert.Equal(["begin:carousel", "scroll"], listener.Got);
    }
}
