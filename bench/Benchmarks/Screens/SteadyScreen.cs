using System.Numerics;
using Cinder.Engine;

namespace Cinder.Benchmarks.Screens;

/// <summary>
/// The game brought to one of the steady frames the benchmarks measure, through a host stepped by the caller:
/// the idle title, the idle play screen, a popup at rest over it (the level popup), and a piece held and moved
/// over the board. For the drag the pointer is scripted: it presses where the frame draws the piece's first cell
/// and then walks a loop over the board, one step a frame.
/// </summary>
public sealed class SteadyScreen
{
    public const string Title = "title", Play = "play", Popup = "popup", Drag = "drag";

    private const int SettleFrames = 600;

    private readonly Action step;
    private readonly ScriptedInput? pointer;
    private Vector2 centre;
    private float radius;
    private int moves;

    private SteadyScreen(Action step, ScriptedInput? pointer)
    {
        this.step = step;
        this.pointer = pointer;
    }

    /// <summary>
    /// Boots the game on the case's screen and runs it past its entrance with <paramref name="step"/> (one frame
    /// each call). <paramref name="pointer"/> must be the host's input source for the drag; it is not used otherwise.
    /// </summary>
    public static SteadyScreen Start(EngineHost host, string kind, Action step, ScriptedInput? pointer = null)
    {
        var screen = kind switch
        {
            Title => ScreenBoot.Title,
            Play or Drag => ScreenBoot.Play,
            Popup => ScreenBoot.Popup,
            _ => throw new ArgumentException("no such case: " + kind, nameof(kind)),
        };
        ScreenBoot.Start(host, screen);
        var steady = new SteadyScreen(step, pointer);
        steady.Frames(SettleFrames);
        if (kind == Drag) steady.Grab(host);
        return steady;
    }

    /// <summary>One frame of the case: for the drag, the pointer first moves on along its loop.</summary>
    public void Frame()
    {
        if (pointer != null && radius > 0f)
        {
            var a = ++moves * 0.05f;
            pointer.Position = centre + new Vector2(MathF.Cos(a), MathF.Sin(a * 1.3f)) * radius;
        }
        step();
    }

    private void Frames(int n)
    {
        for (var i = 0; i < n; i++) step();
    }

    private void Grab(EngineHost host)
    {
        if (pointer == null) throw new InvalidOperationException("The drag needs a scripted pointer as the host's input.");
        var play = SceneObject.FindObjectOfType<PlaySceneHandler>();
        var ctrl = play?.puzzleCtrl ?? throw new InvalidOperationException("The play screen has no board.");
        // The how-to-play page comes first on a fresh install; a tap starts the tutorial.
        if (play.tutorialPage is { ActiveInHierarchy: true } page && Scene.FindCameraForObject(page) is { } pageCam)
        {
            pointer.Position = pageCam.WorldToScreenPoint(page.Transform.Position);
            pointer.Down = true;
            step();
            pointer.Down = false;
            Frames(60);
        }
        var piece = ctrl.currentRootTutorial ?? ctrl.blockRootWidgets[0];
        var frame = host.LastFrame;
        var cells = BoardSight.PieceCells(frame, piece);
        var cam = BoardSight.Find(frame, piece.BodySprite!.boxSprite!).Pass?.Camera;
        var board = BoardSight.BoardCells(frame, ctrl);
        if (cells.Count == 0 || cam == null || board.Count == 0) throw new InvalidOperationException("The frame draws no piece or board.");
        var from = cam.WorldToScreenPoint(cells[0].Centre);
        var mid = Vector3.Zero;
        foreach (var c in board) mid += c;
        centre = cam.WorldToScreenPoint(mid / board.Count);
        radius = Vector2.Distance(cam.WorldToScreenPoint(board[0]), centre) * 0.7f;
        pointer.Position = from;
        pointer.Down = true;
        Frames(30);
        if (ctrl.currentRoot == null) throw new InvalidOperationException("The pointer holds no piece.");
    }
}
