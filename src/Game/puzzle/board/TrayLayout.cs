using System.Collections;
using System.Numerics;
using Cinder.Engine;

/// <summary>
/// The tray layout of the level on the board, a routine on the controller: it gives every piece its tray
/// place (the target of every fly-back) and takes its cells off the board. It owns the routine a level
/// load launched; a newer load stops it before it runs, since it would measure the tray after the newer
/// layout has shrunk it.
/// </summary>
public sealed class TrayLayout
{
    private readonly PuzzleCtrl ctrl;

    // The layout launched by the last level load; null once stopped.
    private Routine? routine;

    public TrayLayout(PuzzleCtrl ctrl) => this.ctrl = ctrl;

    /// <summary>Launches the layout on the controller; nothing while the controller's object is inactive.</summary>
    public void Start()
    {
        if (!ctrl.SceneObject.ActiveInHierarchy) return;
        routine = ctrl.StartRoutine(GeneratePixBlock());
    }

    /// <summary>Stops a layout still waiting to run.</summary>
    public void Stop()
    {
        ctrl.StopRoutine(routine);
        routine = null;
    }

    public static void SetScale(SceneObject? so, float scale)
    {
        if (so != null) so.Transform.LocalScale = new Vector3(scale);
    }

    /// <summary>
    /// The tray layout, launched by <see cref="PuzzleCtrl.LoadLevel"/>: after a short wait every piece, in the level's
    /// tray order, takes the first tray cell (bottom row first, left to right) where its bounding rectangle
    /// meets no earlier piece's rectangle and no obstacle; then the tray is centred on the tray root, each
    /// piece's place becomes its fly-back target, its cells leave the board, a slot picture goes under it
    /// and the tray is shown at 0.6 of its size. Shadows keep their packing places.
    /// </summary>
    private IEnumerator GeneratePixBlock()
    {
        yield return new WaitForSeconds(PuzzleCtrl.TrayWait);
        var level = ctrl.currentlevel;
        var tray = ctrl.blockListRoot;
        if (level?.index == null || tray == null)
        {
            yield break;
        }

        var order = new List<int>();
        foreach (var k in level.index)
            if (k < ctrl.blockRootWidgets.Count && k < ctrl.blockShadowRootWidgets.Count) order.Add(k);

        var placed = new List<BlockRootHandler>();
        var rowMax = 0;
        foreach (var k in order)
        {
            var piece = ctrl.blockRootWidgets[k];
            var shadow = ctrl.blockShadowRootWidgets[k];
            placed.Add(piece);
            var pos = PixBlockPosition(piece, placed);
            piece.Transform.LocalPosition = pos;
            shadow.Transform.LocalPosition = pos;
            piece.SetBlockPoint();
            var top = piece.GetMaxBlockPointY();
            rowMax = placed.Count == 1 ? top : Math.Max(rowMax, top);
            var moved = new Vector3(pos.X - piece.mX, pos.Y - piece.mY, pos.Z);
            piece.Transform.LocalPosition = moved;
            shadow.Transform.LocalPosition = moved;
        }

        var b = Scene.GetBound(tray);
        var narrow = TrayAspect() < PuzzleCtrl.NarrowAspect;
        var c = b.Center.Y + RowBase(rowMax + 1) + (narrow ? RowExtra(rowMax + 1) : 0f);

        foreach (var k in order)
        {
            var piece = ctrl.blockRootWidgets[k];
            var lp = piece.Transform.LocalPosition;
            piece.Transform.LocalPosition = new Vector3(lp.X - b.Center.X, lp.Y - c, lp.Z);
            var slot = k < ctrl.blockBoardRootWidgets.Count ? ctrl.blockBoardRootWidgets[k] : null;
            if (slot != null && piece.BodySprite is { } body)
            {
                slot.Transform.SetParent(tray.Transform, true);
                slot.Transform.Position = body.Transform.Position;
                slot.Transform.LocalPosition += PuzzleCtrl.SlotOffset;
            }
            piece.SetStartPosition();
            piece.SetStartPoint();
            if (ctrl.Board is { } board && k < board.PieceCount) board.Lift(k);
            if (slot != null) slot.Transform.SetParent(ctrl.blockBGs?.Transform, true);
        }

        SetScale(tray, PuzzleCtrl.TrayScale);
        SetScale(ctrl.blockBGs, PuzzleCtrl.TrayScale);
        yield return null;
    }

    /// <summary>The first tray place (bottom row first) where the piece, the last entry of <paramref name="placed"/>, meets nothing placed before it; the origin when there is none.</summary>
    private Vector3 PixBlockPosition(BlockRootHandler piece, List<BlockRootHandler> placed)
    {
        for (var y = 0; y < BlockCoordinate.height; y++)
        {
            for (var x = 0; x < BlockCoordinate.width; x++)
            {
                var at = BlockCoordinate.PuzzleToWorld(x, y);
                piece.Transform.LocalPosition = at;
                if (!piece.IsValidTempMapPosition()) continue;
                if (placed.Count > 1 && Collides(piece, placed)) continue;
                return new Vector3(at.X, at.Y, -1f);
            }
        }
        return Vector3.Zero;
    }

    private bool Collides(BlockRootHandler piece, List<BlockRootHandler> placed)
    {
        for (var i = 0; i < placed.Count - 1; i++)
            if (!piece.IsValidTempPosition(placed[i])) return true;
        foreach (var hinder in ctrl.hinderWidgets)
            if (!piece.IsValidTempHinderPosition(hinder)) return true;
        return false;
    }

    private float TrayAspect()
    {
        if (ctrl.viewCamera != null) return ctrl.viewCamera.Host.Screen.Aspect;
        return ctrl.Host.Screen.Aspect;
    }

    /// <summary>The vertical offset of a tray of that many rows.</summary>
    public static float RowBase(int rows) => rows switch
    {
        >= 5 => 0.9f,
        4 => -0.3f,
        3 => -0.9f,
        _ => -1.6f,
    };

    /// <summary>The further offset of a tray of that many rows on a view narrower than 0.6.</summary>
    public static float RowExtra(int rows) => rows switch
    {
        >= 7 => -0.4f,
        6 => -0.8f,
        5 => -1.2f,
        _ => -1.0f,
    };
}
