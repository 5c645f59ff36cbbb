/*
 * Samples three time-based effects at chosen instants: the PuddingAnimation wobble, the
 * ChainPopBuilder row-by-row pop and the ImageAnimationHandler bob. Most tests build the hierarchy
 * inactive, set the component's fields and then activate it, because activation starts the effect.
 * They note the clock as start and move to start plus an offset with At before reading scales or
 * positions. For chains, items are grouped into rows by height, and each row begins one interval
 * after the previous one.
 */
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Game.Tests.ui.widgets;

public sealed class PopEffectTests : IDisposable
{
    /// <summary>
    /// Frames of a hundredth of a second let the tests stop close to instants such as 0.65 or 1.32.
    /// </summary>
    private readonly HeadlessHost host = new(new HeadlessOptions { FixedDelta = 0.01f });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Runs up to a point on the clock, not for a length of time, so successive calls do not add
    /// up: start + 0.6 followed by start + 0.7 runs only 0.1 s more. The time given must not lie
    /// behind the clock.
    /// </summary>
    private void At(double seconds) => host.RunFor((float)(seconds - host.Clock.Time));

    [Fact]
    public void A_pudding_stretches_to_absolute_scales_with_the_axes_out_of_step_and_loops()
    {
        var so = new SceneObject("jelly");
        // A rest scale of 2 tells absolute targets from relative ones: the check below expects
        // 1.02, where a factor would give 2.04.
        so.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        so.AddComponent<PuddingAnimation>();
        var start = host.Clock.Time;
        At(start + 0.6f);
        Assert.Equal(1.02f, so.Transform.LocalScale.X, 2);
        Assert.InRange(so.Transform.LocalScale.Y, 0.975f, 1.5f);
        // y reaches its low of 0.97 a tenth of a second after x reaches 1.02, so at 0.6 it was
        // still on its way down.
        At(start + 0.7f);
        Assert.Equal(0.97f, so.Transform.LocalScale.Y, 2);
        At(start + 1.2f);
        Assert.Equal(2f, so.Transform.LocalScale.X, 2);
        // One round lasts 1.2 s: x is back at 2 then, and 0.6 s later it is at 1.02 again.
        At(start + 1.8f);
        Assert.Equal(1.02f, so.Transform.LocalScale.X, 2);

        // Disabling in the middle of a round puts back the scale from before the animation, and no
        // later frame may change it.
        so.GetComponent<PuddingAnimation>()!.Enabled = false;
        Assert.Equal(new Vector3(2f, 2f, 1f), so.Transform.LocalScale);
        host.Frame(5);
        Assert.Equal(new Vector3(2f, 2f, 1f), so.Transform.LocalScale);
    }

    [Fact]
    public void A_single_pudding_holds_x_squashes_y_and_then_goes_back_to_rest()
    {
        var so = new SceneObject("jelly");
        so.SetActive(false);
        // playOnce is set while the object is inactive, so that the first play already sees it.
        so.AddComponent<PuddingAnimation>().playOnce = true;
        so.SetActive(true);
        var start = host.Clock.Time;
        At(start + 0.65f);
        Assert.Equal(1.02f, so.Transform.LocalScale.X, 3);
        At(start + 0.7f);
        Assert.Equal(0.97f, so.Transform.LocalScale.Y, 2);
        At(start + 1.32f);
        Assert.Equal(Vector3.One, so.Transform.LocalScale);
        At(start + 2f);
        Assert.Equal(Vector3.One, so.Transform.LocalScale);
    }

    /// <summary>
    /// The height is local to the parent, and an item created inactive still carries its UIItem for
    /// the chain to collect.
    /// </summary>
    private static Transform Item(string name, Transform parent, float y, bool active = true)
    {
        var so = new SceneObject(name, parent);
        so.Transform.LocalPosition = new Vector3(0f, y, 0f);
        so.AddComponent<UIItem>();
        so.SetActive(active);
        return so.Transform;
    }

    [Fact]
    public void Rows_pop_from_the_top_down_with_equal_heights_together_and_inactive_items_shown_at_their_turn()
    {
        var root = new SceneObject("grid");
        // The root stays inactive until the interval is set, so the chain does not start with its
        // default one.
        root.SetActive(false);
        var a = Item("a", root.Transform, 1f);
        var b = Item("b", root.Transform, 1f);
        var c = Item("c", root.Transform, 0f, active: false);
        var d = Item("d", root.Transform, -1f);
        var chain = root.AddComponent<ChainPopBuilder>();
        chain.popIntervalSec = 0.05f;
        root.SetActive(true);

        // a and b share a height and may come in either order, so the names are sorted here and
        // only the last two places are checked below. The inactive c is collected too.
        Assert.Equal(["a", "b", "c", "d"], chain.Items.Select(i => i.SceneObject.Name).Order());
        Assert.Equal(["c", "d"], chain.Items.Skip(2).Select(i => i.SceneObject.Name));
        // The items wait invisible from the moment the chain's sequence starts, in the next frame.
        Assert.All(new[] { a, b, d }, t => Assert.Equal(Vector3.One, t.LocalScale));
        var start = host.Clock.Time;
        host.Frame();
        Assert.Equal(Vector3.Zero, d.LocalScale);
        // Rows start at 0, 0.05 and 0.10 s: a with b, then c, then d. The checks at 0.02, 0.06 and
        // 0.11 each come just after a row's turn, when the next row must still be waiting.
        At(start + 0.02f);
        Assert.True(a.LocalScale.X > 0f && b.LocalScale.X > 0f);
        Assert.Equal(a.LocalScale, b.LocalScale);
        Assert.False(c.SceneObject.ActiveSelf);
        At(start + 0.06f);
        Assert.True(c.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, d.LocalScale);
        At(start + 0.11f);
        Assert.True(d.LocalScale.X > 0f);
        At(start + 0.5f);
        Assert.All(new[] { a, b, c, d }, t => Assert.Equal(Vector3.One, t.LocalScale));
    }

    /// <summary>
    /// The rows start at 0, 0.05 and 0.10 s. The replay therefore comes before the first frame,
    /// during the first row, after the last row has begun, and at two later points. At none of them
    /// may a zero or half-grown scale be taken for the rest scale.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.03)]
    [InlineData(0.15)]
    [InlineData(0.3)]
    [InlineData(0.42)]
    public void A_chain_replayed_while_it_runs_ends_every_item_at_its_own_rest_scale(double replayAt)
    {
        var root = new SceneObject("grid");
        root.SetActive(false);
        var items = new[] { Item("a", root.Transform, 1f), Item("b", root.Transform, 0f), Item("c", root.Transform, -1f) };
        // A rest scale other than 1 exposes a pop that simply ends at one.
        foreach (var t in items) t.LocalScale = new Vector3(2f, 2f, 1f);
        var chain = root.AddComponent<ChainPopBuilder>();
        chain.popIntervalSec = 0.05f;
        root.SetActive(true);
        At(host.Clock.Time + replayAt);

        // Switching the root off and on is what replays the chain.
        root.SetActive(false);
        root.SetActive(true);
        host.Frame();
        Assert.Equal(Vector3.Zero, items[2].LocalScale);
        At(host.Clock.Time + 1.0);
        Assert.All(items, t => Assert.Equal(new Vector3(2f, 2f, 1f), t.LocalScale));

        // A third play, after the second has ended, starts from the same rest scale.
        root.SetActive(false);
        root.SetActive(true);
        At(host.Clock.Time + 1.0);
        Assert.All(items, t => Assert.Equal(new Vector3(2f, 2f, 1f), t.LocalScale));
    }

    [Fact]
    public void An_item_nested_under_another_pops_in_the_row_of_its_own_height()
    {
        //   parent  y 2
        //   child   y 1 (under the parent, 1 below it)
        //   other   y 0
        var root = new SceneObject("grid");
        root.SetActive(false);
        var parent = Item("parent", root.Transform, 2f);
        // The child's own y of -1 under a parent at 2 gives height 1, which places it between the
        // parent and the item at 0. Sorting by local y would put it last.
        var child = Item("child", parent, -1f);
        var other = Item("other", root.Transform, 0f);
        var chain = root.AddComponent<ChainPopBuilder>();
        chain.popIntervalSec = 0.05f;
        root.SetActive(true);
        Assert.Equal(["parent", "child", "other"], chain.Items.Select(i => i.SceneObject.Name));

        var start = host.Clock.Time;
        At(start + 0.03);
        Assert.True(parent.LocalScale.X > 0f);
        // Local scales are compared, so the child's zero is its own and does not come from the
        // parent.
        Assert.Equal(Vector3.Zero, child.LocalScale);
        At(start + 0.08);
        Assert.True(child.LocalScale.X > 0f);
        Assert.Equal(Vector3.Zero, other.LocalScale);
        At(start + 0.13);
        Assert.True(other.LocalScale.X > 0f);
        At(start + 0.6);
        Assert.All(new[] { parent, child, other }, t => Assert.Equal(Vector3.One, t.LocalScale));
    }

    [Fact]
    public void An_upward_chain_starts_low_and_the_ignore_list_drops_items_by_name()
    {
        var root = new SceneObject("grid");
        root.SetActive(false);
        Item("low", root.Transform, -2f);
        var mid = Item("mid", root.Transform, 0f);
        var high = Item("high", root.Transform, 2f);
        Item("top", root.Transform, 3f);
        var chain = root.AddComponent<ChainPopBuilder>();
        chain.direction = ChainPopBuilder.Y_DIRECTION.UP;
        // Init runs after the direction is set, so that the items are put in the new order before
        // the root is activated.
        chain.Init();
        root.SetActive(true);
        Assert.Equal(["low", "mid", "high", "top"], chain.Items.Select(i => i.SceneObject.Name));

        var other = new SceneObject("other");
        other.SetActive(false);
        Item("low", other.Transform, -2f);
        Item("mid", other.Transform, 0f);
        Item("high", other.Transform, 2f);
        var ignoring = other.AddComponent<ChainPopBuilder>();
        // These transforms belong to the first grid, not to this one. The items here are dropped
        // all the same, because the names match and not the objects.
        ignoring.ignoreList = [mid, high];
        ignoring.RemoveItemsByIgnoreList();
        Assert.Equal(["low"], ignoring.Items.Select(i => i.SceneObject.Name));
    }

    [Fact]
    public void A_chain_without_items_collects_again_after_a_hundredth_of_a_second()
    {
        var root = new SceneObject("late");
        // The root is active, so the chain looks for items as soon as it is added and finds none.
        // The item created after that can only come from the second look.
        var chain = root.AddComponent<ChainPopBuilder>();
        Assert.Empty(chain.Items);
        var late = Item("late", root.Transform, 0f);
        // Three frames are 0.03 s, enough for the retry at 0.01 s.
        host.Frame(3);
        Assert.Same(late, Assert.Single(chain.Items));
        host.RunFor(0.5f);
        Assert.Equal(Vector3.One, late.LocalScale);

        var empty = new SceneObject("empty").AddComponent<ChainPopBuilder>();
        // With still nothing to find, the retry must leave the list empty without failing.
        host.Frame(3);
        Assert.Empty(empty.Items);
    }

    [Fact]
    public void A_bob_moves_half_a_unit_down_and_back_every_second()
    {
        var so = new SceneObject("arrow");
        so.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        so.SetActive(false);
        // The object to move is assigned while inactive, so it is known when the bob starts.
        so.AddComponent<ImageAnimationHandler>().self = so;
        so.SetActive(true);
        host.Frame();
        // One frame of 0.01 s has already run, so the start is set back by that much.
        var start = host.Clock.Time - 0.01f;
        At(start + 0.5f);
        Assert.Equal(1.5f, so.Transform.LocalPosition.Y, 2);
        At(start + 1.0f);
        Assert.Equal(2f, so.Transform.LocalPosition.Y, 2);
        // A quarter of a second into the second round is half of the way down at even speed: 2 -
        // 0.25 = 1.75.
        At(start + 1.25f);
        Assert.Equal(1.75f, so.Transform.LocalPosition.Y, 2);
        Assert.Equal(1f, so.Transform.LocalPosition.X);
    }
}
