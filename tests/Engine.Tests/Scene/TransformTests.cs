/*
 * Checks how transforms combine along a chain of parents, what reparenting keeps, and how activity
 * passes down. Positions are compared through Near; flags, parents and child counts are compared
 * exactly.
 */
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Engine.Tests.Scene;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Allows a small distance, because rotating and rescaling floats leaves rounding errors.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_position_composes_scale_rotation_and_translation_of_the_chain()
    {
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(1, 2, 3);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        parent.Transform.LocalRotation = 90f;
        var child = new SceneObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, -1);
        // Scale comes first, then rotation, then translation: (1, 0, -1) scales to (2, 0, -1),
        // turns by 90 degrees to (0, 2, -1) and moves by (1, 2, 3) to (1, 4, 2).
        Near(new Vector3(1, 4, 2), child.Transform.Position);
        // Setting a world position has to undo the parent's whole transform to find the local one,
        // and reading it back checks that.
        child.Transform.Position = new Vector3(0, 0, 0);
        Near(new Vector3(0, 0, 0), child.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_the_world_place_or_the_local_values(bool keepWorld)
    {
        var a = new SceneObject("a");
        a.Transform.LocalPosition = new Vector3(5, 0, 0);
        a.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var b = new SceneObject("b");
        b.Transform.LocalPosition = new Vector3(1, 1, 0);
        b.Transform.SetParent(a.Transform, keepWorld);
        if (keepWorld)
        {
            Near(new Vector3(1, 1, 0), b.Transform.Position);
            // Under a parent of scale 0.5 the local scale must double to keep the world size.
            Near(new Vector3(2, 2, 1), b.Transform.LocalScale);
        }
        else
        {
            Near(new Vector3(1, 1, 0), b.Transform.LocalPosition);
            // The kept local (1, 1, 0) is halved by the parent's scale and moved by 5, which gives
            // (5.5, 0.5, 0).
            Near(new Vector3(5.5f, 0.5f, 0), b.Transform.Position);
        }
        Assert.Same(a.Transform, b.Transform.Parent);
        Assert.Equal(1, a.Transform.ChildCount);
    }

    [Fact]
    public void Deactivating_a_parent_deactivates_the_subtree_but_keeps_the_childs_own_flag()
    {
        var p = new SceneObject("p");
        var c = new SceneObject("c", p.Transform);
        p.SetActive(false);
        Assert.True(c.ActiveSelf);
        Assert.False(c.ActiveInHierarchy);
        // Without a parent only the child's own flag counts, and that was never cleared.
        c.Transform.SetParent(null);
        Assert.True(c.ActiveInHierarchy);
    }
}
