using Cinder.Engine;

/// <summary>
/// Keeps the audio player on its own object in line with three run-wide settings: a volume rate, effects
/// on or off, music on or off. The static setters raise events that every live observer answers by
/// applying the settings again: a player that carries effects (<see cref="sfx"/>) while effects are off,
/// or music while music is off, is muted at volume 0; otherwise it plays at its own volume (taken once,
/// when the observer is made) times the rate. The settings belong to the run and are not stored.
/// </summary>
public sealed class AudioObserver : Component
{
    private sealed class ObserverRun
    {
        public float volumeRate = 1f;
        public bool sfx = true;
        public bool bgm = true;
        public Action? onChangeVolumeRate;
        public Action<bool>? onChangeSFX;
        public Action<bool>? onChangeBGM;
    }

    private static readonly HostScoped<ObserverRun> run = new(static _ => new ObserverRun());

    /// <summary>The player's own volume, read when the observer is made.</summary>
    public float _volume = 1f;

    /// <summary>True when the player carries effects, false when it carries music.</summary>
    public bool sfx = true;

    public static float _volumeRate => run.Value.volumeRate;

    public static bool _sfx => run.Value.sfx;

    public static bool _bgm => run.Value.bgm;

    public static event Action? onChangeVolumeRate
    {
        add => run.Value.onChangeVolumeRate += value;
        remove => run.Value.onChangeVolumeRate -= value;
    }

    public static event Action<bool>? onChangeSFX
    {
        add => run.Value.onChangeSFX += value;
        remove => run.Value.onChangeSFX -= value;
    }

    public static event Action<bool>? onChangeBGM
    {
        add => run.Value.onChangeBGM += value;
        remove => run.Value.onChangeBGM -= value;
    }

    /// <summary>Stores a new rate and tells the observers; the same rate again raises nothing.</summary>
    public static void SetVolume(float volumeRate)
    {
        var r = run.Value;
        if (r.volumeRate == volumeRate) return;
        r.volumeRate = volumeRate;
        r.onChangeVolumeRate?.Invoke();
    }

    /// <summary>Stores the switch and tells the observers, also when it is unchanged.</summary>
    public static void SetSFX(bool on)
    {
        var r = run.Value;
        r.sfx = on;
        r.onChangeSFX?.Invoke(on);
    }

    public static void SetBGM(bool on)
    {
        var r = run.Value;
        r.bgm = on;
        r.onChangeBGM?.Invoke(on);
    }

    protected override void Awake()
    {
        onChangeVolumeRate += OnMsgChangeVolumeRate;
        onChangeSFX += OnMsgChangeSFX;
        onChangeBGM += OnMsgChangeBGM;
        var player = GetComponent<AudioPlayer>();
        if (player != null) _volume = player.Volume;
        OnMsgChangeVolumeRate();
    }

    protected override void OnDestroy()
    {
        // The host may be ending with its state already dropped; nothing is left to leave then.
        if (run.Peek is not { } r) return;
        r.onChangeVolumeRate -= OnMsgChangeVolumeRate;
        r.onChangeSFX -= OnMsgChangeSFX;
        r.onChangeBGM -= OnMsgChangeBGM;
    }

    /// <summary>Applies the settings to this object's player; without a player it does nothing.</summary>
    public void OnMsgChangeVolumeRate()
    {
        var player = GetComponent<AudioPlayer>();
        if (player == null) return;
        var r = run.Value;
        if ((sfx && !r.sfx) || (!sfx && !r.bgm))
        {
            player.Volume = 0f;
            player.Mute = true;
            return;
        }
        player.Volume = _volume * r.volumeRate;
        player.Mute = false;
    }

    public void OnMsgChangeSFX(bool on)
    {
        run.Value.sfx = on;
        OnMsgChangeVolumeRate();
    }

    public void OnMsgChangeBGM(bool on)
    {
        run.Value.bgm = on;
        OnMsgChangeVolumeRate();
    }
}
