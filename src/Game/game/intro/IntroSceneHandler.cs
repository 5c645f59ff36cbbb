using Cinder.Engine;
using Fenwarth;

/// <summary>
/// The title screen "IntroScene". On entry, once the board tutorial has been seen, it runs the bonus
/// scheduler; its buttons lead to the pack screen, the settings, the support mail and the rate popup,
/// and the back key asks whether to leave. The scheduler is shared with the play screen.
/// </summary>
public sealed class IntroSceneHandler : Component, IGameScene
{
    /// <summary>The editor button; hidden on every entry (the editor is not part of the game).</summary>
    public SceneObject? btn_Editor;

    public void OnEnterScene(object param)
    {
        if (BonusCalendar.ReadInt(BonusCalendar.TutorialKey) > 0) DailyReward();
        SetUI();
    }

    public void OnLeaveScene() { }

    public void DoDataExchange() { }

    public void SetUI() => btn_Editor?.SetActive(false);

    /// <summary>
    /// The bonus scheduler: the seven-day popup on each of the first seven days whose bonus is not taken
    /// (day 0 is the first run), afterwards the daily popup when the last one is a day old or more. Every
    /// opening cancels the pending reminders first; the popups schedule them again.
    /// </summary>
    public static void DailyReward()
    {
        var now = BonusCalendar.Now;
        var start = BonusCalendar.ReadDate(BonusCalendar.StartDateKey);
        if (start == BonusCalendar.Unset)
        {
            Notification.UnRegister();
            BonusCalendar.WriteDate(BonusCalendar.StartDateKey, now);
            Scene.ShowPopup("SevenDayBonusPopup", null, null);
            return;
        }
        var day = BonusCalendar.WholeDaysSince(start, now);
        if (day <= 6)
        {
            if (BonusCalendar.IsDayTaken(day)) return;
            Notification.UnRegister();
            Scene.ShowPopup("SevenDayBonusPopup", null, null);
            return;
        }
        var last = BonusCalendar.ReadDate(BonusCalendar.DailyTimeKey);
        if (last == BonusCalendar.Unset)
        {
            BonusCalendar.WriteDate(BonusCalendar.DailyTimeKey, now);
            Notification.UnRegister();
            Scene.ShowPopup("DailyBonusPopup", null, null);
            return;
        }
        if (BonusCalendar.WholeDaysSince(last, now) >= 1)
        {
            Notification.UnRegister();
            Scene.ShowPopup("DailyBonusPopup", null, null);
        }
    }

    public void OnClickPlay()
    {
        Director.PlayEffect("button");
        Scene.ChangeTo("PackageScene", null);
    }

    public void OnClickSound()
    {
        Director.PlayEffect("button");
        Scene.ShowPopup("SettingPopup");
    }

    public void OnClickContact()
    {
        Director.PlayEffect("button");
        API.Ins?.SendMail();
    }

    public void OnClickRate()
    {
        Director.PlayEffect("button");
        Scene.ShowPopup("RatePopup");
    }

    /// <summary>With the profile's cheat flag only: every listed pack and level opened and 100 hints.</summary>
    public void OnClick_Cheat()
    {
        if (!Profile.IsEnableCheat) return;
        Director.PlayEffect("button");
        var root = DataContainer<Data.Root>.Data;
        if (root?.packages is { } packages)
        {
            var listed = Math.Min(root.PackageLength(), packages.Count);
            for (var i = 0; i < listed; i++)
            {
                packages[i].record.locked = false;
                packages[i].SaveContext();
                foreach (var level in packages[i].levels ?? new List<Data.Level>())
                {
                    level.record.locked = false;
                    level.SaveContext();
                }
            }
        }
        Wallet.Gain("hint", 100, null);
    }

    public void OnEscape() => Scene.ShowPopup("ExitPopup");
}
