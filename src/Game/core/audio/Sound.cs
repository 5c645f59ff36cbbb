using Cinder.Engine;
using Fenwarth.Diagnostics;

/// <summary>
/// Static front end over the sound manager with two switches kept in stored settings: effects pass
/// only while "Sound.enableSFX" is on, music only while "Sound.enableBGM" is on. A switch is on only
/// when its stored integer is exactly 1; an unset key reads as on. The switches are read from the
/// settings of the current engine host the first time they are needed for that host.
/// </summary>
public static class Sound
{
    private const string SfxKey = "Sound.enableSFX";
    private const string BgmKey = "Sound.enableBGM";

    private sealed class SoundRun
    {
        public EngineHost? loadedFor;
        public bool enableSFX = true;
        public bool enableBGM = true;
    }

    private static readonly RunScoped<SoundRun> runSound = new(static () => new SoundRun());

    private static EngineHost? loadedFor
    {
        get => runSound.Value.loadedFor;
        set => runSound.Value.loadedFor = value;
    }

    private static bool enableSFX
    {
        get => runSound.Value.enableSFX;
        set => runSound.Value.enableSFX = value;
    }

    private static bool enableBGM
    {
        get => runSound.Value.enableBGM;
        set => runSound.Value.enableBGM = value;
    }

    public static bool EnableSFX
    {
        get
        {
            EnsureLoaded();
            return enableSFX;
        }
        set
        {
            EnsureLoaded();
            enableSFX = value;
            Store(SfxKey, value);
        }
    }

    /// <summary>Turning music off fades out what plays; turning it on starts nothing by itself.</summary>
    public static bool EnableBGM
    {
        get
        {
            EnsureLoaded();
            return enableBGM;
        }
        set
        {
            EnsureLoaded();
            enableBGM = value;
            if (!value) StopBGM();
            Store(BgmKey, value);
        }
    }

    public static void Play(string soundName, float volume, float pitch, bool loop)
    {
        if (!EnableSFX) return;
        var manager = SoundManager.Instance;
        Debugger.Assert(manager != null, "SoundManager : Play - SoundManager Instance is null");
        manager?.Play(soundName, volume, pitch, loop);
    }

    public static void PlayBGM(string soundName, float volume, int channel, bool loop, bool useFade)
    {
        if (!EnableBGM) return;
        var manager = SoundManager.Instance;
        Debugger.Assert(manager != null, "SoundManager : PlayBGM - SoundManager Instance is null");
        manager?.PlayBGM(soundName, volume, channel, loop, useFade);
    }

    public static void StopBGM()
    {
        var manager = SoundManager.Instance;
        Debugger.Assert(manager != null, "SoundManager : StopBGM - SoundManager Instance is null");
        manager?.StopBGM();
    }

    public static void Stop(string soundName)
    {
        var manager = SoundManager.Instance;
        Debugger.Assert(manager != null, "SoundManager : Stop - SoundManager Instance is null");
        manager?.Stop(soundName);
    }

    public static void StopByName(string soundName)
    {
        var manager = SoundManager.Instance;
        Debugger.Assert(manager != null, "SoundManager : StopByName - SoundManager Instance is null");
        manager?.Stop(soundName);
    }

    public static bool IsPlaySound(string soundName)
    {
        var manager = SoundManager.Instance;
        Debugger.Assert(manager != null, "SoundManager : IsPlaySound - SoundManager Instance is null");
        return manager != null && manager.IsPlaySound(soundName);
    }

    public static void SetBGMVolume(float volume)
    {
        var manager = SoundManager.Instance;
        Debugger.Assert(manager != null, "SoundManager : SetBGMVolume - SoundManager Instance is null");
        manager?.SetBGMVolume(volume);
    }

    /// <summary>The engine's output volume for all sound (clamped to 0..1 by the engine).</summary>
    public static void SetVolume(float vol) => EngineHost.Current.Audio.MasterVolume = vol;

    private static void EnsureLoaded()
    {
        var host = EngineHost.Current;
        if (ReferenceEquals(loadedFor, host)) return;
        loadedFor = host;
        enableSFX = host.Settings.GetInt(SfxKey, 1) == 1;
        enableBGM = host.Settings.GetInt(BgmKey, 1) == 1;
    }

    private static void Store(string key, bool value)
    {
        var settings = EngineHost.Current.Settings;
        settings.SetInt(key, value ? 1 : 0);
        settings.Save();
    }
}
