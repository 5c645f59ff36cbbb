using System.Numerics;

namespace Cinder.Engine;

/// <summary>
/// For tests of canvas controls: a camera at the origin looking along +z, a 720 x 1280 canvas at one
/// world unit per 100 canvas units (so one canvas unit is one screen pixel of the default screen), and
/// the event system that feeds it the pointer.
/// </summary>
public sealed class HeadlessCanvas
{
    public HeadlessCanvas()
    {
        var cam = new SceneObject("cam");
        cam.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        Camera = cam.AddComponent<Camera>();
        var canvas = new SceneObject("Canvas");
        canvas.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        canvas.AddComponent<Canvas>().worldCamera = Camera;
        Root = canvas.AddComponent<RectTransform>();
        Root.sizeDelta = new Vector2(720f, 1280f);
        Root.raycastTarget = false;
        new SceneObject("EventSystem").AddComponent<EventSystem>();
    }

    public Camera Camera { get; }

    public RectTransform Root { get; }

    /// <summary>A rectangle under the parent (the canvas when none) at a canvas position, of a size.</summary>
    public RectTransform Rect(string name, Vector2 at, Vector2 size, RectTransform? parent = null)
    {
        var so = new SceneObject(name, (parent ?? Root).Transform);
        var r = so.AddComponent<RectTransform>();
        r.sizeDelta = size;
        r.anchoredPosition = at;
        return r;
    }

    /// <summary>The screen point of a canvas point.</summary>
    public Vector2 Screen(float x, float y) => Camera.WorldToScreenPoint(Root.Transform.TransformPoint(new Vector3(x, y, 0f)));
}
