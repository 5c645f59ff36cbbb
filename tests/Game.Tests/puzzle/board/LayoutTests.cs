/*
 * Checks how loading a level builds and places the board: its anchor, tiles, obstacles, ghosts,
 * solution and pooled objects. Each test loads a small level through BoardRig and reads the
 * controller's lists and transforms. Tests about reloading first copy the state they need, load
 * again and compare, because the controller keeps its objects between loads. The rig is not
 * readonly, as the centring test replaces it with one of another board size.
 */
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Game.Tests.puzzle.board;

public sealed class LayoutTests : IDisposable
{
    private BoardRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The columns are board size, level size and expected shift. A 2-wide level on a 5-wide board
    /// differs in parity, so it moves by half a cell, -0.55 in x; a 3 x 3 level on 5 x 7 is odd in
    /// both directions and stays at 0.
    /// </summary>
    [Theory]
    [InlineData(6, 8, 2, 2, 0f, 0f)]
    [InlineData(5, 8, 2, 2, -0.55f, 0f)]
    [InlineData(6, 7, 2, 2, 0f, 0.55f)]
    [InlineData(5, 7, 3, 3, 0f, 0f)]
    [InlineData(6, 8, 3, 1, -0.55f, 0.55f)]
    public void The_level_is_centred_on_the_controller_shifted_half_a_cell_where_parities_differ(int boardW, int boardH, int w, int h, float dx, float dy)
    {
        rig.Dispose();
        rig = new BoardRig(boardW, boardH);
        // One single-cell piece for each cell of the level, so the loop at the end checks every
        // tile position through the first point of its ghost.
        var cells = Enumerable.Range(0, w * h).Select(c => new[] { (byte)c }).ToArray();
        rig.Load(Levels.Make(w, h, cells));

        var anchor = rig.Ctrl.hintPosition!.Transform.Position;
        Assert.Equal(BoardRig.ControllerPlace.X + dx, anchor.X, 4);
        Assert.Equal(BoardRig.ControllerPlace.Y + dy, anchor.Y, 4);
        Assert.Equal(-5f, anchor.Z);
        // Every board tile sits on a cell centre of the board grid as the ghosts read it.
        foreach (var ghost in rig.Ctrl.blockHintRootWidgets)
            Assert.True(Coordinate.Contains(ghost.currentPoints[0]), ghost.currentPoints[0].ToString());
    }

    [Fact]
    public void Board_tiles_cover_the_ghost_and_obstacle_cells_and_the_solution_only_the_ghosts()
    {
        rig.Load(Levels.Make(3, 2, [[0, 1], [3, 4]], blockcount: 1, hinder: [2, 5]));

        // The piece beyond blockcount lies outside the solution: the board is the ghosts' cells and the obstacles.
        Assert.Equal(4, rig.Ctrl.boardWidgets.Count);
        Assert.Equal(2, rig.Ctrl.hinderWidgets.Count);
        Assert.Single(rig.Ctrl.blockHintRootWidgets);
        // Sorted, because the solution is compared as a sequence: it has to hold its cell indexes
        // in ascending order.
        var expected = new[] { rig.Cell(0, 0), rig.Cell(1, 0) }.Select(Coordinate.PuzzleToIndex).Order();
        Assert.Equal(expected, rig.Ctrl.solution);
        foreach (var tile in rig.Ctrl.boardWidgets) Assert.Equal(5f, tile.Transform.Position.Z);
        foreach (var hinder in rig.Ctrl.hinderWidgets)
        {
            Assert.Same(rig.Ctrl.blockPosition!.Transform, hinder.Transform.Parent);
            Assert.Equal(-0.5f, hinder.Transform.LocalPosition.Z);
        }
        Assert.All(rig.Ctrl.blockHintRootWidgets, g => Assert.False(g.SceneObject.ActiveSelf));
        Assert.All(rig.Ctrl.blockShadowRootWidgets, g => Assert.False(g.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Pools_are_reused_by_index_and_only_their_surplus_is_destroyed()
    {
        // Six cells and three pieces shrink to two pieces and four tiles, three under pieces and
        // one under the obstacle. Tile 3 and box 0 must survive, while piece 2, box 2 of piece 0
        // and tile 4 are surplus.
        rig.Load(Levels.Make(3, 2, [[0, 1, 2], [3, 4], [5]], hinder: null));
        var pieces = rig.Ctrl.blockRootWidgets.ToArray();
        var boxes = pieces[0].boxWidgets.ToArray();
        var tiles = rig.Ctrl.boardWidgets.ToArray();

        rig.Load(Levels.Make(2, 2, [[0, 1], [2]], hinder: [3]));

        Assert.Equal(2, rig.Ctrl.blockRootWidgets.Count);
        Assert.Same(pieces[0], rig.Ctrl.blockRootWidgets[0]);
        Assert.Same(pieces[1], rig.Ctrl.blockRootWidgets[1]);
        Assert.False(pieces[2].IsAlive);
        Assert.Equal(2, pieces[0].boxWidgets.Count);
        Assert.Same(boxes[0], pieces[0].boxWidgets[0]);
        Assert.False(boxes[2].IsAlive);
        Assert.Equal(4, rig.Ctrl.boardWidgets.Count);
        Assert.Same(tiles[3], rig.Ctrl.boardWidgets[3]);
        Assert.False(tiles[4].IsAlive);
        Assert.Single(rig.Ctrl.hinderWidgets);
        Assert.Equal(2, rig.Ctrl.blockShadowRootWidgets.Count);
        Assert.Equal(2, rig.Ctrl.blockBoardRootWidgets.Count);

        rig.Load(Levels.Make(2, 2, [[0, 1], [2, 3]], hinder: []));
        Assert.Empty(rig.Ctrl.hinderWidgets);
    }

    [Fact]
    public void A_restart_rebuilds_nothing_and_puts_the_pieces_back_in_the_tray()
    {
        var level = Levels.ThreeByTwo();
        rig.Load(level);
        var starts = rig.Ctrl.blockRootWidgets.Select(p => p.startPosition).ToArray();
        var solution = rig.Ctrl.solution.ToArray();
        // Taken before the move, so that a board object created or destroyed by the drop, the hint
        // or the restart breaks the set comparison below.
        var objects = BoardObjects();
        rig.Drop(0, rig.Cell(0, 0));
        Assert.True(rig.Ctrl.Hint());

        rig.Load(level, restart: true);

        Assert.Equal(0, rig.Ctrl.MoveCount);
        Assert.Equal(solution, rig.Ctrl.solution);
        Assert.True(objects.ToHashSet().SetEquals(BoardObjects()));
        Assert.Equal(["start"], rig.RaisedNames);
        for (var i = 0; i < starts.Length; i++)
        {
            Assert.Same(rig.Ctrl.blockListRoot!.Transform, rig.Piece(i).Transform.Parent);
            Assert.True(Vector3.DistanceSquared(starts[i], rig.Piece(i).Transform.LocalPosition) < 1e-8f);
        }
        Assert.All(rig.Ctrl.blockHintRootWidgets, g => Assert.False(g.SceneObject.ActiveSelf || g.UseHint));
    }

    [Fact]
    public void A_level_without_cells_is_refused_with_a_warning_and_leaves_the_board_as_it_was()
    {
        rig.Load(Levels.ThreeByTwo());
        var pieces = rig.Ctrl.blockRootWidgets.ToArray();

        // A width of 0 gives no cells. The level loaded before has to stay current, which its
        // width of 3 shows at the end.
        rig.Load(new Data.Level { width = 0, height = 2, level = [[0]], blockNumber = [24], index = [0], blockcount = 1 });

        Assert.True(rig.Host.Log.Contains("PuzzleCtrl.LoadLevel", LogType.Warning));
        Assert.Equal(pieces, rig.Ctrl.blockRootWidgets);
        Assert.Equal(3, rig.Ctrl.currentlevel!.width);
    }

    private List<SceneObject> BoardObjects() => rig.Host.Engine.Scenes.AllObjects(true).Where(o => o.Name != "SoundPlayer").ToList();

    /// <summary>
    /// The columns are room, level height and expected shift in rows. Where a room is given, the
    /// shift is half the spare rows, rounded down: room 7 and height 4 leave 3 rows, so the level
    /// lies 1 row lower, and height 7 leaves none.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 0)]   // no room given: centred on the controller
    [InlineData(7, 2, 2)]
    [InlineData(7, 3, 2)]
    [InlineData(7, 4, 1)]
    [InlineData(7, 6, 0)]
    [InlineData(7, 7, 0)]
    public void A_level_lower_than_the_board_room_is_laid_out_nearer_the_tray_and_still_solves(int room, int height, int rowsLower)
    {
        var level = Levels.Make(2, height, Enumerable.Range(0, height).Select(r => new[] { (byte)(2 * r), (byte)(2 * r + 1) }).ToArray());
        rig.Load(level);
        var centred = rig.Ctrl.blockHintRootWidgets.Select(g => g.currentPoints[0]).ToList();

        rig.Ctrl.boardRoomRows = room;
        rig.Load(level);
        var ghosts = rig.Ctrl.blockHintRootWidgets.Select(g => g.currentPoints[0]).ToList();
        Assert.Equal(centred.Select(p => new Point(p.x, p.y - rowsLower)), ghosts);
        Assert.Equal(ghosts[0].y, rig.Cell(0, 0).y);

        // Each domino goes to its own ghost's shifted cells, so the board is cleared only if the
        // solution has moved along with the ghosts.
        for (var i = 0; i < height; i++) rig.Drop(i, ghosts[i]);
        Assert.True(rig.Ctrl.IsCleared());
    }
}
