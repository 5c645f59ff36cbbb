using System.Collections;
using System.Numerics;
using Cinder.Engine;
using Fenwarth;

// Stops of the tour beyond the road itself: the ad preferences panel, the pack screen as it looks once a
// designer has added a third pack, and a board with several hints shown and a piece held.
public sealed partial class RoadTour
{
    private const string ExtraPackName = "RoadTourExtra";

    /// <summary>From the settings popup: the ad preferences panel, closed again by the back key.</summary>
    private IEnumerator AdPreferences()
    {
        yield return Tap(PopupChild("SettingPopup", "btn_Privacy"));
        yield return WaitFor("ad preferences", () => OpenAdPreferences() != null);
        yield return Shot("01b2-ad-preferences");
        yield return Back();
        yield return WaitFor("settings after the ad preferences", () => OpenAdPreferences() == null && IsPopupReady("SettingPopup"));
    }

    private static ConsentTargetingAds? OpenAdPreferences()
    {
        var panel = SceneObject.FindObjectOfType<ConsentTargetingAds>();
        return panel != null && panel.SceneObject.ActiveInHierarchy ? panel : null;
    }

    /// <summary>
    /// From the clear popup on to the next level: three hints asked for by the hint button, then a piece
    /// picked up from the tray and held above the board while the picture is taken, and let go in the tray.
    /// </summary>
    private IEnumerator NextLevelWithHints()
    {
        yield return Tap(PopupChild("ClearPopup", "gBtnNext"));
        yield return WaitFor("next level", () => IsSceneReady("PlayScene") && Board() is { blockRootWidgets.Count: > 0 });
        for (var i = 0; i < 3; i++)
        {
            yield return Tap(ScreenChild("PlayScene", "hintProcess"));
            yield return new WaitForSeconds(0.7f);
        }
        var ctrl = Board();
        var cam = ctrl == null ? null : ctrl.viewCamera ?? Scene.FindCameraForObject(ctrl.SceneObject);
        var piece = ctrl?.blockRootWidgets.LastOrDefault(p => p.SceneObject.ActiveInHierarchy && p.boxWidgets.Count > 0);
        if (ctrl == null || cam == null || piece == null)
        {
            Miss("a piece to hold");
            yield break;
        }
        var start = piece.boxWidgets[0].Transform.Position;
        var above = new Vector3(start.X * 0.5f, ctrl.Transform.Position.Y - 1.5f, start.Z);
        yield return PressAndMove(cam, start, above, 10);
        // The ghosts pulse; the picture is taken while they are near their strongest.
        var waited = 0f;
        while (HintAnimation.Alpha(Host.Clock.Time) < 0.45f && waited < 1.5f)
        {
            waited += Host.Clock.UnscaledDeltaTime;
            yield return null;
        }
        yield return Shot("06-hints-held-piece");
        yield return MoveHeld(cam, above, start, 10);
        input.Down = false;
        yield return new WaitForSeconds(0.5f);
    }

    /// <summary>
    /// One more "Basic" pack than the content ships (playing the first pack's levels), as a designer
    /// adds one: the pack screen lays its columns out when first entered, so it goes in before that.
    /// </summary>
    private void AddThirdPack()
    {
        var packs = DataContainer<Data.Root>.Data?.packages;
        if (packs == null || packs.Count == 0 || packs[0].levels == null)
        {
            Miss("content for a third pack");
            return;
        }
        packs.Add(new Data.Package
        {
            key = "packages." + ExtraPackName,
            num = packs.Count,
            name = ExtraPackName,
            display = "Calm",
            group = "Basic",
            levels = packs[0].levels,
        });
    }

    private static void RemoveThirdPack() => DataContainer<Data.Root>.Data?.packages?.RemoveAll(p => p.name == ExtraPackName);

    /// <summary>The pack screen's "Basic" column scrolled to its end by the pointer, and back.</summary>
    private IEnumerator PacksScrolled()
    {
        yield return ScrollBasicColumn(Scene.CurrentScene(), up: true);
        yield return Shot("02b-packs-scrolled");
        yield return ScrollBasicColumn(Scene.CurrentScene(), up: false);
    }

    /// <summary>Drags the "Basic" column by the pointer, as far as a long swipe takes it, and lets it settle.</summary>
    private IEnumerator ScrollBasicColumn(SceneObject? screen, bool up)
    {
        var handler = screen?.GetComponent<PackageSceneHandler>();
        var area = handler?.basicScrollArea;
        var cam = area == null ? null : Scene.FindCameraForObject(area.SceneObject);
        if (area == null || cam == null)
        {
            Miss("the pack column");
            yield break;
        }
        Vector3 low = new(0f, -3.4f, 0f), high = new(0f, 2.4f, 0f);
        yield return up ? PressAndMove(cam, low, high, 16) : PressAndMove(cam, high, low, 16);
        input.Down = false;
        yield return new WaitForSecondsRealtime(1.2f);
    }

    /// <summary>Presses the pointer at <paramref name="from"/> and moves it, held, to <paramref name="to"/> in small steps.</summary>
    private IEnumerator PressAndMove(Camera cam, Vector3 from, Vector3 to, int steps)
    {
        input.Position = cam.WorldToScreenPoint(from);
        input.Down = true;
        yield return null;
        yield return MoveHeld(cam, from, to, steps);
    }

    private IEnumerator MoveHeld(Camera cam, Vector3 from, Vector3 to, int steps)
    {
        for (var s = 1; s <= steps; s++)
        {
            input.Position = cam.WorldToScreenPoint(Vector3.Lerp(from, to, s / (float)steps));
            yield return null;
        }
    }

    /// <summary>
    /// Level <paramref name="number"/> (from 1) of a pack, put on the play screen's board as a level of the
    /// road would be, played by hand, with a picture of the board once its last piece is down.
    /// </summary>
    private IEnumerator SolvedBoard(string pack, int number, string shot)
    {
        var root = DataContainer<Data.Root>.Data;
        var found = root?.packages?.FirstOrDefault(p => p.name == pack);
        if (root == null || found?.levels is not { } levels || number < 1 || number > levels.Count)
        {
            // The stop belongs to the shipped levels; other content need not hold it.
            Host.Log.Log("RoadTour: the content has no " + pack + " " + number + "; its solved board is left out.");
            yield break;
        }
        var play = Scene.CurrentScene()?.GetComponent<PlaySceneHandler>();
        if (play == null)
        {
            Miss("the play screen for " + pack + " " + number);
            yield break;
        }
        if (Scene.CurrentPopup() is { } open) Scene.ClosePopup(open.Name);
        yield return WaitFor("the board before " + pack + " " + number, () => IsSceneReady("PlayScene"));
        root.currentPackage = found;
        root.currentLevel = levels[number - 1];
        play.SetTitle();
        play.LoadLevel(false);
        var level = levels[number - 1];
        yield return WaitFor(pack + " " + number, () => Board() is { } b && b.currentlevel == level && b.blockRootWidgets.Count > 0);
        yield return SolveLevel(shot);
        yield return WaitFor("clear popup of " + pack + " " + number, () => IsPopupReady("ClearPopup"));
    }

    private static PuzzleCtrl? Board() => Scene.CurrentScene()?.GetComponentInChildren<PuzzleCtrl>();
}
