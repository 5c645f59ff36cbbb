using Cinder.Engine;

/// <summary>
/// The black cover of the fade transition: a screen tint above every camera and every other overlay,
/// drawn while the alpha of <see cref="fadeColor"/> is above 0. Only the alpha shows; the cover is black
/// whatever the colour's r, g and b. A new fader starts at 30 % black.
/// </summary>
public sealed class GUISceneFader : SingletonComponent<GUISceneFader>
{
    /// <summary>Lies above the blocking indicator and everything else that tints the screen.</summary>
    public const int CoverOrder = 1000;

    private ScreenTint? tint;

    /// <summary>The cover's colour; the fades tween it.</summary>
    public Color fadeColor = new(0f, 0f, 0f, 0.3f);

    /// <summary>Starts clearing the cover to transparent over <paramref name="sec"/> seconds; returns at once.</summary>
    public static void FadeIn(float sec) => StartFade(new Color(0f, 0f, 0f, 0f), sec);

    /// <summary>Starts darkening the cover to black at <paramref name="alpha"/> over <paramref name="sec"/> seconds; returns at once.</summary>
    public static void FadeOut(float sec, float alpha) => StartFade(new Color(0f, 0f, 0f, alpha), sec);

    /// <summary>Makes sure a fader exists: the one held or found, a temporary one, or one kept across loads.</summary>
    public static GUISceneFader ValidateInstance() =>
        Instance ?? SceneObjectExt.CreateTemporarySceneObjectWithComponent<GUISceneFader>();

    private static void StartFade(Color target, float sec)
    {
        var fader = ValidateInstance();
        // A running fade is not stopped: the newer tween wins where both run.
        Tweens.To(() => fader.fadeColor, fader.SetColor, target, sec).SetTarget(fader);
    }

    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        tint = SceneObject.GetOrAddComponent<ScreenTint>();
        tint.Order = CoverOrder;
        Apply();
    }

    // The field is public and may be written directly; the tint follows it before every draw.
    protected override void LateUpdate() => Apply();

    private void SetColor(Color c)
    {
        fadeColor = c;
        Apply();
    }

    private void Apply()
    {
        if (tint == null || !tint.IsAlive) return;
        tint.Color = new Color(0f, 0f, 0f, Math.Max(0f, fadeColor.A));
    }
}
