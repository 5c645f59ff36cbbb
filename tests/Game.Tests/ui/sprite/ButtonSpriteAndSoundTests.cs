/*
 * Presses a headless button and checks its sprite and its click sound. The constructor gives each
 * test its own rig and button; the test adds the component under test, runs a frame, and then
 * touches the screen. The sound tests go through SoundButton, which pairs the button with a
 * manager whose player list shows what was played. Sound.EnableSFX is static, so Dispose turns it
 * on again for later tests.
 */
using System.Numerics;
using Cinder.Engine;

namespace Cinder.Game.Tests.ui.sprite;

public sealed class ButtonSpriteAndSoundTests : IDisposable
{
    private readonly TouchRig rig = new();
    private readonly UIItem item;

    public ButtonSpriteAndSoundTests()
    {
        item = rig.Button("btn", Vector3.Zero, 1f).Item;
        // 2205 samples at 22050 per second last 0.1 s, so the 0.2 s wait between two taps outlasts
        // the clip.
        rig.Host.Engine.Audio.Clips.Add(new AudioClip("button", new float[2205], 22050));
    }

    public void Dispose()
    {
        Sound.EnableSFX = true;
        rig.Dispose();
    }

    [Fact]
    public void With_only_a_down_sprite_letting_go_leaves_it_shown()
    {
        var sprite = item.SceneObject.AddComponent<SpriteRenderer>();
        sprite.spriteName = "up";
        var b = item.SceneObject.AddComponent<UISpriteButton>();
        b.buttonDownSprite = "down";
        rig.Host.Frame();

        rig.Host.PointerDown(rig.Screen(0f, 0f));
        Assert.Equal("down", sprite.spriteName);
        rig.Host.PointerUp();
        Assert.Equal("down", sprite.spriteName);
    }

    [Fact]
    public void The_event_for_letting_go_is_the_one_chosen_when_enabled()
    {
        var sprite = item.SceneObject.AddComponent<SpriteRenderer>();
        var b = item.SceneObject.AddComponent<UISpriteButton>();
        b.buttonDownSprite = "down";
        b.buttonUpSprite = "up";
        rig.Host.Frame();
        // The flag changes only after the button was set up: it reads back true, yet the sprite is
        // already "up" when OnUp runs, ahead of the release event.
        b.InternalSetUseOnReleaseInsteadOfOnUp(true);
        var atUp = "";
        item.OnUp += () => atUp = sprite.spriteName ?? "";

        rig.Host.Tap(rig.Screen(0f, 0f));
        Assert.Equal("up", atUp);
        Assert.True(b.UseOnReleaseInsteadOfOnUp);
    }

    private (UISound Sound, SoundManager Manager) SoundButton(string down)
    {
        var manager = new SceneObject("Sound").AddComponent<SoundManager>();
        var s = item.SceneObject.AddComponent<UISound>();
        s.buttonSounds[0] = down;
        // The name goes in after the component was added, so switching the object off and on makes
        // it take up its sounds again.
        s.SceneObject.SetActive(false);
        s.SceneObject.SetActive(true);
        rig.Host.Frame();
        return (s, manager);
    }

    [Fact]
    public void A_press_plays_its_clip_and_an_entry_emptied_later_plays_nothing()
    {
        var (s, manager) = SoundButton("button");
        rig.Host.Tap(rig.Screen(0f, 0f));
        // One player exists before any sound, as the switched-off test shows, so the clip's own
        // player is number 1.
        Assert.Equal(2, manager.Players.Count);
        Assert.Equal(1f, manager.Players[1].Volume);

        rig.Host.RunFor(0.2f);
        s.buttonSounds[0] = string.Empty;
        rig.Host.Tap(rig.Screen(0f, 0f));
        Assert.False(manager.IsPlaySound("button"));
    }

    [Fact]
    public void Nothing_plays_while_effects_are_switched_off()
    {
        var (_, manager) = SoundButton("button");
        Sound.EnableSFX = false;
        rig.Host.Tap(rig.Screen(0f, 0f));
        Assert.Single(manager.Players);
    }
}
