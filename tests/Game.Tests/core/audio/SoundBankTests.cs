/*
 * Checks the clips SoundBank makes in code and how Register joins them to a clip registry. Lookups
 * go through the registry's Get, so the tests see the order in which sources are tried: added
 * clips first, then SoundBank's names and the earlier fallback.
 */
using Cinder.Engine;

namespace Cinder.Game.Tests.core.audio;

public sealed class SoundBankTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_registry_serves_every_game_clip_made_in_code()
    {
        SoundBank.Register(host.Engine.Audio.Clips);
        foreach (var name in SoundBank.ClipNames)
        {
            var clip = host.Engine.Audio.Clips.Get(name);
            Assert.NotNull(clip);
            Assert.Equal(22050, clip!.SampleRate);
            var peak = clip.Samples.Max(MathF.Abs);
            // The lower bound rejects a silent clip, the upper one a peak above 0.8, with 1e-6 for
            // float rounding.
            Assert.InRange(peak, 0.05f, 0.8f + 1e-6f);
            // Every clip starts and ends silent, so effects do not click and the music loops smoothly.
            Assert.True(MathF.Abs(clip.Samples[0]) < 0.02f, name);
            Assert.True(MathF.Abs(clip.Samples[^1]) < 0.02f, name);
        }
        Assert.InRange(host.Engine.Audio.Clips.Get("bgm")!.Length, 8f, 16f);
        Assert.True(host.Engine.Audio.Clips.Get("button")!.Length < 0.5f);
    }

    [Fact]
    public void A_clip_added_by_name_wins_and_unknown_names_reach_the_earlier_fallback()
    {
        var clips = host.Engine.Audio.Clips;
        var mine = new AudioClip("button", new float[10], 22050);
        clips.Add(mine);
        // Set before Register, which must chain to this fallback and not replace it; a name
        // neither source knows still gives null.
        clips.Fallback = n => n == "other" ? new AudioClip("other", new float[1]) : null;
        SoundBank.Register(clips);

        Assert.Same(mine, clips.Get("button"));
        Assert.NotNull(clips.Get("other"));
        Assert.NotNull(clips.Get("daily_box"));
        Assert.Null(clips.Get("missing"));
    }
}
