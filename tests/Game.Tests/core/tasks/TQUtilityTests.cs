/*
 * Checks the static helpers of TQUtility and ComponentHelper: greying out controls, summing
 * positions up the parent chain, searching arrays, copying grids and joining text. Each test
 * builds its own small input and shares nothing but the headless host, which the scene objects
 * need. The cases centre on the edges, such as inactive children, a stop object outside the chain,
 * null arrays and a grid with no rows.
 */
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Game.Tests.Core.Tasking;

public sealed class TQUtilityTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void SetToEnable_greys_the_control_and_with_children_its_labels(bool enable, bool includeChild)
    {
        var button = new SceneObject("button");
        var sprite = button.AddComponent<SpriteRenderer>();
        var collider = button.AddComponent<BoxCollider>();
        var labelObject = new SceneObject("label", button.Transform);
        labelObject.SetActive(false); // inactive children are included too
        var label = labelObject.AddComponent<TextRenderer>();
        // A new button already looks enabled, so it is greyed out first, label included. Otherwise
        // the enabling case would pass even if the call did nothing.
        if (enable)
        {
            TQUtility.SetToEnable(button, false, true);
        }

        TQUtility.SetToEnable(button, enable, includeChild);

        var expected = enable ? TQUtility.ACTIVE_COLOR : TQUtility.DEACTIVE_COLOR;
        Assert.Equal(expected, sprite.Color);
        Assert.Equal(enable, collider.Enabled);
        // Without includeChild the label keeps the white it was created with, although its parent
        // turns grey.
        Assert.Equal(includeChild ? expected : Color.White, label.Color);
    }

    [Fact]
    public void ConvertLocalToWorldPos_sums_up_to_the_stop_object_or_the_top()
    {
        var top = new SceneObject("top");
        top.Transform.LocalPosition = new Vector3(100, 0, 0);
        var mid = new SceneObject("mid", top.Transform);
        mid.Transform.LocalPosition = new Vector3(10, 0, 0);
        var leaf = new SceneObject("leaf", mid.Transform);
        leaf.Transform.LocalPosition = new Vector3(1, 0, 0);
        var stranger = new SceneObject("stranger");

        // The stop object's own position is left out: 0.5 + 1 + 10 = 11.5, without the 100 of top.
        Assert.Equal(new Vector3(11.5f, 0, 0), ComponentHelper.ConvertLocalToWorldPos(leaf, new Vector3(0.5f, 0, 0), top));
        // The stranger is not an ancestor of leaf, so the sum runs to the top as it does for null:
        // 1 + 10 + 100 = 111.
        Assert.Equal(new Vector3(111, 0, 0), ComponentHelper.ConvertLocalToWorldPos(leaf, Vector3.Zero, stranger));
        Assert.Equal(new Vector3(111, 0, 0), ComponentHelper.ConvertLocalToWorldPos(leaf, Vector3.Zero, null));
    }

    [Fact]
    public void ContainsInArray_wants_the_same_object_and_Contains_an_equal_one()
    {
        // Strings built at run time are separate objects even when their text is equal. Literals
        // would be interned and hide the difference between the two searches.
        var items = new[] { new string('x', 3), "y" };
        var equal = new string('x', 3);
        Assert.False(TQUtility.ContainsInArray(items, equal));
        Assert.True(TQUtility.ContainsInArray(items, items[0]));
        Assert.True(TQUtility.Contains(equal, items));
        Assert.False(TQUtility.Contains("z", (string[]?)null));
    }

    [Fact]
    public void Copy_keeps_both_lengths_and_is_a_new_array()
    {
        // With no rows there are no elements to copy, yet the column count of 4 must survive.
        var empty = new int[0, 4];
        var copy = TQUtility.Copy(empty);
        Assert.NotSame(empty, copy);
        Assert.Equal(0, copy.GetLength(0));
        Assert.Equal(4, copy.GetLength(1));

        var grid = new[,] { { 1, 2 }, { 3, 4 } };
        var c2 = TQUtility.Copy(grid);
        // Changing the source after the copy shows that the copy has storage of its own: it still
        // reads 3.
        grid[1, 0] = 9;
        Assert.Equal(3, c2[1, 0]);
    }

    [Fact]
    public void Append_concatenates_the_elements()
    {
        Assert.Equal("a-b-c", TQUtility.Append("a", new[] { "-b", "-c" }));
        // A null array adds nothing and returns the first text unchanged.
        Assert.Equal("a", TQUtility.Append("a", null));
    }
}
