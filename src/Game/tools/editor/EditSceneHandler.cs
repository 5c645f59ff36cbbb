using System.Globalization;
using System.Numerics;
using Cinder.Engine;
using Quillon.Json;

/// <summary>
/// The level editor scene, a developer-only screen: it shows either the real board with a level of the
/// edited pack or the drawing grid on which the designer draws a board shape, owns the level generator,
/// carries out the commands its parameters component raises, reloads the edited pack after every change and
/// rebuilds the content texts and the binary content file. No screen of the game leads here; the back key
/// leaves to "IntroScene".
/// </summary>
/// <remarks>
/// The pack files on disk are the truth: the edited pack and the selected level live only in this screen
/// and are read again after each command. The tools work on the content root the game reads (the assets
/// folder, or <see cref="ResourceFileSystem.AppDataPath"/>) and its current data set.
/// </remarks>
public sealed partial class EditSceneHandler : Component, IGameScene
{
    public const string SceneName = "EditScene";
    public const string LeaveScene = "IntroScene";

    /// <summary>The tray grid's cell size while a level is shown, and its size when none is selected.</summary>
    public const float TrayCellX = 1.78f;
    public const float TrayCellY = 1.54148f;
    public const int NoLevelWidth = 9;
    public const int NoLevelHeight = 6;

    public SceneObject? cam;
    public SceneObject? curtain;

    /// <summary>Owned for the screen's lifetime; null when no content folder was found (every tool command then refuses).</summary>
    public EditGenerator? generator { get; private set; }

    public PuzzleCtrl? puzzleCtrl;
    public EditDrawControl? editDrawControl;
    public EditLevelConditions? conditions;

    /// <summary>Layout markers: the top edge of the board area, the bottom bar, and the bar's upper and lower markers.</summary>
    public SceneObject? topDown;
    public SceneObject? bottom;
    public SceneObject? bottomUp;
    public SceneObject? bottomDown;

    /// <summary>The edited pack as last loaded (only its levels are filled).</summary>
    public Data.Package? editPackage;

    /// <summary>The selected level.</summary>
    public Data.Level? level;

    /// <summary>False: the board view; true: the drawing view.</summary>
    public bool isCustomBoard;

    /// <summary>Shown exactly while the drawing view is on.</summary>
    public SceneObject? customCheck;

    /// <summary>The editor's free drag controller over the board controller's pieces; off unless switched on.</summary>
    public PuzzleEditor? puzzleEditor;

    /// <summary>The in-window panel of parameters and commands.</summary>
    public EditPanel? panel;

    /// <summary>The status line of the screen's header.</summary>
    public TextRenderer? statusText;

    private readonly ToolFileSystem? files;
    private readonly ToolLog log;
    private string status = string.Empty;
    private (bool, int, int, string?, int, int) statusKey = (false, -1, -1, null, -1, -1);

    /// <summary>Ordinary lines of the level tools (warnings and errors reach the engine log's own event).</summary>
    private sealed class EditSceneHandlerRun
    {
        public Action<string>? ToolLine;
    }

    private static readonly RunScoped<EditSceneHandlerRun> runEditSceneHandler = new(static () => new EditSceneHandlerRun());

    private static event Action<string>? ToolLine
    {
        add => runEditSceneHandler.Value.ToolLine += value;
        remove => runEditSceneHandler.Value.ToolLine -= value;
    }

    public EditSceneHandler()
    {
        log = new ToolLog(WriteLog);
        // Without a content folder the screen still builds (the game builds it with every screen); its tool commands refuse.
        var root = ResourceFileSystem.ResolveAppDataPath();
        if (string.IsNullOrEmpty(root)) return;
        var set = DataContainer<Data.Root>.GetPostfix();
        files = new ToolFileSystem(root, JsonFileSystem.IsPlainName(set) ? set! : ToolFileSystem.MasterSet);
        generator = new EditGenerator(files, log: log);
    }

    /// <summary>Makes the generator draw from a seeded source, so that what it cuts can be made again (tests).</summary>
    internal void SeedGenerator(int seed)
    {
        if (files != null) generator = new EditGenerator(files, new Random(seed), log);
    }

    /// <summary>Where the tools read and write; null when no content folder was found.</summary>
    public ToolFileSystem? Files => files;

    /// <summary>The designer's free drag: the editor's drag controller moves the pieces in place of the board controller.</summary>
    public bool FreeDrag
    {
        get => puzzleEditor != null && puzzleEditor.Enabled;
        set
        {
            if (puzzleEditor == null || puzzleCtrl == null) return;
            puzzleCtrl.Enabled = !value;
            puzzleEditor.Enabled = value;
        }
    }

    // ---- screen protocol ----

    /// <summary>Wires the command handlers (once, however often the screen is entered), lays the screen out and shows the current view.</summary>
    public void OnEnterScene(object param)
    {
        Subscribe();
        ToolLine -= OnToolLine;
        ToolLine += OnToolLine;
        Host.Log.MessageReceived -= OnLogMessage;
        Host.Log.MessageReceived += OnLogMessage;
        InitMapInfo();
        ApplyView();
        // The tray sizing above must not stay in force under a drawing grid that was already shown.
        if (isCustomBoard && editDrawControl != null) EditDrawControl.ApplyGrid();
    }

    public void OnLeaveScene()
    {
        panel?.Commit();
        Unsubscribe();
        ToolLine -= OnToolLine;
        Host.Log.MessageReceived -= OnLogMessage;
    }

    public void DoDataExchange()
    {
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        ToolLine -= OnToolLine;
    }

    /// <summary>The back key leaves to the title screen; while a panel field is being typed into it erases instead.</summary>
    public void OnEscape()
    {
        if (panel != null && panel.IsEditing) return;
        Scene.ChangeTo(LeaveScene);
    }

    // ---- views and the board ----

    /// <summary>Toggles between the board view and the drawing view.</summary>
    public void OnClickEdit()
    {
        isCustomBoard = !isCustomBoard;
        ApplyView();
    }

    /// <summary>Lays the selected level out on the board; does nothing in the drawing view or without a level.</summary>
    public void LoadLevel()
    {
        if (puzzleCtrl == null || !puzzleCtrl.SceneObject.ActiveInHierarchy) return;
        InitMapInfo();
        if (level == null)
        {
            Host.Log.Warning("EditScene.LoadLevel : no level is selected.");
            return;
        }
        ResetTrayRoots();
        puzzleCtrl.LoadLevel(level, false);
        FitTrayAfterLayout();
    }

    public void Refresh() => LoadLevel();

    /// <summary>Clears the drawing.</summary>
    public void Reset() => editDrawControl?.Reset();

    public void Hint() => puzzleCtrl?.Hint();

    public void ClickBoardInfo()
    {
        Host.Log.Log("ClickBoardInfo");
        if (editDrawControl == null) return;
        editDrawControl.GetBoard();
        editDrawControl.DebugBoard();
    }

    /// <summary>The world y of the bottom screen edge.</summary>
    public float GetBannerPositionY() => -0.5f * MathF.Abs(GetScreenSize().Y);

    /// <summary>The world-space size of the main camera's view.</summary>
    public Vector2 GetScreenSize()
    {
        var camera = MainCamera.Find();
        return camera == null ? Vector2.Zero : Scene.GetCameraSizeInWorldSpace(camera);
    }

    /// <summary>
    /// Sizes the tray grid for the selected level, puts the bottom bar on its lower marker and the board
    /// controller (and the drawing grid with it) halfway between the top edge and the bar's upper marker.
    /// </summary>
    public void InitMapInfo()
    {
        BlockCoordinate.sizeX = TrayCellX;
        BlockCoordinate.sizeY = TrayCellY;
        BlockCoordinate.width = level?.width ?? NoLevelWidth;
        BlockCoordinate.height = level?.height ?? NoLevelHeight;

        if (bottom != null && bottomDown != null)
        {
            var y = ParentY(bottomDown) + bottomDown.Transform.LocalPosition.Y;
            var p = bottom.Transform.LocalPosition;
            bottom.Transform.LocalPosition = new Vector3(p.X, y, p.Z);
        }
        if (puzzleCtrl != null && topDown != null && bottomUp != null)
        {
            var y = (topDown.Transform.LocalPosition.Y + ParentY(bottomUp) + bottomUp.Transform.LocalPosition.Y) * 0.5f;
            var p = puzzleCtrl.Transform.LocalPosition;
            puzzleCtrl.Transform.LocalPosition = new Vector3(p.X, y, p.Z);
            if (editDrawControl != null) editDrawControl.Transform.LocalPosition = puzzleCtrl.Transform.LocalPosition;
        }
    }

    private void ApplyView()
    {
        customCheck?.SetActive(isCustomBoard);
        puzzleCtrl?.SceneObject.SetActive(!isCustomBoard);
        editDrawControl?.SceneObject.SetActive(isCustomBoard);
    }

    /// <summary>
    /// After a generate command: the board view, whichever view was on, with the selected level laid out on it.
    /// The view comes first: the board lays nothing out while the drawing is shown.
    /// </summary>
    private void ShowOnBoard()
    {
        isCustomBoard = true;
        OnClickEdit();
        LoadLevel();
    }

    /// <summary>The header's status line: the drawing in the drawing view, else the edited pack and the level on the board.</summary>
    public string Status()
    {
        int cells = 0, obstacles = 0;
        if (isCustomBoard && editDrawControl != null)
            foreach (var e in editDrawControl.editInfoList)
                if (e.hasHinder) obstacles++; else cells++;
        var levels = editPackage?.levels;
        var position = level == null || levels == null ? -1 : levels.IndexOf(level);
        var key = (isCustomBoard, cells, obstacles, conditions?.packageName, levels?.Count ?? -1, position);
        if (key == statusKey) return status;
        statusKey = key;
        var name = conditions?.packageName;
        if (isCustomBoard)
            status = string.Format(CultureInfo.InvariantCulture, "Drawing: {0} cell{1}, {2} obstacle{3}. Left draws, middle sets an obstacle, right erases.",
                cells, cells == 1 ? string.Empty : "s", obstacles, obstacles == 1 ? string.Empty : "s");
        else if (levels == null)
            status = string.IsNullOrEmpty(name) ? "No pack open: type a pack name and press Open pack." : "Pack " + name + " is not open: press Open pack.";
        else if (level == null || position < 0)
            status = string.Format(CultureInfo.InvariantCulture, "Pack {0}: {1} levels, none on the board.", name, levels.Count);
        else
            status = string.Format(CultureInfo.InvariantCulture, "Pack {0}: level {1} of {2}, {3} x {4}, {5} pieces.", name, position + 1, levels.Count,
                level.width, level.height, level.level?.Count ?? 0);
        return status;
    }

    private void OnToolLine(string text)
    {
        if (IsAlive && ReferenceEquals(Host, EngineHost.CurrentOrNull)) panel?.ShowMessage(ToolLogLevel.Log, text);
    }

    private void OnLogMessage(string message, string stack, LogType type)
    {
        if (panel == null) return;
        if (type is LogType.Error or LogType.Exception or LogType.Assert) panel.ShowMessage(ToolLogLevel.Error, message);
        else if (type == LogType.Warning) panel.ShowMessage(ToolLogLevel.Warning, message);
    }

    private static float ParentY(SceneObject so) => so.Transform.Parent?.LocalPosition.Y ?? 0f;

    private static void WriteLog(ToolLogLevel level, string text)
    {
        var engineLog = EngineHost.CurrentOrNull?.Log;
        if (engineLog == null) return;
        switch (level)
        {
            case ToolLogLevel.Error: engineLog.Error(text); break;
            case ToolLogLevel.Warning: engineLog.Warning(text); break;
            default:
                engineLog.Log(text);
                runEditSceneHandler.Value.ToolLine?.Invoke(text);
                break;
        }
    }
}
