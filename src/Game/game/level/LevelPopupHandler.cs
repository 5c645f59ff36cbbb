using System.Globalization;
using System.Numerics;
using Cinder.Engine;
using Fenwarth.Diagnostics;

/// <summary>
/// The level popup "LevelPopup" over the play screen: the current pack's name and stars and its
/// levels as pages of six tiles. Picking another open tile makes it the resume level (the play screen
/// lays it out behind the popup); Play, or a tap on the selected tile, slides the top bar and the tile
/// area out and closes the popup with true. The pack button and the back key close it with false and
/// go to the pack screen. References are set by <see cref="LevelPopupLayout"/>.
/// </summary>
public sealed class LevelPopupHandler : Component, IPopupWnd, IScrollLevel
{
    public const int TilesPerPage = 6;
    public const string PopupName = "LevelPopup";

    public SceneObject? topBar;
    public SceneObject? bottomLayer;
    public Vector3 topBarStartPosition;
    public Vector3 bottomLayerStartPosition;
    public SpriteScrollPage? pager;
    public TextRenderer? packageName;
    public TextRenderer? packageStarCount;
    public SpriteRenderer? packageTitleBG;
    public SceneObject? tutorial;
    public SceneObject? btnStart;
    public SceneObject? lockInfo;
    public SceneObject? starAchieve;
    public SceneObject? clearAchieve;
    public SceneObject? description;

    // Once Play is tapped the popup is on its way out with true, and once the pack button or the back
    // key is taken it is on its way out with false: no button of the popup acts any more (a second stage,
    // a popup opened over a closing one, a second scene change). Both are reset whenever the popup opens
    // or closes, by whatever path.
    private bool playing;
    private bool leaving;

    /// <summary>Whether the popup's buttons and tiles act: not once it has been told to close.</summary>
    public bool TakesTaps => !playing && !leaving;

    private static Data.Root? Root => DataContainer<Data.Root>.Data;

    public void DoDataExchange()
    {
        var pack = Root?.currentPackage;
        Debugger.Assert(pack != null, "currentPackage is null");
        Debugger.Assert(pack?.levels != null, "currentPackage.levels is null");
        Debugger.Assert(pack?.record != null, "currentPackage.record is null");
        Debugger.Assert(pager != null, "pager is null");
        if (pack?.levels == null || pager == null) return;
        pager.PageCount = (pack.levels.Count + TilesPerPage - 1) / TilesPerPage;
        pager.ChangePage(pack.record.resumeNum / TilesPerPage, false, 0.5f);
    }

    public void OnUpdateLevel(SpriteScrollPage scrollPage, SceneObject level, int pageIndex, int levelIndex, out bool enable)
    {
        var levels = Root?.currentPackage?.levels;
        enable = levels != null && levelIndex < levels.Count;
        if (enable) level.GetComponent<LevelWidgetHandler>()?.SetData(levels![levelIndex]);
    }

    public void OnChangedPage(SpriteScrollPage scrollPage, SceneObject page, int pageIndex) { }

    public void OnUpdatePage(SpriteScrollPage scrollPage, SceneObject page, int pageIndex) { }

    public void OnEnterPopup(object param)
    {
        playing = false;
        leaving = false;
        var pack = Root?.currentPackage;
        if (pack == null) return;
        var newKey = "StartNewPackage" + pack.name;
        if (PrefsHelper.intValue.GetValue(newKey, 0) <= 0) PrefsHelper.intValue[newKey] = 1;
        tutorial?.SetActive(false);
        if (packageStarCount != null) packageStarCount.Text = GetPackageStarCount(pack.num).ToString(CultureInfo.InvariantCulture);
        if (packageTitleBG != null) packageTitleBG.PictureName = pack.group == "Premium" ? "btn_pack02_idle" : "btn_pack01_idle";
        PrefsHelper.strValue["LastPackageName"] = pack.name ?? string.Empty;
        if (packageName != null) packageName.Text = pack.display ?? string.Empty;
        if (topBar != null) topBarStartPosition = topBar.Transform.LocalPosition;
        if (bottomLayer != null) bottomLayerStartPosition = bottomLayer.Transform.LocalPosition;
        if (topBar != null)
        {
            topBar.Transform.LocalPosition = topBarStartPosition + new Vector3(0f, 5f, 0f);
            topBar.Transform.TweenLocalPosition(topBarStartPosition, 0.5f).SetEase(Ease.Linear);
        }
        if (bottomLayer != null)
        {
            bottomLayer.Transform.LocalPosition = bottomLayerStartPosition + new Vector3(0f, -10f, 0f);
            bottomLayer.Transform.TweenLocalPosition(bottomLayerStartPosition, 0.5f).SetEase(Ease.Linear).OnComplete(() =>
            {
                if (PrefsHelper.intValue.GetValue("ViewTutorialPage", 0) <= 0) ViewButtonTutorial();
            });
        }
        SetUnlockInfo();
        CancelInvoke(nameof(ChangeScaleLevelMap));
        Invoke(nameof(ChangeScaleLevelMap), 0.02f);
    }

    public void OnLeavePopup()
    {
        playing = false;
        leaving = false;
    }

    public void ViewButtonTutorial()
    {
        var pack = Root?.currentPackage;
        var show = PrefsHelper.intValue.GetValue("buttonTutorial", 0) <= 0 && pack != null && !pack.record.locked;
        if (show) PrefsHelper.intValue["buttonTutorial"] = 1;
        tutorial?.SetActive(show);
    }

    private void SetUnlockInfo()
    {
        starAchieve?.SetActive(false);
        clearAchieve?.SetActive(false);
        description?.SetActive(false);
        lockInfo?.SetActive(false);
        btnStart?.SetActive(true);
    }

    /// <summary>Narrow screens keep the tile grid at full size; wide ones shrink it down to 0.75.</summary>
    public void ChangeScaleLevelMap()
    {
        Debugger.Assert(pager != null, "pager is null");
        if (pager == null) return;
        var screen = Host.Screen;
        var s = Math.Clamp(0.5f / (screen.Width / (float)screen.Height), 0.75f, 1.0f);
        pager.Transform.LocalScale = new Vector3(s, s, 1f);
    }

    public static int GetPackageStarCount(int packageIndex)
    {
        var packs = Root?.packages;
        if (packs == null || packageIndex < 0 || packageIndex >= packs.Count) return 0;
        return PackageSceneHandler.StarSum(packs[packageIndex]);
    }

    public void OnClick_Play()
    {
        if (!TakesTaps) return;
        var root = Root;
        var pack = root?.currentPackage;
        var level = root?.currentLevel;
        if (pack == null || level == null) return;
        playing = true;
        FirebaseLogHelper.LogToBeginGame();
        ZEMLOHelper.startStageEvent(PlayRules.PopupStageId(pack.name, level.num));
        FlurryLogSender.LogRecord(string.Format(CultureInfo.InvariantCulture, "FWLog.{0}.{1}", pack.name, level.num + 1), false);
        if (tutorial != null && tutorial.ActiveSelf) tutorial.SetActive(false);
        Director.PlayEffect("button");
        if (topBar != null)
        {
            var bar = topBar;
            bar.Transform.TweenLocalPosition(topBarStartPosition + new Vector3(0f, 5f, 0f), 0.5f).SetEase(Ease.Linear)
                .OnComplete(() => bar.Transform.LocalPosition = topBarStartPosition);
        }
        if (bottomLayer == null)
        {
            Scene.ClosePopup(PopupName, true);
            return;
        }
        var layer = bottomLayer;
        layer.Transform.TweenLocalPosition(bottomLayerStartPosition + new Vector3(0f, -10f, 0f), 0.5f).SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                layer.Transform.LocalPosition = bottomLayerStartPosition;
                Scene.ClosePopup(PopupName, true);
            });
    }

    public void OnClick_PackagePopup()
    {
        if (!TakesTaps) return;
        Director.PlayEffect("button");
        LeaveToPackages();
    }

    private void OnEscape() => LeaveToPackages();

    public void OnClick_sound()
    {
        if (!TakesTaps) return;
        Director.PlayEffect("button");
        Scene.ShowPopup("SettingPopup");
    }

    /// <summary>Closes with false and goes to the pack screen, once. A close that has to wait (a show or
    /// another close still running) is carried out by the manager later; the scene change goes ahead.</summary>
    private void LeaveToPackages()
    {
        if (!TakesTaps) return;
        leaving = true;
        Scene.ClosePopup(PopupName, false);
        Scene.ChangeTo("PackageScene", null);
    }
}
