using System.Numerics;

namespace Cinder.Engine;

/// <summary>
/// Feeds the host's pointer to the canvases each frame. The pointer hits the last (topmost) rectangle
/// under it, of the canvas whose camera is drawn highest. Enter and exit go to every object on the hit's
/// path that the pointer came onto or left; a press goes to the nearest down handler on the path and its
/// release to the same object; a press that moves more than <see cref="dragThreshold"/> pixels becomes a
/// drag of the nearest drag handler (told of the press at once, then begin, every move, end).
/// </summary>
public sealed class EventSystem : Component
{
    public float dragThreshold = 10f;

    private readonly List<SceneObject> hovered = new();
    private PointerEventData? press;
    private readonly List<RectTransform> rects = new();

    protected internal override void Update()
    {
        var input = Host.Input;
        var (camera, hit) = Hit(input.PointerPosition);
        var data = press ?? new PointerEventData();
        data.camera = press?.camera ?? camera;
        var previous = data.position;
        data.position = input.PointerPosition;
        data.delta = data.position - previous;

        UpdateHover(hit, data);

        if (input.PointerPressed)
        {
            data = new PointerEventData { position = input.PointerPosition, pressPosition = input.PointerPosition, camera = camera, pointerEnter = hit };
            press = data;
            data.pointerPress = Send<IPointerDownHandler>(hit, h => h.OnPointerDown(data));
            data.pointerDrag = Find<IDragHandler>(hit);
            if (data.pointerDrag != null) SendTo<IInitializePotentialDragHandler>(data.pointerDrag, h => h.OnInitializePotentialDrag(data));
            return;
        }
        if (press == null) return;
        if (input.PointerHeld)
        {
            if (press.pointerDrag == null) return;
            if (!press.dragging && (press.position - press.pressPosition).Length() > dragThreshold)
            {
                press.dragging = true;
                press.delta = press.position - press.pressPosition;
                SendTo<IBeginDragHandler>(press.pointerDrag, h => h.OnBeginDrag(press));
                press.delta = data.delta;
            }
            if (press.dragging && press.delta != Vector2.Zero) SendTo<IDragHandler>(press.pointerDrag, h => h.OnDrag(press));
            return;
        }
        var ended = press;
        press = null;
        if (ended.pointerPress != null) SendTo<IPointerUpHandler>(ended.pointerPress, h => h.OnPointerUp(ended));
        if (ended.dragging && ended.pointerDrag != null) SendTo<IEndDragHandler>(ended.pointerDrag, h => h.OnEndDrag(ended));
    }

    private void UpdateHover(SceneObject? hit, PointerEventData data)
    {
        var path = new List<SceneObject>();
        for (var t = hit?.Transform; t != null; t = t.Parent) path.Add(t.SceneObject);
        foreach (var old in hovered.ToArray())
            if (!path.Contains(old) && old.IsAlive) SendTo<IPointerExitHandler>(old, h => h.OnPointerExit(data));
        for (var i = path.Count - 1; i >= 0; i--)
            if (!hovered.Contains(path[i])) SendTo<IPointerEnterHandler>(path[i], h => h.OnPointerEnter(data));
        hovered.Clear();
        hovered.AddRange(path);
        data.pointerEnter = hit;
    }

    private (Camera? Camera, SceneObject? Hit) Hit(Vector2 screen)
    {
        var canvases = SceneObject.FindObjectsOfType<Canvas>();
        canvases.Sort((a, b) => (b.worldCamera?.Depth ?? 0f).CompareTo(a.worldCamera?.Depth ?? 0f));
        foreach (var canvas in canvases)
        {
            var cam = canvas.worldCamera;
            if (cam == null || !cam.IsActiveAndEnabled || !canvas.IsActiveAndEnabled) continue;
            var world = cam.ScreenToWorldPoint(screen);
            rects.Clear();
            Collect(canvas.Transform, rects);
            for (var i = rects.Count - 1; i >= 0; i--)
            {
                var r = rects[i];
                if (r.raycastTarget && r.Contains(world)) return (cam, r.SceneObject);
            }
        }
        return (null, null);
    }

    private static void Collect(Transform t, List<RectTransform> into)
    {
        if (!t.SceneObject.ActiveInHierarchy) return;
        if (t.SceneObject.GetComponent<RectTransform>() is { IsActiveAndEnabled: true } r) into.Add(r);
        foreach (var c in t.Children) Collect(c, into);
    }

    /// <summary>The nearest object from <paramref name="from"/> up that has a handler of T.</summary>
    public static SceneObject? Find<T>(SceneObject? from) where T : class
    {
        for (var t = from?.Transform; t != null; t = t.Parent)
            foreach (var c in t.SceneObject.Components)
                if (c is T && c.IsActiveAndEnabled) return t.SceneObject;
        return null;
    }

    private static SceneObject? Send<T>(SceneObject? from, Action<T> call) where T : class
    {
        var target = Find<T>(from);
        if (target != null) SendTo(target, call);
        return target;
    }

    /// <summary>Calls every enabled handler of T on the object, in component order.</summary>
    public static void SendTo<T>(SceneObject target, Action<T> call) where T : class
    {
        foreach (var c in target.Components.ToArray())
            if (c is T h && c.IsActiveAndEnabled) call(h);
    }
}
