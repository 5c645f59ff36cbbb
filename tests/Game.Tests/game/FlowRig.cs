using Cinder.Engine;

namespace Cinder.Game.Tests.game;

/// <summary>
/// The whole game on a headless host: content of small levels written with the game's encoder, the real
/// boot (boot scene, main scene, director, SDK) and helpers that tap buttons and drag pieces through the
/// screens' cameras. A data folder given from outside survives the rig, for a second run.
/// </summary>
internal sealed class FlowRig : IDisposable
{
    public FlowRig(string? dataDir = null, IWallClock? clock = null, Data.Root? content = null)
    {
        Host = new HeadlessHost(new HeadlessOptions { DataDir = dataDir, WallClock = clock, Platform = Platform });
        FlowBoot.Install(Host, content ?? FlowContent.Make());
    }

    public HeadlessHost Host { get; }

    /// <summary>The device: records the addresses the game opens instead of opening them.</summary>
    public Cinder.Game.Tests.Sdk.TestPlatform Platform { get; } = new();

    public EngineLog Log => Host.Log;

    public static Data.Root Root => DataContainer<Data.Root>.Data!;

    public SceneObject? CurrentScene => Scene.CurrentScene();

    public PlaySceneHandler Play => Handler<PlaySceneHandler>();

    public PuzzleCtrl Board => Play.puzzleCtrl!;

    public ClearPopupHandler Clear => Handler<ClearPopupHandler>();

    public T Handler<T>() where T : Component => SceneObject.FindObjectsOfType<T>(includeInactive: true).Single();

    /// <summary>Boots the game and waits for the title screen.</summary>
    public void Boot()
    {
        Assert.True(FlowBoot.BootToTitle(Host), "the title screen did not come");
        Settle();
    }

    /// <summary>No change, show, close or lock runs.</summary>
    public static bool Idle => FlowBoot.Idle;

    /// <summary>Lets running changes and tweens end.</summary>
    public void Settle(float atLeast = 0.1f)
    {
        Host.RunFor(atLeast);
        Assert.True(Host.RunUntil(() => Idle, 10f), "the screens did not settle");
    }

    public bool PopupOpen(string name) => Scene.IsPopupOpen(name);

    public string? TopPopup => Scene.CurrentPopup()?.Name;

    /// <summary>Closes whatever popups are open (the bonus popups the title opens once the tutorial was seen).</summary>
    public void CloseAllPopups()
    {
        while (Scene.CurrentPopup() is { } top)
        {
            Scene.ClosePopup(top.Name);
            Settle(0.3f);
        }
    }

    /// <summary>Taps an object of a screen at its place, through the camera of its screen.</summary>
    public void Tap(SceneObject target)
    {
        var camera = Scene.FindCameraForObject(target) ?? throw new InvalidOperationException("no camera for " + target.Name);
        var box = target.GetComponent<BoxCollider>();
        var at = box == null ? target.Transform.Position : box.WorldBounds.Center;
        Host.TapWorld(at, camera);
    }

    /// <summary>Taps the object of that path under a screen ("btn_Play", "topBar/btn_Menu").</summary>
    public void Tap(string screen, string path) => Tap(Find(screen, path));

    public static SceneObject Find(string screen, string path)
    {
        var root = SceneState.Current.Screens.sceneCache.TryGetValue(screen, out var s) ? s
            : SceneState.Current.Screens.popupCache.TryGetValue(screen, out var p) ? p
            : throw new InvalidOperationException(screen + " is not registered");
        var t = Deep(root.Transform, path) ?? throw new InvalidOperationException(path + " is not under " + screen);
        return t.SceneObject;
    }

    /// <summary>From the title: Play, then the pack's button; waits for the level popup.</summary>
    public void OpenPack(string pack)
    {
        Tap("IntroScene", "btn_Play");
        Assert.True(Host.RunUntil(() => CurrentScene?.Name == "PackageScene" && Idle), "no pack screen");
        Settle();
        Tap("PackageScene", pack);
        Assert.True(Host.RunUntil(() => CurrentScene?.Name == "PlayScene" && PopupOpen("LevelPopup") && Idle), "no level popup");
        Settle(0.6f);
    }

    /// <summary>Play in the level popup: the bars slide out, the popup closes, the board slides in.</summary>
    public void StartLevel()
    {
        Tap("LevelPopup", "btn_Play");
        Host.RunFor(0.6f);
        Settle(0.7f);
    }

    /// <summary>Before the board tutorial was seen, its page comes first; a tap on it starts the tutorial.</summary>
    public void PassTutorialPage()
    {
        if (Play.tutorialPage is { ActiveSelf: true } page) Tap(page);
        Host.Frame(2);
    }

    /// <summary>Drags every piece, in piece order, onto its ghost's cells (the level's solution).</summary>
    public void SolveBoard() => PieceDrags.Solve(Host, Board);

    /// <summary>Drags piece i by its first box so that its anchor lands on the board cell.</summary>
    public void Drop(int i, Point anchor) => PieceDrags.Drop(Host, Board, i, anchor);

    /// <summary>Waits for the clear popup and its buttons.</summary>
    public void WaitForClearButtons()
    {
        Assert.True(Host.RunUntil(() => TopPopup == "ClearPopup" && Idle, 5f), "no clear popup");
        // Stars from 0.5 s (1.2 s for three), then the buttons fade in over 2 s.
        Host.RunFor(0.5f + 1.2f + 2.1f);
    }

    /// <summary>Analytics events are written to the log as debug lines; this turns those lines on.</summary>
    public void RecordEvents() => Fenwarth.Diagnostics.Debugger.EnableLocalLog = true;

    /// <summary>The debug lines of the events of that name, e.g. "StarCount v1:Relax v2:1 v3:3".</summary>
    public List<string> Events(string name) => Log.Entries
        .Select(e => e.Message)
        .Where(m => m.StartsWith(ZEMLOHelper.DebugHead + name + " ", StringComparison.Ordinal) || m == ZEMLOHelper.DebugHead + name)
        .Select(m => m[ZEMLOHelper.DebugHead.Length..])
        .ToList();

    /// <summary>Progress as an earlier run would have left it, written before the boot.</summary>
    public void Progress(Action<Data.Root> change)
    {
        change(Root);
        foreach (var pack in Root.packages!)
        {
            pack.SaveContext();
            foreach (var level in pack.levels!) level.SaveContext();
        }
        Root.options.SaveContext();
    }

    /// <summary>The board tutorial counts as seen, so no tutorial page comes between the level popup and the board.</summary>
    public void TutorialSeen() => Host.Settings.SetInt("ViewTutorialPage", 1);

    public int Count(string text, LogType? type = null) =>
        Log.Entries.Count(e => (type == null || e.Type == type) && e.Message.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        Host.Dispose();
    }

    private static Transform? Deep(Transform t, string path)
    {
        var direct = t.Find(path);
        if (direct != null) return direct;
        foreach (var child in t.Children)
        {
            var found = Deep(child, path);
            if (found != null) return found;
        }
        return null;
    }
}
