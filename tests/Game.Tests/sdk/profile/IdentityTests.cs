/*
 * Covers the identity values Profile creates on first use and keeps in settings: UUID, device id,
 * install version, install time, current version and last stage. The tests read a property, then
 * check the stored key beside it, because other runs see just the stored text. Missing or
 * unreadable values are replaced with a fallback and logged. The version check compares the stored
 * version with the running one and broadcasts a change to scene objects.
 */
using Cinder.Engine;
using Fenwarth;

namespace Cinder.Game.Tests.Sdk.Profiles;

public sealed class IdentityTests : IDisposable
{
    private readonly SdkTestHost t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void A_fresh_install_makes_its_ids_once_and_stores_them()
    {
        var uuid = Profile.UUID;
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}_GUID$", uuid);
        Assert.Equal(uuid, t.Settings.GetString("UUID"));
        Assert.Equal("device-0123456789abcdef", Profile.ADID);
        // The device id is copied to settings on first read, so both the property and its key are
        // checked.
        Assert.Equal("device-0123456789abcdef", t.Settings.GetString("DeviceUniqueId"));
        Assert.Equal("1.0", Profile.InstallVersion);
        Assert.Equal("1.0", t.Settings.GetString("InstallVersion"));
    }

    [Fact]
    public void A_device_without_an_id_uses_the_uuid_and_warns()
    {
        t.Platform.DeviceId = string.Empty;
        Assert.Equal(Profile.UUID, Profile.ADID);
        Assert.Contains("Profile.ADID not found using UUID", t.Lines(LogType.Warning));
        // The "(unset)" fallback tells a key that was written from one that is missing: the UUID
        // serves as the answer but is not stored as the device id.
        Assert.Equal(string.Empty, t.Settings.GetString("DeviceUniqueId", "(unset)"));
    }

    [Fact]
    public void The_install_time_is_kept_in_utc_across_runs()
    {
        var first = Profile.InstallTime;
        Assert.Equal(DateTimeKind.Utc, first.Kind);
        Assert.Equal(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc), first);
        // The stored text is URL-escaped: "+" is a space and "%3a" a colon, so this reads
        // 2026-01-01 12:00:00 GMT.
        Assert.Equal("2026-01-01+12%3a00%3a00+GMT", t.Settings.GetString("InstallTime"));
        Assert.Equal("2026-01-01+12%3a00%3a00+GMT", Profile.InstallTimeStr);

        // The next run reads the stored text back: the same moment, the same text (local is UTC + 9 h).
        using var next = new SdkTestHost(dataDir: t.Host.DataDir);
        Assert.Equal(first, Profile.InstallTime);
        Assert.Equal("2026-01-01+12%3a00%3a00+GMT", Profile.InstallTimeStr);
        next.Clock.Advance(TimeSpan.FromDays(3));
        // The install moment comes from the stored text and the present from the second host's
        // clock, so moving that clock 72 hours gives 3.
        Assert.Equal(3, Profile.DaysAfterInstall);
    }

    [Fact]
    public void An_unreadable_install_time_is_replaced_by_now()
    {
        t.Settings.SetString("InstallTime", "yesterday");
        Assert.Equal(t.Clock.UtcNow, Profile.InstallTime);
        Assert.Contains("Profile.InstallTime parse Error : yesterday", t.Lines(LogType.Error));
        // The bad text is overwritten as well, so a later run will read a valid moment and log no
        // error.
        Assert.Equal("2026-01-01+12%3a00%3a00+GMT", t.Settings.GetString("InstallTime"));
    }

    [Fact]
    public void An_update_is_told_to_every_root_object_once()
    {
        t.Settings.SetString("CurrentVersion", "0.9");
        var seen = new List<string[]>();
        // The listener has to exist before the check runs, since the change is broadcast once to
        // the objects present at that time.
        new SceneObject("listener").AddComponent<VersionListener>().Seen = seen;

        Profile.CheckCurrentVersion();

        Assert.True(Profile.IsVersionChanged);
        // The message carries the old version first and the new one second.
        Assert.Equal(new[] { new[] { "0.9", "1.0" } }, seen);
        Assert.Contains("Profile.OnAppVersionChanged 0.9 => 1.0", t.Lines());
        Assert.Equal("1.0", t.Settings.GetString("CurrentVersion"));
    }

    [Fact]
    public void A_fresh_install_sees_no_version_change()
    {
        // With no stored version there is nothing to compare, so the running version is stored and
        // no change is reported.
        Profile.CheckCurrentVersion();
        Assert.False(Profile.IsVersionChanged);
        Assert.Equal("1.0", t.Settings.GetString("CurrentVersion"));
    }

    [Fact]
    public void The_last_stage_reads_initial_until_set_and_is_shared_with_the_other_front()
    {
        // "initial" is what an unset stage reads as; once set, the value is stored under the
        // FirebaseAnalytics key.
        Assert.Equal("initial", Profile.LastStageName);
        Profile.LastStageName = "Basic_1";
        Assert.Equal("Basic_1", t.Settings.GetString("FirebaseAnalytics.LastStage"));
        Assert.Equal("Basic_1", Profile.LastStageName);
    }

    private sealed class VersionListener : Component
    {
        public List<string[]>? Seen;

        /// <summary>
        /// Found by its name through the broadcast, so renaming it would leave the list empty and
        /// fail the test.
        /// </summary>
        private void OnAppVersionChanged(string[] versions) => Seen?.Add(versions);
    }
}
