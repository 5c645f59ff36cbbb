using System.Globalization;
using System.Numerics;
using System.Text;
using Cinder.Engine;

/// <summary>
/// The drawing grid of the level editor: the designer draws board cells with the left mouse button,
/// obstacle cells with the middle one and erases with the right one, on an 8 × 8 grid of grey cells.
/// <see cref="GetBoard"/> turns the drawing into the board grid the generator and the partitioner cut.
/// The drawing lives in <see cref="editInfoList"/> and its widgets until <see cref="Reset"/>; switching
/// the editor's view only disables the component.
/// </summary>
/// <remarks>
/// The grid is the tray grid <see cref="BlockCoordinate"/>, which the board view resizes for its tray; the
/// component sets it back each time it is enabled. Board grids handed out are columns [x][y], row 0 at the
/// bottom: 0 a board cell, −2 an obstacle cell, −1 no cell.
/// </remarks>
public sealed class EditDrawControl : Component
{
    public const int GridWidth = 8;
    public const int GridHeight = 8;
    public const float CellSize = 1.55f;

    public const int BoardCell = 0;
    public const int NoCell = -1;
    public const int ObstacleCell = -2;

    private static readonly Color BackgroundTint = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The picture of an empty cell of the background grid.</summary>
    public const string EmptyCellPicture = GamePictures.RoundSmall;

    /// <summary>One drawn cell: a board cell carries its board widget, an obstacle cell its obstacle widget.</summary>
    public sealed class EditInfo
    {
        public Point point;
        public bool hasHinder;
        public BoardWidgetHandler? boardWidget;
        public HinderWidgetHandler? hinderWidget;
    }

    /// <summary>Turns the pointer into world space.</summary>
    public Camera? viewCamera;

    /// <summary>Parent of the drawn cell and obstacle widgets.</summary>
    public SceneObject? boardBg;

    /// <summary>Parent of the grey background grid.</summary>
    public SceneObject? defaultBoardBg;

    public readonly List<BoardWidgetHandler> defaultboardWidgets = new();

    /// <summary>The drawn cells in drawing order; a grid cell holds at most one entry.</summary>
    public readonly List<EditInfo> editInfoList = new();

    /// <summary>The last result of <see cref="GetBoard"/>.</summary>
    public int[][]? board;
    public int width;
    public int height;

    private bool backgroundMade;

    protected override void OnEnable() => ApplyGrid();

    protected override void Start()
    {
        ApplyGrid();
        DefaultBoardMake();
    }

    protected override void Update()
    {
        var input = Host.Input;
        var position = input.PointerPosition;
        if (input.IsHeld(PointerButton.Left)) OnMouseLeftDrag(position);
        else if (input.IsHeld(PointerButton.Right)) OnMouseRightDrag(position);
        else if (input.IsHeld(PointerButton.Middle)) OnMouseWhileDrag(position);
    }

    /// <summary>Builds the grey background grid, once.</summary>
    public void DefaultBoardMake()
    {
        if (backgroundMade) return;
        backgroundMade = true;
        for (var x = 0; x < BlockCoordinate.width; x++)
        {
            for (var y = 0; y < BlockCoordinate.height; y++)
            {
                var tile = MakeBoardWidget(defaultBoardBg, new Point(x, y), 0f, "board");
                if (tile == null) continue;
                if (tile.sprBox != null)
                {
                    // The board art is dark; a plain cell picture makes the tint read as the grey of an empty cell.
                    tile.sprBox.PictureName = EmptyCellPicture;
                    tile.sprBox.DrawMode = SpriteDrawMode.Sliced;
                    tile.sprBox.Size = new Vector2(0.9f, 0.9f);
                    tile.sprBox.Color = BackgroundTint;
                }
                defaultboardWidgets.Add(tile);
            }
        }
    }

    /// <summary>Left button: the cell under the pointer becomes a board cell (an obstacle there is replaced).</summary>
    public void OnMouseLeftDrag(Vector2 position)
    {
        if (!CellUnderPointer(position, out var cell)) return;
        var index = FindIndex(cell);
        if (!InGrid(cell)) return;
        if (index >= 0)
        {
            if (!editInfoList[index].hasHinder) return;
            DeleteIndex(index);
        }
        var widget = MakeBoardWidget(boardBg, cell, -1f, "board(instantiated)");
        editInfoList.Add(new EditInfo { point = cell, hasHinder = false, boardWidget = widget });
    }

    /// <summary>Middle button: the cell under the pointer becomes an obstacle cell (a board cell there is replaced).</summary>
    public void OnMouseWhileDrag(Vector2 position)
    {
        if (!CellUnderPointer(position, out var cell) || !InGrid(cell)) return;
        var index = FindIndex(cell);
        if (index >= 0)
        {
            if (editInfoList[index].hasHinder) return;
            DeleteIndex(index);
        }
        var hinder = Widget.Create<HinderWidgetHandler>();
        if (hinder != null) Place(hinder.SceneObject, boardBg, cell, -2f, "hinder");
        editInfoList.Add(new EditInfo { point = cell, hasHinder = true, hinderWidget = hinder });
    }

    /// <summary>Right button: the cell under the pointer is cleared.</summary>
    public void OnMouseRightDrag(Vector2 position)
    {
        if (editInfoList.Count == 0 || !CellUnderPointer(position, out var cell)) return;
        var index = FindIndex(cell);
        if (index >= 0) DeleteIndex(index);
    }

    /// <summary>
    /// The drawing cropped to its bounding box as a board grid, also kept in <see cref="board"/>,
    /// <see cref="width"/> and <see cref="height"/>. With nothing drawn there is no board: the call is
    /// refused with a logged error, returns null and leaves the kept board as it was.
    /// </summary>
    public int[][]? GetBoard()
    {
        if (editInfoList.Count == 0)
        {
            Host.Log.Error("EditDrawControl.GetBoard : nothing is drawn; draw at least one board cell first.");
            return null;
        }
        int minX = 9999, maxX = -9999, minY = 9999, maxY = -9999;
        foreach (var e in editInfoList)
        {
            minX = Math.Min(minX, e.point.x);
            maxX = Math.Max(maxX, e.point.x);
            minY = Math.Min(minY, e.point.y);
            maxY = Math.Max(maxY, e.point.y);
        }
        var w = maxX - minX + 1;
        var h = maxY - minY + 1;
        var grid = new int[w][];
        for (var x = 0; x < w; x++)
        {
            grid[x] = new int[h];
            for (var y = 0; y < h; y++)
            {
                var index = FindIndex(new Point(minX + x, minY + y));
                grid[x][y] = index < 0 ? NoCell : editInfoList[index].hasHinder ? ObstacleCell : BoardCell;
            }
        }
        board = grid;
        width = w;
        height = h;
        return grid;
    }

    /// <summary>Destroys every drawn widget and forgets the drawing; the background grid stays.</summary>
    public void Reset()
    {
        for (var i = editInfoList.Count - 1; i >= 0; i--) DeleteIndex(i);
    }

    /// <summary>Logs the kept board from its top row down, each value followed by a blank.</summary>
    public void DebugBoard()
    {
        if (board == null)
        {
            Host.Log.Log("EditDrawControl.DebugBoard : no board has been read yet.");
            return;
        }
        var text = new StringBuilder();
        for (var y = height - 1; y >= 0; y--)
        {
            text.Append('\n');
            for (var x = 0; x < width; x++) text.Append(board[x][y].ToString(CultureInfo.InvariantCulture)).Append(' ');
        }
        Host.Log.Log(text.ToString());
    }

    /// <summary>Destroys the entry's widgets and removes the entry.</summary>
    public void DeleteIndex(int index)
    {
        if (index < 0 || index >= editInfoList.Count) return;
        var e = editInfoList[index];
        if (e.boardWidget != null) SceneObject.Destroy(e.boardWidget.SceneObject);
        if (e.hinderWidget != null) SceneObject.Destroy(e.hinderWidget.SceneObject);
        editInfoList.RemoveAt(index);
    }

    /// <summary>The entry at a cell, or −1.</summary>
    public int FindIndex(Point cell) => editInfoList.FindIndex(e => e.point == cell);

    /// <summary>Sizes the shared tray grid as the drawing grid (8 × 8 cells of 1.55).</summary>
    public static void ApplyGrid()
    {
        BlockCoordinate.width = GridWidth;
        BlockCoordinate.height = GridHeight;
        BlockCoordinate.sizeX = CellSize;
        BlockCoordinate.sizeY = CellSize;
    }

    private static bool InGrid(Point cell) => cell.x >= 0 && cell.x < GridWidth && cell.y >= 0 && cell.y < GridHeight;

    private bool CellUnderPointer(Vector2 position, out Point cell)
    {
        cell = default;
        if (viewCamera == null || !viewCamera.IsAlive) return false;
        var world = viewCamera.ScreenToWorldPoint(position) - Transform.LocalPosition;
        cell = BlockCoordinate.WorldToPuzzle(world);
        return true;
    }

    /// <summary>A board tile showing only its body (the outline pieces hidden), placed on a cell.</summary>
    private BoardWidgetHandler? MakeBoardWidget(SceneObject? parent, Point cell, float z, string name)
    {
        var tile = Widget.Create<BoardWidgetHandler>();
        if (tile == null) return null;
        Place(tile.SceneObject, parent, cell, z, name);
        foreach (var outline in tile.outlines)
            if (outline is { IsAlive: true }) outline.SceneObject.SetActive(false);
        return tile;
    }

    private void Place(SceneObject widget, SceneObject? parent, Point cell, float z, string name)
    {
        widget.Transform.SetParent((parent ?? SceneObject).Transform, false);
        var p = BlockCoordinate.PuzzleToWorld(cell);
        widget.Transform.LocalPosition = new Vector3(p.X, p.Y, z);
        widget.Transform.LocalScale = new Vector3(CellSize, CellSize, CellSize);
        widget.Transform.LocalRotation = 0f;
        widget.Name = name;
    }
}
