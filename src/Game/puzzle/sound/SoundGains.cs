using Fenwarth.Diagnostics;

/// <summary>
/// The two sound gains every effect and the music are played with, held for the start-up director, which
/// applies the player's options to them at its first frame (<see cref="SoundSetting"/>) and lets the
/// settings popup change them. They live in the sound player's hooks, so the player and every caller
/// read the same values.
/// </summary>
public static class SoundGains
{
    public const float EffectsOnAtStart = 2.0f;
    public const float MusicOn = 0.2f;
    public const string Music = "bgm";

    /// <summary>The effect gain: every effect plays with it as its volume, pitch 1, not looping.</summary>
    public static float volumeRate
    {
        get => SoundHooks.EffectGain;
        set => SoundHooks.EffectGain = value;
    }

    /// <summary>The music gain: the volume the music "bgm" starts with.</summary>
    public static float bgmVolumeRate
    {
        get => SoundHooks.MusicGain;
        set => SoundHooks.MusicGain = value;
    }

    /// <summary>
    /// Effects 2.0 when on, else 0; music 0.2 when on, else 0; the music started on channel 0 with a fade
    /// when on, stopped with a fade when off. A missing options record counts as its defaults.
    /// </summary>
    public static void SoundSetting(Data.Options.Record? options)
    {
        options ??= new Data.Options.Record();
        volumeRate = options.sfx ? EffectsOnAtStart : 0f;
        bgmVolumeRate = options.bgm ? MusicOn : 0f;
        var manager = SoundManager.Instance;
        Debugger.Assert(manager != null, "SoundGains.SoundSetting : SoundManager Instance is null");
        if (manager == null) return;
        if (options.bgm) manager.PlayBGM(Music, bgmVolumeRate, 0, true, true);
        else manager.StopBGM();
    }

    /// <summary>The options record of the held content tree (defaults when there is no content).</summary>
    public static void SoundSetting() => SoundSetting(DataContainer<Data.Root>.Data?.options.record);
}
