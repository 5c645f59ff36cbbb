namespace Cinder.Engine;

/// <summary>What renders the players' state into sound; the headless one renders nothing.</summary>
public interface IAudioBackend
{
    /// <summary>False when there is no sound device; the game then runs silent.</summary>
    bool Available { get; }

    /// <summary>Brings the device in line with the players after this frame's changes.</summary>
    void Sync(IReadOnlyList<AudioPlayer> players, float masterVolume);

    void Shutdown();
}

/// <summary>A backend with no device.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public bool Available => false;
    public void Sync(IReadOnlyList<AudioPlayer> players, float masterVolume) { }
    public void Shutdown() { }
}

/// <summary>The players of the host, the master volume and the clips.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioPlayer> players = new();
    private float master = 1f;

    internal AudioSystem(IAudioBackend backend)
    {
        Backend = backend;
    }

    public IAudioBackend Backend { get; internal set; }

    public AudioClipRegistry Clips { get; } = new();

    public IReadOnlyList<AudioPlayer> Players => players;

    public float MasterVolume
    {
        get => master;
        set => master = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    internal void Register(AudioPlayer p)
    {
        if (!players.Contains(p)) players.Add(p);
    }

    internal void Unregister(AudioPlayer p) => players.Remove(p);

    internal void Advance(float realDelta)
    {
        foreach (var p in players) p.Advance(realDelta);
        Backend.Sync(players, master);
    }
}
