using System.Numerics;
using Cinder.Engine;

namespace Cinder.Game.Tests.puzzle.board;

/// <summary>
/// A headless board: a camera at the origin, the touch hub, a sound player and a controller with its
/// anchors as the board's scene contract wants them (board anchor at the controller, drag layer and slot
/// parent at the tray root). The grids are sized as the play screen sizes them for a 720 x 1280 view.
/// </summary>
internal sealed class BoardRig : IDisposable
{
    public static readonly Vector3 ControllerPlace = new(0f, 0.5f, 1f);
    public static readonly Vector3 TrayPlace = new(0f, -4.4f, 0f);

    public BoardRig(int boardWidth = 6, int boardHeight = 8, float trayCell = 1.6f, int trayWidth = 8, int trayHeight = 5)
    {
        Host = new HeadlessHost();
        Coordinate.width = boardWidth;
        Coordinate.height = boardHeight;
        BlockCoordinate.sizeX = BlockCoordinate.sizeY = trayCell;
        BlockCoordinate.width = trayWidth;
        BlockCoordinate.height = trayHeight;
        BoardTemplates.Register(Host.Engine);
        PuzzleAnalytics.Sink = (name, values) => Events.Add((name, values));

        var cam = new SceneObject("cam");
        cam.Transform.Position = new Vector3(0f, 0f, -50f);
        Camera = cam.AddComponent<Camera>();
        new SceneObject("input").AddComponent<InputManager>();
        new SceneObject("sound").AddComponent<SoundManager>();

        var ctrl = new SceneObject("PuzzleCtrl");
        ctrl.Transform.Position = ControllerPlace;
        Ctrl = ctrl.AddComponent<PuzzleCtrl>();
        Ctrl.viewCamera = Camera;
        Ctrl.hintPosition = new SceneObject("hintPosition", ctrl.Transform);
        Ctrl.blockPosition = new SceneObject("blockPosition", ctrl.Transform);
        Ctrl.bgRoot = new SceneObject("bg", ctrl.Transform);
        Ctrl.endPoint = new SceneObject("endPoint", ctrl.Transform);
        Ctrl.blockListRoot = At("blockListRoot", TrayPlace);
        Ctrl.moveListRoot = At("moveListRoot", TrayPlace);
        Ctrl.blockBGs = At("blockBGs", TrayPlace);
        Ctrl.handSprite = BoardTemplates.CreateTutorialHand(ctrl.Transform);
        Ctrl.tutorialPage1 = new SceneObject("tutorialPage1", ctrl.Transform);
        Ctrl.tutorialPage1.SetActive(false);

        Ctrl.onPuzzleClear += () => Raised.Add(("clear", Host.Clock.Time));
        Ctrl.onPuzzleEndAnimation += () => Raised.Add(("end", Host.Clock.Time));
        Ctrl.onPuzzleStartAnimation += () => Raised.Add(("start", Host.Clock.Time));
        Host.Frame();
    }

    public HeadlessHost Host { get; }
    public Camera Camera { get; }
    public PuzzleCtrl Ctrl { get; }
    public List<(string Name, object?[] Values)> Events { get; } = new();
    public List<(string Name, double Time)> Raised { get; } = new();

    public IEnumerable<string> RaisedNames => Raised.Select(r => r.Name);

    /// <summary>Plays of "block_drop" so far.</summary>
    public int DropSounds => SoundManager.Instance!.Players.Where(p => p.Clip?.Name == PuzzleCtrl.DropSound).Sum(p => p.PlayGeneration);

    /// <summary>Lays the level out and lets the tray layout run.</summary>
    public void Load(Data.Level level, bool restart = false)
    {
        Ctrl.LoadLevel(level, restart);
        Host.Frame(2);
    }

    /// <summary>The board cell under level cell (x, y), read as the ghosts read it.</summary>
    public Point Cell(int x, int y)
    {
        var shift = Ctrl.hintPosition!.Transform.Position - Ctrl.blockPosition!.Transform.Position;
        return Coordinate.WorldToPuzzle(shift + HintCoordinate.PuzzleToWorld(x, y));
    }

    public BlockRootHandler Piece(int i) => Ctrl.blockRootWidgets[i];

    /// <summary>Where to touch a piece: the centre of its first cell box.</summary>
    public Vector3 Grip(int i) => Piece(i).boxWidgets[0].Transform.Position;

    /// <summary>
    /// Drags piece i by its first box so that its anchor lands on the board cell <paramref name="anchor"/>,
    /// allowing for the lift of a piece picked off its tray place.
    /// </summary>
    public void Drop(int i, Point anchor, int steps = 4)
    {
        var piece = Piece(i);
        var from = Grip(i);
        var atStart = Vector3.DistanceSquared(piece.Transform.LocalPosition, piece.startPosition) < 1e-10f;
        var lift = new Vector3(0f, atStart ? 0f : PuzzleCtrl.LiftHeight, 0f);
        // The touched box stays under the finger; a piece away from its tray place is lifted above it.
        var target = Ctrl.blockPosition!.Transform.Position + Coordinate.PuzzleToWorld(anchor);
        var to = new Vector3(target.X, target.Y, from.Z) - lift;
        Host.DragWorld(from, to, Camera, steps);
    }

    /// <summary>Presses and releases at one world point, one frame each.</summary>
    public void Tap(Vector3 world) => Host.TapWorld(world, Camera);

    /// <summary>Whether piece i lies on the board with its anchor on that cell.</summary>
    public bool OnBoardAt(int i, Point anchor) =>
        Piece(i).Transform.Parent == Ctrl.moveListRoot!.Transform && Piece(i).currentPoints[0] == anchor;

    public void Dispose()
    {
        Host.Dispose();
    }

    private static SceneObject At(string name, Vector3 place)
    {
        var so = new SceneObject(name);
        so.Transform.Position = place;
        return so;
    }
}

/// <summary>Small levels built in code; each piece's shape id is matched from its cells.</summary>
internal static class Levels
{
    public static Data.Level Make(int width, int height, byte[][] pieces, int? blockcount = null, byte[]? index = null, byte[]? hinder = null, int num = 0)
    {
        var shapes = pieces.Select(cells => BlockTemplate.Match(cells.Select(c => new Point(c % width, c / width)).ToList())).ToArray();
        return new Data.Level
        {
            num = num,
            width = width,
            height = height,
            level = pieces.ToList(),
            blockcount = blockcount ?? pieces.Length,
            blockNumber = shapes,
            index = index ?? Enumerable.Range(0, pieces.Length).Select(i => (byte)i).ToArray(),
            hinder = hinder,
        };
    }

    /// <summary>3 x 2: a domino and a single cell on the bottom row, a bar of three on the top row.</summary>
    public static Data.Level ThreeByTwo() => Make(3, 2, [[0, 1], [2], [3, 4, 5]]);
}
