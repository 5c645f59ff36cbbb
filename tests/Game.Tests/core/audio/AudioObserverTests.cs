/*
 * Checks how AudioObserver's static volume rate and its effects and music switches reach
 * AudioPlayers through the observer registered beside them. xUnit makes a new instance per test,
 * so the host field is in place before a test touches scene objects or the settings. Tests build
 * players through the Player helper, change a static setting, then read Volume and Mute straight
 * from the player without running a frame.
 */
using Cinder.Engine;

namespace Cinder.Game.Tests.core.audio;

public sealed class AudioObserverTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The volume is set before registering because the observer scales from, and later restores,
    /// that base value. The sfx flag decides which switch the player obeys: true for effects, false
    /// for music.
    /// </summary>
    private static AudioPlayer Player(string name, float volume, bool carriesEffects)
    {
        var player = new SceneObject(name).AddComponent<AudioPlayer>();
        player.Volume = volume;
        player.RegisterAudioObserver().sfx = carriesEffects;
        return player;
    }

    [Fact]
    public void The_rate_scales_every_observed_player_and_the_same_rate_raises_nothing()
    {
        var effect = Player("fx", 0.8f, true);
        var music = Player("bgm", 0.5f, false);
        var raised = 0;
        AudioObserver.onChangeVolumeRate += () => raised++;

        // The rate multiplies the base volume: 0.8 * 0.5 = 0.4 and 0.5 * 0.5 = 0.25. Applying it
        // twice would give 0.2 for the effect, so the repeated call must neither rescale nor raise
        // the event.
        AudioObserver.SetVolume(0.5f);
        AudioObserver.SetVolume(0.5f);

        Assert.Equal(1, raised);
        Assert.Equal(0.4f, effect.Volume, 5);
        Assert.Equal(0.25f, music.Volume, 5);
    }

    [Theory]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, false, true)]
    [InlineData(false, false, true, true)]
    [InlineData(true, true, false, false)]
    public void A_player_is_muted_at_zero_only_while_its_kind_is_switched_off(bool sfxOn, bool bgmOn, bool effectMuted, bool musicMuted)
    {
        var effect = Player("fx", 0.8f, true);
        var music = Player("bgm", 0.5f, false);
        var seen = new List<string>();
        AudioObserver.onChangeSFX += on => seen.Add("sfx " + on);
        AudioObserver.onChangeBGM += on => seen.Add("bgm " + on);

        AudioObserver.SetSFX(sfxOn);
        AudioObserver.SetBGM(bgmOn);

        // Both switches start on, so the row with two true values also shows that a set raises its
        // event without a change of value.
        Assert.Equal(["sfx " + sfxOn, "bgm " + bgmOn], seen);
        Assert.Equal(effectMuted, effect.Mute);
        Assert.Equal(effectMuted ? 0f : 0.8f, effect.Volume);
        Assert.Equal(musicMuted, music.Mute);
        Assert.Equal(musicMuted ? 0f : 0.5f, music.Volume);

        AudioObserver.SetSFX(true);
        AudioObserver.SetBGM(true);
        Assert.Equal((0.8f, 0.5f, false, false), (effect.Volume, music.Volume, effect.Mute, music.Mute));
    }

    [Fact]
    public void An_observer_made_while_music_is_off_starts_muted_and_a_destroyed_one_stops_listening()
    {
        AudioObserver.SetBGM(false);
        var music = Player("bgm", 0.5f, false);
        // sfx is set after the observer was made; the next change applies it.
        AudioObserver.SetBGM(false);
        Assert.True(music.Mute);

        var observer = music.SceneObject.GetComponent<AudioObserver>()!;
        // Only the observer component goes; the player stays. Were it still subscribed, switching
        // music on would unmute the player.
        SceneObject.DestroyImmediate(observer);
        AudioObserver.SetBGM(true);
        Assert.True(music.Mute);
    }

    [Fact]
    public void An_observer_without_a_player_does_nothing()
    {
        var lone = new SceneObject("lone").AddComponent<AudioObserver>();
        AudioObserver.SetVolume(0.3f);
        AudioObserver.SetSFX(false);
        Assert.Equal(1f, lone._volume);
        Assert.DoesNotContain(host.Log.Entries, e => e.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void A_button_keeps_its_pressed_sound_gets_a_player_and_one_observer()
    {
        var clip = new AudioClip("tap", new float[100], 22050);
        var other = new AudioClip("other", new float[100], 22050);
        var button = new SceneObject("btn").AddComponent<UIButton>();

        var first = button.RegisterAudioObserver(clip);
        // The second clip is ignored: the button already has a pressed sound and an observer, and
        // both are kept.
        var second = button.RegisterAudioObserver(other);

        Assert.Same(first, second);
        Assert.Same(clip, button.PressedSound);
        Assert.NotNull(button.SceneObject.GetComponent<AudioPlayer>());
        Assert.Single(button.SceneObject.GetComponents<AudioObserver>());
    }

    [Fact]
    public void The_settings_belong_to_the_run()
    {
        AudioObserver.SetVolume(0.2f);
        AudioObserver.SetSFX(false);
        // Making another host is what resets the static settings to their defaults, even while the
        // first host is undisposed.
        using var next = new HeadlessHost();
        Assert.Equal((1f, true, true), (AudioObserver._volumeRate, AudioObserver._sfx, AudioObserver._bgm));
    }
}
