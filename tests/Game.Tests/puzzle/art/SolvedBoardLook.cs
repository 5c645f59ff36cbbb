using System.Numerics;
using Cinder.Engine;

namespace Cinder.Game.Tests.puzzle.art;

/// <summary>
/// Where a solved board's pieces meet, read from the frame the picture tour draws when it takes a
/// picture of that board: every pair of side-by-side cells, either a joint inside one piece or a border
/// between two, as view pixels (y down, the way a saved picture stores them).
/// </summary>
internal static class SolvedBoardLook
{
    /// <summary>Two neighbouring drawn cells: their centres in view pixels, their pitch in pixels and whether they belong to one piece.</summary>
    public readonly record struct Meeting(Vector2 A, Vector2 B, float Pitch, bool SamePiece, string What);

    /// <summary>
    /// Runs the picture tour headless on the shipped levels and returns, for each picture named in
    /// <paramref name="shots"/>, the meetings of the board drawn in it.
    /// </summary>
    public static Dictionary<string, List<Meeting>> FromTour(params string[] shots)
    {
        var found = new Dictionary<string, List<Meeting>>();
        using var host = new HeadlessHost(new HeadlessOptions { AssetsRoot = Cinder.Game.Tests.Tools.ShippedContentTests.Assets });
        GameBoot.Start(host.Engine);
        RoadTour? tour = null;
        tour = RoadTour.Begin(host.Engine, name =>
        {
            if (shots.Contains(name)) found[name] = Meetings(host.Engine);
            return true;
        });
        Assert.True(host.RunUntil(() => tour.IsDone, 600f), "the tour did not end");
        Assert.Empty(tour.Missed);
        return found;
    }

    /// <summary>The meetings of the cells of the pieces on the current board, as its last frame draws them.</summary>
    public static List<Meeting> Meetings(EngineHost host)
    {
        var ctrl = Scene.CurrentScene()?.GetComponentInChildren<PuzzleCtrl>() ?? throw new InvalidOperationException("no board");
        var frame = host.LastFrame;
        var cells = new List<(int Piece, Vector2 At, float Size)>();
        for (var i = 0; i < ctrl.blockRootWidgets.Count; i++)
        {
            var piece = ctrl.blockRootWidgets[i];
            if (piece.BodySprite?.boxSprite is not { } body || BoardSight.Find(frame, body).Pass?.Camera is not { } camera) continue;
            foreach (var cell in BoardSight.PieceCells(frame, piece))
            {
                var screen = camera.WorldToScreenPoint(cell.Centre);
                var edge = camera.WorldToScreenPoint(cell.Centre + new Vector3(cell.Size, 0f, 0f));
                cells.Add((i, new Vector2(screen.X, host.Screen.Height - screen.Y), edge.X - screen.X));
            }
        }
        var meetings = new List<Meeting>();
        for (var a = 0; a < cells.Count; a++)
            for (var b = a + 1; b < cells.Count; b++)
            {
                var (pa, at, size) = cells[a];
                var (pb, bt, _) = cells[b];
                if (MathF.Abs(Vector2.Distance(at, bt) - size) > size * 0.1f) continue;
                meetings.Add(new Meeting(at, bt, size, pa == pb, pa == pb ? "piece " + pa : "pieces " + pa + " and " + pb));
            }
        return meetings;
    }

    /// <summary>
    /// How plainly the line between two neighbouring cells shows in a picture: the largest colour distance
    /// (0..441 over RGB bytes), along the stretch from one cell's middle to the other's, of a pixel from
    /// the nearer of the two cells' own colours (read a third of a cell inside each). Taken along three
    /// parallel lines, the largest.
    /// </summary>
    public static float LineStrength(PixelBuffer picture, Meeting m)
    {
        var along = Vector2.Normalize(m.B - m.A);
        var across = new Vector2(-along.Y, along.X);
        var mid = (m.A + m.B) / 2f;
        var strongest = 0f;
        foreach (var shift in new[] { -0.2f, 0f, 0.2f })
        {
            var centre = mid + across * (shift * m.Pitch);
            var endA = Read(picture, centre - along * (m.Pitch / 3f));
            var endB = Read(picture, centre + along * (m.Pitch / 3f));
            var steps = (int)MathF.Ceiling(m.Pitch / 3f);
            for (var s = -steps; s <= steps; s++)
            {
                var c = Read(picture, centre + along * s);
                strongest = MathF.Max(strongest, MathF.Min(Distance(c, endA), Distance(c, endB)));
            }
        }
        return strongest;
    }

    private static Vector3 Read(PixelBuffer picture, Vector2 at)
    {
        var x = Math.Clamp((int)MathF.Floor(at.X), 0, picture.Width - 1);
        var y = Math.Clamp((int)MathF.Floor(at.Y), 0, picture.Height - 1);
        var i = (y * picture.Width + x) * 4;
        return new Vector3(picture.Data[i], picture.Data[i + 1], picture.Data[i + 2]);
    }

    private static float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);
}
