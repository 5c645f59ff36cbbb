/*
 * Checks SoundManager, which plays music and effects through one growing Players list. Position 0
 * is the music player, present from the start; effect players are appended after it as needed.
 * Tests add the component to a scene object, call it directly and step the host's time, because
 * fades and clip endings advance only then. Results are read from the players' own state, not from
 * an audio device.
 */
using Cinder.Engine;

namespace Cinder.Game.Tests.core.audio;

public sealed class SoundManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public SoundManagerTests()
    {
        // Short clips keep the timings readable; the manager takes them from the host's registry.
        foreach (var (name, seconds) in new[] { ("button", 0.1f), ("etc_popup", 0.2f), ("bgm", 4f) })
            host.Engine.Audio.Clips.Add(new AudioClip(name, new float[(int)(seconds * 22050)], 22050));
    }

    public void Dispose() => host.Dispose();

    private SoundManager Manager()
    {
        var so = new SceneObject("Sound");
        return so.AddComponent<SoundManager>();
    }

    [Fact]
    public void Effects_above_full_volume_are_clamped_by_the_player()
    {
        var m = Manager();
        // The gain of 2 asks for twice full volume, and the player holds it at 1.
        m.Play("button", SoundHooks.EffectGain, 1f, false);

        var player = m.Players[^1];
        Assert.Equal(2.0f, SoundHooks.EffectGain);
        Assert.True(player.IsPlaying);
        Assert.Equal(1f, player.Volume);
    }

    [Fact]
    public void Effect_players_grow_from_position_one_and_are_reused_from_position_two()
    {
        var m = Manager();
        Assert.Single(m.Players);

        // This play appends position 1. The search for an idle player begins at position 2, so the
        // next play appends again even though position 1 has ended.
        m.Play("button", 1f, 1f, false);
        host.RunFor(0.2f);
        Assert.False(m.Players[1].IsPlaying);
        m.Play("button", 1f, 1f, false);
        Assert.Equal(3, m.Players.Count);
        // The button at position 2 has only just started and is busy, so this clip needs position
        // 3.
        m.Play("etc_popup", 1f, 1f, false);
        Assert.Equal(4, m.Players.Count);
        Assert.Equal("button", m.Players[2].Clip!.Name);
        Assert.Equal("etc_popup", m.Players[3].Clip!.Name);

        host.RunFor(0.3f);
        // After 0.3 s positions 2 and 3 are both idle; the lower one is taken and the count stays
        // at 4.
        m.Play("etc_popup", 1f, 1f, false);
        Assert.Equal(4, m.Players.Count);
        Assert.True(m.Players[2].IsPlaying);
    }

    [Fact]
    public void An_unknown_clip_warns_and_takes_no_player()
    {
        var m = Manager();
        m.Play("nope", 1f, 1f, false);
        m.PlayBGM("nope", 1f, 0, true, true);

        Assert.Single(m.Players);
        // One warning from Play and one from PlayBGM; neither adds a player.
        Assert.Equal(2, host.Log.Entries.Count(e => e.Type == LogType.Warning && e.Message == "Can't found audio clip - nope"));
        Assert.False(m.IsExistSound("nope"));
        Assert.False(m.IsPlaySound("nope"));
    }

    [Fact]
    public void Music_fades_in_from_zero_and_the_same_clip_again_changes_nothing()
    {
        var m = Manager();
        var bgm = m.Players[0];
        m.PlayBGM("bgm", 0.2f, 0, true, true);
        Assert.True(bgm.IsPlaying);
        Assert.Equal(0f, bgm.Volume);

        host.RunFor(0.5f);
        Assert.Equal(0.2f, bgm.Volume, 3);

        // The clip is already playing, so the new volume of 0.9 and the loop flag of false are
        // both ignored.
        m.PlayBGM("bgm", 0.9f, 0, false, true);
        host.Frame();
        Assert.Equal(0.2f, bgm.Volume, 3);
        Assert.True(bgm.Loop);
    }

    [Fact]
    public void Switching_music_with_fade_takes_half_a_second_down_a_pause_and_half_a_second_up()
    {
        var m = Manager();
        var bgm = m.Players[0];
        m.PlayBGM("bgm", 0.5f, 0, true, false);
        Assert.Equal(0.5f, bgm.Volume);

        m.PlayBGM("etc_popup", 0.8f, 0, true, true);
        // At 0.5 s the old clip is silent but still assigned. The swap happens in the pause before
        // 0.8 s, and at 1.3 s the new clip has reached 0.8.
        host.RunFor(0.5f);
        Assert.Equal(0f, bgm.Volume, 3);
        Assert.Equal("bgm", bgm.Clip!.Name);
        host.RunFor(0.3f);
        Assert.Equal("etc_popup", bgm.Clip!.Name);
        Assert.True(bgm.IsPlaying);
        host.RunFor(0.5f);
        Assert.Equal(0.8f, bgm.Volume, 3);
    }

    [Fact]
    public void Switching_music_without_fade_keeps_the_old_volume()
    {
        var m = Manager();
        var bgm = m.Players[0];
        m.PlayBGM("bgm", 0.5f, 0, true, false);
        // Without a fade only the clip changes: the 0.9 asked for is not applied and 0.5 stays.
        m.PlayBGM("etc_popup", 0.9f, 0, true, false);

        Assert.Equal("etc_popup", bgm.Clip!.Name);
        Assert.Equal(0.5f, bgm.Volume);
    }

    [Fact]
    public void StopBGM_fades_out_then_stops_and_a_quick_restart_begins_again_from_silence()
    {
        var m = Manager();
        var bgm = m.Players[0];
        // Stopping when no music was started must be harmless.
        m.StopBGM();
        Assert.False(bgm.IsPlaying);

        m.PlayBGM("bgm", 0.4f, 0, true, false);
        host.RunFor(1f);
        m.StopBGM();
        host.RunFor(0.25f);
        Assert.True(bgm.IsPlaying);
        Assert.InRange(bgm.Volume, 0.01f, 0.39f);

        // Restarting the same clip in mid fade-out is not treated as already playing: it starts
        // from position and volume 0, and the old fade must not stop it later.
        m.PlayBGM("bgm", 0.4f, 0, true, true);
        Assert.True(bgm.IsPlaying);
        Assert.Equal(0f, bgm.Volume);
        Assert.True(bgm.Time < 0.05f);
        host.RunFor(0.5f);
        Assert.Equal(0.4f, bgm.Volume, 3);
    }

    [Fact]
    public void Stop_by_clip_reaches_music_channels_too()
    {
        var m = Manager();
        m.PlayBGM("bgm", 0.4f, 0, true, false);
        m.Play("button", 1f, 1f, true);
        Assert.True(m.IsPlaySound("bgm"));

        m.Stop("bgm");
        m.Stop("button");
        // Read without stepping the host: Stop takes effect at once, unlike the fading StopBGM.
        Assert.False(m.IsPlaySound("bgm"));
        Assert.False(m.IsPlaySound("button"));
    }

    [Fact]
    public void Music_is_not_started_while_the_device_plays_the_users_own()
    {
        var m = Manager();
        // With the hook reporting the user's own music, PlayBGM must leave the music player idle.
        SoundHooks.IsMusicPlaying = () => true;
        m.PlayBGM("bgm", 0.4f, 0, true, false);
        Assert.False(m.Players[0].IsPlaying);
    }
}
