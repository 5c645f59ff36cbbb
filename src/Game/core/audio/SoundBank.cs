using Cinder.Engine;

/// <summary>
/// The game's sounds, synthesized in code so that no recorded file ships: six short effects and one
/// looping piece of music, 22050 Hz mono. Each clip is made once per process on first request and
/// shared by every engine host (clips are never written after they are made).
/// </summary>
public static class SoundBank
{
    public const int SampleRate = 22050;

    /// <summary>The names the game plays, in the order the sound manager lists them.</summary>
    public static readonly IReadOnlyList<string> ClipNames = new[]
    {
        "button", "etc_popup", "block_drop", "block_up", "clear_popup", "daily_box", "bgm",
    };

    private static readonly Dictionary<string, Lazy<AudioClip>> Made = new(StringComparer.Ordinal)
    {
        ["button"] = new(() => Make("button", Button)),
        ["etc_popup"] = new(() => Make("etc_popup", Popup)),
        ["block_drop"] = new(() => Make("block_drop", BlockDrop)),
        ["block_up"] = new(() => Make("block_up", BlockUp)),
        ["clear_popup"] = new(() => Make("clear_popup", ClearPopup)),
        ["daily_box"] = new(() => Make("daily_box", DailyBox)),
        ["bgm"] = new(() => Make("bgm", Music)),
    };

    /// <summary>
    /// Lets the registry make the game's clips on demand: a name it does not hold is looked up here,
    /// then in whatever fallback it had before. Clips added to the registry by name win over these.
    /// </summary>
    public static void Register(AudioClipRegistry clips)
    {
        var previous = clips.Fallback;
        clips.Fallback = name => Get(name) ?? previous?.Invoke(name);
    }

    /// <summary>The synthesized clip of that name, or null for a name the bank does not make.</summary>
    public static AudioClip? Get(string name) => Made.TryGetValue(name, out var lazy) ? lazy.Value : null;

    /// <summary>The game's clips as the current host's registry serves them (registered ones first, then the bank).</summary>
    public static List<AudioClip?> GameClips()
    {
        var registry = EngineHost.CurrentOrNull?.Audio.Clips;
        var list = new List<AudioClip?>(ClipNames.Count);
        foreach (var name in ClipNames) list.Add(registry?.Get(name) ?? Get(name));
        return list;
    }

    // ---- the pieces ----

    private static float[] Button()
    {
        var s = Buffer(0.09f);
        Tone(s, 0f, 0.09f, 880f, 0.5f, Wave.Sine, attack: 0.003f, decay: 28f);
        Tone(s, 0f, 0.06f, 1760f, 0.12f, Wave.Sine, attack: 0.002f, decay: 45f);
        return s;
    }

    private static float[] Popup()
    {
        var s = Buffer(0.22f);
        Tone(s, 0f, 0.12f, 660f, 0.35f, Wave.Triangle, attack: 0.005f, decay: 18f);
        Tone(s, 0.07f, 0.15f, 990f, 0.35f, Wave.Triangle, attack: 0.005f, decay: 16f);
        return s;
    }

    private static float[] BlockDrop()
    {
        var s = Buffer(0.16f);
        Glide(s, 0f, 0.16f, 240f, 140f, 0.6f, attack: 0.002f, decay: 22f);
        Tone(s, 0f, 0.04f, 1200f, 0.06f, Wave.Triangle, attack: 0.001f, decay: 80f);
        return s;
    }

    private static float[] BlockUp()
    {
        var s = Buffer(0.13f);
        Glide(s, 0f, 0.13f, 440f, 700f, 0.45f, attack: 0.004f, decay: 20f);
        return s;
    }

    private static float[] ClearPopup()
    {
        var s = Buffer(0.75f);
        float[] notes = { 523.25f, 659.25f, 783.99f, 1046.5f };
        for (var i = 0; i < notes.Length; i++)
            Tone(s, i * 0.09f, 0.75f - i * 0.09f, notes[i], 0.3f, Wave.Triangle, attack: 0.006f, decay: i == 3 ? 5f : 9f);
        return s;
    }

    private static float[] DailyBox()
    {
        var s = Buffer(0.8f);
        float[] notes = { 1046.5f, 1318.5f, 1568f, 2093f, 1568f, 2093f };
        for (var i = 0; i < notes.Length; i++)
            Tone(s, i * 0.07f, 0.8f - i * 0.07f, notes[i], 0.22f, Wave.Sine, attack: 0.004f, decay: 7f);
        return s;
    }

    /// <summary>Four bars at 75 beats a minute (12.8 s): C, A minor, F, G as soft eighth-note arpeggios over a sine bass.</summary>
    private static float[] Music()
    {
        const float beat = 0.8f;
        const float bar = beat * 4f;
        var s = Buffer(bar * 4f);
        float[][] chords =
        {
            new[] { 261.63f, 329.63f, 392.00f, 523.25f },
            new[] { 220.00f, 261.63f, 329.63f, 440.00f },
            new[] { 174.61f, 220.00f, 261.63f, 349.23f },
            new[] { 196.00f, 246.94f, 293.66f, 392.00f },
        };
        int[] pattern = { 0, 1, 2, 3, 2, 1, 2, 1 };
        for (var b = 0; b < chords.Length; b++)
        {
            var start = b * bar;
            // The bass ends inside its bar, so the loop point is silent on both sides.
            Tone(s, start, bar * 0.95f, chords[b][0] * 0.5f, 0.22f, Wave.Sine, attack: 0.05f, decay: 0.9f);
            for (var n = 0; n < pattern.Length; n++)
                Tone(s, start + n * beat * 0.5f, beat * 0.9f, chords[b][pattern[n]], 0.16f, Wave.Triangle, attack: 0.01f, decay: 4.5f);
        }
        return s;
    }

    // ---- synthesis ----

    private enum Wave { Sine, Triangle }

    private static float[] Buffer(float seconds) => new float[(int)MathF.Ceiling(seconds * SampleRate)];

    private static AudioClip Make(string name, Func<float[]> build)
    {
        var samples = build();
        Normalise(samples, 0.8f);
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>Adds a note: a quick linear attack, an exponential decay and a short release to zero at its end.</summary>
    private static void Tone(float[] s, float start, float length, float freq, float gain, Wave wave, float attack, float decay)
    {
        var first = (int)(start * SampleRate);
        var count = Math.Min((int)(length * SampleRate), s.Length - first);
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var phase = freq * t;
            var v = wave == Wave.Sine ? MathF.Sin(2f * MathF.PI * phase) : Triangle(phase);
            s[first + i] += v * gain * Envelope(t, length, attack, decay);
        }
    }

    /// <summary>Adds a sine whose pitch slides exponentially from one frequency to another.</summary>
    private static void Glide(float[] s, float start, float length, float from, float to, float gain, float attack, float decay)
    {
        var first = (int)(start * SampleRate);
        var count = Math.Min((int)(length * SampleRate), s.Length - first);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var f = from * MathF.Pow(to / from, t / length);
            phase += f / SampleRate;
            s[first + i] += MathF.Sin(2f * MathF.PI * (float)(phase % 1.0)) * gain * Envelope(t, length, attack, decay);
        }
    }

    private static float Envelope(float t, float length, float attack, float decay)
    {
        const float release = 0.012f;
        var a = attack > 0f ? Math.Min(1f, t / attack) : 1f;
        var r = Math.Clamp((length - t) / release, 0f, 1f);
        return a * MathF.Exp(-decay * t) * r;
    }

    private static float Triangle(float phase)
    {
        var p = phase - MathF.Floor(phase);
        return p < 0.5f ? 4f * p - 1f : 3f - 4f * p;
    }

    private static void Normalise(float[] s, float peak)
    {
        var max = 0f;
        foreach (var v in s) max = Math.Max(max, MathF.Abs(v));
        if (max <= peak || max == 0f) return;
        var k = peak / max;
        for (var i = 0; i < s.Length; i++) s[i] *= k;
    }
}
