using System.Numerics;
using Cinder.Engine;

public partial class BlockRootHandler
{
    /// <summary>A place no board reaches; a piece anchored there covers no board cell.</summary>
    public static readonly Vector3 FarAway = new(-100f, -100f, -100f);

    /// <summary>The root's current local position becomes the tray place pieces fly back to.</summary>
    public void SetStartPosition() => startPosition = Transform.LocalPosition;

    /// <summary>Moves <see cref="currentPoints"/> so that entry 0 is the board cell under the root's local position.</summary>
    public void SetCurrentPoint() => Shift(currentPoints, Coordinate.WorldToPuzzle(Transform.LocalPosition));

    /// <summary>Moves <see cref="currentPoints"/> off every board: the piece lies in the tray.</summary>
    public void SetStartPoint() => Shift(currentPoints, Coordinate.WorldToPuzzle(FarAway));

    /// <summary>Moves <see cref="blockPoints"/> so that entry 0 is the tray cell under the root's local position.</summary>
    public void SetBlockPoint() => Shift(blockPoints, BlockCoordinate.WorldToPuzzle(Transform.LocalPosition));

    /// <summary>The highest tray row of the rectangle; 0 when it is empty.</summary>
    public int GetMaxBlockPointY()
    {
        if (blockPoints.Length == 0) return 0;
        var max = blockPoints[0].y;
        foreach (var p in blockPoints) max = Math.Max(max, p.y);
        return max;
    }

    /// <summary>False when this piece, anchored on the board cell under its root, would share a cell with <paramref name="target"/>'s board cells.</summary>
    public bool IsValidPosition(BlockRootHandler target)
    {
        Project(currentPoints, tempPoints, Coordinate.WorldToPuzzle(Transform.LocalPosition));
        return !Overlaps(tempPoints, target.currentPoints);
    }

    /// <summary>False when this piece's rectangle, anchored on the tray cell under its root, shares a cell with <paramref name="target"/>'s rectangle.</summary>
    public bool IsValidTempPosition(BlockRootHandler target)
    {
        Project(blockPoints, tempPoints2, BlockCoordinate.WorldToPuzzle(Transform.LocalPosition));
        return !Overlaps(tempPoints2, target.blockPoints);
    }

    /// <summary>False when this piece's rectangle, anchored on the tray cell under its root, holds the tray cell under the obstacle's local position.</summary>
    public bool IsValidTempHinderPosition(HinderWidgetHandler hinder)
    {
        Project(blockPoints, tempPoints2, BlockCoordinate.WorldToPuzzle(Transform.LocalPosition));
        return !Holds(tempPoints2, BlockCoordinate.WorldToPuzzle(hinder.Transform.LocalPosition));
    }

    /// <summary>The tray has no edge a piece can cross: always true.</summary>
    public bool IsValidTempMapPosition() => true;

    /// <summary>Whether every cell of this piece, anchored on the board cell under its root, lies on the board grid.</summary>
    public bool IsValidMapPosition()
    {
        Project(currentPoints, tempPoints, Coordinate.WorldToPuzzle(Transform.LocalPosition));
        foreach (var p in tempPoints)
            if (p.x < 0 || p.x > Coordinate.width - 1 || p.y < 0 || p.y > Coordinate.height - 1) return false;
        return true;
    }

    /// <summary>The board-grid form of <see cref="IsValidTempHinderPosition"/>.</summary>
    public bool IsValidHinderPosition(HinderWidgetHandler hinder)
    {
        Project(currentPoints, tempPoints, Coordinate.WorldToPuzzle(Transform.LocalPosition));
        return !Holds(tempPoints, Coordinate.WorldToPuzzle(hinder.Transform.LocalPosition));
    }

    public bool IsExistBlockPoint(Point p) => Holds(currentPoints, p);

    public Point IndexToPuzzle(int index) => new(index % boardwidth, index / boardwidth);

    private static void Shift(Point[] points, Point anchor)
    {
        if (points.Length == 0) return;
        var dx = anchor.x - points[0].x;
        var dy = anchor.y - points[0].y;
        for (var i = 0; i < points.Length; i++) points[i] = new Point(points[i].x + dx, points[i].y + dy);
    }

    /// <summary>The shape of <paramref name="from"/> re-anchored on <paramref name="anchor"/>, written into <paramref name="into"/>.</summary>
    private static void Project(Point[] from, Point[] into, Point anchor)
    {
        if (from.Length == 0) return;
        var o = from[0];
        var n = Math.Min(from.Length, into.Length);
        for (var i = 0; i < n; i++) into[i] = new Point(anchor.x + from[i].x - o.x, anchor.y + from[i].y - o.y);
    }

    private static bool Overlaps(Point[] a, Point[] b)
    {
        foreach (var p in b)
            foreach (var q in a)
                if (p.x == q.x && p.y == q.y) return true;
        return false;
    }

    private static bool Holds(Point[] points, Point p)
    {
        foreach (var q in points)
            if (q.x == p.x && q.y == p.y) return true;
        return false;
    }
}
