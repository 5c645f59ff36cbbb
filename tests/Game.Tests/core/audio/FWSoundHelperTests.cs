/*
 * Checks the static FWSoundHelper: its five settings, their storage across a restart and their
 * effect on what the device hears. The constructor starts a host on a private data folder, and
 * Restart replaces that host with another on the same folder, so settings can only survive through
 * storage. Loudness is read from the recording backend, which needs a host frame after a change
 * before it shows it.
 */
using Cinder.Engine;

namespace Cinder.Game.Tests.core.audio;

public sealed class FWSoundHelperTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "ctq-fwsound-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// One recorder serves the hosts before and after a restart, so its frame list runs on across
    /// them.
    /// </summary>
    private readonly RecordingAudioBackend device = new();
    private HeadlessHost host;

    public FWSoundHelperTests()
    {
        Directory.CreateDirectory(dataDir);
        host = Start();
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(dataDir, recursive: true);
    }

    private HeadlessHost Start()
    {
        var h = new HeadlessHost(new HeadlessOptions { DataDir = dataDir, Audio = device });
        // Four seconds of zero samples are enough: the recorder reports player volumes, not sample
        // levels, and no test outlasts a clip.
        foreach (var name in new[] { "a", "b", "fx" })
            h.Engine.Audio.Clips.Add(new AudioClip(name, new float[22050 * 4], 22050));
        h.Engine.Resources.AddText(FWSound.themeSettingsAssetName, "{\"audioClips\": [\"a\", \"b\", \"fx\"]}");
        return h;
    }

    private void Restart()
    {
        host.Dispose();
        host = Start();
    }

    /// <summary>
    /// A missing key means on, and a stored value means on only when it is 1, so 2 reads as off
    /// just like 0.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    public void The_switches_are_the_sound_players_own_stored_keys(int? stored, bool expected)
    {
        if (stored is int v)
        {
            host.Settings.SetInt("Sound.enableSFX", v);
            host.Settings.SetInt("Sound.enableBGM", v);
        }
        Assert.Equal(expected, FWSoundHelper.EnableSFX);
        Assert.Equal(expected, FWSoundHelper.EnableBGM);
        Assert.Equal(Sound.EnableSFX, FWSoundHelper.EnableSFX);
    }

    [Fact]
    public void The_five_settings_are_stored_at_once_read_back_after_a_restart_and_applied()
    {
        Assert.Equal(1f, FWSoundHelper.VolumeBGM);
        FWSoundHelper.VolumeBGM = 0.4f;
        FWSoundHelper.VolumeSFX = 0.3f;
        FWSoundHelper.VolumeMaster = 0.5f;
        FWSoundHelper.EnableSFX = false;
        var saves = host.Settings.SaveCount;
        // Setting the value already held must not write the settings again.
        FWSoundHelper.VolumeBGM = 0.4f;
        Assert.Equal(saves, host.Settings.SaveCount);

        Restart();
        Assert.Equal(0.4f, FWSoundHelper.VolumeBGM);
        Assert.Equal(0.3f, FWSoundHelper.VolumeSFX);
        Assert.Equal(0.5f, FWSoundHelper.VolumeMaster);
        Assert.Equal(0.5f, host.Engine.Audio.MasterVolume);
        Assert.False(FWSoundHelper.EnableSFX);
        Assert.False(Sound.EnableSFX);
        Assert.True(FWSoundHelper.EnableBGM);

        // The effects switch came back off from storage, so this play is dropped.
        FWSoundHelper.Play("fx");
        Assert.False(FWSoundHelper.IsPlaying("fx"));
        FWSoundHelper.PlayBGM("a", 0, true, false);
        host.Frame();
        // Loudness is channel volume times master: 0.4 * 0.5 = 0.2.
        Assert.Equal(0.4f * 0.5f, device.Heard("a"), 3);

        FWSoundHelper.EnableSFX = true;
        FWSoundHelper.Play("fx", loop: true);
        // Changed while fx is looping, so the new volume must reach a player already sounding: 0.8
        // * 0.5 = 0.4, with the music left at 0.2.
        FWSoundHelper.VolumeSFX = 0.8f;
        host.Frame();
        Assert.Equal(0.8f * 0.5f, device.Heard("fx"), 3);
        Assert.Equal(0.4f * 0.5f, device.Heard("a"), 3);
    }

    [Fact]
    public void Music_off_fades_every_sounding_channel_and_refuses_new_music()
    {
        FWSoundHelper.PlayBGM("a", 0, true, false);
        FWSoundHelper.PlayBGM("b", 1, true, false);
        host.Frame();

        FWSoundHelper.EnableBGM = false;
        // Partway through the half-second fade both channels are quieter but audible; at 0.55 s in
        // total they have stopped.
        host.RunFor(0.25f);
        Assert.InRange(device.Heard("a"), 0.05f, 0.95f);
        Assert.InRange(device.Heard("b"), 0.05f, 0.95f);
        host.RunFor(0.3f);
        Assert.False(FWSoundHelper.IsPlaying("a"));
        Assert.False(FWSoundHelper.IsPlaying("b"));

        FWSoundHelper.PlayBGM("a");
        host.Frame();
        Assert.Equal(0f, device.Heard("a"));
        Assert.Equal(0, host.Settings.GetInt("Sound.enableBGM", 1));
    }

    [Fact]
    public void Turning_music_off_through_the_game_s_switch_holds_for_the_helper_on_its_first_use()
    {
        // Set through Sound, not the helper, so after the restart the helper's first read has to
        // find the shared stored key.
        Sound.EnableBGM = false;
        Restart();
        Assert.False(FWSoundHelper.EnableBGM);
    }
}
