namespace Cinder.Engine;

/// <summary>A mono clip of float samples in -1..1, made by code or loaded.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Length => Samples.Length / (float)SampleRate;
}

/// <summary>Named clips of the running game.</summary>
public sealed class AudioClipRegistry
{
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    /// <summary>Consulted for a name that is not registered; may make and return the clip.</summary>
    public Func<string, AudioClip?>? Fallback { get; set; }

    public void Add(AudioClip clip) => clips[clip.Name] = clip;

    public AudioClip? Get(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (clips.TryGetValue(name, out var c)) return c;
        c = Fallback?.Invoke(name);
        if (c != null) clips[name] = c;
        return c;
    }
}
