using System.Globalization;
using System.Numerics;
using Cinder.Engine;
using Fenwarth;

public sealed partial class PlaySceneHandler
{
    // One clear per level load: a second solving drop inside the board's 0.2 s report delay raises the
    // board's events again, and must neither store the result twice nor open a second clear popup.
    private bool clearHandled;
    private bool clearPopupOpened;

    // The board is laid out and playable: false while it slides in, and from the menu until the level
    // popup brings it back. With it false, or once the board is solved and its clear is on the way, the
    // top bar's menu, restart and sound buttons and the back key do nothing: each of them would start a
    // second flow (a second stage, a second popup) beside the one already running.
    private bool boardInPlay;

    private bool TopBarTakesTaps =>
        boardInPlay && !clearHandled && (puzzleCtrl == null || !puzzleCtrl.IsInvoking(PuzzleCtrl.ClearMethod));

    public void OnClick_Form_hintProcess_btnHint()
    {
        Director.PlayEffect("button");
        if (Wallet.GetItemCount("hint") <= 0) return;
        if (puzzleCtrl == null || !puzzleCtrl.Hint()) return;
        var (pack, number) = PackAndNumber();
        ZEMLOHelper.logEvent("USE_HINT", pack, number);
        FlurryLogSender.LogRecord(string.Format(CultureInfo.InvariantCulture, "FWLog.{0}.{1}.{2}", "USE_HINT", pack, number), false);
        hintUseCnt += 1;
        UpdateStarInfo();
        Wallet.Use("hint", 1, null);
        EconomyLog.SendEconomyLog(EconomyLog.LOG_FROM.ON_PLAYING, EconomyLog.LOG_TYPE.CONSUMPTION, "hint", 1);
    }

    /// <summary>The star that the last hint cost shrinks away: the third for the first hint, then the second, then the first.</summary>
    public void UpdateStarInfo()
    {
        var star = hintUseCnt switch
        {
            1 => star3,
            2 => star2,
            3 => star1,
            _ => null,
        };
        if (star == null) return;
        star.Transform.TweenLocalScale(Vector3.Zero, 0.2f).SetEase(Ease.Linear).OnComplete(() =>
        {
            star.SceneObject.SetActive(false);
            star.Transform.LocalScale = Vector3.One;
        });
    }

    public void OnClear()
    {
        if (clearHandled) return;
        clearHandled = true;
        FirebaseLogHelper.LogToClearGame();
        curtain?.SetActive(true);
    }

    /// <summary>End of the board's clear animation: stores the progress and opens the clear popup.</summary>
    public void OnClearPopup()
    {
        if (clearPopupOpened) return;
        var root = Root;
        var pack = root?.currentPackage;
        var level = root?.currentLevel;
        if (pack?.levels == null || level == null) return;
        clearPopupOpened = true;
        level.record.isClear = true;
        if (level.num + 1 < pack.levels.Count)
        {
            var next = pack.levels[level.num + 1];
            next.record.locked = false;
            next.SaveContext();
            pack.record.resumeNum = level.num + 1;
            pack.SaveContext();
        }
        var stars = PlayRules.StarsForHints(hintUseCnt);
        ZEMLOHelper.endStageEvent(true, stars, 0f);
        SendLevelQualityLog(true);
        if (level.record.starCount < stars) level.record.starCount = stars;
        var (packName, number) = PackAndNumber();
        ZEMLOHelper.logEvent("StarCount", packName, number, stars.ToString(CultureInfo.InvariantCulture));
        level.SaveContext();
        Director.PlayEffect("clear_popup");
        OpenOwnPopup("ClearPopup", hintUseCnt, _ =>
        {
            SetPlayInfo();
            FirebaseLogHelper.LogSequenceToFirebase("ClearPopup", "ClosePopup", 0);
        });
    }

    /// <summary>The clear popup closed: the next level, the all-clear or a restart, then the popups the screen schedules.</summary>
    public void SetPlayInfo()
    {
        hintUseCnt = 0;
        var root = Root;
        var pack = root?.currentPackage;
        var level = root?.currentLevel;
        if (root == null || pack?.levels == null || level == null) return;
        var n = level.num;
        var last = n + 1 >= pack.levels.Count;
        if (ClearPopupHandler.closeMessage == "Restart")
        {
            ZEMLOHelper.startStageEvent(StageIdForRestart());
            LoadLevel(true);
        }
        else if (!last)
        {
            root.currentLevel = pack.levels[n + 1];
            LoadLevel(false);
            SetTitle();
            levelInfo = PlayRules.NextStageId(pack, root.currentLevel);
            ZEMLOHelper.startStageEvent(levelInfo);
        }
        else if (pack.record.isClear)
        {
            Scene.ChangeTo("PackageScene", null);
        }
        else
        {
            pack.record.isClear = true;
            pack.SaveContext();
            Scene.ShowPopup("AllClearPopup", "AllClear", _ => Scene.ChangeTo("PackageScene", null));
        }
        if (n == 0 && PrefsHelper.intValue.GetValue("ViewTutorialPage", 0) >= 1)
        {
            DailyReward();
            return;
        }
        CheckArrivalPopup();
    }

    /// <summary>On arrival at a level: the bonus-information popup on an open bonus level (once), else the rate popup every thirtieth level.</summary>
    public void CheckArrivalPopup()
    {
        var root = Root;
        var pack = root?.currentPackage;
        var level = root?.currentLevel;
        if (pack == null || level == null) return;
        if (PlayRules.IsBonusLevel(pack.name, level.num) && !level.record.isGainBonus
            && PrefsHelper.intValue.GetValue("ViewBonusInfoPopup", 0) <= 0)
        {
            OpenOwnPopup("BonusInfoPopup");
            return;
        }
        if (root!.options.record.isWriteReview) return;
        var rateKey = "isViewRatePopup" + level.num.ToString(CultureInfo.InvariantCulture);
        if (PrefsHelper.intValue.GetValue(rateKey, 0) > 0 || (level.num + 1) % 30 != 0) return;
        PrefsHelper.intValue[rateKey] = 1;
        OpenOwnPopup("RatePopup");
    }

    /// <summary>
    /// Opens a popup of this screen's flow: over nothing, or over the all-clear popup that the same clear
    /// opened (the rate popup of a thirtieth level stacks on it). Over any other popup, one this screen did
    /// not open for this step, it waits in that popup's slot and opens when that one has closed.
    /// </summary>
    private static void OpenOwnPopup(string name, object? param = null, Action<object?>? onClose = null)
    {
        var top = Scene.CurrentPopup();
        if (top == null || top.Name == AllClearPopupHandler.PopupName) Scene.ShowPopup(name, param, onClose);
        else Scene.QueuePopup(name, param, onClose);
    }

    /// <summary>The bonus scheduler, the same as the title screen's.</summary>
    public void DailyReward() => IntroSceneHandler.DailyReward();

    public void SendLevelQualityLog(bool isWin)
    {
        var root = Root;
        var (pack, number) = PackAndNumber();
        var moves = puzzleCtrl?.MoveCount ?? 0;
        var pieces = root?.currentLevel?.blockcount ?? 0;
        var value = PlayRules.LevelQuality(isWin, moves, pieces);
        ZEMLOHelper.logEvent("LevelQuality", pack + "_" + number, isWin ? "1" : "0",
            string.Format(CultureInfo.InvariantCulture, "{0:F2}", value));
    }

    /// <summary>The menu button and the back key: the stage ends unsolved, the board slides out and the level popup opens again.</summary>
    public void OnClick_Menu()
    {
        if (!TopBarTakesTaps) return;
        boardInPlay = false;
        FirebaseLogHelper.LogToLeaveGame();
        ZEMLOHelper.endStageEvent(false, -1, 0f);
        SendLevelQualityLog(false);
        if (isTutorial)
        {
            puzzleCtrl?.ResetTutorial();
            isTutorial = false;
        }
        SetDefaultInfo();
        puzzleCtrl?.ResetHintBlock();
        Director.PlayEffect("button");
        blockListRoot?.SetActive(false);
        moveListRoot?.SetActive(false);
        if (topBar != null)
        {
            var bar = topBar;
            bar.Transform.TweenLocalPosition(topBarStartPosition + new Vector3(0f, 5f, 0f), 0.5f).SetEase(Ease.Linear).OnComplete(() =>
            {
                bar.SetActive(false);
                bar.Transform.LocalPosition = topBarStartPosition;
            });
        }
        if (blockBoard == null)
        {
            MenuSlideDone();
            return;
        }
        blockBoard.Transform.TweenLocalPosition(blockBoardStartPosition + new Vector3(0f, -15f, 0f), 0.5f).SetEase(Ease.Linear)
            .OnComplete(MenuSlideDone);
    }

    private void MenuSlideDone()
    {
        blockListRoot?.SetActive(true);
        moveListRoot?.SetActive(true);
        if (blockBoard != null)
        {
            blockBoard.SetActive(false);
            blockBoard.Transform.LocalPosition = blockBoardStartPosition;
        }
        OpenOwnPopup(LevelPopupHandler.PopupName, false, OnLevelPopupClosed);
    }

    private void OnEscape() => OnClick_Menu();

    public void OnClick_reStart()
    {
        if (!TopBarTakesTaps) return;
        Director.PlayEffect("button");
        ZEMLOHelper.endStageEvent(false, -1, 0f);
        ZEMLOHelper.startStageEvent(StageIdForRestart());
        SendLevelQualityLog(false);
        SetDefaultInfo();
        LoadLevel(true);
        OnChangedItem(null, 0);
    }

    public void OnClick_sound()
    {
        if (!TopBarTakesTaps) return;
        Director.PlayEffect("button");
        Scene.ShowPopup("SettingPopup");
    }

    public void OnClick_next() { }

    public int GetTotalStars()
    {
        var pack = Root?.currentPackage;
        return pack == null ? 0 : PackageSceneHandler.StarSum(pack);
    }

    /// <summary>The id of the last level "Next" loaded; before any "Next" the id the level popup opened (pack name, level number).</summary>
    private string StageIdForRestart()
    {
        if (!string.IsNullOrEmpty(levelInfo)) return levelInfo;
        var root = Root;
        return PlayRules.PopupStageId(root?.currentPackage?.name, root?.currentLevel?.num ?? 0);
    }

    private static (string Pack, string Number) PackAndNumber()
    {
        var root = DataContainer<Data.Root>.Data;
        return (root?.currentPackage?.name ?? string.Empty,
            ((root?.currentLevel?.num ?? 0) + 1).ToString(CultureInfo.InvariantCulture));
    }
}
