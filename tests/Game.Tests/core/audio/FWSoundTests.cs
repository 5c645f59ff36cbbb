/*
 * Checks the FWSound singleton: its clip table, effect channels, music channels, fades and
 * behaviour without usable settings. The constructor registers silent clips and a settings text; a
 * test then calls the Sound helper, which initializes the singleton from that text, so changes to
 * the settings must come first. Fades advance only with host time, so tests step the host and read
 * the result from the recording backend. Refusals and failed lookups are checked through the
 * host's log.
 */
using Cinder.Engine;

namespace Cinder.Game.Tests.core.audio;

public sealed class FWSoundTests : IDisposable
{
    private readonly RecordingAudioBackend device = new();
    private readonly HeadlessHost host;

    public FWSoundTests()
    {
        host = new HeadlessHost(new HeadlessOptions { Audio = device });
        foreach (var (name, seconds) in new[] { ("a", 4f), ("b", 4f), ("shot", 0.1f) })
            host.Engine.Audio.Clips.Add(new AudioClip(name, new float[(int)(seconds * 22050)], 22050));
        // "button" is listed here but not registered above, so it can only come from the game's
        // synthesized clips.
        host.Engine.Resources.AddText(FWSound.themeSettingsAssetName, "{\"audioClips\": [\"a\", \"b\", \"shot\", \"button\"], \"warnOnSkip\": true}");
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Called inside the test, not the constructor, so that a test can replace the settings text
    /// before Initialize reads it.
    /// </summary>
    private static FWSound Sound()
    {
        var s = FWSound.Instance;
        s.Initialize();
        return s;
    }

    /// <summary>
    /// Asserts are logged as exceptions with underscores for spaces, so "Can't found audio clip -
    /// nope" is matched as "[ASSERT]_Can't_found_audio_clip_-_nope".
    /// </summary>
    private int Asserts(string message) =>
        host.Log.Entries.Count(e => e.Type == LogType.Exception && e.Message.StartsWith("[ASSERT]_" + message.Replace(' ', '_'), StringComparison.Ordinal));

    [Fact]
    public void The_clip_table_holds_the_settings_clips_under_one_holder_including_the_game_s_synthesized_ones()
    {
        var s = Sound();
        Assert.Same(host.Engine.Audio.Clips.Get("a"), s.FindClipInfoByName("a")!.clip);
        Assert.Same(SoundBank.Get("button"), s.FindClipInfoByName("button")!.clip);
        Assert.Equal("+FWSound", FWSound.soundParent!.SceneObject.Name);

        s.Play("button", 1f, false, 1f);
        Assert.Same(FWSound.soundParent, s.FindClipInfoByName("button")!.sources[0].Transform.Parent);
        Assert.Null(s.FindClipInfoByName("nope"));
        Assert.False(s.IsPlaying("nope"));
        // One assert comes from FindClipInfoByName and one from IsPlaying, as both look up the
        // missing name.
        Assert.Equal(2, Asserts("Can't found audio clip - nope"));
    }

    [Fact]
    public void A_capped_clip_skips_the_play_beyond_its_cap_and_an_uncapped_one_grows()
    {
        var s = Sound();
        // Setting a cap creates the players up front, hence two sources before anything is played.
        s.SetMaxChannelForClip("shot", 2);
        var shot = s.FindClipInfoByName("shot")!;
        Assert.Equal(["shot_0", "shot_1"], shot.sources.Select(p => p.SceneObject.Name));

        Assert.True(shot.Play(1f, false, 1f));
        Assert.True(shot.Play(1f, false, 1f));
        // No host time has passed, so both players are still busy and the third play is refused.
        Assert.False(shot.Play(1f, false, 1f));
        Assert.Single(host.Log.Entries, e => e.Type == LogType.Warning && e.Message == "FWSoundHelper : ChannelCount(2) for clip[shot] exceeded. skipping..");

        // Zero lifts the cap, so the next play adds a third player, shot_2, instead of being
        // skipped.
        s.SetMaxChannelForClip("shot", 0);
        s.Play("shot", 1f, false, 1f);
        Assert.Equal("shot_2", shot.sources[^1].SceneObject.Name);
        host.Frame();
        Assert.Equal(3, device.Last.Count(v => v.Clip == "shot" && v.Playing));
    }

    [Fact]
    public void An_ended_one_shot_no_longer_counts_as_sounding_and_its_player_is_reused()
    {
        var s = Sound();
        s.Play("shot", 0.7f, false, 1f);
        Assert.True(s.IsPlaying("shot"));
        // The clip lasts 0.1 s, so after 0.2 s its player is idle and the next play takes it
        // instead of adding one.
        host.RunFor(0.2f);

        Assert.False(s.IsPlaying("shot"));
        s.Play("shot", 0.7f, false, 1f);
        Assert.Single(s.FindClipInfoByName("shot")!.sources);
    }

    [Fact]
    public void Every_volume_reaches_the_player_clamped()
    {
        var s = Sound();
        s.Play("a", 3f, true, 1f);
        s.PlayBGM("b", -2f, 0, true, false);
        host.Frame();

        Assert.Equal(1f, device.Heard("a"));
        // Volume is read instead of Heard because Heard is also 0 for a player that is not
        // playing, which would hide a play that never started.
        Assert.Equal(0f, device.Last.Single(v => v.Clip == "b").Volume);
    }

    [Fact]
    public void Changing_a_channel_with_fade_goes_down_pauses_and_comes_up_then_stops_the_old_clip()
    {
        var s = Sound();
        s.PlayBGM("a", 0.8f, 0, true, false);
        host.RunFor(1f);
        Assert.Equal(0.8f, device.Heard("a"), 3);

        // Times from here: a fades down over 0.5 s and is silent at 0.52 s; at 0.77 s b has not
        // started; by 0.87 s it is rising; at 1.32 s it has reached 0.6.
        s.PlayBGM("b", 0.6f, 0, true, true);
        host.RunFor(0.25f);
        Assert.InRange(device.Heard("a"), 0.05f, 0.75f);
        Assert.Equal(0f, device.Heard("b"));
        host.RunFor(0.27f);
        Assert.Equal(0f, device.Heard("a"));
        // The old clip is silent but not yet stopped, so it still counts as playing during the
        // pause.
        Assert.True(s.IsPlaying("a"));
        host.RunFor(0.25f);
        Assert.Equal(0f, device.Heard("a") + device.Heard("b"));
        Assert.False(s.IsPlaying("b"));

        host.RunFor(0.1f);
        Assert.True(s.IsPlaying("b"));
        Assert.InRange(device.Heard("b"), 0.01f, 0.5f);
        host.RunFor(0.45f);
        Assert.Equal(0.6f, device.Heard("b"), 3);
        Assert.False(s.IsPlaying("a"));
        Assert.True(s.IsPlayingBGM(0));
        Assert.Same(s.FindClipInfoByName("b"), s.ClipsForBGM[0]);
    }

    [Fact]
    public void A_negative_channel_is_refused_with_a_warning_and_sounds_nothing()
    {
        var s = Sound();
        s.PlayBGM("a", 0.5f, -1, true, false);
        // The device records nothing until a frame runs, so without this the silence below would
        // prove nothing.
        host.Frame();
        Assert.False(s.IsPlayingBGM(0));
        Assert.Contains(host.Log.Entries, e => e.Type == LogType.Warning && e.Message == "FWSound.PlayBGM : no channel -1");
        Assert.Equal(0f, device.Heard("a"), 3);
    }

    [Fact]
    public void The_clip_a_channel_already_sounds_keeps_playing_and_takes_the_new_volume()
    {
        var s = Sound();
        s.PlayBGM("a", 0.5f, 0, true, false);
        host.RunFor(1f);

        s.PlayBGM("a", 0.9f, 0, true, true);
        host.RunFor(2f);
        Assert.True(s.IsPlayingBGM(0));
        Assert.Equal(0.9f, device.Heard("a"), 3);
        // The clip has played 1 + 2 = 3 s of its 4 s. A restart at the second PlayBGM would leave
        // it near 2 s, below the 2.5 s bound.
        Assert.True(device.Last.Single(v => v.Clip == "a").Time > 2.5f);

        s.PlayBGM("a", 0.3f, 0, true, false);
        host.Frame();
        Assert.Equal(0.3f, device.Heard("a"), 3);
        Assert.True(device.Last.Single(v => v.Clip == "a").Time > 2.5f);
    }

    [Fact]
    public void Stopping_a_channel_fades_it_out_over_the_given_time_and_empty_channels_assert()
    {
        var s = Sound();
        // Using channel 2 first makes channels 0 and 1 exist as empty slots, which are null in
        // ClipsForBGM.
        s.PlayBGM("a", 0.8f, 2, true, false);
        Assert.Null(s.ClipsForBGM[0]);

        s.StopBGMAll(true);
        // The two asserts are for the empty channels 0 and 1; channel 2 fades out without one.
        Assert.Equal(2, host.Log.Entries.Count(e => e.Type == LogType.Exception && e.Message.StartsWith("[ASSERT]", StringComparison.Ordinal)));
        host.RunFor(0.25f);
        Assert.InRange(device.Heard("a"), 0.05f, 0.75f);
        host.RunFor(0.3f);
        Assert.False(s.IsPlayingBGM(2));
        // A channel past the end of the list simply reads as not playing.
        Assert.False(s.IsPlayingBGM(7));

        s.PlayBGM("a", 0.8f, 2, true, false);
        // With a 2 s fade the clip is still audible after 1 s, about halfway down from 0.8; the
        // default half second would have ended it.
        s.StopBGM(2, true, 2f);
        host.RunFor(1f);
        Assert.InRange(device.Heard("a"), 0.1f, 0.6f);
        // Stopping a channel that does not exist must not throw; the call itself is the check.
        s.StopBGM(9, true, 1f);
    }

    [Fact]
    public void A_pitch_fade_moves_player_zero_over_half_a_second_and_a_plain_set_moves_every_player()
    {
        var s = Sound();
        // The first player is still looping, so this second play adds another, giving the pitch
        // checks two players to tell apart.
        s.Play("a", 1f, true, 1f);
        s.Play("a", 1f, true, 1f);

        s.SetPitch("a", 2f, true);
        host.RunFor(0.25f);
        Assert.InRange(device.Last[0].Pitch, 1.2f, 1.95f);
        host.RunFor(0.3f);
        // Only player zero follows the fade, from 1 to 2; the second keeps its pitch of 1.
        Assert.Equal([2f, 1f], device.Last.Where(v => v.Clip == "a").Select(v => v.Pitch));

        s.SetPitch("a", 2f, true);
        // The plain set must also cancel the fade just begun, or player zero would be drawn back
        // to 2 during the next 0.6 s.
        s.SetPitch("a", 0.5f, false);
        host.RunFor(0.6f);
        Assert.Equal([0.5f, 0.5f], device.Last.Where(v => v.Clip == "a").Select(v => v.Pitch));
    }

    [Fact]
    public void Effect_and_music_volumes_reach_their_own_clips()
    {
        var s = Sound();
        s.PlayBGM("a", 0.5f, 0, true, false);
        s.Play("b", 0.5f, true, 1f);

        // Clip b was started as an effect and a as music, so the effects volume must move only b
        // and the music volume only a.
        s.SetVolumeSFX(0.2f);
        s.VolumeOfBGM = 0.7f;
        host.Frame();

        Assert.Equal(0.7f, device.Heard("a"), 3);
        Assert.Equal(0.2f, device.Heard("b"), 3);
        Assert.Equal(0.7f, s.VolumeOfBGM, 3);
    }

    [Fact]
    public void Broken_settings_are_logged_and_the_sound_system_starts_empty()
    {
        // Replaces the constructor's valid text with a number where a list is expected;
        // initialization has to log a warning and carry on without clips.
        host.Engine.Resources.AddText(FWSound.themeSettingsAssetName, "{\"audioClips\": 12}");

        Assert.Null(Sound().audioClips);
        Assert.Contains(host.Log.Entries, e => e.Type == LogType.Warning && e.Message.Contains("SettingsText", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_settings_the_sound_system_is_empty()
    {
        // The newer host becomes the current one, so FWSound.Instance here works without the
        // settings and clips given to the first host.
        using var bare = new HeadlessHost();
        var s = FWSound.Instance;
        s.Initialize();
        Assert.Null(FWSound.soundParent);
        s.Play("a", 1f, false, 1f);
        s.PlayBGM("a", 1f, 0, true, true);
        Assert.False(s.IsPlayingBGM(0));
        Assert.Empty(bare.Engine.Audio.Players);
    }
}
