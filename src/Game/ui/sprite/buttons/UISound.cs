/// <summary>
/// Plays named effects on its control's press (entry 0), up (1), click (2) and release (3). An empty
/// entry plays nothing; which events get a player is decided when the control is enabled, the clip
/// when the event fires.
/// </summary>
public sealed class UISound : UIItemControl
{
    /// <summary>
    /// How a control's effect is played: once, pitch 1, at the effect gain, only while effects are on.
    /// The channel sound system replaces this when it is present.
    /// </summary>
    private sealed class UISoundRun
    {
        public Action<string> PlayEffect = DefaultPlay;
    }

    private static readonly RunScoped<UISoundRun> runUISound = new(static () => new UISoundRun());

    public static Action<string> PlayEffect
    {
        get => runUISound.Value.PlayEffect;
        set => runUISound.Value.PlayEffect = value;
    }

    public string[] buttonSounds = { string.Empty, string.Empty, string.Empty, string.Empty };

    protected override void Hook(UIItem item)
    {
        if (Entry(0).Length > 0) item.OnDown += PlayDownSound;
        if (Entry(1).Length > 0) item.OnUp += PlayUpSound;
        if (Entry(2).Length > 0) item.OnClick += PlayClickSound;
        if (Entry(3).Length > 0) item.OnRelease += PlayReleaseSound;
    }

    protected override void Unhook(UIItem item)
    {
        item.OnDown -= PlayDownSound;
        item.OnUp -= PlayUpSound;
        item.OnClick -= PlayClickSound;
        item.OnRelease -= PlayReleaseSound;
    }

    public void PlayDownSound() => PlaySound(Entry(0));

    public void PlayUpSound() => PlaySound(Entry(1));

    public void PlayClickSound() => PlaySound(Entry(2));

    public void PlayReleaseSound() => PlaySound(Entry(3));

    public void PlaySound(string name)
    {
        if (!string.IsNullOrEmpty(name)) PlayEffect(name);
    }

    private static void DefaultPlay(string name) => Sound.Play(name, SoundHooks.EffectGain, 1f, false);

    private string Entry(int i) => buttonSounds != null && i < buttonSounds.Length ? buttonSounds[i] ?? string.Empty : string.Empty;
}
