using Cinder.Engine;
using Fenwarth.Diagnostics;

/// <summary>
/// The game's sound player: effects by clip name on a pool of players that grows on demand, and music
/// on numbered channels with volume fades. Positions 0 .. <see cref="BGMChannelCount"/> − 1 of the
/// player list are the music channels; effect players follow them and are never removed. Every volume
/// is handed to the engine's players, which clamp it to 0..1, so the director's effect gain of 2.0
/// plays at full volume and never clips. Main thread only.
/// </summary>
public sealed class SoundManager : SingletonComponent<SoundManager>
{
    private const string FadeIdPrefix = "BGM_Fade";

    /// <summary>
    /// The clips the manager serves, read once when it is created. Objects are built in code, so the
    /// configured list is the game's synthesized set as the current host's clip registry serves it.
    /// </summary>
    public List<AudioClip?>? clips = SoundBank.GameClips();

    /// <summary>Music channels made at creation.</summary>
    public int BGMChannelCount = 1;

    private readonly Dictionary<string, AudioClip> clipsByName = new(StringComparer.Ordinal);
    private readonly List<AudioPlayer> soundPlayers = new();
    private readonly List<int> bgmChannels = new();
    private SceneObject? sounds;

    /// <summary>The players in list order: music channels first, then effect players.</summary>
    public IReadOnlyList<AudioPlayer> Players => soundPlayers;

    public IReadOnlyList<int> BGMChannels => bgmChannels;

    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        // The holder hangs under the manager so that both live and die together.
        sounds = new SceneObject("+SoundManager", Transform);
        if (clips == null)
        {
            Debugger.LogWarning("SoundManager.Wake : no clips");
            return;
        }
        foreach (var clip in clips)
            if (clip != null) clipsByName[clip.Name] = clip;
        for (var i = 0; i < BGMChannelCount; i++)
        {
            CreateAudioPlayer();
            bgmChannels.Add(i);
        }
    }

    /// <summary>Plays an effect on an idle effect player.</summary>
    public void Play(string soundName, float volume, float pitch, bool loop)
    {
        if (!clipsByName.TryGetValue(soundName, out var clip))
        {
            Debugger.LogWarning("Can't found audio clip - " + soundName);
            return;
        }
        var player = GetSoundPlayer();
        player.Clip = clip;
        player.Loop = loop;
        player.Volume = volume;
        player.Pitch = pitch;
        player.Play();
    }

    /// <summary>Plays music on one channel; the same clip already playing there is left as it is.</summary>
    public void PlayBGM(string soundName, float volume, int channel, bool loop, bool useFade)
    {
        Debugger.Log("SoundManager.PlayBGM : " + soundName + " ch:" + channel);
        if (SoundHooks.IsMusicPlaying()) return;
        if (!clipsByName.TryGetValue(soundName, out var clip))
        {
            Debugger.LogWarning("Can't found audio clip - " + soundName);
            return;
        }
        Tweens.Complete(FadeId(channel));
        var bgm = channel >= 0 && channel < soundPlayers.Count ? soundPlayers[channel] : null;
        Debugger.Assert(bgm != null, "SoundManager : PlayBGM - bgm is null");
        // A channel without a player is a caller error: there is nothing to play on.
        if (bgm == null) return;
        if (!bgmChannels.Contains(channel)) bgmChannels.Add(channel);

        if (bgm.IsPlaying)
        {
            if (bgm.Clip == clip) return;
            if (useFade)
            {
                Tweens.Sequence()
                    .Append(FadeVolume(bgm, 0f))
                    .AppendInterval(0.3f)
                    .AppendCallback(() =>
                    {
                        bgm.Clip = clip;
                        bgm.Loop = loop;
                        bgm.Play();
                    })
                    .Append(FadeVolume(bgm, volume))
                    .SetId(FadeId(channel));
                return;
            }
            bgm.Clip = clip;
            bgm.Loop = loop;
            bgm.Play();
            return;
        }

        bgm.Clip = clip;
        bgm.Loop = loop;
        if (useFade)
        {
            bgm.Volume = 0f;
            Tweens.Sequence().Append(FadeVolume(bgm, volume)).SetId(FadeId(channel));
        }
        else bgm.Volume = volume;
        bgm.Play();
    }

    /// <summary>Fades every playing music channel out over 0.5 s and stops it.</summary>
    public void StopBGM()
    {
        foreach (var channel in bgmChannels)
        {
            var bgm = channel >= 0 && channel < soundPlayers.Count ? soundPlayers[channel] : null;
            Debugger.Assert(bgm != null, "SoundManager : StopBGM - bgm is null");
            if (bgm == null || !bgm.IsPlaying) continue;
            Tweens.Complete(FadeId(channel));
            Tweens.Sequence()
                .Append(FadeVolume(bgm, 0f))
                .AppendCallback(bgm.Stop)
                .SetId(FadeId(channel));
        }
    }

    /// <summary>Stops every player, music channels included, that plays the clip of that name.</summary>
    public void Stop(string soundName)
    {
        var clip = Find(soundName);
        if (clip == null) return;
        foreach (var p in soundPlayers)
            if (p.IsPlaying && p.Clip == clip) p.Stop();
    }

    public bool IsPlaySound(string soundName)
    {
        var clip = Find(soundName);
        if (clip == null) return false;
        foreach (var p in soundPlayers)
            if (p.IsPlaying && p.Clip == clip) return true;
        return false;
    }

    public bool IsExistSound(string soundName) => Find(soundName) != null;

    /// <summary>Sets every music channel's volume at once; a running fade goes on to its own end value.</summary>
    public void SetBGMVolume(float volume)
    {
        foreach (var channel in bgmChannels)
            if (channel >= 0 && channel < soundPlayers.Count) soundPlayers[channel].Volume = volume;
    }

    /// <summary>
    /// An idle effect player: the walk starts at position 2 whatever the channel count, so with one
    /// music channel the first effect creates position 1, which the walk never takes again.
    /// </summary>
    private AudioPlayer GetSoundPlayer()
    {
        for (var i = 2; i < soundPlayers.Count; i++)
            if (!soundPlayers[i].IsPlaying) return soundPlayers[i];
        return CreateAudioPlayer();
    }

    private AudioPlayer CreateAudioPlayer()
    {
        var so = new SceneObject("SoundPlayer");
        Debugger.Assert(sounds != null);
        so.Transform.SetParent(sounds?.Transform, false);
        var player = so.AddComponent<AudioPlayer>();
        soundPlayers.Add(player);
        return player;
    }

    private AudioClip? Find(string soundName) =>
        soundName != null && clipsByName.TryGetValue(soundName, out var clip) ? clip : null;

    private static Tween FadeVolume(AudioPlayer player, float to) =>
        Tweens.To(() => player.Volume, v => player.Volume = v, to, 0.5f).SetTarget(player);

    private static string FadeId(int channel) => FadeIdPrefix + channel.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
