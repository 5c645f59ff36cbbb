using System.Globalization;
using System.Numerics;
using Cinder.Engine;

public sealed partial class PuzzleCtrl
{
    /// <summary>
    /// Builds piece i, its slot picture and its shadow for every entry of the level's piece list (up to
    /// the first missing or empty one), a ghost for the first <c>blockcount</c> pieces and the obstacles,
    /// then trims every pool to the counts used.
    /// </summary>
    private void GenerateBlock()
    {
        var level = currentlevel!;
        var pieces = level.level ?? new List<byte[]>();
        var count = 0;
        var ghosts = 0;
        for (var i = 0; i < pieces.Count; i++)
        {
            var cells = pieces[i];
            if (cells == null || cells.Length == 0) break;
            var shape = level.blockNumber != null && i < level.blockNumber.Length ? level.blockNumber[i] : (byte)0;
            var anchor = Coordinate.PuzzleToWorld(IndexToPuzzle(cells[0]));

            var piece = Pooled(blockRootWidgets, i);
            var slot = Pooled(blockBoardRootWidgets, i);
            var shadow = Pooled(blockShadowRootWidgets, i);
            if (piece == null || slot == null || shadow == null) break;

            Place(piece.Transform, blockListRoot, new Vector3(anchor.X, anchor.Y, -1f), "BlockRoot" + Num(i));
            piece.SetData(SceneObject, cells, shape, PieceColor, level.width, false, FixPos, FixUpScale);
            // A piece starts in the tray: it covers no board cell until it is dropped on one.
            piece.SetStartPoint();

            Place(slot.Transform, blockBGs, new Vector3(anchor.X, anchor.Y, -1f), "BlockBoardRoot" + Num(i));
            slot.SetData(shape);

            Place(shadow.Transform, blockListRoot, new Vector3(anchor.X, anchor.Y, -1f), "BlockShadowRoot" + Num(i));
            shadow.SetData(SceneObject, cells, shape, ShadowColor, level.width, false, FixPos, FixUpScale);
            shadow.SceneObject.SetActive(false);
            count++;

            if (i >= level.blockcount) continue;
            var ghost = Pooled(blockHintRootWidgets, i);
            if (ghost == null) continue;
            Place(ghost.Transform, hintPosition, new Vector3(anchor.X, anchor.Y, -5f), "BlockHintRoot" + Num(i));
            ghost.SetData(hintPosition, cells, shape, HintColor, level.width, true, FixPos, FixUpScale);
            ghost.SceneObject.GetOrAddComponent<HintAnimation>();
            ghost.SceneObject.SetActive(false);
            ghosts++;
        }

        var obstacles = 0;
        if (level.hinder != null)
        {
            for (var k = 0; k < level.hinder.Length; k++)
            {
                var hinder = Pooled(hinderWidgets, k);
                if (hinder == null) break;
                var place = HintCoordinate.PuzzleToWorld(IndexToPuzzle(level.hinder[k]));
                Place(hinder.Transform, hintPosition, place, "Hinder" + Num(k));
                obstacles++;
            }
        }

        ClearBlockRootWidget(count);
        ClearBlockBoardRootWidget(count);
        ClearBlockShadowWidget(count);
        ClearBlockHintWidget(ghosts);
        ClearHinderWidget(obstacles);
    }

    /// <summary>
    /// Centres the level's own grid on the board: the hint anchor goes to the controller's place, shifted by
    /// half a cell on an axis where the level and the board grid differ in parity and lowered by
    /// <see cref="RowsLowered"/> whole cells; then the ghosts and obstacles move under the board anchor and
    /// the ghosts read the board cells they cover.
    /// </summary>
    private void GenerateHintRoot()
    {
        var level = currentlevel!;
        var p = Transform.Position;
        float x = p.X, y = p.Y;
        var bounds = FirstBoxBounds();
        if (level.width % 2 != Coordinate.width % 2) x -= bounds.Max.X * Coordinate.sizeX;
        if (level.height % 2 != Coordinate.height % 2) y += bounds.Max.Y * Coordinate.sizeY;
        y -= RowsLowered(level.height) * Coordinate.sizeY;
        if (hintPosition != null) hintPosition.Transform.Position = new Vector3(x, y, -5f);

        var board = blockPosition?.Transform;
        foreach (var ghost in blockHintRootWidgets)
        {
            ghost.Transform.SetParent(board, true);
            ghost.SetCurrentPoint();
        }
        foreach (var hinder in hinderWidgets)
        {
            hinder.Transform.SetParent(board, true);
            var lp = hinder.Transform.LocalPosition;
            hinder.Transform.LocalPosition = new Vector3(lp.X, lp.Y, -0.5f);
        }
    }

    /// <summary>How many whole rows a level of that height is laid out below the controller's place.</summary>
    public int RowsLowered(int levelHeight) => boardRoomRows > levelHeight ? (boardRoomRows - levelHeight) / 2 : 0;

    /// <summary>One board tile under every ghost box and every obstacle, each drawing its outline from the whole list.</summary>
    private void GenerateBg()
    {
        var places = new List<Vector3>();
        foreach (var ghost in blockHintRootWidgets)
            foreach (var box in ghost.boxWidgets) places.Add(box.Transform.Position);
        foreach (var hinder in hinderWidgets) places.Add(hinder.Transform.Position);

        var cells = new List<Point>(places.Count);
        foreach (var w in places) cells.Add(Coordinate.WorldToPuzzle(w));

        var used = 0;
        var scale = new Vector3(Coordinate.sizeX);
        foreach (var w in places)
        {
            var tile = Pooled(boardWidgets, used);
            if (tile == null) break;
            tile.Transform.SetParent(bgRoot?.Transform, false);
            tile.Transform.Position = new Vector3(w.X, w.Y, 5f);
            tile.Transform.LocalScale = scale;
            tile.SceneObject.Name = "board";
            tile.SetData(cells, "world");
            used++;
        }
        ClearBoardWidget(used);
    }

    /// <summary>The board cell indexes the ghosts cover, ascending: the cells a solved board covers.</summary>
    private void SetSolution()
    {
        solution.Clear();
        foreach (var ghost in blockHintRootWidgets)
            foreach (var p in ghost.currentPoints) solution.Add(Coordinate.PuzzleToIndex(p));
        solution.Sort();
    }

    /// <summary>
    /// The level's move rules in the board cells the pieces and ghosts read under their parents: the
    /// solution from the ghosts, an obstacle at each obstacle's place under the board anchor, and the
    /// pieces' shapes from their cells.
    /// </summary>
    private BoardState BuildBoardState()
    {
        var solutionCells = new List<Point>();
        foreach (var ghost in blockHintRootWidgets) solutionCells.AddRange(ghost.currentPoints);
        var obstacles = new List<Point>();
        foreach (var hinder in hinderWidgets) obstacles.Add(Coordinate.WorldToPuzzle(hinder.Transform.LocalPosition));
        var shapes = new List<IReadOnlyList<Point>>();
        foreach (var piece in blockRootWidgets)
            shapes.Add(piece.subBlock.Select(c => piece.IndexToPuzzle(c)).ToArray());
        return new BoardState(solutionCells.Concat(obstacles), obstacles, solutionCells, shapes);
    }

    public void ClearBlockRootWidget(int n) => TrimPieces(blockRootWidgets, n);

    public void ClearBlockShadowWidget(int n) => TrimPieces(blockShadowRootWidgets, n);

    public void ClearBlockHintWidget(int n) => TrimPieces(blockHintRootWidgets, n);

    public void ClearBlockBoardRootWidget(int n) => Trim(blockBoardRootWidgets, n);

    public void ClearHinderWidget(int n) => Trim(hinderWidgets, n);

    public void ClearBoardWidget(int n) => Trim(boardWidgets, n);

    private static void TrimPieces(List<BlockRootHandler> list, int n)
    {
        for (var i = list.Count - 1; i >= Math.Max(0, n); i--)
        {
            list[i].ClearBox(0);
            SceneObject.Destroy(list[i].SceneObject);
            list.RemoveAt(i);
        }
    }

    private static void Trim<T>(List<T> list, int n) where T : Component
    {
        for (var i = list.Count - 1; i >= Math.Max(0, n); i--)
        {
            SceneObject.Destroy(list[i].SceneObject);
            list.RemoveAt(i);
        }
    }

    /// <summary>The widget at index i of the pool, made from its template when missing; null when it cannot be made.</summary>
    private static T? Pooled<T>(List<T> list, int i) where T : Component
    {
        if (i < list.Count && list[i].IsAlive) return list[i];
        var made = Widget.Create<T>();
        if (made == null) return null;
        if (i < list.Count) list[i] = made;
        else list.Add(made);
        return made;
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
        if (blockRootWidgets.Count == 0 || blockRootWidgets[0].boxWidgets.Count == 0) return default;
        return blockRootWidgets[0].boxWidgets[0].Sprite is MeshRenderer m ? m.Mesh.Bounds : default;
    }

    private static string Num(int i) => i.ToString(CultureInfo.InvariantCulture);
}
