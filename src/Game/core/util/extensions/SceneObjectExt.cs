using System.Reflection;
using Cinder.Engine;

/// <summary>Named child objects, hidden host objects with one component, and member access by name.</summary>
/// <remarks>
/// The member accessors are plain static methods, not extensions, so that they never compete with
/// <see cref="Fenwarth.ObjectExt"/>'s, which look up properties only.
/// </remarks>
public static class SceneObjectExt
{
    private const BindingFlags MemberFlags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>A new object named after T's full name, kept across scene loads, carrying a new T.</summary>
    public static T CreateTemporarySceneObjectWithComponent<T>() where T : Component, new() => CreateTemporarySceneObjectWithComponent<T>(null);

    /// <summary>The same, placed under <paramref name="parent"/> when one is given.</summary>
    public static T CreateTemporarySceneObjectWithComponent<T>(SceneObject? parent) where T : Component, new()
    {
        var so = new SceneObject(typeof(T).FullName ?? typeof(T).Name);
        so.KeepAcrossLoads();
        if (parent != null) so.Transform.SetParent(parent.Transform);
        return so.AddComponent<T>();
    }

    public static T GetOrCreateComponent<T>(this SceneObject so) where T : Component, new() => so.GetOrAddComponent<T>();

    /// <summary>A new child (world rotation and scale kept) at local position zero.</summary>
    public static SceneObject CreateSceneObjectWithName(this SceneObject parent, string name)
    {
        var so = new SceneObject(name);
        so.Transform.SetParent(parent.Transform);
        so.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        return so;
    }

    /// <summary>The descendant at that path, or a new child of that name.</summary>
    public static SceneObject GetOrCreateSceneObjectWithName(this SceneObject parent, string name) =>
        parent.Transform.Find(name)?.SceneObject ?? parent.CreateSceneObjectWithName(name);

    /// <summary>The public field of that name, else the public property, as T; default when neither exists.</summary>
    public static T? GetPropValue<T>(object target, string name)
    {
        var type = target.GetType();
        var field = type.GetField(name, MemberFlags);
        if (field != null) return As<T>(field.GetValue(field.IsStatic ? null : target));
        var prop = type.GetProperty(name, MemberFlags);
        return prop != null ? As<T>(prop.GetValue(target)) : default;
    }

    /// <summary>Sets the public field of that name and the public property of that name, each when it exists.</summary>
    public static void SetPropValue<T>(object target, string name, T val)
    {
        var type = target.GetType();
        var field = type.GetField(name, MemberFlags);
        field?.SetValue(field.IsStatic ? null : target, val);
        var prop = type.GetProperty(name, MemberFlags);
        prop?.SetValue(target, val);
    }

    private static T? As<T>(object? value) => value == null ? default : (T)value;
}
