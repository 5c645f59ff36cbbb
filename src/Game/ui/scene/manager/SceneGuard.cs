using Cinder.Engine;
using Fenwarth.Diagnostics;
using static SceneState;

/// <summary>
/// What guards the screens of <see cref="Scene"/> for one engine host: the input lock with its owners and
/// curtains, the back key, and the blur of a camera with its stand-in.
/// </summary>
internal sealed class SceneGuard
{
    private readonly SceneState s;

    public SceneGuard(SceneState owner)
    {
        s = owner;
        escapeCheck = EscapeCheck;
    }

    /// <summary>Rank of the screen lock's hold on the pointer: over every popup, under the SDK's panels.</summary>
    public const float LockInputDepth = 500f;

    // The locks held, in the order taken; the screens are locked while any is held.
    private readonly List<SceneLock> locks = new();

    // The one lock of the owner-less forms Lock() and Unlock(), which pair only with each other.
    private SceneLock? facadeLock;

    // While locked, nothing of the screens hears the pointer: this hold lies over every popup.
    private InputHold? lockHold;

    // The one delegate hooked into the touch manager, so unhooking finds it again.
    private readonly Action escapeCheck;
    private bool enableAndroidEscapeEvent;
    private float passTime;
    private SceneObject? blurReplacement;

    /// <summary>The graphics device's name as the platform reports it; the desktop reports none.</summary>
    public string graphicsDeviceName = string.Empty;

    public bool IsLocked => locks.Count > 0;

    // ---- the input lock ----

    /// <summary>
    /// The owner-less form of the lock, for callers that keep no token: it is one flag of its own, so
    /// <c>Lock</c> twice and <see cref="Unlock"/> once release it, and it pairs only with <see cref="Unlock"/>;
    /// it never frees a lock taken with <see cref="TakeLock"/>.
    /// </summary>
    public void Lock(bool enableCurtain, string message)
    {
        if (facadeLock is { IsHeld: true })
        {
            // Taken again: the curtains go on over what is on top now, as every lock does.
            Log.Log("Scene.Lock");
            SetTopCurtains(true);
            if (enableCurtain) IndicatorWithMessage.Show(message);
            return;
        }
        facadeLock = TakeLock("Scene.Lock", enableCurtain, message);
    }

    /// <summary>
    /// Releases the owner-less lock of <see cref="Lock"/>; with none held it only hides the indicator
    /// when nothing else shows it. Locks of other owners stay.
    /// </summary>
    public void Unlock()
    {
        var mine = facadeLock;
        facadeLock = null;
        if (mine is { IsHeld: true })
        {
            Release(mine);
            return;
        }
        Log.Log("Scene.UnLock");
        if (!IsLocked) IndicatorWithMessage.Hide();
    }

    /// <summary>
    /// Takes a lock that only the returned token releases: curtains on over the current popup, or with
    /// none over the current scene and every active overlay, and nothing of the screens hears the pointer
    /// until the last lock is released. With <paramref name="enableCurtain"/> the blocking indicator shows
    /// the message.
    /// </summary>
    public SceneLock TakeLock(string owner, bool enableCurtain = false, string message = "Loading...")
    {
        Log.Log("Scene.Lock");
        SetTopCurtains(true);
        if (enableCurtain) IndicatorWithMessage.Show(message);
        var token = new SceneLock(owner, enableCurtain ? message : null);
        locks.Add(token);
        lockHold ??= s.Host.Input.Holds.Take("Scene.Lock", null, LockInputDepth);
        return token;
    }

    /// <summary>
    /// Releases one lock. The last one out lifts the curtains (on the same choice as the lock, taken anew),
    /// hides the indicator and gives the pointer back; the curtain of a popup whose show has not ended stays
    /// on, the show lifts it. While other locks are held the curtains stay, and the indicator shows the text
    /// of the newest lock that still asks for one.
    /// </summary>
    public void Release(SceneLock token)
    {
        if (!token.IsHeld) return;
        token.IsHeld = false;
        if (!locks.Remove(token)) return;
        Log.Log("Scene.UnLock");
        if (IsLocked)
        {
            if (token.Message == null) return;
            var shown = locks.LastOrDefault(l => l.Message != null);
            if (shown == null) IndicatorWithMessage.Hide();
            else IndicatorWithMessage.Show(shown.Message!);
            return;
        }
        SetTopCurtains(false);
        IndicatorWithMessage.Hide();
        lockHold?.Release();
        lockHold = null;
    }

    /// <summary>Who holds the lock now, in the order taken.</summary>
    public IReadOnlyList<string> LockOwners => locks.Select(l => l.Owner).ToArray();

    private void SetTopCurtains(bool isOn)
    {
        var popup = s.Popups.currentPopup;
        if (popup != null)
        {
            if (isOn || !s.Popups.IsPopupStillShowing(popup)) SceneScreens.SetCurtain(popup, isOn);
        }
        else if (s.Screens.currentScene != null)
        {
            s.Screens.SetSceneCurtains(isOn);
        }
    }

    // ---- the back key ----

    /// <summary>
    /// Hooks the back-key check into the touch manager's per-frame input update (never twice); false
    /// unhooks it. The desktop build handles the back key like the phone: Escape and Backspace are its back key.
    /// </summary>
    public bool EnableAndroidEscapeEvent
    {
        get => enableAndroidEscapeEvent;
        set
        {
            var touch = UIManager.Instance;
            touch.OnInputUpdate -= escapeCheck;
            if (value) touch.OnInputUpdate += escapeCheck;
            enableAndroidEscapeEvent = value;
        }
    }

    /// <summary>
    /// Once per input update of the touch manager: the timer runs always, also while locked; a release is handled only when
    /// unlocked, with no popup opening or closing, and at least <see cref="Scene.ESCAPE_TIME_INTERVAL"/> after the last handled one.
    /// An ignored release leaves the timer running.
    /// </summary>
    /// <remarks>
    /// While a popup opens or closes the popup that would get the key is about to change: a key let through
    /// then reaches a popup on its way out, or a screen that is about to be covered.
    /// </remarks>
    private void EscapeCheck()
    {
        passTime += s.Host.Clock.DeltaTime;
        if (IsLocked || s.Popups.popupShowAnimationCount > 0 || s.Popups.isPopupClosing || !s.Host.Input.BackReleased) return;
        if (!BackKeyIsTheScreens()) return;
        if (passTime < Scene.ESCAPE_TIME_INTERVAL) return;
        passTime = 0f;
        Escape();
    }

    /// <summary>The back key belongs to the screens unless something drawn over them (an SDK panel, a video) holds the input.</summary>
    private bool BackKeyIsTheScreens()
    {
        var top = s.Host.Input.Holds.Topmost;
        return top == null || (top.Root != null && s.Screens.popupCache.Values.Contains(top.Root));
    }

    private void Escape()
    {
        if (s.Popups.currentPopup != null) Send(s.Popups.currentPopup, "OnEscape", null, required: false);
        else if (s.Screens.currentScene != null) Send(s.Screens.currentScene, "OnEscape", null, required: false);
        else Log.Warning("Escape : Does not response any scene or popup.");
    }

    // ---- blur ----

    /// <summary>Whether the blur effect can run: not on graphics devices whose name contains "adreno".</summary>
    public bool SupportsFastBlur() =>
        !graphicsDeviceName.ToLowerInvariant().Contains("adreno", StringComparison.Ordinal);

    /// <summary>Blurs (or, where the blur cannot run, dims) what the camera shows, or lifts it again.</summary>
    public void SetBlur(Camera camera, bool on)
    {
        if (SupportsFastBlur())
        {
            SetFastBlur(camera, on);
            return;
        }
        if (on)
        {
            if (blurReplacement == null || !blurReplacement.IsAlive)
            {
                blurReplacement = EngineHost.Current.Resources.Instantiate("messageBlock");
                if (blurReplacement != null) blurReplacement.Name = "blurReplacement";
            }
            if (blurReplacement == null) return;
            blurReplacement.SetActive(true);
            var block = blurReplacement.GetComponent<MessageBlock>();
            if (block == null) return;
            block.fadeTarget = 0.85f;
            block.Show(camera);
        }
        else
        {
            Debugger.Assert(blurReplacement != null);
            blurReplacement?.SetActive(false);
        }
    }

    public void SetBlur(Camera camera, bool on, Color color)
    {
        SetBlur(camera, on);
        var block = blurReplacement?.GetComponent<MessageBlock>();
        block?.SetPlaneColor(color);
    }

    private static void SetFastBlur(Camera camera, bool on)
    {
        var blur = camera.SceneObject.GetComponent<CameraBlurEffect>();
        if (on)
        {
            blur ??= camera.SceneObject.AddComponent<CameraBlurEffect>();
            blur.downsample = 2;
            blur.blurSize = 0f;
            blur.blurIterations = 1;
            Tweens.KillTarget(blur);
            Tweens.To(() => blur.blurSize, v => blur.blurSize = v, 9f, 0.3f).SetTarget(blur);
            Tweens.To(() => (float)blur.blurIterations, v => blur.blurIterations = (int)MathF.Round(v), 3f, 0.3f).SetTarget(blur);
            blur.Enabled = true;
        }
        else if (blur != null)
        {
            Tweens.KillTarget(blur);
            Tweens.To(() => blur.blurSize, v => blur.blurSize = v, 0f, 0.3f).SetTarget(blur).OnComplete(() => blur.Enabled = false);
            Tweens.To(() => (float)blur.blurIterations, v => blur.blurIterations = (int)MathF.Round(v), 1f, 0.3f).SetTarget(blur);
        }
    }
}
