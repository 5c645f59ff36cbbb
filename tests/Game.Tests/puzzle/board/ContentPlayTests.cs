/*
 * Plays a level end to end: five levels are encoded into a content resource, loaded back, and the
 * last is laid out on the headless rig. One refused drag and four right ones follow. The events
 * and the analytics record the rig collected are then checked.
 */
using Cinder.Engine;

namespace Cinder.Game.Tests.puzzle.board;

/// <summary>A level played from a content file to the solved board.</summary>
public sealed class ContentPlayTests : IDisposable
{
    private readonly BoardRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_level_from_the_content_file_is_dragged_to_the_solved_board_and_reported_0_2_s_later()
    {
        var level = Levels.Make(3, 3, [[0, 1, 3], [2, 5], [4], [6, 7, 8]], index: [3, 1, 0, 2], hinder: null, num: 4);
        // The level plays as number 5: four levels come before it.
        var levels = Enumerable.Range(0, 4).Select(n => Levels.Make(3, 2, [[0, 1], [2], [3, 4, 5]], num: n)).Append(level).ToList();
        var tree = new Data.Root { packages = [new Data.Package { name = "Relax", group = "Basic", levels = levels }] };
        DataRootCodec.Register();
        rig.Host.Engine.Resources.AddBytes("Data.Root.MASTER.bin", DataRootCodec.Instance.Encode(tree));
        LevelSetRoot.Instance!.SetDataset();
        DataContainer<Data.Root>.Reload();
        var root = DataContainer<Data.Root>.Data!;
        root.currentPackage = root.packages![0];
        root.currentLevel = root.currentPackage.levels![4];

        rig.Load(root.currentLevel);
        // A wrong drop first: the bar of three past the board's right edge.
        rig.Drop(3, rig.Cell(1, 2));
        // Outlasts the flight back to the tray, because Drop picks its grip and lift from where
        // the piece is at that moment.
        rig.Host.RunFor(0.2f);
        foreach (var i in new[] { 2, 0, 3, 1 })
        {
            rig.Drop(i, rig.Ctrl.blockHintRootWidgets[i].currentPoints[0]);
            rig.Host.Frame();
        }
        // The loop runs one frame more after the last drop, so that frame is taken off again.
        var solvedAt = rig.Host.Clock.Time - rig.Host.FixedDelta;
        rig.Host.RunFor(0.5f);

        Assert.Equal(["start", "clear", "end"], rig.RaisedNames);
        // Time moves in whole frames, so the report may come up to 1/60 s after the 0.2 s are
        // over.
        Assert.InRange(rig.Raised[1].Time - solvedAt, 0.2 - 1e-4, 0.2 + 1.0 / 60 + 1e-4);
        Assert.Equal(rig.Raised[1].Time, rig.Raised[2].Time);
        var moveCount = Assert.Single(rig.Events);
        Assert.Equal("MoveCount", moveCount.Name);
        // One 5 is the level's number, num 4 counted from one; the other is the moves, four placed
        // plus the refused one.
        Assert.Equal(["Relax", "5", "5"], moveCount.Values);
        Assert.All(rig.Ctrl.blockHintRootWidgets, g => Assert.False(g.SceneObject.ActiveSelf));
    }
}
