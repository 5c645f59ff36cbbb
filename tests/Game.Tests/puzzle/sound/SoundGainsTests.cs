/*
 * Checks that SoundGains turns the saved options into an effect gain and a music gain, and that
 * the music on the manager's first music channel follows them. The gains are static, so each test
 * calls SoundSetting before it reads them.
 */
using Cinder.Engine;

namespace Cinder.Game.Tests.puzzle.sound;

public sealed class SoundGainsTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SoundManager manager;

    public SoundGainsTests()
    {
        manager = new SceneObject("sound").AddComponent<SoundManager>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The channel list holds indices into Players, so the player is looked up in two steps.
    /// </summary>
    private AudioPlayer Music => manager.Players[manager.BGMChannels[0]];

    [Fact]
    public void Default_options_give_2_0_and_0_2_and_start_the_music_on_channel_0()
    {
        SoundGains.SoundSetting(null);
        host.Frame();

        Assert.Equal(2.0f, SoundGains.volumeRate);
        Assert.Equal(0.2f, SoundGains.bgmVolumeRate);
        Assert.Equal(SoundHooks.EffectGain, SoundGains.volumeRate);
        Assert.Equal("bgm", Music.Clip?.Name);
        Assert.True(Music.IsPlaying);
        Assert.True(Music.Loop);
    }

    [Fact]
    public void Options_off_give_silent_gains_and_the_music_fades_out()
    {
        SoundGains.SoundSetting(null);
        // Lets the music run first, so that its silence after the second setting comes from the
        // options; the next second leaves time for the fade.
        host.RunFor(1f);
        SoundGains.SoundSetting(new Data.Options.Record { sfx = false, bgm = false });
        host.RunFor(1f);

        Assert.Equal(0f, SoundGains.volumeRate);
        Assert.Equal(0f, SoundGains.bgmVolumeRate);
        Assert.False(Music.IsPlaying);

        // An effect still starts, at gain 0.
        manager.Play("block_drop", SoundGains.volumeRate, 1f, false);
        Assert.Contains(manager.Players, p => p.Clip?.Name == "block_drop" && p.IsPlaying && p.Volume == 0f);
    }
}
