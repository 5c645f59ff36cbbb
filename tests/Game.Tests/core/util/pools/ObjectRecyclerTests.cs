/*
 * Drives ObjectRecycler through handing out, freeing and re-initialising copies made by a
 * PoolTemplate. Reading nextFree has side effects: it takes a copy and may create one, so the
 * order of the reads decides the expected events.
 */
using Cinder.Engine;

namespace Cinder.Game.Tests.core.util.pools;

public sealed class ObjectRecyclerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly PoolTemplate template = new("dot", parent => new SceneObject("dot", parent));

    public void Dispose() => host.Dispose();

    [Fact]
    public void Handing_out_and_freeing_report_free_copies_of_all_copies()
    {
        var holder = new SceneObject("holder");
        var recycler = new ObjectRecycler();
        recycler.Init(template, 2, holder);
        var events = new List<(int, int)>();
        recycler.onObjectRecyclerChanged += (available, total) => events.Add((available, total));
        Assert.All(recycler.objectList, so => Assert.False(so.ActiveSelf));

        var a = recycler.nextFree!;
        var b = recycler.nextFree!;
        var c = recycler.nextFree!;
        recycler.freeObject(b);
        var again = recycler.nextFree;
        recycler.freeAll();

        // Two copies start free: a leaves 1 of 2, b leaves 0 of 2, c forces a third copy, freeing
        // b gives 1 of 3, and taking it again 0 of 3. The closing freeAll raises no event.
        Assert.Equal([(1, 2), (0, 2), (0, 3), (1, 3), (0, 3)], events);
        Assert.Same(b, again);
        Assert.Equal([a, b, c], recycler.objectList);
        Assert.All(recycler.objectList, so => Assert.Same(holder.Transform, so.Transform.Parent));
        Assert.All(recycler.objectList, so => Assert.False(so.ActiveSelf));
    }

    [Fact]
    public void Init_starts_over_and_an_empty_recycler_makes_nothing()
    {
        var recycler = new ObjectRecycler(template, 3);
        var old = recycler.objectList;
        // A null template keeps the earlier one, and the omitted count still gives 3 copies in a
        // new list.
        recycler.Init(null);
        Assert.NotSame(old, recycler.objectList);
        Assert.Equal(3, recycler.objectList.Count);

        var empty = new ObjectRecycler();
        Assert.Null(empty.nextFree);
        Assert.Empty(empty.objectList);
    }
}
