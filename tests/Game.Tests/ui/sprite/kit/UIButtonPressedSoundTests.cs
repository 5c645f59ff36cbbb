/*
 * Checks that pressing a button plays its sound on the audio player attached to the same object,
 * and that switching effects off silences that player.
 */
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Game.Tests.ui.sprite.kit;

public sealed class UIButtonPressedSoundTests : IDisposable
{
    private readonly TouchRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Pressing_plays_the_pressed_sound_on_the_button_s_player_which_the_observer_mutes_with_effects_off()
    {
        var item = rig.Button("btn", Vector3.Zero, 1f).Item;
        var button = item.SceneObject.AddComponent<UIButton>();
        var tap = new AudioClip("tap", new float[22050], 22050);
        button.RegisterAudioObserver(tap);
        var player = item.SceneObject.GetComponent<AudioPlayer>()!;
        rig.Host.Frame();

        rig.Host.PointerDown(rig.Screen(0f, 0f));
        Assert.Same(tap, Assert.Single(player.OneShots).Clip);
        Assert.Equal(1f, player.EffectiveVolume(1f));
        rig.Host.PointerUp();

        AudioObserver.SetSFX(false);
        rig.Host.PointerDown(rig.Screen(0f, 0f));
        // A second one-shot is still started with effects off; only the effective volume drops to
        // 0, so muting does not suppress playback.
        Assert.Equal(2, player.OneShots.Count);
        Assert.Equal(0f, player.EffectiveVolume(1f));
    }
}
