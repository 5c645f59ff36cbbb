using System.Numerics;
using Cinder.Engine;
using Fenwarth.Diagnostics;
using FWCommon;

/// <summary>
/// A dimming plane with a spinning circle and a line of text, attached to a camera; the screen manager
/// uses it in place of a blur where the blur cannot run. It lives on the root of the template
/// "messageBlock" and stays a child of the camera it was last shown on.
/// </summary>
public sealed class MessageBlock : Component
{
    public SceneObject? circle;
    public SceneObject? message;
    public SceneObject? plane;

    /// <summary>The plane's alpha when shown.</summary>
    public float fadeTarget = 0.5f;

    /// <summary>Attaches to the camera, fades the plane in, spins the circle and sizes everything to the view.</summary>
    public void Show(Camera cam)
    {
        Transform.SetParent(cam.Transform);
        if (plane != null) SceneObjectExt2.FadeIn(plane, 0.3f, fadeTarget);
        if (circle != null) SceneObjectExt2.Round(circle, 28, 60f, false);
        Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        UpdateScale(cam);
    }

    /// <summary>Fades the plane out, then deactivates the block.</summary>
    public void Hide()
    {
        if (plane == null)
        {
            SceneObject.SetActive(false);
            return;
        }
        SceneObjectExt2.FadeOut(plane, 0.3f, false, () => SceneObject.SetActive(false));
    }

    public void UpdateScale(Camera? cam)
    {
        Debugger.Assert(cam != null);
        if (cam == null) return;
        var s = GetCameraScale(cam);
        var w = s.X;
        if (circle != null) circle.Transform.LocalScale = new Vector3(w, w, w);
        if (message != null)
        {
            message.Transform.LocalScale = new Vector3(w * 0.0225000568f);
            message.Transform.LocalPosition = new Vector3(0f, -0.15f * w, 1f);
        }
        if (plane != null) plane.Transform.LocalScale = new Vector3(w, s.Y, 1f);
    }

    public Vector3 GetCameraScale(Camera cam)
    {
        var size = Scene.GetCameraSizeInWorldSpace(cam);
        return new Vector3(size.X, size.Y, 1f);
    }

    public void SetPlaneColor(Color color)
    {
        var r = plane?.GetComponent<Renderer>();
        if (r != null) r.Color = color;
    }
}
