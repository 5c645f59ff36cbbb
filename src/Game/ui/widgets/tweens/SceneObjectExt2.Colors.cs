using System.Reflection;
using Cinder.Engine;
using Fenwarth.Diagnostics;

namespace FWCommon;

/// <summary>
/// One-call tween effects on scene objects: fades, blinks, spins, shakes, slides, pops and bounces,
/// each started at once and returned. Colour effects act on the object's coloured component (its
/// renderer); the others on its transform. The tween engine's defaults apply wherever nothing else is set.
/// </summary>
public static partial class SceneObjectExt2
{
    private const BindingFlags MemberFlags = BindingFlags.Public | BindingFlags.Instance;

    /// <summary>The object's renderer, whose colour the colour effects tween; none without one.</summary>
    public static Renderer? FindColoredObject(SceneObject go) => go.GetComponent<Renderer>();

    /// <summary>The public field of that name, else the property; null when there is neither.</summary>
    public static object? GetPropValue(object target, string name)
    {
        var type = target.GetType();
        var field = type.GetField(name, MemberFlags);
        if (field != null) return field.GetValue(target);
        return type.GetProperty(name, MemberFlags)?.GetValue(target);
    }

    /// <summary>Writes the public field and the writable property of that name, each when it exists.</summary>
    public static void SetPropValue(object target, string name, object? val)
    {
        var type = target.GetType();
        type.GetField(name, MemberFlags)?.SetValue(target, val);
        var prop = type.GetProperty(name, MemberFlags);
        if (prop != null && prop.CanWrite) prop.SetValue(target, val);
    }

    /// <summary>Drops the colour to alpha 0, then fades it to <paramref name="targetAlpha"/>; activates the object when the fade starts.</summary>
    public static Tween? FadeIn(SceneObject go, float duration = 0.5f, float targetAlpha = 1.0f, Action? onComplete = null)
    {
        var c = ColoredOrWarn(go);
        if (c == null) return null;
        Tweens.CompleteTarget(c);
        var col = c.Color;
        c.Color = col.WithAlpha(0f);
        return c.TweenColor(col.WithAlpha(targetAlpha), duration)
            .OnStart(() => Activate(go))
            .OnComplete(onComplete);
    }

    /// <summary>Fades the colour to alpha 0, then deactivates the object or only disables its renderer.</summary>
    public static Tween? FadeOut(SceneObject go, float duration = 0.5f, bool deActivate = false, Action? onComplete = null)
    {
        var c = ColoredOrWarn(go);
        if (c == null) return null;
        Tweens.CompleteTarget(c);
        var col = c.Color;
        return c.TweenColor(col.WithAlpha(0f), duration)
            .OnComplete(() => Deactivate(go, deActivate, onComplete));
    }

    /// <summary>Tween-start step: enables the object's renderer and activates the object.</summary>
    public static void Activate(SceneObject? go)
    {
        if (go == null || !go.IsAlive) return;
        var r = go.GetComponent<Renderer>();
        if (r != null) r.Enabled = true;
        if (!go.ActiveSelf) go.SetActive(true);
    }

    /// <summary>Tween-end step: deactivates the object, or disables its renderer, then calls the action.</summary>
    public static void Deactivate(SceneObject? go, bool deActivate, Action? onComplete = null)
    {
        if (go == null || !go.IsAlive) return;
        if (deActivate) go.SetActive(false);
        else
        {
            var r = go.GetComponent<Renderer>();
            if (r != null) r.Enabled = false;
            else Debugger.LogWarning("Deactivate On Empty gameObejct");
        }
        onComplete?.Invoke();
    }

    /// <summary>
    /// Blinks <paramref name="count"/> times, each blink (up and down) lasting <paramref name="period"/>;
    /// the running colour tweens are killed first and the colour ends at alpha 0.
    /// </summary>
    public static Tween? Blink2(SceneObject go, int count, float period = 0.6f, float alphaMax = 1.0f)
    {
        var c = ColoredOrWarn(go);
        if (c == null) return null;
        Tweens.KillTarget(c);
        var col = c.Color;
        c.Color = col.WithAlpha(0f);
        return c.TweenColor(col.WithAlpha(alphaMax), period * 0.5f)
            .SetLoops(2 * count, LoopType.Yoyo)
            .OnStart(() => Activate(go));
    }

    /// <summary>Blinks forever at <paramref name="freq"/> blinks a second; a negative frequency only stops the blinking.</summary>
    public static Tween? Blink(SceneObject go, float freq)
    {
        var c = FindColoredObject(go);
        if (c == null) return null;
        Tweens.KillTarget(c);
        if (freq < 0f) return null;
        var col = c.Color;
        c.Color = col.WithAlpha(0f);
        return c.TweenColor(col.WithAlpha(1f), 1f / (2f * freq))
            .SetLoops(-1, LoopType.Yoyo)
            .OnStart(() => Activate(go));
    }

    /// <summary>Stops the colour tweens and makes the colour opaque white; false without a coloured component.</summary>
    public static bool StopBlink(SceneObject go)
    {
        var c = FindColoredObject(go);
        if (c == null) return false;
        Tweens.KillTarget(c);
        c.Color = Color.White;
        return true;
    }

    public static Tween? ChangeColor(SceneObject go, float duration, Color targetColor, Action? onComplete = null)
    {
        var c = ColoredOrWarn(go);
        if (c == null) return null;
        Tweens.CompleteTarget(c);
        return c.TweenColor(targetColor, duration).OnComplete(onComplete);
    }

    /// <summary>Fades in the object and the object of every enabled renderer below it together, as one sequence with the object's name as id.</summary>
    public static Sequence FadeInRecursively(SceneObject go, float duration = 0.5f, float targetAlpha = 1.0f, Action? onComplete = null)
    {
        Tweens.Complete(go.Name);
        var seq = Tweens.Sequence().SetId(go.Name).OnComplete(onComplete);
        InsertAt0(seq, FadeIn(go, duration, targetAlpha));
        foreach (var r in go.GetComponentsInChildren<Renderer>())
            if (r.Enabled) InsertAt0(seq, FadeIn(r.SceneObject, duration, targetAlpha));
        return seq;
    }

    /// <summary>Fades out the object and everything it draws, then <see cref="Deactivate"/>s the object.</summary>
    public static Sequence FadeOutRecursively(SceneObject go, float duration = 0.5f, bool deActivate = false, Action? onComplete = null)
    {
        Tweens.Complete(go.Name);
        var seq = Tweens.Sequence().SetId(go.Name).OnComplete(() => Deactivate(go, deActivate, onComplete));
        InsertAt0(seq, FadeOut(go, duration, deActivate));
        foreach (var r in go.GetComponentsInChildren<Renderer>())
            if (r.Enabled) InsertAt0(seq, FadeOut(r.SceneObject, duration, deActivate));
        return seq;
    }

    private static void InsertAt0(Sequence seq, Tween? tween)
    {
        if (tween != null) seq.Insert(0f, tween);
    }

    private static Renderer? ColoredOrWarn(SceneObject go)
    {
        var c = FindColoredObject(go);
        if (c == null) Debugger.LogWarning("SceneObject [" + go.Name + "] Has no color property");
        return c;
    }
}
