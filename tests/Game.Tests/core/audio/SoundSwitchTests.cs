/*
 * Checks the static Sound class: its stored effects and music switches, and its calls into the
 * SoundManager placed in the scene. The manager component is added before Sound plays anything,
 * and its state then shows whether a call got through. Storage is read back through the host's
 * settings.
 */
using Cinder.Engine;

namespace Cinder.Game.Tests.core.audio;

public sealed class SoundSwitchTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public SoundSwitchTests()
    {
        host.Engine.Audio.Clips.Add(new AudioClip("button", new float[2205], 22050));
        host.Engine.Audio.Clips.Add(new AudioClip("bgm", new float[22050 * 4], 22050));
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void A_switch_is_on_only_when_its_stored_integer_is_exactly_one(int? stored, bool expected)
    {
        if (stored is int v)
        {
            host.Settings.SetInt("Sound.enableSFX", v);
            host.Settings.SetInt("Sound.enableBGM", v);
        }
        Assert.Equal(expected, Sound.EnableSFX);
        Assert.Equal(expected, Sound.EnableBGM);
    }

    [Fact]
    public void Effects_are_skipped_while_switched_off_and_the_switch_is_saved()
    {
        var m = new SceneObject("Sound").AddComponent<SoundManager>();
        var saves = host.Settings.SaveCount;
        Sound.EnableSFX = false;
        Sound.Play("button", 1f, 1f, false);

        // Only the music player is there, so the skipped effect did not even take a player.
        Assert.Single(m.Players);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, host.Settings.GetInt("Sound.enableSFX", -1));
        Assert.True(host.Settings.SaveCount > saves);

        Sound.EnableSFX = true;
        Sound.Play("button", 1f, 1f, false);
        Assert.True(m.IsPlaySound("button"));
    }

    [Fact]
    public void Turning_music_off_fades_it_out_and_turning_it_on_starts_nothing()
    {
        var m = new SceneObject("Sound").AddComponent<SoundManager>();
        Sound.PlayBGM("bgm", 0.2f, 0, true, false);
        Assert.True(m.IsPlaySound("bgm"));

        Sound.EnableBGM = false;
        // The music is still playing just after the switch because it fades over half a second;
        // 0.55 s is enough for it to end.
        Assert.True(m.IsPlaySound("bgm"));
        host.RunFor(0.55f);
        Assert.False(m.IsPlaySound("bgm"));
        // While the switch is off a new request is dropped, not kept for later, so switching on
        // again below leaves silence.
        Sound.PlayBGM("bgm", 0.2f, 0, true, false);
        Assert.False(m.IsPlaySound("bgm"));

        Sound.EnableBGM = true;
        host.Frame();
        Assert.False(m.IsPlaySound("bgm"));
        Assert.Equal(1, host.Settings.GetInt("Sound.enableBGM", -1));
    }

    [Fact]
    public void SetVolume_sets_the_engine_output_volume()
    {
        Sound.SetVolume(0.25f);
        Assert.Equal(0.25f, host.Engine.Audio.MasterVolume);
    }
}
