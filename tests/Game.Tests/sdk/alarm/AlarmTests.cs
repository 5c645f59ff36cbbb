/*
 * Checks how alarms are registered and how the schedule file keeps them between runs.
 * Alarm.Register links a key to a numbered entry, with the number held in the settings and the
 * entry itself in NotificationSchedule, which writes it to a JSON file in the data directory. The
 * tests compare the items in memory with the file text, start a second host on the same directory,
 * or place a damaged file there before the schedule is first read.
 */
using Fenwarth;

namespace Cinder.Game.Tests.Sdk.Alarms;

public sealed class AlarmTests : IDisposable
{
    private readonly SdkTestHost t = new();

    public void Dispose() => t.Dispose();

    private DateTime LocalNow => t.Clock.Now;

    /// <summary>The schedule file as the next run would read it.</summary>
    private string ScheduleFile => File.ReadAllText(Path.Combine(t.Host.DataDir, NotificationSchedule.FileName));

    [Fact]
    public void Registering_under_a_key_replaces_its_notification_in_the_schedule_file()
    {
        Alarm.Register("gift", "Cinder Tile Quest", "first", 5.0, false);
        Alarm.Register("other", "Cinder Tile Quest", "other", 2.0, false);
        Alarm.Register("gift", "Cinder Tile Quest", "second", 30.0, false);

        Assert.Equal(2, Alarm.AlarmCount());
        // The setting holds the index of the entry. Registering "gift" again reuses index 0, so
        // two entries remain after three calls.
        Assert.Equal(0, t.Settings.GetInt("FW_ALARM_gift"));
        var items = NotificationSchedule.Items;
        Assert.Equal(new[] { 0, 1 }, items.Select(i => i.Id));
        Assert.Equal("second", items[0].Message);
        // The delay is in hours and the due time is kept in UTC: 30 hours after 12:00 on 1 January
        // is 18:00 on 2 January.
        Assert.Equal(new DateTime(2026, 1, 2, 18, 0, 0, DateTimeKind.Utc), items[0].Due);
        Assert.Contains("\"dueUtc\": \"2026-01-02T18:00:00Z\"", ScheduleFile);
        Assert.DoesNotContain("first", ScheduleFile);
    }

    [Theory]
    [InlineData(30, 0L)]
    [InlineData(25.9 * 60, 25L * 3_600_000)]
    public void A_date_gives_whole_hours_of_delay(double minutesAhead, long delay)
    {
        Alarm.Register("k", "T", "M", LocalNow.AddMinutes(minutesAhead), false);
        Assert.Equal(delay, Alarm.GetUnregisterEntrys(0).Single().date);
    }

    [Fact]
    public void A_date_not_ahead_of_now_schedules_nothing_and_keeps_the_earlier_one()
    {
        Alarm.Register("k", "T", "kept", 3.0, false);
        Alarm.Register("k", "T", "past", LocalNow.AddMinutes(-1), false);
        // A date equal to now is refused just like a past one, and the refusal must not remove the
        // entry already held under the key.
        Alarm.Register("k", "T", "now", LocalNow, false);
        Assert.Equal("kept", NotificationSchedule.Items.Single().Message);
    }

    [Fact]
    public void A_new_entry_takes_the_smallest_free_index()
    {
        for (var i = 0; i < 4; i++) Alarm.RegisterInternal("T", "M" + i, 1000, false);
        // Frees index 2 between used ones; the next entry has to fill that gap instead of taking
        // 4, and the items stay sorted by index.
        Alarm.UnregisterInternal(2);
        Assert.Equal(2, Alarm.RegisterInternal("T", "again", 1000, false));
        Assert.Equal(new[] { 0, 1, 2, 3 }, NotificationSchedule.Items.Select(i => i.Id));
    }

    [Fact]
    public void Entries_survive_a_restart_and_cancelling_all_empties_the_file()
    {
        Alarm.Register("k", "T", "M", 2.0, false);
        // The link from key to index lives in the settings, so they are saved before the second
        // host reads the same directory.
        t.Settings.Save();
        using (var next = new SdkTestHost(dataDir: t.Host.DataDir))
        {
            Assert.Equal(1, Alarm.AlarmCount());
            Assert.Single(NotificationSchedule.Items);
            Alarm.AllUnregister();
            Assert.Empty(NotificationSchedule.Items);
            Assert.Equal(0, Alarm.AlarmCount());
            Assert.True(next.Settings.HasKey("FW_ALARM_k")); // key records stay
        }
    }

    /// <summary>
    /// The texts cover a syntax error, an empty file, a JSON null, a list of the wrong type and a
    /// null list; the warning has to name the matching reason.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "it does not parse at line 1")]
    [InlineData("", "it is empty")]
    [InlineData("null", "it is empty")]
    [InlineData("{\"notifications\": 5}", "it does not parse")]
    [InlineData("{\"notifications\": null}", "it lists no notifications")]
    public void A_broken_schedule_file_is_kept_aside_and_the_schedule_starts_empty_with_a_warning(string text, string why)
    {
        var path = Path.Combine(t.Host.DataDir, NotificationSchedule.FileName);
        File.WriteAllText(path, text);
        // Imitates a temporary file left by a write that broke off; reading the schedule has to
        // clear it away.
        File.WriteAllText(Path.Combine(t.Host.DataDir, "." + NotificationSchedule.FileName + ".999.tmp"), "{\"noti");

        Assert.Empty(NotificationSchedule.Items);
        Assert.Contains(t.Lines(Cinder.Engine.LogType.Warning), l => l.StartsWith("NotificationSchedule : ", StringComparison.Ordinal) && l.Contains(why, StringComparison.Ordinal));
        // The broken text is kept unchanged under the first aside name, so its content is not lost
        // when the new schedule is written.
        Assert.Equal(text, File.ReadAllText(Cinder.Engine.StoredFile.AsidePath(path, 1)));
        Assert.False(File.Exists(Path.Combine(t.Host.DataDir, "." + NotificationSchedule.FileName + ".999.tmp")));
        Alarm.Register("k", "T", "M", 1.0, false);
        Assert.Single(NotificationSchedule.Items);
        Assert.Contains("\"M\"", ScheduleFile, StringComparison.Ordinal);
    }

    [Fact]
    public void A_schedule_file_that_cannot_be_read_is_left_as_it_is()
    {
        // Tests may run as root, who can read any file; a folder in the file's place fails the read the same way.
        var path = Path.Combine(t.Host.DataDir, NotificationSchedule.FileName);
        Directory.CreateDirectory(path);

        Alarm.Register("k", "T", "M", 1.0, false);

        // The alarm still counts in memory although nothing can be stored in the file's place.
        Assert.Single(NotificationSchedule.Items);
        Assert.Contains(t.Lines(Cinder.Engine.LogType.Warning), l => l.Contains("cannot be read", StringComparison.Ordinal));
        Assert.True(Directory.Exists(path));
        Assert.DoesNotContain(t.Lines(Cinder.Engine.LogType.Error), l => l.StartsWith("NotificationSchedule", StringComparison.Ordinal));
    }

    [Fact]
    public void A_huge_broken_schedule_file_gives_a_short_warning()
    {
        // The string of five million characters is never closed. A warning that quoted the text
        // would be as long as the file, so each log line has to stay under 400 characters.
        File.WriteAllText(Path.Combine(t.Host.DataDir, NotificationSchedule.FileName), "{\"notifications\": [\"" + new string('x', 5_000_000));

        Assert.Empty(NotificationSchedule.Items);
        Assert.All(t.Lines(), l => Assert.True(l.Length < 400, "a log line of " + l.Length + " characters"));
    }
}
