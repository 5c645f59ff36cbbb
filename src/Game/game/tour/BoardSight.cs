using System.Numerics;
using Cinder.Engine;

/// <summary>
/// What a player sees of a board, read from a collected frame: where each piece's cells are drawn (from
/// its body picture's drawn rectangle and the shape's cells in it), where the board's cells are drawn,
/// and in which order a camera draws them. Nothing here reads the board's own cell coordinates.
/// </summary>
public static class BoardSight
{
    /// <summary>The cells of a piece where the frame draws its body; empty when the frame does not draw it.</summary>
    public static List<DrawnCell> PieceCells(RenderFrame frame, BlockRootHandler piece)
    {
        var cells = new List<DrawnCell>();
        var body = piece.BodySprite?.boxSprite;
        if (body?.PictureName is not { } name || Find(frame, body).Pass == null) return cells;
        if (!name.StartsWith(BlockSpriteHandler.PicturePrefix, StringComparison.Ordinal)
            || !int.TryParse(name.AsSpan(BlockSpriteHandler.PicturePrefix.Length), System.Globalization.NumberStyles.None,
                System.Globalization.CultureInfo.InvariantCulture, out var shape)
            || shape < 1 || shape > BlockTemplate.BlockTemplates.Count) return cells;
        var (shapeCells, columns, rows) = PieceArt.Cells(shape);
        var b = body.WorldBounds;
        var w = b.Size.X / columns;
        var h = b.Size.Y / rows;
        foreach (var (x, y) in shapeCells)
            cells.Add(new DrawnCell(x, y, new Vector3(b.Min.X + (x + 0.5f) * w, b.Min.Y + (y + 0.5f) * h, b.Center.Z), w));
        return cells;
    }

    /// <summary>The centres of the board's cells the frame draws (obstacle cells among them).</summary>
    public static List<Vector3> BoardCells(RenderFrame frame, PuzzleCtrl ctrl) => Drawn(frame, ctrl.bgRoot, BoardPictures.BoardCell);

    /// <summary>The centres of the obstacles the frame draws.</summary>
    public static List<Vector3> Obstacles(RenderFrame frame, PuzzleCtrl ctrl) => Drawn(frame, ctrl.blockPosition, BoardPictures.Hinder);

    /// <summary>The distance between the centres of two neighbouring drawn board cells; 0 when fewer than two are drawn.</summary>
    public static float CellPitch(IReadOnlyList<Vector3> boardCells)
    {
        var best = float.MaxValue;
        for (var i = 0; i < boardCells.Count; i++)
            for (var j = i + 1; j < boardCells.Count; j++)
            {
                var d = Vector2.Distance(Flat(boardCells[i]), Flat(boardCells[j]));
                if (d > 1e-3f) best = Math.Min(best, d);
            }
        return best == float.MaxValue ? 0f : best;
    }

    /// <summary>The drawn board cell nearest to a point, when one lies within half a pitch of it.</summary>
    public static Vector3? CellUnder(IReadOnlyList<Vector3> boardCells, Vector3 point, float pitch)
    {
        Vector3? best = null;
        var bestDistance = pitch * 0.5f;
        foreach (var c in boardCells)
        {
            var d = Vector2.Distance(Flat(c), Flat(point));
            if (d < bestDistance) { best = c; bestDistance = d; }
        }
        return best;
    }

    /// <summary>
    /// Where the level's solution puts one cell of piece i on the drawn board. The drawn board's corner
    /// cells stand for the corners of the level's used cells (its pieces and obstacles), so the solution
    /// cell is counted off from the drawn corner in drawn pitches. None when no drawn cell lies there.
    /// </summary>
    public static Vector3? SolutionCell(IReadOnlyList<Vector3> boardCells, Data.Level level, int piece, DrawnCell cell)
    {
        var pieces = level.level;
        var width = Math.Max(1, level.width);
        if (pieces == null || piece < 0 || piece >= pieces.Count || pieces[piece] is not { Length: > 0 } own) return null;
        var pitch = CellPitch(boardCells);
        // A board of one cell has no neighbours to measure; every offset from its corner is zero.
        if (pitch <= 0f && boardCells.Count == 1) pitch = 1f;
        if (pitch <= 0f) return null;

        int minX = int.MaxValue, minY = int.MaxValue;
        var used = new List<int>();
        for (var i = 0; i < Math.Min(pieces.Count, level.blockcount); i++)
            if (pieces[i] != null) used.AddRange(pieces[i].Select(c => (int)c));
        if (level.hinder != null) used.AddRange(level.hinder.Select(c => (int)c));
        foreach (var c in used) { minX = Math.Min(minX, c % width); minY = Math.Min(minY, c / width); }
        var pieceX = own.Min(c => c % width);
        var pieceY = own.Min(c => c / width);

        var drawnX = boardCells.Min(c => c.X);
        var drawnY = boardCells.Min(c => c.Y);
        var at = new Vector3(drawnX + (pieceX + cell.Column - minX) * pitch, drawnY + (pieceY + cell.Row - minY) * pitch, 0f);
        return CellUnder(boardCells, at, pitch);
    }

    /// <summary>The renderer's place in its camera's draw order (later is in front) and that camera; -1 and none when the frame does not draw it.</summary>
    public static (int Index, CameraPass? Pass) Find(RenderFrame frame, Renderer renderer)
    {
        foreach (var pass in frame.Passes)
        {
            var i = pass.Items.IndexOf(renderer);
            if (i >= 0) return (i, pass);
        }
        return (-1, null);
    }

    /// <summary>
    /// Whether the frame draws the renderer (a piece's body, the tutorial hand) in front of every board
    /// cell and every other piece of the board, through the same camera.
    /// </summary>
    public static bool DrawnInFront(RenderFrame frame, PuzzleCtrl ctrl, Renderer renderer)
    {
        var (index, pass) = Find(frame, renderer);
        if (pass == null) return false;
        for (var i = index + 1; i < pass.Items.Count; i++)
        {
            var r = pass.Items[i];
            if (ctrl.bgRoot != null && r.Transform.IsChildOf(ctrl.bgRoot.Transform)) return false;
            foreach (var piece in ctrl.blockRootWidgets)
                if (ReferenceEquals(piece.BodySprite?.boxSprite, r)) return false;
        }
        return true;
    }

    private static List<Vector3> Drawn(RenderFrame frame, SceneObject? under, string picture)
    {
        var found = new List<Vector3>();
        if (under == null) return found;
        foreach (var pass in frame.Passes)
            foreach (var r in pass.Items)
                if (r is SpriteRenderer s && s.PictureName == picture && r.Transform.IsChildOf(under.Transform))
                    found.Add(r.WorldBounds.Center);
        return found;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
