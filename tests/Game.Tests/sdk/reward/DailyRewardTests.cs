/*
 * Checks which day of a seven-day reward calendar is due, and when. The state is a date text plus
 * one flag per received day in the host's settings, and the options are static members of
 * DailyReward. Most tests write that state through LastReward, then ask IsRewardDay or
 * GetRewardDay; the marking tests also go through MarkTodayReward and read the settings back.
 */
using System.Globalization;
using Fenwarth;

namespace Cinder.Game.Tests.Sdk.Reward;

// The host's clock stands at 2026-01-01 21:00 local time.
public sealed class DailyRewardTests : IDisposable
{
    private readonly SdkTestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Writes the stored state directly, without MarkTodayReward, so a test can begin at any point
    /// of the calendar. The invariant culture matters because "/" and ":" in a date format are
    /// otherwise replaced by the local separators.
    /// </summary>
    private void LastReward(double hoursAgo, params int[] days)
    {
        var when = t.Clock.Now.AddHours(-hoursAgo);
        t.Settings.SetString("FenwarthDailyRewardDateTime", when.ToString("yyyy/MM/dd HH:mm:ss", CultureInfo.InvariantCulture));
        foreach (var d in days) t.Settings.SetInt("FenwarthDailyReward" + d, 1);
    }

    [Theory]
    [InlineData(DailyReward.TIME_TYPE.HOUR_24, 23, false)]
    [InlineData(DailyReward.TIME_TYPE.HOUR_24, 25, true)]
    [InlineData(DailyReward.TIME_TYPE.DAY_1, 13, false)]  // 08:00 the same day
    [InlineData(DailyReward.TIME_TYPE.DAY_1, 22, true)]   // 23:00 the day before
    public void A_reward_is_due_by_the_time_type(DailyReward.TIME_TYPE type, double hoursAgo, bool due)
    {
        // With no date stored yet a reward is due, so this check has to come before LastReward.
        Assert.True(DailyReward.IsRewardDay());
        DailyReward.timeType = type;
        LastReward(hoursAgo);
        Assert.Equal(due, DailyReward.IsRewardDay());
    }

    [Theory]
    [InlineData(new[] { 1, 2, 3 }, false, 4)]
    [InlineData(new[] { 1, 3 }, false, 2)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7 }, false, -1)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7 }, true, 1)]
    public void The_progressive_calendar_hands_out_the_first_open_day(int[] received, bool repeat, int day)
    {
        DailyReward.isProgressive = true;
        DailyReward.isRepeatDailyReward = repeat;
        LastReward(30, received);
        Assert.Equal(day, DailyReward.GetRewardDay());
        // Starting over clears the received flags inside GetRewardDay itself; nothing has been
        // marked here.
        if (repeat) Assert.False(DailyReward.HasRecivedReward(7));
    }

    /// <summary>
    /// The day is the last received one plus the whole days passed. With 1 and 2 received, 48.5
    /// hours are two days, so day 4 is next and day 3 is lost. From day 6, 72.5 hours lead to 9,
    /// past the end at 7: -1, or day 1 when the calendar repeats.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2 }, 48.5, false, 4)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6 }, 72.5, false, -1)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6 }, 72.5, true, 1)]
    [InlineData(new int[0], 30, false, 1)] // a date without a received day starts over
    public void The_date_based_calendar_moves_a_day_per_day(int[] received, double hoursAgo, bool repeat, int day)
    {
        DailyReward.isRepeatDailyReward = repeat;
        LastReward(hoursAgo, received);
        Assert.Equal(day, DailyReward.GetRewardDay());
    }

    [Fact]
    public void A_new_calendar_day_is_a_whole_day_for_the_day_type()
    {
        DailyReward.timeType = DailyReward.TIME_TYPE.DAY_1;
        LastReward(22, 1, 2); // 23:00 yesterday, 22 hours ago
        Assert.Equal(3, DailyReward.GetRewardDay());
    }

    [Fact]
    public void Marking_stores_the_day_and_the_local_time()
    {
        DailyReward.MarkTodayReward();
        Assert.True(DailyReward.HasRecivedReward(1));
        Assert.Equal("2026/01/01 21:00:00", t.Settings.GetString("FenwarthDailyRewardDateTime"));
        Assert.False(DailyReward.IsRewardDay());

        // 25 hours pass both a full day and a midnight, so the second day is due under either time
        // type.
        t.Clock.Advance(TimeSpan.FromHours(25));
        DailyReward.MarkTodayReward();
        Assert.True(DailyReward.HasRecivedReward(2));
    }

    /// <summary>
    /// After 200 hours, eight whole days, the calendar would stand at 6 + 8 = 14, so GetRewardDay
    /// has no day to give. Its -1 must not end up as a settings key, and the stored date must stay
    /// as it was.
    /// </summary>
    [Theory]
    [InlineData(3)]   // not due yet
    [InlineData(200)] // the calendar is done
    public void When_no_day_is_due_nothing_is_marked(double hoursAgo)
    {
        LastReward(hoursAgo, 1, 2, 3, 4, 5, 6);
        var date = t.Settings.GetString("FenwarthDailyRewardDateTime");
        DailyReward.MarkTodayReward();
        Assert.False(t.Settings.HasKey("FenwarthDailyReward-1"));
        Assert.False(DailyReward.HasRecivedReward(7));
        Assert.Equal(date, t.Settings.GetString("FenwarthDailyRewardDateTime"));
    }
}
