using System.Reflection;

namespace Fenwarth;

/// <summary>Reads and writes a field or property of any object by name. The member must exist; a missing one throws.</summary>
public static class ObjectExt
{
    private const BindingFlags PropertyFlags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static;
    private const BindingFlags FieldFlags = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;

    public static bool HasProperty(this object src, string propName) => src.GetType().GetProperty(propName, PropertyFlags) != null;

    /// <summary>The property's value as T; default when it is null; a value of another type throws.</summary>
    public static T? GetPropValue<T>(this object src, string propName)
    {
        var value = Property(src, propName).GetValue(src);
        return value == null ? default : (T)value;
    }

    public static void SetPropValue<T>(this object src, string propName, T val) => Property(src, propName).SetValue(src, val);

    /// <summary>Sets a public or non-public instance field.</summary>
    public static void SetFieldValue<T>(this object src, string propName, T val)
    {
        var field = src.GetType().GetField(propName, FieldFlags)
            ?? throw new MissingFieldException(src.GetType().FullName, propName);
        field.SetValue(src, val);
    }

    private static PropertyInfo Property(object src, string name) =>
        src.GetType().GetProperty(name, PropertyFlags) ?? throw new MissingMemberException(src.GetType().FullName, name);
}
