/*
 * Checks when the title opens a bonus popup, which one it picks, and what that popup pays. Apart
 * from the scene-change test and the pure draw table, each test boots to the title, where nothing
 * opens by itself while the tutorial key is unset, then stores the dates and day flags it needs
 * and calls IntroSceneHandler.DailyReward directly. That call decides from the stored values at
 * once, so they have to be written before it. Outcomes are read from the current popup, the
 * settings and the wallet.
 */
using System.Globalization;
using Cinder.Engine;

namespace Cinder.Game.Tests.game;

/// <summary>The bonus scheduler and the two bonus popups on a fixed clock (local time = UTC).</summary>
public class BonusSchedulerTests
{
    private const string None = "";

    /// <summary>
    /// Offsets count from the fixed start of the clock, so a negative one lies in the past: -24
    /// hours is one day before GameHost.Start. BonusCalendar's own formatter makes the text, so the
    /// stored value has the form the scheduler reads.
    /// </summary>
    private static string At(TimeSpan fromStart) => BonusCalendar.Format(GameHost.Start + fromStart);

    /// <summary>
    /// start: stored start date as an offset in hours from now ("unset" for none, "junk" for text that is
    /// no date); taken: day flags set to 1; daily: stored daily time as an offset in hours (null unset).
    /// </summary>
    [Theory]
    [InlineData("unset", new int[0], null, "SevenDayBonusPopup")]
    [InlineData("0", new[] { 0 }, null, None)]                       // second entry on day 0
    [InlineData("-23.99", new[] { 0 }, null, None)]                  // 23 h 59 min is still day 0
    [InlineData("-24.02", new[] { 0 }, null, "SevenDayBonusPopup")]  // day 1, not taken yet
    [InlineData("-72", new[] { 0, 1 }, null, "SevenDayBonusPopup")]  // day 2 skipped: day 3 is offered
    [InlineData("-144", new[] { 6 }, null, None)]                    // day 6 taken
    [InlineData("48", new int[0], null, "SevenDayBonusPopup")]       // clock set back two days: day -2
    [InlineData("junk", new int[0], null, "SevenDayBonusPopup")]     // unreadable start counts as day 1
    [InlineData("junk", new[] { 1 }, null, None)]
    [InlineData("-168", new int[0], null, "DailyBonusPopup")]        // seventh day, no daily yet
    [InlineData("-200", new int[0], "-23.99", None)]
    [InlineData("-200", new int[0], "-24", "DailyBonusPopup")]
    public void Scheduler_opens_the_popup_of_the_day(string start, int[] taken, string? daily, string expected)
    {
        using var g = new GameHost();
        g.BootToTitle();
        // With "unset" neither branch writes, so the key stays absent and the scheduler meets a
        // first entry. The offsets are parsed with the invariant culture so that "-23.99" also
        // reads correctly on a machine that uses a decimal comma.
        if (start == "junk") g.Settings.SetString(BonusCalendar.StartDateKey, "not a date");
        else if (start != "unset") g.Settings.SetString(BonusCalendar.StartDateKey, At(TimeSpan.FromHours(double.Parse(start, CultureInfo.InvariantCulture))));
        // Flags are keyed by whole days since the start date: a start 144 hours back makes today
        // day 6, so only a flag on 6 keeps the popup shut.
        foreach (var d in taken) g.Settings.SetInt(BonusCalendar.DayFlagKey(d), 1);
        // A null leaves the daily time unset, which counts as due. At -23.99 hours no whole day
        // has passed, at -24 exactly one has, so only the latter opens the popup.
        if (daily != null) g.Settings.SetString(BonusCalendar.DailyTimeKey, At(TimeSpan.FromHours(double.Parse(daily, CultureInfo.InvariantCulture))));

        IntroSceneHandler.DailyReward();

        Assert.Equal(expected, Scene.CurrentPopup()?.Name ?? None);
        // A first entry also starts the calendar, by storing the current time as day 0.
        if (start == "unset") Assert.Equal(At(TimeSpan.Zero), g.Settings.GetString(BonusCalendar.StartDateKey));
    }

    [Fact]
    public void Title_runs_the_scheduler_only_after_the_board_tutorial()
    {
        using var g = new GameHost();
        g.BootToTitle();
        Assert.Null(Scene.CurrentPopup());
        // The missing start date shows that the scheduler did not run at all, rather than running
        // and finding nothing to offer.
        Assert.False(g.Settings.HasKey(BonusCalendar.StartDateKey));

        g.Settings.SetInt(BonusCalendar.TutorialKey, 1);
        // Entering the title again is what triggers the scheduler here; setting the key alone
        // opens nothing.
        Scene.ChangeTo("IntroScene");
        g.Settings.Save();
        g.Host.RunFor(1.2f);
        Assert.Equal("SevenDayBonusPopup", Scene.CurrentPopup()?.Name);
    }

    [Fact]
    public void Stored_dates_use_the_invariant_culture_whatever_the_device_culture()
    {
        using var g = new GameHost();
        g.BootToTitle();
        // The culture belongs to the thread, which other tests may reuse, so it is put back in the
        // finally block even when an assertion fails.
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // A culture whose separators differ: a culture-bound format would write "2026.03.02 09.00.00".
            var device = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            device.DateTimeFormat.DateSeparator = ".";
            device.DateTimeFormat.TimeSeparator = ".";
            CultureInfo.CurrentCulture = device;
            IntroSceneHandler.DailyReward();
            Assert.Equal("2026/03/02 09:00:00", g.Settings.GetString(BonusCalendar.StartDateKey));
            // Reading is checked under the same altered culture: the slashes and colons must still
            // parse, and 23 hours count as 0 whole days.
            Assert.Equal(0, BonusCalendar.WholeDaysSince("2026/03/02 09:00:00", GameHost.Start.AddHours(23)));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(3, 6)]
    [InlineData(6, 9)]
    [InlineData(-2, 0)]
    public void Seven_day_popup_pays_day_plus_three_and_marks_the_day(int day, int hints)
    {
        using var g = new GameHost();
        g.BootToTitle();
        // The wallet may already hold hints, so the payment is measured as a difference.
        var before = Fenwarth.Wallet.GetItemCount("hint");
        // Moving the start date back by the day number makes today that day: for day 3 the start
        // lies three days ago, and the popup pays 6.
        g.Settings.SetString(BonusCalendar.StartDateKey, At(TimeSpan.FromDays(-day)));

        IntroSceneHandler.DailyReward();

        // No tap is needed: the hints are paid and the day flag is set by the time DailyReward
        // returns.
        var popup = g.Handler<SevenDayBonusPopupHandler>("SevenDayBonusPopup");
        Assert.Equal(hints, Fenwarth.Wallet.GetItemCount("hint") - before);
        Assert.Equal(1, g.Settings.GetInt(BonusCalendar.DayFlagKey(day)));
        Assert.Equal("X" + hints.ToString(CultureInfo.InvariantCulture), popup.todayBonusText!.Text);
        Assert.Same(popup.GetLightSprite(day), popup.currentLight);
        Assert.Equal(GamePictures.HintOn, popup.currentLight!.PictureName);
    }

    [Fact]
    public void Seven_day_lights_show_the_days_taken()
    {
        using var g = new GameHost();
        g.BootToTitle();
        g.Settings.SetString(BonusCalendar.StartDateKey, At(TimeSpan.FromDays(-4)));
        g.Settings.SetInt(BonusCalendar.DayFlagKey(1), 1);
        // Days 1 and 3 were taken earlier and day 2 was missed. Today is day 4, which opening the
        // popup marks as well, hence 1, 3 and 4 are lit below.
        g.Settings.SetInt(BonusCalendar.DayFlagKey(3), 1);
        IntroSceneHandler.DailyReward();

        var popup = g.Handler<SevenDayBonusPopupHandler>("SevenDayBonusPopup");
        var lit = Enumerable.Range(0, 7).Where(d => popup.GetLightSprite(d)!.PictureName == GamePictures.HintOn);
        Assert.Equal(new[] { 1, 3, 4 }, lit);

        // The popup is left to finish opening first, so that the back press meets it at rest. It
        // must stay open after that press.
        g.SettlePopup();
        g.Host.PressBack();
        g.SettlePopup();
        Assert.Equal("SevenDayBonusPopup", Scene.CurrentPopup()?.Name);
    }

    [Fact]
    public void Daily_popup_stamps_its_time_and_pays_one_pick_only()
    {
        using var g = new GameHost();
        g.BootToTitle();
        // Nine days is past the seven-day run (days 0 to 6), so the daily popup is the one on
        // offer, and a stamp two days old makes it due.
        g.Settings.SetString(BonusCalendar.StartDateKey, At(TimeSpan.FromDays(-9)));
        g.Settings.SetString(BonusCalendar.DailyTimeKey, At(TimeSpan.FromDays(-2)));
        IntroSceneHandler.DailyReward();
        // The stamp is written on opening, before any pick, so leaving without a pick still uses
        // up the day.
        Assert.Equal(At(TimeSpan.Zero), g.Settings.GetString(BonusCalendar.DailyTimeKey));
        g.SettlePopup();

        var popup = g.Handler<DailyBonusPopupHandler>("DailyBonusPopup");
        var before = Fenwarth.Wallet.GetItemCount("hint");
        g.Tap(popup.arrTreasure[0]);
        g.Host.Frame(5);
        var won = Fenwarth.Wallet.GetItemCount("hint") - before;
        Assert.InRange(won, 1, 5);

        // The first pick settles the draw: taps on the other two must neither pay again nor change
        // currentObj.
        g.Tap(popup.arrTreasure[1]);
        g.Tap(popup.arrTreasure[2]);
        g.Host.RunFor(0.5f);
        Assert.Equal(before + won, Fenwarth.Wallet.GetItemCount("hint"));
        Assert.Same(popup.arrTreasure[0], popup.currentObj);
    }

    [Fact]
    public void Daily_popup_closes_itself_after_the_reveal_and_a_hand_close_cancels_that()
    {
        using var g = new GameHost();
        g.BootToTitle();
        g.Settings.SetString(BonusCalendar.StartDateKey, At(TimeSpan.FromDays(-9)));
        IntroSceneHandler.DailyReward();
        g.SettlePopup();
        var popup = g.Handler<DailyBonusPopupHandler>("DailyBonusPopup");
        // The close control stays off until the reveal has run, about two seconds after the pick.
        Assert.False(popup.closeCollider!.Enabled);

        g.Tap(popup.arrTreasure[1]);
        g.Host.RunFor(2.2f);
        Assert.True(popup.closeCollider.Enabled);
        g.Host.RunFor(3.5f);
        Assert.Null(Scene.CurrentPopup());

        // Next day: open it, pick, wait for the close control, close by hand and open another popup.
        g.Clock.Advance(TimeSpan.FromDays(1));
        IntroSceneHandler.DailyReward();
        g.SettlePopup();
        g.Tap(popup.arrTreasure[0]);
        g.Host.RunFor(2.2f);
        popup.OnClick_Close();
        g.Host.RunFor(1f);
        Scene.ShowPopup("SettingPopup");
        // The self-close seen above came within 5.7 seconds of the pick. This wait ends 7.2
        // seconds after it, so a close still pending would have fired by now with SettingPopup on
        // top.
        g.Host.RunFor(4f);
        Assert.Equal("SettingPopup", Scene.CurrentPopup()?.Name);
    }

    [Fact]
    public void Daily_hint_draw_follows_its_table()
    {
        // The first number picks the tier: 0 and 96 to 99 lead to 4 or 5 hints, the others to 1, 2
        // or 3. The second number picks the count within the tier.
        Assert.Equal(1, DailyBonusPopupHandler.GetHintCount(1, 0));
        Assert.Equal(1, DailyBonusPopupHandler.GetHintCount(95, 50));
        Assert.Equal(2, DailyBonusPopupHandler.GetHintCount(50, 51));
        Assert.Equal(3, DailyBonusPopupHandler.GetHintCount(50, 99));
        Assert.Equal(4, DailyBonusPopupHandler.GetHintCount(0, 1));
        Assert.Equal(4, DailyBonusPopupHandler.GetHintCount(96, 70));
        Assert.Equal(5, DailyBonusPopupHandler.GetHintCount(99, 0));
        Assert.Equal(5, DailyBonusPopupHandler.GetHintCount(0, 71));
        var counts = new int[6];
        for (var a = 0; a < 100; a++)
            for (var b = 0; b < 100; b++) counts[DailyBonusPopupHandler.GetHintCount(a, b)]++;
        // All 10,000 pairs are counted. The common tier has 95 first numbers, giving 95 x 51, 95 x
        // 30 and 95 x 19 for 1, 2 and 3 hints; the rare one has 5, giving 5 x 70 and 5 x 30 for 4
        // and 5. Index 0 stays empty because a draw pays at least one hint.
        Assert.Equal(new[] { 0, 4845, 2850, 1805, 350, 150 }, counts);
    }
}
