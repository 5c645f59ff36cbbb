/*
 * Starts a host on the shipped assets and checks that the sound settings list SoundBank's clip
 * names in order, each resolving to the very clip SoundBank returns.
 */
using Cinder.Engine;

namespace Cinder.Game.Tests.core.audio;

public sealed class ShippedSoundSettingsTests
{
    [Fact]
    public void The_shipped_settings_serve_the_game_s_synthesized_clips()
    {
        using var host = new HeadlessHost(new HeadlessOptions { AssetsRoot = Cinder.Game.Tests.Tools.ShippedContentTests.Assets });
        var sound = FWSound.Instance;
        sound.Initialize();

        Assert.Equal(SoundBank.ClipNames, sound.audioClips!.Select(c => c!.Name));
        Assert.All(SoundBank.ClipNames, name => Assert.Same(SoundBank.Get(name), sound.FindClipInfoByName(name)!.clip));
    }
}
