/*
 * Checks the texts DateTimeHelper gives for moments and spans, and its start-of-week date, against
 * a ManualWallClock set in the host options. The helper takes the present from the host's clock,
 * so the fixture's host must exist before a call that needs it. The nine-hour offset separates
 * local time from UTC, letting the tests notice when the wrong one is read.
 */
using Cinder.Engine;
using Fenwarth;

namespace Cinder.Game.Tests.core.util.time;

public sealed class DateTimeHelperTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 3, 11, 12, 0, 0, DateTimeKind.Utc); // a Wednesday
    private readonly HeadlessHost host = new(new HeadlessOptions { WallClock = new ManualWallClock(Now, TimeSpan.FromHours(9)) });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Negative seconds lie in the past. Units change before they are full: 2700 seconds, 45
    /// minutes, already reads as an hour, while 90 seconds is still a minute.
    /// </summary>
    [Theory]
    [InlineData(0, "Right Now!")]
    [InlineData(-1, "One Second Ago")]
    [InlineData(-30, "30 Seconds Ago")]
    [InlineData(1, "in one second")]
    [InlineData(30, "in 30 seconds")]
    [InlineData(-60, "A Minute Ago")]
    [InlineData(90, "In A Minute")]
    [InlineData(-600, "10 Minutes Ago")]
    [InlineData(600, "In 10 Minutes")]
    [InlineData(-2700, "An Hour Ago")]
    [InlineData(3000, "In An Hour")]
    [InlineData(-5 * 3600, "5 Hours Ago")]
    [InlineData(5 * 3600, "In 5 Hours")]
    [InlineData(-36 * 3600, "Yesterday")]
    [InlineData(36 * 3600, "Tomorrow")]
    [InlineData(-10 * 86400, "10 Days Ago")]
    [InlineData(10 * 86400, "In 10 Days")]
    [InlineData(-35 * 86400, "One Month Ago")]
    [InlineData(35 * 86400, "In One Month")]
    [InlineData(-100 * 86400, "3 Months Ago")]
    [InlineData(100 * 86400, "In 3 Months")]
    [InlineData(-400 * 86400, "One Year Ago")]
    [InlineData(400 * 86400, "In One Year")]
    [InlineData(-800 * 86400, "2 Years Ago")]
    [InlineData(800 * 86400, "In 2 Years")]
    public void Friendly_text_of_a_moment_seconds_away_from_the_clock(long seconds, string expected)
    {
        Assert.Equal(expected, DateTimeHelper.GetFriendlyRelativeTime(Now.AddSeconds(seconds)));
    }

    /// <summary>
    /// Here a positive span means the past, the opposite of the test above. The minutes round half
    /// to even: 2.5 gives 2 and 3.5 gives 4; 100 minutes, 1.67 hours, gives 2 Hrs.
    /// </summary>
    [Theory]
    [InlineData(0.5, "Seconds")]
    [InlineData(0.75, "1 Min")]
    [InlineData(2.5, "2 Min")]
    [InlineData(3.5, "4 Min")]
    [InlineData(60, "1 Hr")]
    [InlineData(100, "2 Hrs")]
    [InlineData(30 * 60, "1 Day")]
    [InlineData(10 * 1440, "10 Days")]
    [InlineData(45 * 1440, "a Month")]
    [InlineData(61 * 1440, "2 Months")]
    [InlineData(400 * 1440, "a Year")]
    [InlineData(800 * 1440, "2 Years")]
    [InlineData(-5, "5 Min from Now")]
    [InlineData(-0.5, "Seconds from Now")]
    [InlineData(-3 * 1440, "3 Days from Now")]
    public void Short_text_of_a_span_in_minutes(double minutes, string expected)
    {
        Assert.Equal(expected, DateTimeHelper.ToRelativeDate(TimeSpan.FromMinutes(minutes)));
    }

    [Fact]
    public void Short_text_of_a_local_moment_reads_the_local_clock()
    {
        // Local time is 21:00 against 12:00 UTC, so reading the UTC clock would shift both answers
        // by nine hours.
        var localNow = host.WallClock.Now;
        Assert.Equal("5 Min from Now", DateTimeHelper.ToRelativeDate(localNow.AddMinutes(5)));
        Assert.Equal("3 Hrs", DateTimeHelper.ToRelativeDate(localNow.AddHours(-3)));
    }

    /// <summary>
    /// The date itself counts: Wednesday the 11th gives the 11th, while Thursday goes back six days
    /// to the 5th.
    /// </summary>
    [Theory]
    [InlineData(DayOfWeek.Monday, 9)]
    [InlineData(DayOfWeek.Sunday, 8)]
    [InlineData(DayOfWeek.Wednesday, 11)]
    [InlineData(DayOfWeek.Thursday, 5)]
    public void Start_of_week_is_midnight_of_the_latest_such_day(DayOfWeek first, int day)
    {
        var wednesdayAfternoon = new DateTime(2026, 3, 11, 15, 30, 0);
        Assert.Equal(new DateTime(2026, 3, day), DateTimeHelper.StartOfWeek(wednesdayAfternoon, first));
    }
}
