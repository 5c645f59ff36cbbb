using System.Numerics;
using Cinder.Engine;
using Fenwarth;

namespace Cinder.Game.Tests.game.soak;

/// <summary>A rule of the screens that a soak step broke; the message names the step and the steps before it.</summary>
internal sealed class SoakFailure(string message) : Exception(message);

/// <summary>
/// Seeded random play on the real screens of a game booted to its title: each step taps a button the
/// frame shows (the centre of its collider, through the camera that draws it), presses the back key,
/// solves the board the way a player drags the pieces, or lets a day pass; then it waits a random number
/// of frames, often only a few, so that taps land in the middle of slides, shows and closes. The SDK's
/// panels (reward video, ad preferences, alerts, the contact panel) come up through the buttons that open
/// them, and now and then the board tutorial is forgotten so that it comes again. A tap made while a
/// panel is up clicks no button of the screens under it. After every step: no assertion, exception or
/// error was logged; a running scene change holds its own lock; no hidden popup sits on the stack once nothing
/// opens or closes; the stack holds only popups that may lie together; a screen that is not locked
/// answers input (its curtain is off and a button of it is the first thing under the pointer); and the
/// screens do not stand still for <see cref="StillLimit"/> steps.
/// </summary>
internal sealed class ScreenSoak
{
    /// <summary>Steps in a row with the same scene, popups, lock and level before the screens count as stuck.</summary>
    public const int StillLimit = 400;

    /// <summary>Seconds a settled screen may take to answer input (the clear popup's buttons come after its stars).</summary>
    private const float AnswerGrace = 4f;

    // The one button that ends the run.
    private static readonly HashSet<string> NeverTapped = new(StringComparer.Ordinal) { "btn_Quit" };

    private readonly HeadlessHost host;
    private readonly Random random;
    private readonly ManualWallClock? calendar;
    private readonly Queue<string> recent = new();
    private readonly HashSet<UIItem> watched = new();
    private readonly List<string> clicked = new();
    private int logChecked;
    private string signature = string.Empty;
    private int stillSteps;

    public ScreenSoak(HeadlessHost host, int seed, ManualWallClock? calendar = null)
    {
        this.host = host;
        random = new Random(seed);
        this.calendar = calendar;
        logChecked = host.Log.Entries.Count;
    }

    /// <summary>
    /// What a device build carries and the shipped assets do not: the consent panels' company texts and
    /// links (without them the first opt-out panel asserts). Call before the boot.
    /// </summary>
    public static void ConfigureDevice(HeadlessHost host) =>
        host.Engine.Resources.AddText(SdkSettings.CompanyName,
            "{\"companyDisplayName\":\"Cinder\",\"termsOfServiceURL\":\"https://example.org/tos\",\"privacyPolicyURL\":\"https://example.org/privacy\","
            + "\"advertisingPartnersURL\":\"https://example.org/partners\",\"emailAddressForCRM\":\"crm@example.org\"}");

    /// <summary>Taps per button name, and back keys, solves and days under their own names.</summary>
    public Dictionary<string, int> Taps { get; } = new(StringComparer.Ordinal);

    /// <summary>Every scene, popup and SDK panel that was on top after some step.</summary>
    public HashSet<string> Seen { get; } = new(StringComparer.Ordinal);

    public int Steps { get; private set; }

    /// <summary>Runs the steps; throws <see cref="SoakFailure"/> at the first broken rule.</summary>
    public void Run(int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            Steps++;
            Note(Step());
            host.Frame(Gap());
            Check();
        }
    }

    private string Step()
    {
        var r = random.NextDouble();
        if (r < 0.14) return Count("back", host.PressBack);
        if (r < 0.145) return Count("tutorial forgotten", () => host.Engine.Settings.SetInt(PuzzleCtrl.TutorialSeenKey, 0));
        if (r < 0.24)
        {
            if (Board() is { } board) return Count("solve", () => SolveAsTaught(board));
        }
        else if (r < 0.25 && calendar != null) return Count("a day passes", () => calendar.Advance(TimeSpan.FromDays(1)));
        var buttons = Buttons();
        var reachable = buttons.Where(b => b.Reachable).ToList();
        // Mostly what a player can reach; now and then a tap on a button that lies under a curtain or a popup.
        var pool = reachable.Count > 0 && random.NextDouble() < 0.85 ? reachable : buttons;
        if (pool.Count == 0) return "nothing to tap";
        var b = pool[random.Next(pool.Count)];
        var panel = PanelUp();
        clicked.Clear();
        var step = Count(b.Target.Name, () => host.Tap(b.Screen)) + (b.Reachable ? string.Empty : " (covered)");
        if (panel != null && clicked.Count > 0)
            Fail("a tap on " + b.Target.Name + " while " + panel + " was up clicked " + string.Join(", ", clicked) + " under it");
        return step;
    }

    /// <summary>The SDK panel (or video) that holds the pointer over the screens, or null when the screens or their popups have it.</summary>
    private string? PanelUp()
    {
        var top = host.Engine.Input.Holds.Topmost;
        if (top?.Root == null || SceneState.Current.Screens.popupCache.Values.Contains(top.Root)) return null;
        return top.Name;
    }

    /// <summary>Drags the tutorial piece onto its ghost while the tutorial runs (it alone can be picked), then every piece.</summary>
    private void SolveAsTaught(PuzzleCtrl board)
    {
        for (var i = 0; i < board.blockRootWidgets.Count && board.isTutorial; i++)
        {
            if (board.currentRootTutorial is not { } piece || board.currentHintRoot is not { } ghost) break;
            var index = board.blockRootWidgets.IndexOf(piece);
            if (index < 0) break;
            PieceDrags.Drop(host, board, index, ghost.currentPoints[0]);
            Taps["tutorial drop"] = Taps.GetValueOrDefault("tutorial drop") + 1;
        }
        PieceDrags.Solve(host, board);
    }

    private string Count(string what, Action act)
    {
        act();
        Taps[what] = Taps.GetValueOrDefault(what) + 1;
        return what;
    }

    /// <summary>Frames to wait: often a few, sometimes past the end of every slide.</summary>
    private int Gap()
    {
        var r = random.NextDouble();
        if (r < 0.4) return random.Next(0, 6);
        if (r < 0.7) return random.Next(6, 31);
        return r < 0.9 ? random.Next(31, 71) : random.Next(71, 151);
    }

    /// <summary>The board, when it is on the screen and a piece can be dragged.</summary>
    private static PuzzleCtrl? Board()
    {
        if (Scene.CurrentScene()?.Name != "PlayScene" || Scene.IsPopupOpen() || Scene.IsLocked) return null;
        var board = SceneObject.FindObjectOfType<PlaySceneHandler>()?.puzzleCtrl;
        if (board == null || !board.SceneObject.ActiveInHierarchy || board.currentlevel == null || board.blockRootWidgets.Count == 0) return null;
        return board.viewCamera is { IsActiveAndEnabled: true } ? board : null;
    }

    private void Check()
    {
        var entries = host.Log.Entries;
        for (; logChecked < entries.Count; logChecked++)
        {
            var e = entries[logChecked];
            if (e.Type is LogType.Exception or LogType.Error) Fail("logged " + e.Type + ": " + e.Message.Split('\n')[0]);
        }

        if (SceneState.Current.Changes.changeRunning && !SceneState.Current.Guard.LockOwners.Contains(Transition.LockOwner))
            Fail("a scene change runs without its lock; the lock is held by: " + string.Join(", ", SceneState.Current.Guard.LockOwners));

        var moving = Scene.IsPopupShowing || Scene.IsPopupClosing;
        var stack = SceneState.Current.Popups.popupStack.Select(e => e.popup!).Reverse().ToList();
        if (!moving && stack.FirstOrDefault(p => !p.ActiveSelf) is { } hidden) Fail(hidden.Name + " is on the stack but hidden");
        var settled = FlowBoot.Idle;
        if (PopupPairs.Fault(Scene.CurrentScene()?.Name, stack.Select(p => p.Name).ToList(), settled) is { } fault) Fail(fault);

        if (settled)
        {
            var answered = host.RunUntil(() => Scene.IsLocked || Answers(), AnswerGrace);
            if (!answered) Fail(Top()?.Name + " takes no input");
        }
        if (Top() is { } top) Seen.Add(top.Name);
        if (PanelUp() is { } panel) Seen.Add(panel);

        var now = Scene.CurrentScene()?.Name + "|" + string.Join(",", stack.Select(p => p.Name)) + "|" + Scene.IsLocked
            + "|" + DataContainer<Data.Root>.Data?.currentLevel?.key;
        stillSteps = now == signature ? stillSteps + 1 : 0;
        signature = now;
        if (stillSteps >= StillLimit) Fail("nothing changed for " + StillLimit + " steps: " + now);
    }

    private static SceneObject? Top() => Scene.CurrentPopup() ?? Scene.CurrentScene();

    /// <summary>The top screen's curtain is off and one of its buttons is the first thing under the pointer at its centre.</summary>
    private bool Answers()
    {
        var top = Top();
        if (top == null) return false;
        if (top.Transform.Find("curtain")?.SceneObject is { ActiveSelf: true }) return false;
        return Buttons().Any(b => b.Reachable && IsUnder(b.Target, top));
    }

    private readonly record struct Button(SceneObject Target, Vector2 Screen, bool Reachable);

    /// <summary>Every button the frame shows: the game's touch items and the SDK panels' controls with an enabled collider on the screen.</summary>
    private List<Button> Buttons()
    {
        var list = new List<Button>();
        var screen = host.Engine.Screen;
        var ui = UIManager.Instance__NoCreate;
        var controls = SceneObject.FindObjectsOfType<UIItem>().Select(i => (Component)i)
            .Concat(SceneObject.FindObjectsOfType<SdkButton>())
            .Concat(SceneObject.FindObjectsOfType<SdkToggle>());
        foreach (var c in controls)
        {
            var so = c.SceneObject;
            if (NeverTapped.Contains(so.Name) || !so.ActiveInHierarchy) continue;
            var box = so.GetComponent<BoxCollider>();
            if (box == null || !box.IsActiveAndEnabled) continue;
            var cam = DrawingCamera(so);
            if (cam == null) continue;
            var at = cam.WorldToScreenPoint(box.WorldBounds.Center);
            if (at.X < 1f || at.Y < 1f || at.X > screen.Width - 1 || at.Y > screen.Height - 1) continue;
            bool reachable;
            if (c is UIItem item)
            {
                if (watched.Add(item)) item.OnClickUIItem += i => clicked.Add(i.Name);
                ui?.SortCameras();
                reachable = ui != null && ReferenceEquals(ui.RaycastForUIItem(at), item);
            }
            else
            {
                var (_, hits) = Physics.RaycastTopmost(host.Engine, at, float.PositiveInfinity, 1 << SdkPanelKit.Layer);
                reachable = hits.Count > 0 && ReferenceEquals(hits[0].SceneObject, so);
            }
            list.Add(new Button(so, at, reachable));
        }
        return list;
    }

    /// <summary>The camera of the screen that holds the object, else the "cam" of the nearest ancestor that has one (an SDK panel's canvas).</summary>
    private static Camera? DrawingCamera(SceneObject so)
    {
        if (Scene.FindCameraForObject(so) is { IsActiveAndEnabled: true } screenCam) return screenCam;
        for (var t = so.Transform; t != null; t = t.Parent)
            if (t.Find("cam")?.SceneObject.GetComponent<Camera>() is { IsActiveAndEnabled: true } cam) return cam;
        return null;
    }

    private static bool IsUnder(SceneObject so, SceneObject ancestor)
    {
        for (var t = so.Transform; t != null; t = t.Parent)
            if (ReferenceEquals(t.SceneObject, ancestor)) return true;
        return false;
    }

    private void Note(string step)
    {
        recent.Enqueue(Steps + ": " + step + " -> " + Scene.CurrentScene()?.Name + " / " + Scene.CurrentPopup()?.Name);
        while (recent.Count > 30) recent.Dequeue();
    }

    private void Fail(string what) =>
        throw new SoakFailure("step " + Steps + ": " + what + "\nlast steps:\n" + string.Join("\n", recent));
}
