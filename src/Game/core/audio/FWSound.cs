using System.Globalization;
using Cinder.Engine;
using Fenwarth.Diagnostics;

/// <summary>
/// The SDK's channel sound system, beside and independent of <see cref="SoundManager"/>. Read from the
/// settings text "FWSoundSettings" (clip names, served by the host's clip registry, and whether a skipped
/// play warns). Every clip has its own players, so one clip can sound several times at once up to an
/// optional cap; music runs on numbered channels, one clip each, with cross-fades ("BGM_Fade_" + channel)
/// and pitch fades ("SetPitch_" + clip). One sound system per engine host. Main thread only.
/// </summary>
public sealed partial class FWSound
{
    public const string themeSettingsAssetName = "FWSoundSettings";

    private const float FadeTime = 0.5f;
    private const float CrossFadePause = 0.3f;

    /// <summary>The clips of the settings; entries the registry cannot serve are null.</summary>
    public AudioClip?[]? audioClips;

    /// <summary>Log a warning when a capped clip cannot play.</summary>
    public bool warnOnSkip = true;

    private readonly Dictionary<string, ClipInfo> clipDic = new(StringComparer.Ordinal);
    private readonly List<ClipInfo?> clipsForBGM = new();

    private sealed class SoundRun
    {
        public FWSound? instance;
        public Transform? soundParent;
    }

    private static readonly HostScoped<SoundRun> run = new(static _ => new SoundRun());

    /// <summary>The sound system of the current host, read from its settings text on first use (empty without one).</summary>
    public static FWSound Instance
    {
        get
        {
            var r = run.Value;
            if (r.instance != null) return r.instance;
            var resources = EngineHost.Current.Resources;
            var text = resources.Exists(themeSettingsAssetName) ? resources.LoadText(themeSettingsAssetName) : null;
            Quillon.Json.JsonValueSerializer.TryDeserialize<SettingsText>(text, out var loaded);
            r.instance = new FWSound();
            if (loaded != null)
            {
                r.instance.audioClips = Resolve(loaded.audioClips);
                r.instance.warnOnSkip = loaded.warnOnSkip;
            }
            return r.instance;
        }
    }

    /// <summary>The holder "+FWSound" every player object sits under; null until <see cref="Initialize"/> made it.</summary>
    public static Transform? soundParent
    {
        get => run.Value.soundParent;
        private set => run.Value.soundParent = value;
    }

    /// <summary>The music channels in order; an entry is null until a clip was put on that channel.</summary>
    public IReadOnlyList<ClipInfo?> ClipsForBGM => clipsForBGM;

    /// <summary>Builds the holder and the clip table; no player is made yet. Without a clip list it does nothing.</summary>
    public void Initialize()
    {
        if (audioClips == null) return;
        if (soundParent == null || !soundParent.SceneObject.IsAlive)
        {
            var holder = new SceneObject("+FWSound");
            holder.KeepAcrossLoads();
            soundParent = holder.Transform;
        }
        foreach (var clip in audioClips)
            if (clip != null && !clipDic.ContainsKey(clip.Name)) clipDic[clip.Name] = new ClipInfo(this, clip);
    }

    public ClipInfo? FindClipInfoByName(string clipName)
    {
        if (clipName != null && clipDic.TryGetValue(clipName, out var info)) return info;
        Debugger.Assert(false, "Can't found audio clip - " + clipName);
        return null;
    }

    /// <summary>Plays the clip as an effect on one of its idle players.</summary>
    public void Play(string clipName, float volume, bool loop, float pitch) => FindClipInfoByName(clipName)?.Play(volume, loop, pitch);

    public void Stop(string clipName) => FindClipInfoByName(clipName)?.Stop();

    /// <summary>Stops every player of every clip, music included.</summary>
    public void StopAll()
    {
        foreach (var info in clipDic.Values) info.Stop();
    }

    /// <summary>Whether one of the clip's players is playing.</summary>
    public bool IsPlaying(string clipName) => FindClipInfoByName(clipName)?.IsPlaying ?? false;

    public void SetMaxChannelForClip(string clipName, int maxChn) => FindClipInfoByName(clipName)?.SetMaxChannel(maxChn);

    /// <summary>Sets every player's pitch at once, or fades player 0's pitch over 0.5 s (the others keep theirs).</summary>
    public void SetPitch(string clipName, float amount, bool useFade)
    {
        var info = FindClipInfoByName(clipName);
        if (info == null) return;
        var id = "SetPitch_" + clipName;
        Tweens.Complete(id);
        if (!useFade)
        {
            info.SetPitch(amount);
            return;
        }
        var first = info.GetPlayer(0);
        Tweens.Sequence()
            .Append(Tweens.To(() => first.Pitch, v => first.Pitch = v, amount, FadeTime).SetTarget(first))
            .SetId(id);
    }

    /// <summary>Sets every player of every clip that is on no music channel.</summary>
    public void SetVolumeSFX(float v)
    {
        foreach (var info in clipDic.Values)
            if (!clipsForBGM.Contains(info)) info.SetVolume(v);
    }

    /// <summary>Sets player 0 of every channel's clip.</summary>
    public void SetVolumeBGM(float v)
    {
        foreach (var info in clipsForBGM)
            if (info != null) info.GetPlayer(0).Volume = v;
    }

    /// <summary>Player 0 of channel 0's clip; 0 while channel 0 holds no clip.</summary>
    public float VolumeOfBGM
    {
        get => clipsForBGM.Count > 0 && clipsForBGM[0] is { } info ? info.GetPlayer(0).Volume : 0f;
        set => SetVolumeBGM(value);
    }

    /// <summary>Whether the channel's clip is playing; false for an empty or unused channel.</summary>
    public bool IsPlayingBGM(int channel) =>
        channel >= 0 && channel < clipsForBGM.Count && clipsForBGM[channel] is { } info && info.IsPlaying;

    private static string FadeId(int channel) => "BGM_Fade_" + channel.ToString(CultureInfo.InvariantCulture);

    private static Tween FadeVolume(AudioPlayer player, float to, float seconds) =>
        Tweens.To(() => player.Volume, v => player.Volume = v, to, seconds).SetTarget(player);

    /// <summary>The settings text: the clip names and whether a skipped play warns.</summary>
    public sealed class SettingsText : Quillon.Json.IJsonDescribed<SettingsText>
    {
        public string?[]? audioClips;
        public bool warnOnSkip = true;

        static void Quillon.Json.IJsonDescribed<SettingsText>.DescribeJson(Quillon.Json.JsonTypeBuilder<SettingsText> type) => type
            .Field("audioClips", s => s.audioClips, (s, v) => s.audioClips = v)
            .Field("warnOnSkip", s => s.warnOnSkip, (s, v) => s.warnOnSkip = v);
    }

    // Clips are made in code: a name is served by the host's registry, or by the game's synthesized set.
    private static AudioClip?[]? Resolve(string?[]? names)
    {
        if (names == null) return null;
        var registry = EngineHost.CurrentOrNull?.Audio.Clips;
        return names.Select(n => n == null ? null : registry?.Get(n) ?? SoundBank.Get(n)).ToArray();
    }
}
