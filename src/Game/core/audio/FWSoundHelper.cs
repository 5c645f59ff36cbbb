using Cinder.Engine;

/// <summary>
/// Static front end of <see cref="FWSound"/> with five stored settings: effects and music on ("Sound.enableSFX",
/// "Sound.enableBGM", the same switches as <see cref="Sound"/>'s, on only when exactly 1, unset reads as on)
/// and the master, effect and music volumes ("Sound.volumeMaster", "Sound.volumeSFX", "Sound.volumeBGM",
/// unset reads as 1). They are read once per host at first use and applied; each change is stored and saved
/// at once. Effects pass only while effects are on, music only while music is on.
/// </summary>
public static class FWSoundHelper
{
    private const string SfxKey = "Sound.enableSFX";
    private const string BgmKey = "Sound.enableBGM";
    private const string MasterKey = "Sound.volumeMaster";
    private const string SfxVolumeKey = "Sound.volumeSFX";
    private const string BgmVolumeKey = "Sound.volumeBGM";

    private sealed class HelperRun
    {
        public bool enableSFX;
        public bool enableBGM;
        public float volumeMaster;
        public float volumeSFX;
        public float volumeBGM;
    }

    private static readonly HostScoped<HelperRun> run = new(static host => Start(host));

    private static HelperRun State => run.Value;

    public static bool EnableSFX
    {
        get => State.enableSFX;
        set => Change(ref State.enableSFX, value, SfxKey, null);
    }

    /// <summary>Turning music off fades every sounding channel out.</summary>
    public static bool EnableBGM
    {
        get => State.enableBGM;
        set => Change(ref State.enableBGM, value, BgmKey, on =>
        {
            if (!on) FWSound.Instance.StopBGMAll(true);
        });
    }

    /// <summary>The engine's output volume for all sound.</summary>
    public static float VolumeMaster
    {
        get => State.volumeMaster;
        set => Change(ref State.volumeMaster, value, MasterKey, v => EngineHost.Current.Audio.MasterVolume = v);
    }

    public static float VolumeSFX
    {
        get => State.volumeSFX;
        set => Change(ref State.volumeSFX, value, SfxVolumeKey, v => FWSound.Instance.SetVolumeSFX(v));
    }

    public static float VolumeBGM
    {
        get => State.volumeBGM;
        set => Change(ref State.volumeBGM, value, BgmVolumeKey, v => FWSound.Instance.SetVolumeBGM(v));
    }

    public static void Play(string clipName, bool loop = false, float pitch = 1f)
    {
        var s = State;
        if (s.enableSFX) FWSound.Instance.Play(clipName, s.volumeSFX, loop, pitch);
    }

    public static void PlayBGM(string clipName, int channel = 0, bool loop = true, bool useFade = true)
    {
        var s = State;
        if (s.enableBGM) FWSound.Instance.PlayBGM(clipName, s.volumeBGM, channel, loop, useFade);
    }

    public static void StopBGM(int channel = 0, bool useFade = true, float fadeTime = 0.5f)
    {
        _ = State;
        FWSound.Instance.StopBGM(channel, useFade, fadeTime);
    }

    public static void StopBGMAll(bool useFade = true)
    {
        _ = State;
        FWSound.Instance.StopBGMAll(useFade);
    }

    public static void Stop(string clipName)
    {
        _ = State;
        FWSound.Instance.Stop(clipName);
    }

    public static void StopAll()
    {
        _ = State;
        FWSound.Instance.StopAll();
    }

    public static bool IsPlaying(string clipName)
    {
        _ = State;
        return FWSound.Instance.IsPlaying(clipName);
    }

    public static void SetMaxChannelForClip(string clipName, int maxChn)
    {
        _ = State;
        FWSound.Instance.SetMaxChannelForClip(clipName, maxChn);
    }

    // First use on a host: read the settings, build the sound system and apply the volumes.
    private static HelperRun Start(EngineHost host)
    {
        var settings = host.Settings;
        var s = new HelperRun
        {
            enableSFX = settings.GetInt(SfxKey, 1) == 1,
            enableBGM = settings.GetInt(BgmKey, 1) == 1,
            volumeMaster = settings.GetFloat(MasterKey, 1f),
            volumeSFX = settings.GetFloat(SfxVolumeKey, 1f),
            volumeBGM = settings.GetFloat(BgmVolumeKey, 1f),
        };
        var sound = FWSound.Instance;
        sound.Initialize();
        sound.SetVolumeSFX(s.volumeSFX);
        sound.SetVolumeBGM(s.volumeBGM);
        host.Audio.MasterVolume = s.volumeMaster;
        return s;
    }

    // A changed switch is held, stored as 1 or 0 and saved, then applied; an unchanged one does nothing.
    private static void Change(ref bool held, bool value, string key, Action<bool>? apply)
    {
        if (held == value) return;
        held = value;
        var settings = EngineHost.Current.Settings;
        settings.SetInt(key, value ? 1 : 0);
        settings.Save();
        apply?.Invoke(value);
    }

    private static void Change(ref float held, float value, string key, Action<float> apply)
    {
        if (held == value) return;
        held = value;
        var settings = EngineHost.Current.Settings;
        settings.SetFloat(key, value);
        settings.Save();
        apply(value);
    }
}
