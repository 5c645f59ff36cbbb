using System.Collections;
using Cinder.Engine;

/// <summary>
/// Drives the road of one level through the real screens the way a player would, tapping and dragging
/// through scripted input, and saves a picture at each stop: the title (with its settings, exit and
/// bonus popups), the pack screen, the level popup, the play screen, a piece held over the board and
/// the clear popup, then two shipped levels' boards just solved (Master 1, with its near greens side by
/// side, and Relax 6). The levels are played at the places the frames draw their pieces and board cells. It
/// replaces the host's input while it runs and asks the host to quit when it is done.
/// </summary>
/// <remarks>
/// Pictures are taken at the end of a frame, after it was drawn. A step that waits for a screen gives up
/// after a while with a log line, and the tour goes on with what it can still show.
/// </remarks>
public sealed partial class RoadTour : Component
{
    private const float Timeout = 15f;

    private readonly ScriptedInput input = new();
    private Func<string, bool>? save;
    private string? pendingShot;
    private bool shotTaken;

    /// <summary>Names of the pictures saved, in order.</summary>
    public List<string> Saved { get; } = new();

    /// <summary>Names of the stops the tour could not reach.</summary>
    public List<string> Missed { get; } = new();

    public bool IsDone { get; private set; }

    /// <summary>
    /// The board reported its level solved while the tour played it, and every drag showed the held piece
    /// at full size in front of the board, its grabbed cell under the finger, landing where it was drawn.
    /// </summary>
    public bool LevelCleared { get; private set; }

    /// <summary>Starts the tour on a host whose game has been started; <paramref name="savePicture"/> writes the last drawn frame under a name.</summary>
    public static RoadTour Begin(EngineHost host, Func<string, bool> savePicture)
    {
        var so = new SceneObject("__RoadTour__");
        so.KeepAcrossLoads();
        var tour = so.AddComponent<RoadTour>();
        tour.save = savePicture;
        host.InputSource = tour.input;
        host.FrameEnded += tour.TakePendingShot;
        return tour;
    }

    protected override void Start() => StartRoutine(Road());

    private IEnumerator Road()
    {
        yield return WaitFor("title", () => IsSceneReady("IntroScene"));
        yield return Shot("01-title");

        yield return Tap(ScreenChild("IntroScene", "btn_Sound"));
        yield return WaitFor("settings", () => IsPopupReady("SettingPopup"));
        yield return Shot("01b-settings");
        yield return AdPreferences();
        yield return Back();
        yield return WaitFor("title again", () => IsSceneReady("IntroScene"));

        // The back key is taken at most once a second.
        yield return new WaitForSecondsRealtime(1.1f);
        yield return Back();
        yield return WaitFor("exit question", () => IsPopupReady("ExitPopup"));
        yield return Shot("01c-exit");
        yield return Tap(PopupChild("ExitPopup", "btn_Stay"));
        yield return WaitFor("title again", () => IsSceneReady("IntroScene"));

        yield return Tap(ScreenChild("IntroScene", "btn_Rate"));
        yield return WaitFor("rate popup", () => IsPopupReady("RatePopup"));
        yield return Shot("01d-rate");
        yield return Tap(PopupChild("RatePopup", "btn_Close"));
        yield return WaitFor("title again", () => IsSceneReady("IntroScene"));

        Scene.ShowPopup("HintGuidePopup");
        yield return WaitFor("hint guide", () => IsPopupReady("HintGuidePopup"));
        yield return Shot("01e-hint-guide");
        yield return Tap(PopupChild("HintGuidePopup", "btn_Close"));
        yield return WaitFor("title again", () => IsSceneReady("IntroScene"));

        // The bonus scheduler's first run: the start of the seven days, day 0.
        IntroSceneHandler.DailyReward();
        yield return WaitFor("seven-day bonus", () => IsPopupReady("SevenDayBonusPopup"));
        yield return Shot("01f-seven-day-bonus");
        yield return Tap(PopupChild("SevenDayBonusPopup", "btn_Reward"));
        yield return WaitFor("title again", () => IsSceneReady("IntroScene"));

        Scene.ShowPopup("DailyBonusPopup");
        yield return WaitFor("daily bonus", () => IsPopupReady("DailyBonusPopup"));
        yield return Shot("01g-daily-bonus");
        yield return Tap(PopupChild("DailyBonusPopup", "treasure2"));
        yield return new WaitForSeconds(2.2f);
        yield return Shot("01h-daily-bonus-opened");
        yield return Tap(PopupChild("DailyBonusPopup", "btn_Close"));
        yield return WaitFor("title again", () => IsSceneReady("IntroScene"));

        AddThirdPack();
        yield return Tap(ScreenChild("IntroScene", "btn_Play"));
        yield return WaitFor("pack screen", () => IsSceneReady("PackageScene"));
        yield return Shot("02-packs");
        yield return PacksScrolled();

        yield return Tap(FirstActive<PackageWidgetHandler>(Scene.CurrentScene()));
        yield return WaitFor("level popup", () => IsPopupReady("LevelPopup"));
        yield return Shot("03-level-popup");

        yield return Tap(FirstActive<LevelWidgetHandler>(Scene.CurrentPopup()));
        yield return new WaitForSeconds(0.5f);
        // A tap on the chosen tile may already start it; otherwise the play button does.
        if (Scene.CurrentPopup()?.Name == "LevelPopup") yield return Tap(PopupChild("LevelPopup", "btn_Play"));
        yield return WaitFor("play screen", () => IsSceneReady("PlayScene") && !Scene.IsPopupOpen());
        yield return DismissTutorialPage();
        yield return new WaitForSeconds(1f);
        yield return Shot("04-play");

        yield return SolveLevel();
        yield return WaitFor("clear popup", () => IsPopupReady("ClearPopup"));
        // The clear popup fades its buttons in after its stars.
        yield return new WaitForSeconds(2.5f);
        yield return Shot("05-clear");
        yield return NextLevelWithHints();
        RemoveThirdPack();
        yield return SolvedBoard("Master", 1, "07-master-1-solved");
        yield return SolvedBoard("Relax", 6, "08-relax-6-solved");

        Finish();
    }

    /// <summary>
    /// Plays the level as a player does, at the places the frames draw its pieces and board cells, with a
    /// picture of the first piece held over the board, or, given <paramref name="solvedShot"/>, one of the
    /// solved board under that name instead.
    /// </summary>
    private IEnumerator SolveLevel(string? solvedShot = null)
    {
        var ctrl = Scene.CurrentScene()?.GetComponentInChildren<PuzzleCtrl>();
        if (ctrl == null)
        {
            Miss("board");
            yield break;
        }
        var hand = new BoardHand(Host, input, ctrl);
        var play = hand.Play();
        while (play.MoveNext())
        {
            if (hand.TakeMidDragShot() && solvedShot == null) yield return Shot("04b-drag");
            else if (hand.TakeSolvedShot() && solvedShot != null) yield return Shot(solvedShot);
            else yield return play.Current;
        }
        foreach (var what in hand.Missed) Miss(what);
        var looked = true;
        foreach (var move in hand.Moves)
        {
            if (move.FullSize && move.InFront && move.GrabError <= 0.5f && move.LandedWhereDrawn) continue;
            looked = false;
            Host.Log.Warning("RoadTour: the drag of piece " + move.Piece + " did not look as a player needs it: " + move);
        }
        if (solvedShot == null) LevelCleared = hand.Cleared && looked;
        if (!hand.Cleared) Miss("the solved board" + (solvedShot == null ? "" : " " + solvedShot));
    }

    /// <summary>The first level's "how to play" page goes away with a tap.</summary>
    private IEnumerator DismissTutorialPage()
    {
        var page = Scene.CurrentScene()?.GetComponentInChildren<PuzzleCtrl>()?.tutorialPage1;
        if (page == null || !page.ActiveInHierarchy) yield break;
        yield return Tap(page);
        yield return new WaitForSeconds(0.5f);
    }

    // ---- steps ----

    private IEnumerator WaitFor(string what, Func<bool> ready)
    {
        var waited = 0f;
        while (!ready())
        {
            if (waited > Timeout)
            {
                Miss(what);
                yield break;
            }
            waited += Host.Clock.UnscaledDeltaTime;
            yield return null;
        }
        // Let fades and popup slides come to rest before anything is looked at.
        yield return new WaitForSecondsRealtime(0.8f);
    }

    private IEnumerator Shot(string name)
    {
        pendingShot = name;
        shotTaken = false;
        while (!shotTaken) yield return null;
    }

    private IEnumerator Tap(SceneObject? target)
    {
        if (target == null) yield break;
        var cam = Scene.FindCameraForObject(target);
        if (cam == null) yield break;
        input.Position = cam.WorldToScreenPoint(target.Transform.Position);
        input.Down = true;
        yield return null;
        yield return null;
        input.Down = false;
        yield return null;
    }

    private IEnumerator Back()
    {
        input.PressBack();
        yield return null;
    }

    // ---- looking things up ----

    private static bool IsSceneReady(string name) =>
        Scene.CurrentScene()?.Name == name && !Scene.IsLocked && !Scene.IsPopupOpen();

    private static bool IsPopupReady(string name) =>
        Scene.CurrentPopup()?.Name == name && !Scene.IsPopupShowing && !Scene.IsPopupClosing && !Scene.IsLocked;

    private SceneObject? ScreenChild(string scene, string child) => Lookup(Scene.CurrentScene(), scene, child);

    private SceneObject? PopupChild(string popup, string child) => Lookup(Scene.CurrentPopup(), popup, child);

    private SceneObject? Lookup(SceneObject? screen, string screenName, string child)
    {
        var found = screen != null && screen.Name == screenName ? Scene.FindInChildren(screen, child) : null;
        if (found == null) Miss(screenName + "/" + child);
        return found;
    }

    /// <summary>The first active object below the screen that carries a T, in hierarchy order.</summary>
    private SceneObject? FirstActive<T>(SceneObject? screen) where T : class
    {
        var found = (screen?.GetComponentInChildren<T>() as Component)?.SceneObject;
        if (found == null) Miss(typeof(T).Name);
        return found;
    }

    private void Miss(string what)
    {
        Missed.Add(what);
        Host.Log.Warning("RoadTour: could not reach " + what + "; going on.");
    }

    private void TakePendingShot()
    {
        if (pendingShot == null || save == null) return;
        var name = pendingShot;
        pendingShot = null;
        if (save(name)) Saved.Add(name);
        else Host.Log.Error("RoadTour: could not save the picture " + name);
        shotTaken = true;
    }

    private void Finish()
    {
        IsDone = true;
        Host.Log.Log("RoadTour: saved " + Saved.Count + " pictures" + (Missed.Count == 0 ? "." : "; missed " + string.Join(", ", Missed) + "."));
        Host.FrameEnded -= TakePendingShot;
        Host.RequestQuit();
    }
}
