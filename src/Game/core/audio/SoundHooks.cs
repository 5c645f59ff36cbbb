/// <summary>
/// What the sound player needs of the game flow, which sits above it: the director's two gains and
/// whether the device already plays the user's own music. The director and the SDK fill these at
/// start-up; until then the start values hold (effects at 2.0, which the players clamp to 1; music at
/// 0.2; no user music). Setting a null query restores the default.
/// </summary>
public static class SoundHooks
{
    public const float StartEffectGain = 2.0f;
    public const float StartMusicGain = 0.2f;

    private static readonly Func<bool> NoUserMusic = static () => false;

    private sealed class SoundHooksRun
    {
        public Func<bool> isMusicPlaying = NoUserMusic;
        public float EffectGain = StartEffectGain;
        public float MusicGain = StartMusicGain;
    }

    private static readonly RunScoped<SoundHooksRun> runSoundHooks = new(static () => new SoundHooksRun());

    private static Func<bool> isMusicPlaying
    {
        get => runSoundHooks.Value.isMusicPlaying;
        set => runSoundHooks.Value.isMusicPlaying = value;
    }

    /// <summary>The gain every effect is played with (the director's effect gain).</summary>
    public static float EffectGain
    {
        get => runSoundHooks.Value.EffectGain;
        set => runSoundHooks.Value.EffectGain = value;
    }

    /// <summary>The gain the music is played with (the director's music gain).</summary>
    public static float MusicGain
    {
        get => runSoundHooks.Value.MusicGain;
        set => runSoundHooks.Value.MusicGain = value;
    }

    /// <summary>True while the device plays the user's own music; the game's music is then not started.</summary>
    public static Func<bool> IsMusicPlaying
    {
        get => isMusicPlaying;
        set => isMusicPlaying = value ?? NoUserMusic;
    }

    /// <summary>Back to the start values (a new game session, or a test).</summary>
    public static void Reset()
    {
        EffectGain = StartEffectGain;
        MusicGain = StartMusicGain;
        isMusicPlaying = NoUserMusic;
    }
}
