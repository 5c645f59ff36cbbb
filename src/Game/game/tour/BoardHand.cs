using System.Collections;
using System.Numerics;
using Cinder.Engine;

/// <summary>
/// Plays the level on a board as a player does, with positions read only from the frames drawn: for each
/// piece of the solution, in piece order (the tutorial's order too), it presses on the piece's first cell
/// where it is drawn, moves in small steps until that cell lies on the drawn board cell the solution
/// gives it, and lets go. It records what each drag looked like and whether the board reported the solve.
/// </summary>
/// <remarks>
/// The steps yield one frame each and hold every pointer position for two frames, so each look at the
/// last drawn frame sees the input it was drawn with, whether a routine runs the steps or a test steps
/// the host after each one.
/// </remarks>
public sealed class BoardHand
{
    private const int Steps = 12;
    private const float SizeTolerance = 0.05f;
    private const float LandTolerance = 0.1f;

    private readonly EngineHost host;
    private readonly ScriptedInput input;
    private readonly PuzzleCtrl ctrl;
    private bool midDrag;
    private bool allPlaced;

    public BoardHand(EngineHost host, ScriptedInput input, PuzzleCtrl ctrl)
    {
        this.host = host;
        this.input = input;
        this.ctrl = ctrl;
    }

    public List<HandMove> Moves { get; } = new();

    /// <summary>Pieces that could not be played, with the reason.</summary>
    public List<string> Missed { get; } = new();

    /// <summary>The board reported the solve while the hand played.</summary>
    public bool Cleared { get; private set; }

    /// <summary>True for one step of the first drag, while that piece is held over the board; reading it clears it.</summary>
    public bool TakeMidDragShot()
    {
        var was = midDrag;
        midDrag = false;
        return was;
    }

    /// <summary>
    /// True for one step once the last piece has been let go, while the solved board is still shown
    /// before its report; reading it clears it.
    /// </summary>
    public bool TakeSolvedShot()
    {
        var was = allPlaced;
        allPlaced = false;
        return was;
    }

    public IEnumerator Play()
    {
        var level = ctrl.currentlevel;
        if (level == null)
        {
            Missed.Add("no level on the board");
            yield break;
        }
        ctrl.onPuzzleClear += OnClear;
        try
        {
            var count = Math.Min(level.blockcount, ctrl.blockRootWidgets.Count);
            for (var i = 0; i < count && !Cleared; i++)
            {
                var solve = Solve(level, i, i == count - 1);
                while (solve.MoveNext()) yield return solve.Current;
            }
            if (Moves.Count == count && Moves.All(m => m.LandedWhereDrawn))
            {
                allPlaced = true;
                yield return null;
            }
            // The solve is reported a moment after the last drop.
            for (var t = 0f; t < 1f && !Cleared; t += host.Clock.UnscaledDeltaTime) yield return null;
        }
        finally
        {
            ctrl.onPuzzleClear -= OnClear;
        }
    }

    private IEnumerator Solve(Data.Level level, int i, bool last)
    {
        var piece = ctrl.blockRootWidgets[i];
        var frame = host.LastFrame;
        var cells = BoardSight.PieceCells(frame, piece);
        if (cells.Count == 0)
        {
            Missed.Add("piece " + i + " is not drawn");
            yield break;
        }
        if (BoardSight.SolutionCell(BoardSight.BoardCells(frame, ctrl), level, i, cells[0]) is not { } target)
        {
            Missed.Add("piece " + i + " has no drawn board cell in the solution");
            yield break;
        }
        var move = Move(i, target);
        while (move.MoveNext()) yield return move.Current;
        if (last) yield break;
        // Let a refused piece fly home before the next one is looked for.
        for (var t = 0f; t < 0.3f; t += host.Clock.UnscaledDeltaTime) yield return null;
    }

    /// <summary>
    /// Presses on the first cell of piece i where it is drawn, moves in small steps until that cell is
    /// drawn on <paramref name="target"/> (a world point) and lets go there; records what the drag looked like.
    /// </summary>
    public IEnumerator Move(int i, Vector3 target)
    {
        var piece = ctrl.blockRootWidgets[i];
        var frame = host.LastFrame;
        var cells = BoardSight.PieceCells(frame, piece);
        var board = BoardSight.BoardCells(frame, ctrl);
        var pitch = BoardSight.CellPitch(board);
        var camera = piece.BodySprite?.boxSprite is { } body ? BoardSight.Find(frame, body).Pass?.Camera : null;
        if (cells.Count == 0 || camera == null || pitch <= 0f)
        {
            Missed.Add("piece " + i + " is not drawn");
            yield break;
        }
        var grab = cells[0];

        var pointer = grab.Centre;
        input.Position = camera.WorldToScreenPoint(pointer);
        input.Down = true;
        yield return null;
        yield return null;

        var fullSize = true;
        var inFront = true;
        var error = 0f;
        var held = Look(piece, grab, pointer, pitch, ref fullSize, ref inFront, ref error);
        // Where the grabbed cell sits against the finger once held: aim so that it ends on its target.
        var offset = held is { } h ? h - pointer : Vector3.Zero;
        var aim = new Vector3(target.X - offset.X, target.Y - offset.Y, pointer.Z);
        for (var s = 1; s <= Steps; s++)
        {
            input.Position = camera.WorldToScreenPoint(Vector3.Lerp(pointer, aim, s / (float)Steps));
            yield return null;
            if (s == Steps && Moves.Count == 0) midDrag = true;
            yield return null;
            Look(piece, grab, camera.ScreenToWorldPoint(input.Position), pitch, ref fullSize, ref inFront, ref error);
        }
        var landing = BoardSight.PieceCells(host.LastFrame, piece).Select(c => BoardSight.CellUnder(board, c.Centre, pitch)).ToList();

        input.Down = false;
        yield return null;
        yield return null;

        var after = BoardSight.PieceCells(host.LastFrame, piece);
        var landed = after.Count > 0 && after.Count == landing.Count && landing.All(c => c != null);
        for (var k = 0; landed && k < after.Count; k++)
            landed = Vector2.Distance(Flat(after[k].Centre), Flat(landing[k]!.Value)) <= pitch * LandTolerance;
        Moves.Add(new HandMove(i, fullSize, inFront, error, landed));
    }

    /// <summary>Reads the last drawn frame during a drag: size, order and where the grabbed cell is against the pointer.</summary>
    private Vector3? Look(BlockRootHandler piece, DrawnCell grab, Vector3 pointer, float pitch, ref bool fullSize, ref bool inFront, ref float error)
    {
        var frame = host.LastFrame;
        var cells = BoardSight.PieceCells(frame, piece);
        var cell = cells.FirstOrDefault(c => c.Column == grab.Column && c.Row == grab.Row);
        if (cells.Count == 0)
        {
            fullSize = false;
            inFront = false;
            error = float.PositiveInfinity;
            return null;
        }
        if (MathF.Abs(cell.Size - pitch) > pitch * SizeTolerance) fullSize = false;
        if (piece.BodySprite?.boxSprite is not { } body || !BoardSight.DrawnInFront(frame, ctrl, body)) inFront = false;
        error = MathF.Max(error, Vector2.Distance(Flat(cell.Centre), Flat(pointer)) / pitch);
        return cell.Centre;
    }

    private void OnClear() => Cleared = true;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
