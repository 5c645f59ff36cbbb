using System.Collections;
using System.Numerics;
using Cinder.Engine;

// The tray of the board view kept inside the window. The board packs a level's tray on a grid as wide as the
// level, at 0.6 of the pieces' size, centred on the tray root beside the board: a large level with many pieces
// then reaches over the board and past the window's right edge. Once the board has laid the tray out, the tray
// is shrunk where needed and centred in the room between the board's right edge, the window's right edge, the
// header and the panel.
public sealed partial class EditSceneHandler
{
    /// <summary>Space kept free around the tray, in world units.</summary>
    public const float TrayMargin = 0.4f;

    private Routine? trayFit;
    private Vector3[]? trayRootPlaces;

    /// <summary>The tray roots back at their built places, before the board lays a level out.</summary>
    private void ResetTrayRoots()
    {
        StopRoutine(trayFit);
        trayFit = null;
        var roots = TrayRoots();
        trayRootPlaces ??= Array.ConvertAll(roots, r => r?.Transform.LocalPosition ?? Vector3.Zero);
        for (var i = 0; i < roots.Length; i++)
            if (roots[i] is { } root) root.Transform.LocalPosition = trayRootPlaces[i];
    }

    /// <summary>Fits the tray once the board's tray layout (a short wait, then one frame) has run.</summary>
    private void FitTrayAfterLayout() => trayFit = StartRoutine(FitTrayLater());

    private IEnumerator FitTrayLater()
    {
        yield return new WaitForSeconds(PuzzleCtrl.TrayWait);
        yield return null;
        yield return null;
        FitTray();
    }

    /// <summary>Shrinks the laid-out tray to the room beside the board where it is larger, and centres it there.</summary>
    internal void FitTray()
    {
        var ctrl = puzzleCtrl;
        if (ctrl?.blockListRoot is not { } tray || ctrl.viewCamera is not { } camera || ctrl.bgRoot is not { } board) return;
        var pieces = Scene.GetRenderBound(tray);
        if (pieces.Size.X <= 0f || pieces.Size.Y <= 0f) return;

        var view = Scene.GetCameraSizeInWorldSpace(camera);
        var eye = camera.Transform.Position;
        var left = Scene.GetRenderBound(board).Max.X + TrayMargin;
        var right = eye.X + view.X * 0.5f - TrayMargin;
        var top = (topDown?.Transform.Position.Y ?? eye.Y + view.Y * 0.5f) - TrayMargin;
        var bottomEdge = (bottomUp?.Transform.Position.Y ?? eye.Y - view.Y * 0.5f) + TrayMargin;
        if (right - left < TrayMargin || top - bottomEdge < TrayMargin) return;

        var shrink = MathF.Min(1f, MathF.Min((right - left) / pieces.Size.X, (top - bottomEdge) / pieces.Size.Y));
        var origin = tray.Transform.Position;
        var centre = origin + (pieces.Center - origin) * shrink;
        var move = new Vector3((left + right) * 0.5f - centre.X, (top + bottomEdge) * 0.5f - centre.Y, 0f);
        foreach (var root in TrayRoots())
        {
            if (root == null) continue;
            root.Transform.LocalScale *= shrink;
            root.Transform.Position += move;
        }
    }

    /// <summary>The tray and its slot pictures; the drag layer keeps its place, where the board measures held pieces.</summary>
    private SceneObject?[] TrayRoots() => [puzzleCtrl?.blockListRoot, puzzleCtrl?.blockBGs];
}
