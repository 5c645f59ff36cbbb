using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cinder.Engine;

namespace Cinder.Benchmarks.Puzzle;

/// <summary>
/// One drag frame of a held piece over an 8 x 8 board of sixteen 2 x 2 pieces: the pointer moves, the
/// touch hub raises the drag, the piece follows and its shadow snaps to the next cell. The goal is under
/// 0.1 ms for the board's share (<see cref="DragHandler"/>); <see cref="DragFrame"/> is the whole headless
/// frame around it, drawing list included.
/// </summary>
[MemoryDiagnoser]
public class DragBenchmark
{
    private HeadlessHost host = null!;
    private PuzzleCtrl ctrl = null!;
    private Vector2 a;
    private Vector2 b;
    private bool flip;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        Coordinate.width = 8;
        Coordinate.height = 10;
        BlockCoordinate.sizeX = BlockCoordinate.sizeY = 1.3f;
        BlockCoordinate.width = 9;
        BlockCoordinate.height = 7;
        BoardTemplates.Register(host.Engine);
        var cam = new SceneObject("cam");
        cam.Transform.Position = new Vector3(0f, 0f, -50f);
        var camera = cam.AddComponent<Camera>();
        new SceneObject("input").AddComponent<InputManager>();

        var root = new SceneObject("PuzzleCtrl");
        root.Transform.Position = new Vector3(0f, 1f, 1f);
        ctrl = root.AddComponent<PuzzleCtrl>();
        ctrl.viewCamera = camera;
        ctrl.hintPosition = new SceneObject("hintPosition", root.Transform);
        ctrl.blockPosition = new SceneObject("blockPosition", root.Transform);
        ctrl.bgRoot = new SceneObject("bg", root.Transform);
        ctrl.blockListRoot = At("blockListRoot");
        ctrl.moveListRoot = At("moveListRoot");
        ctrl.blockBGs = At("blockBGs");

        var pieces = new List<byte[]>();
        for (var y = 0; y < 8; y += 2)
            for (var x = 0; x < 8; x += 2)
                pieces.Add([(byte)(x + 8 * y), (byte)(x + 1 + 8 * y), (byte)(x + 8 * (y + 1)), (byte)(x + 1 + 8 * (y + 1))]);
        ctrl.LoadLevel(new Data.Level
        {
            width = 8,
            height = 8,
            level = pieces,
            blockcount = pieces.Count,
            blockNumber = pieces.Select(_ => (byte)27).ToArray(),
            index = Enumerable.Range(0, pieces.Count).Select(i => (byte)i).ToArray(),
        }, false);
        host.Frame(3);

        var grip = ctrl.blockRootWidgets[5].boxWidgets[0].Transform.Position;
        host.PointerDown(host.ToScreen(grip, camera));
        if (ctrl.currentRoot == null) throw new InvalidOperationException("The benchmark holds no piece.");
        a = host.ToScreen(new Vector3(-1f, 2f, 0f), camera);
        b = host.ToScreen(new Vector3(1.2f, 3.2f, 0f), camera);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void DragHandler()
    {
        flip = !flip;
        var p = flip ? a : b;
        ctrl.OnMouseDrag(new Vector3(p, 0f));
    }

    [Benchmark]
    public void DragFrame()
    {
        flip = !flip;
        host.PointerMove(flip ? a : b);
    }

    private static SceneObject At(string name)
    {
        var so = new SceneObject(name);
        so.Transform.Position = new Vector3(0f, -4.4f, 0f);
        return so;
    }
}
