using Cinder.Engine;
using Fenwarth.Diagnostics;

/// <summary>
/// One tile of the board. Every tile of a level gets the same list of all board cells, and each switches
/// its twelve outline sprites from its own eight neighbours, so together the tiles trace the outer border
/// of the board's shape, holes included. The outline state changes only in <see cref="SetData"/>.
/// </summary>
public class BoardWidgetHandler : Component, IWidget
{
    public const int OutlineCount = 12;

    /// <summary>
    /// The twelve outline sprites, children of the tile, in this order: top, bottom, left and right edges;
    /// outer top-left, top-right, bottom-left and bottom-right corners; the joints where the left edge meets
    /// the cell below-left, the right edge the cell below-right, the left edge the cell above-left and the
    /// right edge the cell above-right.
    /// </summary>
    public SpriteRenderer?[] outlines = new SpriteRenderer?[OutlineCount];

    /// <summary>The cell's body; set by the template.</summary>
    public SpriteRenderer? sprBox;

    public virtual void DoDataExchange()
    {
    }

    /// <summary>
    /// Reads the tile's own board cell from its world position (its local one when
    /// <paramref name="standard"/> is "local") and shows the outlines for the neighbours missing from
    /// <paramref name="totalPoint"/>. Rows grow upwards: "up" is y + 1.
    /// </summary>
    public void SetData(List<Point> totalPoint, string standard)
    {
        Debugger.Assert(totalPoint != null, "BoardWidgetHandler.SetData : totalPoint is null");
        Debugger.Assert(standard != null, "BoardWidgetHandler.SetData : standard is null");
        if (totalPoint == null || standard == null) return;

        var c = Coordinate.WorldToPuzzle(standard == "local" ? Transform.LocalPosition : Transform.Position);
        bool Has(int dx, int dy) => totalPoint.Contains(new Point(c.x + dx, c.y + dy));
        var up = Has(0, 1);
        var down = Has(0, -1);
        var left = Has(-1, 0);
        var right = Has(1, 0);
        var upLeft = Has(-1, 1);
        var upRight = Has(1, 1);
        var downLeft = Has(-1, -1);
        var downRight = Has(1, -1);

        Show(0, !up);
        Show(1, !down);
        Show(2, !left);
        Show(3, !right);
        Show(4, !up && !left && !upLeft);
        Show(5, !up && !right && !upRight);
        Show(6, !down && !left && !downLeft);
        Show(7, !down && !right && !downRight);
        Show(8, !left && downLeft);
        Show(9, !right && downRight);
        Show(10, !left && upLeft);
        Show(11, !right && upRight);
    }

    private void Show(int index, bool shown)
    {
        if (index < outlines.Length && outlines[index] is { IsAlive: true } outline) outline.SceneObject.SetActive(shown);
    }
}
