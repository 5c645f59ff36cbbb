using System.Globalization;
using System.Numerics;
using Cinder.Engine;

/// <summary>
/// Lays a new level out on the board: builds the pieces, their slot pictures, shadows and hint ghosts and
/// the obstacles in the controller's pools, centres the level's own grid on the board, builds the board
/// cells, and derives the solution and the level's move rules from the ghosts and obstacles. It keeps no
/// state of its own: what it builds lives in the controller's pools and fields.
/// </summary>
public sealed class BoardLayout
{
    private readonly PuzzleCtrl ctrl;

    public BoardLayout(PuzzleCtrl ctrl) => this.ctrl = ctrl;

    /// <summary>
    /// Builds piece i, its slot picture and its shadow for every entry of the level's piece list (up to
    /// the first missing or empty one), a ghost for the first <c>blockcount</c> pieces and the obstacles,
    /// then trims every pool to the counts used.
    /// </summary>
    public void GenerateBlock()
    {
        var level = ctrl.currentlevel!;
        var pieces = level.level ?? new List<byte[]>();
        var count = 0;
        var ghosts = 0;
        for (var i = 0; i < pieces.Count; i++)
        {
            var cells = pieces[i];
            if (cells == null || cells.Length == 0) break;
            var shape = level.blockNumber != null && i < level.blockNumber.Length ? level.blockNumber[i] : (byte)0;
            var anchor = Coordinate.PuzzleToWorld(ctrl.IndexToPuzzle(cells[0]));

            var piece = BoardPools.Pooled(ctrl.blockRootWidgets, i);
            var slot = BoardPools.Pooled(ctrl.blockBoardRootWidgets, i);
            var shadow = BoardPools.Pooled(ctrl.blockShadowRootWidgets, i);
            if (piece == null || slot == null || shadow == null) break;

            Place(piece.Transform, ctrl.blockListRoot, new Vector3(anchor.X, anchor.Y, -1f), "BlockRoot" + Num(i));
            piece.SetData(ctrl.SceneObject, cells, shape, PuzzleCtrl.PieceColor, level.width, false, PuzzleCtrl.FixPos, PuzzleCtrl.FixUpScale);
            // A piece starts in the tray: it covers no board cell until it is dropped on one.
            piece.SetStartPoint();

            Place(slot.Transform, ctrl.blockBGs, new Vector3(anchor.X, anchor.Y, -1f), "BlockBoardRoot" + Num(i));
            slot.SetData(shape);

            Place(shadow.Transform, ctrl.blockListRoot, new Vector3(anchor.X, anchor.Y, -1f), "BlockShadowRoot" + Num(i));
            shadow.SetData(ctrl.SceneObject, cells, shape, PuzzleCtrl.ShadowColor, level.width, false, PuzzleCtrl.FixPos, PuzzleCtrl.FixUpScale);
            shadow.SceneObject.SetActive(false);
            count++;

            if (i >= level.blockcount) continue;
            var ghost = BoardPools.Pooled(ctrl.blockHintRootWidgets, i);
            if (ghost == null) continue;
            Place(ghost.Transform, ctrl.hintPosition, new Vector3(anchor.X, anchor.Y, -5f), "BlockHintRoot" + Num(i));
            ghost.SetData(ctrl.hintPosition, cells, shape, PuzzleCtrl.HintColor, level.width, true, PuzzleCtrl.FixPos, PuzzleCtrl.FixUpScale);
            ghost.SceneObject.GetOrAddComponent<HintAnimation>();
            ghost.SceneObject.SetActive(false);
            ghosts++;
        }

        var obstacles = 0;
        if (level.hinder != null)
        {
            for (var k = 0; k < level.hinder.Length; k++)
            {
                var hinder = BoardPools.Pooled(ctrl.hinderWidgets, k);
                if (hinder == null) break;
                var place = HintCoordinate.PuzzleToWorld(ctrl.IndexToPuzzle(level.hinder[k]));
                Place(hinder.Transform, ctrl.hintPosition, place, "Hinder" + Num(k));
                obstacles++;
            }
        }

        ctrl.ClearBlockRootWidget(count);
        ctrl.ClearBlockBoardRootWidget(count);
        ctrl.ClearBlockShadowWidget(count);
        ctrl.ClearBlockHintWidget(ghosts);
        ctrl.ClearHinderWidget(obstacles);
    }

    /// <summary>
    /// Centres the level's own grid on the board: the hint anchor goes to the controller's place, shifted by
    /// half a cell on an axis where the level and the board grid differ in parity and lowered by
    /// <see cref="RowsLowered"/> whole cells; then the ghosts and obstacles move under the board anchor and
    /// the ghosts read the board cells they cover.
    /// </summary>
    public void GenerateHintRoot()
    {
        var level = ctrl.currentlevel!;
        var p = ctrl.Transform.Position;
        float x = p.X, y = p.Y;
        var bounds = FirstBoxBounds();
        if (level.width % 2 != Coordinate.width % 2) x -= bounds.Max.X * Coordinate.sizeX;
        if (level.height % 2 != Coordinate.height % 2) y += bounds.Max.Y * Coordinate.sizeY;
        y -= RowsLowered(level.height) * Coordinate.sizeY;
        if (ctrl.hintPosition != null) ctrl.hintPosition.Transform.Position = new Vector3(x, y, -5f);

        var board = ctrl.blockPosition?.Transform;
        foreach (var ghost in ctrl.blockHintRootWidgets)
        {
            ghost.Transform.SetParent(board, true);
            ghost.SetCurrentPoint();
        }
        foreach (var hinder in ctrl.hinderWidgets)
        {
            hinder.Transform.SetParent(board, true);
            var lp = hinder.Transform.LocalPosition;
            hinder.Transform.LocalPosition = new Vector3(lp.X, lp.Y, -0.5f);
        }
    }

    /// <summary>How many whole rows a level of that height is laid out below the controller's place.</summary>
    public int RowsLowered(int levelHeight) => ctrl.boardRoomRows > levelHeight ? (ctrl.boardRoomRows - levelHeight) / 2 : 0;

    /// <summary>One board tile under every ghost box and every obstacle, each drawing its outline from the whole list.</summary>
    public void GenerateBg()
    {
        var places = new List<Vector3>();
        foreach (var ghost in ctrl.blockHintRootWidgets)
            foreach (var box in ghost.boxWidgets) places.Add(box.Transform.Position);
        foreach (var hinder in ctrl.hinderWidgets) places.Add(hinder.Transform.Position);

        var cells = new List<Point>(places.Count);
        foreach (var w in places) cells.Add(Coordinate.WorldToPuzzle(w));

        var used = 0;
        var scale = new Vector3(Coordinate.sizeX);
        foreach (var w in places)
        {
            var tile = BoardPools.Pooled(ctrl.boardWidgets, used);
            if (tile == null) break;
            tile.Transform.SetParent(ctrl.bgRoot?.Transform, false);
            tile.Transform.Position = new Vector3(w.X, w.Y, 5f);
            tile.Transform.LocalScale = scale;
            tile.SceneObject.Name = "board";
            tile.SetData(cells, "world");
            used++;
        }
        ctrl.ClearBoardWidget(used);
    }

    /// <summary>The board cell indexes the ghosts cover, ascending: the cells a solved board covers.</summary>
    public void SetSolution()
    {
        ctrl.solution.Clear();
        foreach (var ghost in ctrl.blockHintRootWidgets)
            foreach (var p in ghost.currentPoints) ctrl.solution.Add(Coordinate.PuzzleToIndex(p));
        ctrl.solution.Sort();
    }

    /// <summary>
    /// The level's move rules in the board cells the pieces and ghosts read under their parents: the
    /// solution from the ghosts, an obstacle at each obstacle's place under the board anchor, and the
    /// pieces' shapes from their cells.
    /// </summary>
    public BoardState BuildBoardState()
    {
        var solutionCells = new List<Point>();
        foreach (var ghost in ctrl.blockHintRootWidgets) solutionCells.AddRange(ghost.currentPoints);
        var obstacles = new List<Point>();
        foreach (var hinder in ctrl.hinderWidgets) obstacles.Add(Coordinate.WorldToPuzzle(hinder.Transform.LocalPosition));
        var shapes = new List<IReadOnlyList<Point>>();
        foreach (var piece in ctrl.blockRootWidgets)
            shapes.Add(piece.subBlock.Select(c => piece.IndexToPuzzle(c)).ToArray());
        return new BoardState(solutionCells.Concat(obstacles), obstacles, solutionCells, shapes);
    }

    private static void Place(Transform t, SceneObject? parent, Vector3 local, string name)
    {
        t.SetParent(parent?.Transform, false);
        t.LocalPosition = local;
        t.LocalScale = Vector3.One;
        t.SceneObject.Name = name;
    }

    /// <summary>The mesh bounds of piece 0's first box (half a unit each way for the shipped box).</summary>
    private Bounds FirstBoxBounds()
    {
        if (ctrl.blockRootWidgets.Count == 0 || ctrl.blockRootWidgets[0].boxWidgets.Count == 0) return default;
        return ctrl.blockRootWidgets[0].boxWidgets[0].Sprite is MeshRenderer m ? m.Mesh.Bounds : default;
    }

    private static string Num(int i) => i.ToString(CultureInfo.InvariantCulture);
}
