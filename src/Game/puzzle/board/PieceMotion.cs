using System.Numerics;
using Cinder.Engine;

/// <summary>
/// The pieces' motion on the board: the held piece and its shadow, the grab offset, the board cell the
/// piece was picked from, and each refused piece's own flight back to its tray place. It moves pieces
/// and keeps the board's rules in step with what is drawn (a piece leaving the board is lifted off it);
/// whether a drop is accepted is decided elsewhere. A piece is held while <see cref="Held"/> is set, and
/// <see cref="HeldShadow"/> is then the shadow at the same index.
/// </summary>
public sealed class PieceMotion
{
    private readonly PuzzleCtrl ctrl;
    private readonly Action flownBack;

    // The flight back to the tray of each refused piece still on its way; grabbing a piece ends only its own flight.
    private readonly Dictionary<BlockRootHandler, Tween> flights = new();

    /// <param name="flownBack">Called when a flight ends at its tray place.</param>
    public PieceMotion(PuzzleCtrl ctrl, Action flownBack)
    {
        this.ctrl = ctrl;
        this.flownBack = flownBack;
    }

    public BlockRootHandler? Held { get; set; }
    public BlockRootHandler? HeldShadow { get; set; }

    /// <summary>The grab offset of the held piece; zero when none is held.</summary>
    public Vector3 ClickOffset { get; set; } = Vector3.Zero;

    /// <summary>The board cell under the piece at pick time; <see cref="PuzzleCtrl.NoPoint"/> when none is held.</summary>
    public Point PrevPoint { get; set; } = PuzzleCtrl.NoPoint;

    /// <summary>Takes the piece at pool index i and its shadow in hand, noting the board cell it is picked from.</summary>
    public void Hold(int i)
    {
        Held = ctrl.blockRootWidgets[i];
        HeldShadow = ctrl.blockShadowRootWidgets[i];
        PrevPoint = Coordinate.WorldToPuzzle(Held.Transform.LocalPosition);
    }

    /// <summary>
    /// The held piece goes under the drag layer at depth -9 and is drawn at full size. It grows around the
    /// point that was touched, so that point stays under the finger; one picked off its tray place is lifted
    /// by 1.5 units above it. Its own flight back, if any, ends where it is.
    /// </summary>
    public void Grab(Vector3 position)
    {
        if (Held == null || HeldShadow == null) return;
        var piece = Held.Transform;
        var shadow = HeldShadow.Transform;
        StopFlight(Held);
        var p = ctrl.viewCamera!.ScreenToWorldPoint(new Vector2(position.X, position.Y));
        // The touched point in the piece's own units, read while the piece still has its tray scale.
        var touched = piece.InverseTransformPoint(p);
        piece.LocalScale = Vector3.One;
        var atStart = Vector3.DistanceSquared(piece.LocalPosition, Held.startPosition) < 1e-10f;
        var lift = atStart ? 0f : PuzzleCtrl.LiftHeight;
        Held.UpScaleBlock();

        var drag = ctrl.moveListRoot?.Transform;
        piece.SetParent(drag, true);
        piece.LocalScale = Vector3.One;
        shadow.SetParent(drag, true);
        shadow.LocalScale = Vector3.One;
        var grown = piece.TransformPoint(touched);
        piece.Position += new Vector3(p.X - grown.X, p.Y - grown.Y, 0f);

        var s = ctrl.Transform.LocalScale;
        var lp = piece.LocalPosition;
        ClickOffset = new Vector3(lp.X * s.X - p.X, lp.Y * s.Y - p.Y + lift, ClickOffset.Z);
        var sl = shadow.LocalPosition;
        shadow.LocalPosition = new Vector3(sl.X, sl.Y, -1f);
        piece.LocalPosition = HeldPlace(p, s);
    }

    /// <summary>
    /// The held piece follows the finger; its shadow snaps to the board cell under the piece's anchor. Returns
    /// that cell, where the piece would land; none while no grab offset is set.
    /// </summary>
    public Point? Follow(Vector3 position)
    {
        if (Held == null || HeldShadow == null) return null;
        if (ClickOffset.LengthSquared() < 1e-10f) return null;

        var s = ctrl.Transform.LocalScale;
        var p = ctrl.viewCamera!.ScreenToWorldPoint(new Vector2(position.X, position.Y));
        Held.Transform.LocalPosition = HeldPlace(p, s);
        var cell = Coordinate.WorldToPuzzle(Held.Transform.LocalPosition);
        var snapped = Coordinate.PuzzleToWorld(cell);
        HeldShadow.Transform.LocalPosition = new Vector3(snapped.X, snapped.Y, -1f);
        Held.SetCurrentPoint();
        return cell;
    }

    /// <summary>An accepted drop: the held piece and its shadow settle where the shadow stands; returns that place.</summary>
    public Vector3 Settle()
    {
        var piece = Held!;
        var shadow = HeldShadow!;
        var sl = shadow.Transform.LocalPosition;
        var at = new Vector3(sl.X, sl.Y, -1f);
        piece.Transform.LocalPosition = at;
        shadow.Transform.LocalPosition = at;
        piece.Transform.LocalScale = Vector3.One;
        shadow.Transform.LocalScale = Vector3.One;
        piece.SetCurrentPoint();
        return at;
    }

    /// <summary>The held piece and its shadow back under the tray root, off the board; the piece flies to its tray place in 0.15 s.</summary>
    public void FlyBack()
    {
        if (Held == null || HeldShadow == null) return;
        var tray = ctrl.blockListRoot?.Transform;
        var piece = Held;
        piece.Transform.SetParent(tray, true);
        piece.Transform.LocalScale = Vector3.One;
        HeldShadow.Transform.SetParent(tray, true);
        HeldShadow.Transform.LocalScale = Vector3.One;
        piece.SetStartPoint();
        var index = ctrl.blockRootWidgets.IndexOf(piece);
        var board = ctrl.Board;
        if (board != null && index >= 0 && index < board.PieceCount) board.Lift(index);
        HeldShadow.Transform.LocalPosition = piece.startPosition;
        StopFlight(piece);
        var flight = piece.Transform.TweenLocalPosition(piece.startPosition, PuzzleCtrl.FlyBackTime).SetEase(Ease.Linear);
        flight.OnComplete(() =>
        {
            if (flights.TryGetValue(piece, out var own) && ReferenceEquals(own, flight)) flights.Remove(piece);
            flownBack();
        });
        flights[piece] = flight;
    }

    /// <summary>Ends the piece's own flight back to the tray, where it is; no other piece's flight is touched.</summary>
    public void StopFlight(BlockRootHandler piece)
    {
        if (flights.Remove(piece, out var flight)) flight.Kill();
    }

    /// <summary>Ends every flight: the tray layout of a level load gives every piece its place anew.</summary>
    public void StopAllFlights()
    {
        foreach (var flight in flights.Values) flight.Kill();
        flights.Clear();
    }

    /// <summary>Every piece back under the tray root, keeping its world place.</summary>
    public void AllToTray()
    {
        if (ctrl.blockListRoot == null) return;
        foreach (var piece in ctrl.blockRootWidgets) piece.Transform.SetParent(ctrl.blockListRoot.Transform, true);
    }

    /// <summary>Nothing held any more.</summary>
    public void Release()
    {
        Held = null;
        HeldShadow = null;
        ClickOffset = Vector3.Zero;
        PrevPoint = PuzzleCtrl.NoPoint;
    }

    private Vector3 HeldPlace(Vector3 p, Vector3 s) =>
        new((p.X + ClickOffset.X) / s.X, (p.Y + ClickOffset.Y) / s.Y, -9f);
}
