/*
 * Times one engine step over a fixed scene. BenchmarkDotNet calls Setup before the measured runs
 * to build the camera, boards and tweens in a host kept in a field. Each Frame call then steps
 * that same host by a sixtieth of a second, so tween time carries on from call to call until
 * Cleanup disposes it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cinder.Engine;

namespace Cinder.Benchmarks.Engine;

/// <summary>
/// One headless frame of a busy screen: 500 sprites under a camera, 100 of them moved by endless
/// tweens. The goal is under 0.5 ms a frame, so the engine leaves the game most of its budget.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private const int Sprites = 500;
    private const int Tweened = 100;

    private EngineHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new EngineHost(new EngineOptions());
        host.Pictures.Add(new Picture("bench_block", 64, 64, () => PictureRecipes.RoundedRect(64, 64, 12f, Color.White)));
        host.Pictures.Add(new Picture("bench_panel", 64, 64, () => PictureRecipes.RoundedRect(64, 64, 20f, Color.Gray), Borders.All(24)));

        var cam = new SceneObject("cam");
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        cam.AddComponent<Camera>().ClearFlags = CameraClear.Color;

        // Ten boards of fifty cells, as a busy screen nests them.
        var made = 0;
        for (var b = 0; b < 10; b++)
        {
            var board = new SceneObject("board" + b);
            board.Transform.LocalPosition = new Vector3(0f, b - 5f, b * 0.1f);
            for (var i = 0; i < Sprites / 10; i++, made++)
            {
                var cell = new SceneObject("cell" + i, board.Transform);
                // Cells fill rows of ten: cell 23 is column 3 of row 2, so x = 3 * 0.7 - 3.2 =
                // -1.1, y = 0.4 and z = -0.02.
                cell.Transform.LocalPosition = new Vector3(i % 10 * 0.7f - 3.2f, i / 10 * 0.2f, -(i % 3) * 0.01f);
                var sprite = cell.AddComponent<SpriteRenderer>();
                // The picture repeats every 5 sprites and the sorting order every 4, so all 20
                // pairings occur. Only bench_panel was added with borders, hence the sliced mode
                // goes with it.
                sprite.PictureName = made % 5 == 0 ? "bench_panel" : "bench_block";
                sprite.DrawMode = made % 5 == 0 ? SpriteDrawMode.Sliced : SpriteDrawMode.Simple;
                sprite.Size = new Vector2(0.6f, 0.6f);
                sprite.SortingOrder = made % 4;
                // The counter runs on across boards, so the tweened cells are all those of boards
                // 0 and 1.
                if (made < Tweened)
                {
                    var t = cell.Transform;
                    host.Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, t.LocalPosition + new Vector3(0f, 0.5f, 0f), 1f + made % 7 * 0.1f)
                        .SetEase(Ease.InOutQuad)
                        .SetLoops(-1, LoopType.Yoyo)
                        .SetTarget(t);
                }
            }
        }
        host.Step(1f / 60f);
        // Needs the step above, which produces the frame whose draw items are counted here.
        if (host.Tweens.ActiveCount != Tweened || host.LastFrame.Passes[0].Items.Count != Sprites)
            throw new InvalidOperationException("The benchmark scene is not what it should measure.");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step(1f / 60f);
}
