/*
 * Checks playback end, volume limits and the silent backend of audio players on a headless host.
 * Time moves only through host.Frame, at 0.1 seconds a frame, so playback needs no real waiting.
 */
using Cinder.Engine;

namespace Cinder.Engine.Tests.Audio;

public sealed class AudioPlayerTests : IDisposable
{
    private readonly HeadlessHost host = new(new HeadlessOptions { FixedDelta = 0.1f });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// At 1000 samples a second, 0.25 seconds gives 250 silent samples.
    /// </summary>
    private static AudioClip Clip(float seconds) => new("c", new float[(int)(seconds * 1000)], 1000);

    [Fact]
    public void A_one_shot_clip_stops_playing_at_its_end_and_a_looping_one_does_not()
    {
        var so = new SceneObject("a");
        var once = so.AddComponent<AudioPlayer>();
        var loop = so.AddComponent<AudioPlayer>();
        once.Clip = Clip(0.25f);
        loop.Clip = Clip(0.25f);
        loop.Loop = true;
        once.Play();
        loop.Play();
        // Two frames reach 0.2 seconds, short of the 0.25 second clip; the third passes its end.
        host.Frame(2);
        Assert.True(once.IsPlaying);
        host.Frame(1);
        Assert.False(once.IsPlaying);
        host.Frame(10);
        Assert.True(loop.IsPlaying);
    }

    [Theory]
    [InlineData(2.0f, 1.0f)]
    [InlineData(0.2f, 0.2f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_is_clamped_to_the_unit_range(float set, float expected)
    {
        var p = new SceneObject("a").AddComponent<AudioPlayer>();
        p.Volume = set;
        Assert.Equal(expected, p.Volume);
        // A master volume of 3 must count as 1, or the effective volume would exceed the player's
        // own.
        host.Engine.Audio.MasterVolume = 3f;
        Assert.Equal(expected, p.EffectiveVolume(host.Engine.Audio.MasterVolume));
        p.Mute = true;
        Assert.Equal(0f, p.EffectiveVolume(1f));
    }

    [Fact]
    public void Headless_audio_is_silent_and_says_so_once()
    {
        Assert.False(host.Engine.Audio.Backend.Available);
        Assert.Single(host.Log.Entries, e => e.Message.Contains("no sound device"));
    }
}
