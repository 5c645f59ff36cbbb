/*
 * Softens what a camera shows while something lies over it, and blocks touches along the bottom of
 * its view. The graphics device name picks one of two ways: tweened settings on a CameraBlurEffect
 * of the camera's own object, or a dimming "messageBlock" object. That object is held in the
 * shared guard state, so all cameras use the same one, and lifting the dim only deactivates it for
 * the next call.
 */
using System.Numerics;
using Cinder.Engine;
using Fenwarth.Diagnostics;

public static partial class Scene
{
    /// <summary>Whether the blur effect can run: not on graphics devices whose name contains "adreno".</summary>
    public static bool SupportsFastBlur() =>
        !S.Guard.graphicsDeviceName.ToLowerInvariant().Contains("adreno", StringComparison.Ordinal);

    /// <summary>Blurs (or, where the blur cannot run, dims) what the camera shows, or lifts it again.</summary>
    public static void SetBlur(Camera camera, bool on)
    {
        if (SupportsFastBlur())
        {
            SetFastBlur(camera, on);
            return;
        }
        var s = S;
        if (on)
        {
            // A held object that has since been destroyed is replaced by a new one.
            if (s.Guard.blurReplacement == null || !s.Guard.blurReplacement.IsAlive)
            {
                s.Guard.blurReplacement = EngineHost.Current.Resources.Instantiate("messageBlock");
                if (s.Guard.blurReplacement != null) s.Guard.blurReplacement.Name = "blurReplacement";
            }
            if (s.Guard.blurReplacement == null) return;
            s.Guard.blurReplacement.SetActive(true);
            var block = s.Guard.blurReplacement.GetComponent<MessageBlock>();
            if (block == null) return;
            block.fadeTarget = 0.85f;
            block.Show(camera);
        }
        else
        {
            Debugger.Assert(s.Guard.blurReplacement != null);
            s.Guard.blurReplacement?.SetActive(false);
        }
    }

    public static void SetBlur(Camera camera, bool on, Color color)
    {
        // The colour reaches only the dimming object; where the blur runs, this method creates
        // none, so the colour changes nothing unless one is already held.
        SetBlur(camera, on);
        var block = S.Guard.blurReplacement?.GetComponent<MessageBlock>();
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
            // Without this, a fade-out still running would pull the values back down and disable
            // the effect when it completes.
            Tweens.KillTarget(blur);
            Tweens.To(() => blur.blurSize, v => blur.blurSize = v, 9f, 0.3f).SetTarget(blur);
            Tweens.To(() => (float)blur.blurIterations, v => blur.blurIterations = (int)MathF.Round(v), 3f, 0.3f).SetTarget(blur);
            blur.Enabled = true;
        }
        else if (blur != null)
        {
            Tweens.KillTarget(blur);
            // The effect stays enabled until the size has reached 0, so it fades instead of
            // stopping at once.
            Tweens.To(() => blur.blurSize, v => blur.blurSize = v, 0f, 0.3f).SetTarget(blur).OnComplete(() => blur.Enabled = false);
            Tweens.To(() => (float)blur.blurIterations, v => blur.blurIterations = (int)MathF.Round(v), 1f, 0.3f).SetTarget(blur);
        }
    }

    /// <summary>Lays a touch-blocking collider over the bottom 5/64 of the camera's view.</summary>
    public static void BlockBanner(Camera? camera)
    {
        Debugger.Assert(camera != null);
        if (camera == null) return;
        var col = camera.SceneObject.GetOrAddComponent<BoxCollider>();
        var o = camera.OrthographicSize;
        // The orthographic size is half the view's height: at 480 the strip is 75 high and centred
        // at -442.5, so it spans -480 to -405.
        col.Size = new Vector3(2f * o * camera.Host.Screen.Aspect, 2f * o * 0.078125f, 0.1f);
        col.Center = new Vector3(0f, -0.921875f * o, 1f);
        col.Enabled = true;
    }
}
