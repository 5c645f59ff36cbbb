using Cinder.Engine;
using Fenwarth;

/// <summary>
/// "SevenDayBonusPopup": the bonus of the first seven days. On day d (0 the day the scheduler first ran)
/// it gives d + 3 hints as soon as it opens, marks the day as taken and lights the days taken so far,
/// today's with a sparkle. Its one button closes it; the back key does nothing here.
/// </summary>
public sealed class SevenDayBonusPopupHandler : Component, IPopupWnd
{
    public const string PopupName = "SevenDayBonusPopup";
    public const float SparkleSeconds = 3f;

    /// <summary>"X" and today's hint count.</summary>
    public TextRenderer? todayBonusText;

    /// <summary>The lights of days 0..6; each has a child "particle" (the sparkle).</summary>
    public SpriteRenderer? day1Light, day2Light, day3Light, day4Light, day5Light, day6Light, day7Light;

    /// <summary>Today's light.</summary>
    public SpriteRenderer? currentLight;

    /// <summary>
    /// Today's hints from the moment the popup opens (they are in the wallet at once) until Collect: the
    /// hint counters behind the popup leave them out, so the player sees them arrive on Collect.
    /// </summary>
    public int uncollectedHints;

    /// <summary>The hints that the open popup has given but the player has not collected; 0 with the popup closed.</summary>
    public static int UncollectedHints =>
        SceneObject.FindObjectOfType<SevenDayBonusPopupHandler>() is { } open && open.SceneObject.ActiveInHierarchy ? open.uncollectedHints : 0;

    /// <summary>Hints of bonus day 0..6: 3 to 9; any other day gives none.</summary>
    public static int GetRewardHintCount(int day) => day is >= 0 and <= 6 ? day + 3 : 0;

    /// <summary>The light of a day; day 0's for a day outside the seven.</summary>
    public SpriteRenderer? GetLightSprite(int day) => day switch
    {
        1 => day2Light,
        2 => day3Light,
        3 => day4Light,
        4 => day5Light,
        5 => day6Light,
        6 => day7Light,
        _ => day1Light,
    };

    public void OnEnterPopup(object param)
    {
        OffParticle();
        Director.PlayEffect("etc_popup");
        var day = BonusCalendar.WholeDaysSince(BonusCalendar.ReadDate(BonusCalendar.StartDateKey), BonusCalendar.Now);
        var hints = GetRewardHintCount(day);
        if (todayBonusText != null) todayBonusText.Text = "X" + hints.ToString(System.Globalization.CultureInfo.InvariantCulture);
        currentLight = GetLightSprite(day);
        uncollectedHints = hints;
        // A day outside the seven pays nothing (the wallet refuses an amount of 0 with a warning).
        if (hints > 0) Wallet.Gain("hint", hints, null);
        EconomyLog.SendEconomyLog(EconomyLog.LOG_FROM.SEVEN_DAY_BONUS, EconomyLog.LOG_TYPE.SUPPLY, "hint", hints);
        PrefsHelper.intValue[BonusCalendar.DayFlagKey(day)] = 1;
        if (day < 6) Notification.Register(false);
        else
        {
            Notification.UnRegister();
            Notification.PresentRegister(false);
        }
        SetRewardInfo();
        StartAnimation();
    }

    public void OnLeavePopup() => uncollectedHints = 0;

    public void DoDataExchange() { }

    public void OnClick_Reward()
    {
        Director.PlayEffect("button");
        Director.PlayEffect("etc_popup");
        uncollectedHints = 0;
        Scene.ClosePopup(PopupName, null);
        Scene.SendMessage<PlaySceneHandler>(nameof(PlaySceneHandler.RefreshHintCounter), null, SendMessageOptions.DontRequireReceiver);
    }

    /// <summary>The back key does nothing while this popup is on top.</summary>
    public void OnEscape() { }

    /// <summary>Lights every day whose bonus was given and darkens the others.</summary>
    public void SetRewardInfo()
    {
        for (var day = 0; day < 7; day++)
        {
            var light = GetLightSprite(day);
            if (light != null) light.PictureName = BonusCalendar.ReadInt(BonusCalendar.DayFlagKey(day)) == 1 ? GamePictures.HintOn : GamePictures.HintOff;
        }
    }

    public void StartAnimation()
    {
        if (currentLight == null) return;
        currentLight.PictureName = GamePictures.HintOn;
        Particle(currentLight)?.SetActive(true);
        CancelInvoke(nameof(ViewBtn));
        Invoke(nameof(ViewBtn), SparkleSeconds);
    }

    /// <summary>Ends today's sparkle.</summary>
    public void ViewBtn()
    {
        if (currentLight != null) Particle(currentLight)?.SetActive(false);
    }

    public void OffParticle()
    {
        for (var day = 0; day < 7; day++)
        {
            var light = GetLightSprite(day);
            if (light != null) Particle(light)?.SetActive(false);
        }
    }

    private static SceneObject? Particle(SpriteRenderer light) => light.Transform.Find("particle")?.SceneObject;
}
