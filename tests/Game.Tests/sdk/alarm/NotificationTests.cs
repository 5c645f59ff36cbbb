/*
 * Exercises the local reminders for the seven-day hint bonus and for the gift box. A test stores a
 * start or last-bonus time as text in the host's settings, calls Notification, and reads the
 * outcome from NotificationSchedule.Items. The clock is a manual one, so due times can be compared
 * exactly.
 */
using Fenwarth;

namespace Cinder.Game.Tests.Sdk.Alarms;

public sealed class NotificationTests : IDisposable
{
    private readonly SdkTestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Writes the start as an offset from the test clock in the fixed invariant pattern; a text
    /// that is no date would leave the schedule empty.
    /// </summary>
    private void StartedDaysAgo(int days) =>
        t.Settings.SetString("dailyRewardStartDate", t.Clock.Now.AddDays(-days).ToString("yyyy/MM/dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// From 1 to 6 days left the count is 10 minus the days, so 4 left gives 6; 0 and 7 fall
    /// outside and give none.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 9)]
    [InlineData(4, 6)]
    [InlineData(6, 4)]
    [InlineData(7, 0)]
    public void Hint_counts_by_days_left(int daysLeft, int hints) => Assert.Equal(hints, Notification.GetHintCount(daysLeft));

    [Fact]
    public void On_the_first_bonus_day_every_remaining_day_gets_its_own_reminder()
    {
        StartedDaysAgo(0);
        Notification.Register(false);

        var items = NotificationSchedule.Items;
        Assert.Equal(6, items.Count);
        Assert.All(items, i => Assert.Equal("Cinder Tile Quest", i.Title));
        // Item 0 has 6 days left, item 4 has 2 and so 10 - 2 = 8 hints, and item 5 has 1, which
        // reads "Ends Today".
        Assert.Equal("Hurry up to get 4 Free Hints.\nLimited Time Offer!\nOnly 6 Days left.", items[0].Message);
        Assert.Equal("Hurry up to get 8 Free Hints.\nLimited Time Offer!\nOnly 2 Days left.", items[4].Message);
        Assert.Equal("Hurry up to get 9 Free Hints.\nLimited Time Offer!\nEnds Today.", items[5].Message);
        Assert.Equal(t.Clock.UtcNow.AddDays(1), items[0].Due);
        Assert.Equal(t.Clock.UtcNow.AddDays(6), items[5].Due);

        Notification.Register(false); // again the same day: each day replaces its own
        Assert.Equal(6, NotificationSchedule.Items.Count);
    }

    /// <summary>
    /// The start day is the first of seven, so six days later no day remains to remind of.
    /// </summary>
    [Theory]
    [InlineData(6)]
    [InlineData(9)]
    public void From_the_sixth_day_on_nothing_is_scheduled(int days)
    {
        StartedDaysAgo(days);
        Notification.Register(false);
        Assert.Empty(NotificationSchedule.Items);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("none")]
    [InlineData("not a date")]
    public void Without_a_readable_start_nothing_is_scheduled(string? start)
    {
        if (start != null) t.Settings.SetString("dailyRewardStartDate", start);
        Notification.Register(false);
        Assert.Empty(NotificationSchedule.Items);
    }

    [Fact]
    public void The_gift_box_reminder_is_due_a_day_after_the_last_daily_bonus()
    {
        t.Settings.SetString("dailyRewardDateTime", t.Clock.Now.AddHours(-2).ToString("yyyy/MM/dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
        Notification.PresentRegister(false);
        var item = NotificationSchedule.Items.Single();
        Assert.Equal("Hurry up to get a free gift box!", item.Message);
        // 24 hours less the 2 already gone.
        Assert.Equal(t.Clock.UtcNow.AddHours(22), item.Due);
        Assert.False(item.Sound);
    }
}
