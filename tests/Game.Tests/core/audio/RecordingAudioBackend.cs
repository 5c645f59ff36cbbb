using Cinder.Engine;

namespace Cinder.Game.Tests.core.audio;

/// <summary>An audio backend that keeps what every frame handed to the device: per player its clip, state and volumes.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public sealed record Voice(string Player, string? Clip, bool Playing, float Volume, float Pitch, float Heard, float Time);

    public List<IReadOnlyList<Voice>> Frames { get; } = new();

    public bool Available => true;

    public IReadOnlyList<Voice> Last => Frames.Count == 0 ? Array.Empty<Voice>() : Frames[^1];

    public void Sync(IReadOnlyList<AudioPlayer> players, float masterVolume) =>
        Frames.Add(players.Select(p => new Voice(p.SceneObject.Name, p.Clip?.Name, p.IsPlaying, p.Volume, p.Pitch,
            p.IsPlaying ? p.EffectiveVolume(masterVolume) : 0f, p.Time)).ToArray());

    /// <summary>How loud the clip reached the device in the last frame, summed over its playing players.</summary>
    public float Heard(string clip) => Last.Where(v => v.Clip == clip).Sum(v => v.Heard);

    public void Shutdown() { }
}
