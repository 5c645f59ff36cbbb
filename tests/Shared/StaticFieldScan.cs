using System.Reflection;
using System.Runtime.CompilerServices;

namespace Cinder.Tests.Shared;

/// <summary>
/// Finds the static fields that could hold a run's state: a static that can change (not read-only, or a
/// read-only collection). Each test project that owns assemblies of the system runs it over them with its
/// own list of allowed names ("Type.field": constants, caches of types, id allocators, process plumbing).
/// </summary>
public static class StaticFieldScan
{
    private static readonly Type[] CollectionTypes =
    {
        typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(Queue<>), typeof(Stack<>), typeof(ConditionalWeakTable<,>),
    };

    /// <summary>"Type.field : FieldType" of every such static of the assemblies that is not allowed, sorted.</summary>
    public static List<string> Find(IEnumerable<Assembly> assemblies, Func<string, bool> allowed)
    {
        var found = new List<string>();
        foreach (var assembly in assemblies)
            foreach (var type in assembly.GetTypes())
            {
                if (type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.Name.StartsWith('<')) continue;
                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (field.IsLiteral) continue;
                    if (field.IsInitOnly && !IsCollection(field.FieldType)) continue;
                    var name = Owner(type) + "." + Plain(field.Name);
                    if (!allowed(name)) found.Add(name + " : " + field.FieldType.Name);
                }
            }
        found.Sort(StringComparer.Ordinal);
        return found;
    }

    private static bool IsCollection(Type t) => t.IsGenericType && CollectionTypes.Contains(t.GetGenericTypeDefinition());

    private static string Owner(Type t)
    {
        var name = t.Name;
        var tick = name.IndexOf('`');
        return tick < 0 ? name : name[..tick];
    }

    // Auto-property backing fields are named "<Name>k__BackingField".
    private static string Plain(string field) =>
        field.StartsWith('<') && field.IndexOf('>') is var end and > 0 ? field[1..end] : field;
}
