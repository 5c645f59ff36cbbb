/*
 * Checks RewardVideoLimit against a clock that the tests move by hand. The limit rests on three
 * stored values: the window's stamp, the stamp used for spacing two videos, and a count.
 * UpdateRewardVideoLimit records a video, CheckRewardVideoLimit answers whether another may be
 * offered, and ResetRewardVideoLimit comes before the check when a clear popup is revealed. Tests
 * either go through Reveal for that pair or call the check alone to see the spacing rule and the
 * handling of bad stamps.
 */
using System.Globalization;
using Cinder.Engine;

namespace Cinder.Game.Tests.game.clear;

/// <summary>The limits on reward videos: five a window of one hour, three minutes between two, stamps that always read back.</summary>
public class RewardVideoLimitTests
{
    private const Constants.VideoRewardType Clear = Constants.VideoRewardType.FROM_CLEAR_POPUP;
    private static readonly string WindowKey = PrefsHelper.Keys.MakeGlobalRewardKey(Clear);
    private static readonly string LocalKey = PrefsHelper.Keys.MakeLocalRewardKey(Clear);

    private sealed class Rig : IDisposable
    {
        public readonly ManualWallClock Clock = new(new DateTime(2026, 3, 1, 9, 0, 0, DateTimeKind.Utc));
        public readonly HeadlessHost Host;

        /// <summary>
        /// The host gets the same clock object the rig keeps, so Minutes moves the time that the
        /// limit reads.
        /// </summary>
        public Rig() => Host = new HeadlessHost(new HeadlessOptions { WallClock = Clock });

        public void Minutes(double m) => Clock.Advance(TimeSpan.FromMinutes(m));

        /// <summary>One clear popup's reveal: the reset, then the question.</summary>
        public bool Reveal()
        {
            RewardVideoLimit.ResetRewardVideoLimit(Clear);
            return RewardVideoLimit.CheckRewardVideoLimit(Clear);
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Five_videos_fill_the_hour_and_the_first_reveal_an_hour_after_the_first_opens_a_new_window()
    {
        // The videos fall at minutes 0, 2, 4, 6 and 8, and the loop ends at minute 10. They are
        // only two minutes apart and still allowed, because Reveal resets before it asks; the
        // check alone would refuse at that distance.
        using var rig = new Rig();
        for (var i = 0; i < 5; i++)
        {
            Assert.True(rig.Reveal(), "video " + (i + 1));
            RewardVideoLimit.UpdateRewardVideoLimit(Clear);
            rig.Minutes(2);
        }
        Assert.Equal(5, RewardVideoLimit.Count);
        Assert.False(rig.Reveal());

        // Moves from minute 10 to minute 59, still inside the window. One more minute makes a
        // whole hour since the first video, and the reveal then clears both count and stamp.
        rig.Minutes(59 - 10);
        Assert.False(rig.Reveal());
        rig.Minutes(1);
        Assert.True(rig.Reveal());
        Assert.Equal(0, RewardVideoLimit.Count);
        Assert.True(PrefsHelper.strValue.IsDefault(WindowKey));
    }

    /// <summary>
    /// The boundary belongs to the new window: 59 minutes refuse, 60 allow. The last case, a day
    /// and an hour, guards against comparing only part of the elapsed time.
    /// </summary>
    [Theory]
    [InlineData(59.0, false)]
    [InlineData(60.0, true)]
    [InlineData(25 * 60.0, true)]
    public void A_full_window_expires_after_one_whole_hour(double minutes, bool offered)
    {
        using var rig = new Rig();
        PrefsHelper.strValue[WindowKey] = RewardVideoLimit.Format(rig.Clock.Now);
        PrefsHelper.intValue[PrefsHelper.Keys.PLAYSCENE_VIDEO_COUNT] = 5;
        rig.Minutes(minutes);
        Assert.Equal(offered, rig.Reveal());
    }

    [Fact]
    public void The_count_of_a_fresh_install_starts_at_zero()
    {
        using var rig = new Rig();
        Assert.Equal(0, RewardVideoLimit.Count);
        // The first update must store 1, which means it counts up from 0 and not from the helper's
        // default for unset integers.
        RewardVideoLimit.UpdateRewardVideoLimit(Clear);
        Assert.Equal(1, rig.Host.Settings.GetInt(PrefsHelper.Keys.PLAYSCENE_VIDEO_COUNT));
    }

    [Theory]
    [InlineData("31.12.2026 25:99")]
    [InlineData("")]
    [InlineData("tomorrow")]
    public void An_unreadable_stamp_counts_as_unset_and_is_cleared(string stored)
    {
        using var rig = new Rig();
        PrefsHelper.strValue[WindowKey] = stored;
        PrefsHelper.strValue[LocalKey] = stored;
        PrefsHelper.intValue[PrefsHelper.Keys.PLAYSCENE_VIDEO_COUNT] = 5;

        // The check is called without the reset, so it must itself discard both stamps. A full
        // count of 5 does not refuse once its stamp is gone.
        Assert.True(RewardVideoLimit.CheckRewardVideoLimit(Clear));
        Assert.True(PrefsHelper.strValue.IsDefault(WindowKey));
        Assert.True(PrefsHelper.strValue.IsDefault(LocalKey));
    }

    [Fact]
    public void Stamps_read_back_whatever_the_culture_was_when_they_were_written()
    {
        using var rig = new Rig();
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // The stamp is written under a culture with dots in dates and times, then read under
            // one with slashes and a 12-hour clock. A stamp that followed the current culture
            // would differ from Format's result or fail to parse.
            CultureInfo.CurrentCulture = DeviceCulture("dd.MM.yyyy", "HH.mm.ss", ".");
            RewardVideoLimit.UpdateRewardVideoLimit(Clear);
            CultureInfo.CurrentCulture = DeviceCulture("yyyy/MM/dd", "h:mm:ss tt", "/");
            Assert.Equal(RewardVideoLimit.Format(rig.Clock.Now), PrefsHelper.strValue[LocalKey]);
            Assert.Equal(DateTime.Parse(PrefsHelper.strValue[LocalKey], CultureInfo.InvariantCulture), rig.Clock.Now);

            // The spacing test reads the stamp: within three minutes no second video.
            rig.Minutes(3);
            Assert.False(RewardVideoLimit.CheckRewardVideoLimit(Clear));
            // Exactly three minutes are still refused above; the fourth minute is the first tried
            // here that allows a video.
            rig.Minutes(1);
            Assert.True(RewardVideoLimit.CheckRewardVideoLimit(Clear));
        }
        finally
        {
            // Restored even when an assertion fails, so the changed culture does not leak into
            // later code on this thread.
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>A device culture with its own date and time forms (the host may offer no named cultures).</summary>
    private static CultureInfo DeviceCulture(string date, string time, string separator)
    {
        // The invariant culture is read-only, so its formats can be changed only on a clone.
        var c = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        c.DateTimeFormat.ShortDatePattern = date;
        c.DateTimeFormat.LongTimePattern = time;
        c.DateTimeFormat.DateSeparator = separator;
        return c;
    }
}
