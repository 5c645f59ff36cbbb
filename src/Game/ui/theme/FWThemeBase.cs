using System.Numerics;
using Cinder.Engine;

/// <summary>
/// A themed component: it registers with the theme registry when enabled (and so gets the theme in
/// force), leaves it when destroyed, and applies a theme by its item of that name: shown or hidden, the
/// colour, and with <see cref="useOffset"/> an offset from the place it had when it woke.
/// </summary>
public abstract class FWThemeBase : Component
{
    public bool useOffset;
    public Vector3 orgPos;
    public string? ThemeName;

    public abstract ThemeItem?[]? ThemeItems { get; set; }

    /// <summary>The colour the theme writes; kinds without a coloured target read transparent black and ignore writes.</summary>
    public virtual Color Color
    {
        get => Color.Clear;
        set { }
    }

    protected override void Awake()
    {
        orgPos = Transform.LocalPosition;
        FindTarget();
    }

    /// <summary>Finds the component this kind colours, on the same object.</summary>
    protected virtual void FindTarget()
    {
    }

    protected override void OnEnable() => FWTheme.Instance.Register(this);

    protected override void OnDestroy() => FWTheme.Instance.Unregister(this);

    /// <summary>The first item of this component for the theme; none when it has none.</summary>
    public ThemeItem? GetThemeItem(string? themeName)
    {
        var items = ThemeItems;
        return items == null ? null : Array.Find(items, i => i != null && i.themeName == themeName);
    }

    /// <summary>Applies the theme; false when this component has no item for it or the item hides it.</summary>
    public virtual bool Change(string themeName)
    {
        ThemeName = themeName;
        var item = GetThemeItem(themeName);
        if (item == null) return false;
        SceneObject.SetActive(item.enabled);
        if (!SceneObject.ActiveSelf) return false;
        Color = item.color;
        if (useOffset) Transform.LocalPosition = new Vector3(orgPos.X + item.offset.X, orgPos.Y + item.offset.Y, orgPos.Z);
        return true;
    }

    public void ResetTheme()
    {
        if (ThemeName != null) Change(ThemeName);
        else Host.Log.Log("ThemeName is null.");
    }

    /// <summary>The items of a kind with its own record type, as plain items; entries of another type become empty when written.</summary>
    protected static T?[]? Convert<T>(ThemeItem?[]? items) where T : ThemeItem =>
        items == null ? null : Array.ConvertAll(items, i => i as T);
}
