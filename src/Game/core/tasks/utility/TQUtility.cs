using System.Numerics;
using Cinder.Engine;

/// <summary>Small general operations: greying out controls, single vector axes, array copies and searches.</summary>
public static class TQUtility
{
    public static readonly Color ACTIVE_COLOR = new(1f, 1f, 1f, 1f);
    public static readonly Color DEACTIVE_COLOR = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>
    /// Colours the object's sprite and text white (enabled) or grey, switches its box collider to match so
    /// a disabled control takes no touches, and with <paramref name="includeChild"/> does the same to the
    /// whole subtree, inactive children included.
    /// </summary>
    public static void SetToEnable(SceneObject target, bool enable, bool includeChild)
    {
        var color = enable ? ACTIVE_COLOR : DEACTIVE_COLOR;
        var sprite = target.GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.Color = color;
        var text = target.GetComponent<TextRenderer>();
        if (text != null) text.Color = color;
        var collider = target.GetComponent<BoxCollider>();
        if (collider != null) collider.Enabled = enable;
        if (!includeChild) return;
        foreach (var child in target.Transform.Children.ToArray())
            if (child.SceneObject.IsAlive) SetToEnable(child.SceneObject, enable, true);
    }

    public static Vector2 SetX(Vector2 v, float x) => new(x, v.Y);

    public static Vector2 SetY(Vector2 v, float y) => new(v.X, y);

    /// <summary>A new array of the same lengths holding the same elements.</summary>
    public static T[,] Copy<T>(T[,] source)
    {
        var copy = new T[source.GetLength(0), source.GetLength(1)];
        Array.Copy(source, copy, source.Length);
        return copy;
    }

    public static void SetForEach<T>(T[]? array, T value)
    {
        if (array != null) Array.Fill(array, value);
    }

    /// <summary>True when some element is the very same object as the item.</summary>
    public static bool ContainsInArray<T>(T[]? array, T item) where T : class
    {
        if (array == null) return false;
        foreach (var e in array)
            if (ReferenceEquals(e, item)) return true;
        return false;
    }

    /// <summary>True when the item compares equal to some element.</summary>
    public static bool Contains<T>(T item, T[]? array) where T : IComparable<T>
    {
        if (array == null) return false;
        foreach (var e in array)
        {
            if (item == null ? e == null : item.CompareTo(e) == 0) return true;
        }
        return false;
    }

    public static void DoCrash() { }

    /// <summary>The text followed by the array's texts, in order.</summary>
    public static string Append(string text, string[]? array) =>
        array == null ? text : text + string.Concat(array);
}
