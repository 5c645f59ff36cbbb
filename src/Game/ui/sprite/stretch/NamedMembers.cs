using System.Reflection;

/// <summary>
/// Settings of another component by member name: a public field of that name first, then a property.
/// A name matches its exact spelling first and otherwise regardless of case, so the kit's lower-case
/// names ("dimensions", "scale") reach the sprites' properties.
/// </summary>
internal static class NamedMembers
{
    private const BindingFlags Flags = BindingFlags.Public | BindingFlags.Instance;

    public static T? Get<T>(object target, string name)
    {
        var type = target.GetType();
        var field = Field(type, name);
        if (field != null) return As<T>(field.GetValue(target));
        var prop = Property(type, name);
        return prop is { CanRead: true } ? As<T>(prop.GetValue(target)) : default;
    }

    /// <summary>Writes the field and then the property of that name, each when it exists.</summary>
    public static void Set<T>(object target, string name, T val)
    {
        var type = target.GetType();
        var field = Field(type, name);
        if (field != null && field.FieldType.IsAssignableFrom(typeof(T)) && !field.IsInitOnly) field.SetValue(target, val);
        var prop = Property(type, name);
        if (prop is { CanWrite: true } && prop.PropertyType.IsAssignableFrom(typeof(T))) prop.SetValue(target, val);
    }

    private static FieldInfo? Field(Type t, string name) => t.GetField(name, Flags) ?? t.GetField(name, Flags | BindingFlags.IgnoreCase);

    private static PropertyInfo? Property(Type t, string name) => t.GetProperty(name, Flags) ?? t.GetProperty(name, Flags | BindingFlags.IgnoreCase);

    private static T? As<T>(object? value) => value is T t ? t : default;
}
