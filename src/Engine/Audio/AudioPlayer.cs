namespace Cinder.Engine;

/// <summary>
/// Plays one clip at a time (plus one-shots over it). The engine keeps the play position itself, so
/// <see cref="IsPlaying"/> turns false when a clip that does not loop has played to its end, with or
/// without a sound device.
/// </summary>
public sealed class AudioPlayer : Component
{
    private float volume = 1f;
    private readonly List<OneShot> oneShots = new();

    public sealed class OneShot
    {
        internal OneShot(AudioClip clip, float volume) { Clip = clip; Volume = volume; }
        public AudioClip Clip { get; }
        public float Volume { get; }
        public float Position { get; internal set; }
        public object? BackendVoice { get; set; }
    }

    public AudioClip? Clip { get; set; }

    /// <summary>0..1; values outside are clamped so nothing clips.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool Mute { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; private set; }

    /// <summary>Bumped at every <see cref="Play"/>, so a backend restarts its voice.</summary>
    public int PlayGeneration { get; private set; }

    public IReadOnlyList<OneShot> OneShots => oneShots;

    /// <summary>Owned by the audio backend.</summary>
    public object? BackendVoice { get; set; }

    public void Play()
    {
        if (Clip == null) return;
        Time = 0f;
        IsPlaying = true;
        PlayGeneration++;
    }

    public void Stop()
    {
        IsPlaying = false;
        Time = 0f;
    }

    /// <summary>Plays a clip once over whatever this player plays; the volume scale is clamped to 0..1.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) =>
        oneShots.Add(new OneShot(clip, Math.Clamp(volumeScale, 0f, 1f)));

    /// <summary>The volume that reaches the device.</summary>
    public float EffectiveVolume(float master) => Mute ? 0f : volume * Math.Clamp(master, 0f, 1f);

    internal void Advance(float dt)
    {
        if (IsPlaying && Clip != null)
        {
            Time += dt * Math.Max(0f, Pitch);
            if (Time >= Clip.Length)
            {
                if (Loop && Clip.Length > 0f) Time %= Clip.Length;
                else { IsPlaying = false; Time = 0f; }
            }
        }
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            var s = oneShots[i];
            s.Position += dt * Math.Max(0f, Pitch);
            if (s.Position >= s.Clip.Length) oneShots.RemoveAt(i);
        }
    }

    protected internal override void OnEnable() => Host.Audio.Register(this);

    protected internal override void OnDisable()
    {
        Host.Audio.Unregister(this);
        IsPlaying = false;
        oneShots.Clear();
    }
}
