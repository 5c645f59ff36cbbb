using System.Numerics;

namespace Cinder.Engine;

/// <summary>
/// Moves its content rectangle with drags on it, along the axes it scrolls, and lets it glide on after
/// a release (inertia, slowing by <see cref="decelerationRate"/> a second). <see cref="Clamped"/> keeps
/// the content covering the view. Raises <see cref="onValueChanged"/> whenever the content moved in a
/// frame. The drag handlers are virtual so a subclass can pass drags elsewhere.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public enum MovementType
    {
        Unrestricted = 0,
        Clamped = 2,
    }

    public RectTransform? content;
    public bool horizontal = true;
    public bool vertical = true;
    public bool inertia = true;
    public float decelerationRate = 0.135f;
    public MovementType movementType = MovementType.Clamped;
    public Vector2 velocity;

    /// <summary>Raised with the content's anchored position after a frame in which it moved.</summary>
    public event Action<Vector2>? onValueChanged;

    private bool dragging;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previous;
    private bool tracking;

    public RectTransform? viewRect => GetComponent<RectTransform>();

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (content == null) return;
        dragging = true;
        pointerStart = Local(eventData);
        contentStart = content.anchoredPosition;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || content == null) return;
        var move = Local(eventData) - pointerStart;
        var p = contentStart + move;
        if (!horizontal) p.X = contentStart.X;
        if (!vertical) p.Y = contentStart.Y;
        content.anchoredPosition = Clamp(p);
    }

    public virtual void OnEndDrag(PointerEventData eventData) => dragging = false;

    protected internal override void LateUpdate()
    {
        if (content == null) return;
        var dt = Host.Clock.UnscaledDeltaTime;
        var position = content.anchoredPosition;
        if (!tracking)
        {
            tracking = true;
            previous = position;
        }
        if (dt > 0f)
        {
            if (dragging)
            {
                var v = (position - previous) / dt;
                velocity = Vector2.Lerp(velocity, v, Math.Min(1f, dt * 10f));
            }
            else if (inertia && velocity != Vector2.Zero)
            {
                velocity *= MathF.Pow(decelerationRate, dt);
                if (velocity.Length() < 1f) velocity = Vector2.Zero;
                if (!horizontal) velocity.X = 0f;
                if (!vertical) velocity.Y = 0f;
                var moved = Clamp(position + velocity * dt);
                if (moved != position + velocity * dt) velocity = Vector2.Zero;
                content.anchoredPosition = moved;
                position = moved;
            }
            else if (!inertia) velocity = Vector2.Zero;
        }
        if (position != previous) onValueChanged?.Invoke(position);
        previous = position;
    }

    private Vector2 Local(PointerEventData e) => e.LocalPoint(content!.Transform.Parent ?? Transform, e.position);

    /// <summary>With <see cref="Clamped"/>, the nearest anchored position at which the content still covers the view on each scrolled axis.</summary>
    private Vector2 Clamp(Vector2 anchored)
    {
        var view = viewRect;
        if (movementType != MovementType.Clamped || view == null || content == null) return anchored;
        var offset = anchored - content.anchoredPosition;
        var (cmin, csize) = Bounds(content, view, offset);
        var (vmin, vsize) = view.rect;
        var fix = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            float lo = axis == 0 ? cmin.X : cmin.Y, size = axis == 0 ? csize.X : csize.Y;
            float vlo = axis == 0 ? vmin.X : vmin.Y, vs = axis == 0 ? vsize.X : vsize.Y;
            float f;
            if (size <= vs) f = lo < vlo ? vlo - lo : (lo + size > vlo + vs ? vlo + vs - (lo + size) : 0f);
            else f = lo > vlo ? vlo - lo : (lo + size < vlo + vs ? vlo + vs - (lo + size) : 0f);
            if (axis == 0) fix.X = f; else fix.Y = f;
        }
        return anchored + fix;
    }

    /// <summary>The content's rectangle in the view's local units, moved by an offset of its anchored position.</summary>
    private static (Vector2 Min, Vector2 Size) Bounds(RectTransform content, RectTransform view, Vector2 offset)
    {
        var corners = content.GetWorldCorners();
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = view.Transform.InverseTransformPoint(c);
            lo = Vector2.Min(lo, new Vector2(p.X, p.Y));
            hi = Vector2.Max(hi, new Vector2(p.X, p.Y));
        }
        return (lo + offset, hi - lo);
    }
}
