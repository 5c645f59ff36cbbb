/*
 * Brings the sound device into line with the audio players whenever Sync is called. Sync updates a
 * lasting voice for each player through SyncPlayer, starts new one-shots through StartOneShot,
 * then frees the voices whose player was not in the list and the one-shots that are over. Both
 * kinds of voice are aliases of a source sound that SoundOf makes and caches per clip. Aliases
 * share the source's samples, so sources stay loaded until Shutdown, which frees the aliases first
 * and ends the use of the device.
 */
using Rl = Raylib_cs.Raylib;

namespace Cinder.Engine;

/// <summary>
/// Plays the players' state on the sound device. Each clip is turned into one sound once; every player
/// and every one-shot plays through an alias of it, so the same clip can sound several times at once.
/// A player's voice restarts when its play generation changes, stops when the player stops or goes
/// away, and a looping voice is started again when it ends. With no device (or no audio library)
/// <see cref="Available"/> is false and every call does nothing.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private sealed class Voice
    {
        public Voice(AudioClip clip, Raylib_cs.Sound sound) { Clip = clip; Sound = sound; }
        public AudioClip Clip { get; }
        public Raylib_cs.Sound Sound { get; }
        /// <summary>
        /// Differs from any ordinary play generation, so a new voice starts on its first sync.
        /// </summary>
        public int Generation = int.MinValue;
        /// <summary>
        /// Set on start and cleared when the player stops; a clip that runs out by itself leaves it
        /// true.
        /// </summary>
        public bool Playing;
    }

    /// <summary>
    /// The owner is kept so that Sync can cut the sound off when its player goes away.
    /// </summary>
    private sealed class OneShotVoice
    {
        public OneShotVoice(AudioPlayer owner, Raylib_cs.Sound sound) { Owner = owner; Sound = sound; }
        public AudioPlayer Owner { get; }
        public Raylib_cs.Sound Sound { get; }
    }

    /// <summary>
    /// Keyed by reference: two clip objects with equal samples get a sound each. A null value marks
    /// a clip that gave no sound.
    /// </summary>
    private readonly Dictionary<AudioClip, Raylib_cs.Sound?> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioPlayer, Voice> voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<OneShotVoice> oneShots = new();
    /// <summary>
    /// Scratch collections for Sync, kept as fields and emptied on each call so that they are
    /// reused.
    /// </summary>
    private readonly HashSet<AudioPlayer> current = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioPlayer> gone = new();
    private bool deviceOpen;

    /// <summary>Opens the default sound device, quietly: a missing device is told once by the engine, not by the sound library.</summary>
    public RaylibAudioBackend(Raylib_cs.TraceLogLevel logLevel = Raylib_cs.TraceLogLevel.Warning)
    {
        try
        {
            using var quiet = new QuietSoundLibrary(logLevel);
            Rl.InitAudioDevice();
            // Kept apart from Available: initialising can return without a ready device, and
            // Shutdown still has to run its course then.
            deviceOpen = true;
            Available = Rl.IsAudioDeviceReady();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Available = false;
        }
    }

    public bool Available { get; private set; }

    public void Sync(IReadOnlyList<AudioPlayer> players, float masterVolume)
    {
        if (!Available) return;
        current.Clear();
        foreach (var p in players)
        {
            current.Add(p);
            SyncPlayer(p, masterVolume);
            foreach (var shot in p.OneShots)
            {
                if (shot.BackendVoice != null) continue;
                // A non-null BackendVoice means the shot was dealt with. The boxed false marks one
                // whose clip has no sound, so it is not tried again on the next call.
                shot.BackendVoice = StartOneShot(p, shot, masterVolume) ?? (object)false;
            }
        }

        gone.Clear();
        foreach (var p in voices.Keys)
            if (!current.Contains(p)) gone.Add(p);
        foreach (var p in gone)
        {
            Release(voices[p]);
            voices.Remove(p);
        }

        // Walks backwards because RemoveAt shifts the later items, which have been visited
        // already.
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            var v = oneShots[i];
            if (Rl.IsSoundPlaying(v.Sound) && current.Contains(v.Owner)) continue;
            Rl.StopSound(v.Sound);
            Rl.UnloadSoundAlias(v.Sound);
            oneShots.RemoveAt(i);
        }
    }

    public void Shutdown()
    {
        if (!deviceOpen) return;
        // Aliases go before the sounds they borrow samples from, and the device closes last. A
        // second call returns at the guard above.
        foreach (var v in voices.Values) Release(v);
        voices.Clear();
        foreach (var v in oneShots)
        {
            Rl.StopSound(v.Sound);
            Rl.UnloadSoundAlias(v.Sound);
        }
        oneShots.Clear();
        foreach (var s in sounds.Values)
            if (s is { } sound) Rl.UnloadSound(sound);
        sounds.Clear();
        if (Rl.IsAudioDeviceReady()) Rl.CloseAudioDevice();
        deviceOpen = false;
        Available = false;
    }

    private void SyncPlayer(AudioPlayer p, float master)
    {
        voices.TryGetValue(p, out var voice);
        if (p.Clip == null || !p.IsPlaying)
        {
            // The voice is only stopped, not released, so the same clip can play again through the
            // same alias.
            if (voice is { Playing: true })
            {
                Rl.StopSound(voice.Sound);
                voice.Playing = false;
            }
            return;
        }
        // A changed clip needs a new alias, and the new voice's starting generation makes it play
        // even if the player's generation stayed the same.
        if (voice == null || !ReferenceEquals(voice.Clip, p.Clip))
        {
            if (voice != null) Release(voice);
            voices.Remove(p);
            if (SoundOf(p.Clip) is not { } source) return;
            voice = new Voice(p.Clip, Rl.LoadSoundAlias(source));
            voices[p] = voice;
        }
        // Set on each sync, so changes reach a sound already playing, and before the start, so it
        // begins at the right level.
        Rl.SetSoundVolume(voice.Sound, p.EffectiveVolume(master));
        Rl.SetSoundPitch(voice.Sound, DevicePitch(p.Pitch));
        // With generation 3 the first sync starts the sound and stores 3, later syncs leave it
        // running, and 4 restarts it from the beginning.
        if (voice.Generation != p.PlayGeneration)
        {
            voice.Generation = p.PlayGeneration;
            Rl.StopSound(voice.Sound);
            Rl.PlaySound(voice.Sound);
            voice.Playing = true;
        }
        else if (p.Loop && !Rl.IsSoundPlaying(voice.Sound))
        {
            Rl.PlaySound(voice.Sound);
            voice.Playing = true;
        }
    }

    private OneShotVoice? StartOneShot(AudioPlayer p, AudioPlayer.OneShot shot, float master)
    {
        if (SoundOf(shot.Clip) is not { } source) return null;
        var v = new OneShotVoice(p, Rl.LoadSoundAlias(source));
        // Volume and pitch are fixed here for the whole shot; a shot at 0.5 from a player at 0.8
        // sounds at 0.4.
        Rl.SetSoundVolume(v.Sound, shot.Volume * p.EffectiveVolume(master));
        Rl.SetSoundPitch(v.Sound, DevicePitch(p.Pitch));
        Rl.PlaySound(v.Sound);
        oneShots.Add(v);
        return v;
    }

    private static void Release(Voice v)
    {
        Rl.StopSound(v.Sound);
        Rl.UnloadSoundAlias(v.Sound);
    }

    /// <summary>
    /// NaN is handled apart because Math.Clamp would pass it through. Zero and negative pitches
    /// become 0.01, and 20 becomes 8.
    /// </summary>
    private static float DevicePitch(float pitch) => float.IsNaN(pitch) ? 1f : Math.Clamp(pitch, 0.01f, 8f);

    /// <summary>The clip's sound, made on first use; null for a clip without samples.</summary>
    private Raylib_cs.Sound? SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var known)) return known;
        Raylib_cs.Sound? made = null;
        if (clip.Samples.Length > 0 && clip.SampleRate > 0)
        {
            unsafe
            {
                // The pointer holds only inside this block. Raylib copies the samples into its own
                // buffer, so the wave is not unloaded and the array stays the clip's.
                fixed (float* data = clip.Samples)
                {
                    var wave = new Raylib_cs.Wave
                    {
                        SampleCount = (uint)clip.Samples.Length, // frames: one sample each in mono
                        SampleRate = (uint)clip.SampleRate,
                        SampleSize = 32,
                        Channels = 1,
                        Data = data,
                    };
                    var sound = Rl.LoadSoundFromWave(wave);
                    if (Rl.IsSoundValid(sound)) made = sound;
                }
            }
        }
        // Failures are stored too, so a clip without a usable sound is not converted again on
        // every sync.
        sounds[clip] = made;
        return made;
    }
}
