using System.Numerics;

namespace Cinder.Engine;

/// <summary>A picture filling its rectangle, drawn by a sprite renderer on the same object.</summary>
public sealed class Image : Component
{
    private string? sprite;

    public bool preserveAspect;

    public string? Sprite
    {
        get => sprite;
        set { sprite = value; Apply(); }
    }

    public SpriteRenderer Renderer => SceneObject.GetOrAddComponent<SpriteRenderer>();

    /// <summary>Makes the rectangle the picture's size in pixels.</summary>
    public void SetNativeSize()
    {
        if (Host.Pictures.Get(sprite) is { } p && GetComponent<RectTransform>() is { } r) r.SetSize(new Vector2(p.Width, p.Height));
        Apply();
    }

    protected internal override void Awake() => Apply();

    protected internal override void LateUpdate() => Apply();

    private void Apply()
    {
        if (!IsAlive) return;
        var r = Renderer;
        r.PictureName = sprite;
        if (GetComponent<RectTransform>() is { } rect)
        {
            r.Size = rect.Size;
            r.Pivot = rect.pivot;
        }
    }
}
