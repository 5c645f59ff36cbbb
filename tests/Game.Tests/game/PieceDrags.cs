using System.Numerics;
using Cinder.Engine;

namespace Cinder.Game.Tests.game;

/// <summary>Drags the board's pieces as a player does: from where a piece's first box is drawn to the cell it must cover.</summary>
internal static class PieceDrags
{
    /// <summary>Drags every piece, in piece order, onto its ghost's cells (the level's solution).</summary>
    public static void Solve(HeadlessHost host, PuzzleCtrl board)
    {
        for (var i = 0; i < board.blockHintRootWidgets.Count && i < board.blockRootWidgets.Count; i++)
            Drop(host, board, i, board.blockHintRootWidgets[i].currentPoints[0]);
    }

    /// <summary>Drags piece i by its first box so that its anchor lands on the board cell, allowing for the lift of a piece picked off its tray place.</summary>
    public static void Drop(HeadlessHost host, PuzzleCtrl board, int i, Point anchor)
    {
        var piece = board.blockRootWidgets[i];
        var from = piece.boxWidgets[0].Transform.Position;
        var atStart = Vector3.DistanceSquared(piece.Transform.LocalPosition, piece.startPosition) < 1e-10f;
        var lift = new Vector3(0f, atStart ? 0f : PuzzleCtrl.LiftHeight, 0f);
        // The touched box stays under the finger; a piece away from its tray place is lifted above it.
        var target = board.blockPosition!.Transform.Position + Coordinate.PuzzleToWorld(anchor);
        var to = new Vector3(target.X, target.Y, from.Z) - lift;
        host.DragWorld(from, to, board.viewCamera, 6);
        host.Frame();
    }
}
