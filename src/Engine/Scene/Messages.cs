using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Cinder.Engine;

/// <summary>
/// Calls methods by name. The lookup (public and non-public instance methods, own and inherited) is
/// cached per component type and name.
/// </summary>
public static class Messages
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    private static readonly ConcurrentDictionary<(Type, string), Candidates> Cache = new();

    private sealed record Candidates(MethodInfo? NoArg, MethodInfo? OneArg)
    {
        public bool Any => NoArg != null || OneArg != null;
    }

    /// <summary>Whether the component's type has a method of that name taking no or one parameter.</summary>
    public static bool HasMethod(Type type, string name) => Lookup(type, name).Any;

    /// <summary>Calls the method on one component; false when it has none. Iterator methods become routines.</summary>
    public static bool Deliver(Component c, string method, object? arg, List<Routine>? started = null)
    {
        if (!c.IsAlive) return false;
        var cand = Lookup(c.GetType(), method);
        if (!cand.Any) return false;
        object? result;
        try
        {
            result = Call(c, cand, arg, out var called);
            if (!called) return false;
        }
        catch (TargetInvocationException ex) when (ex.InnerException != null)
        {
            c.Host.Log.Exception(ex.InnerException);
            return true;
        }
        if (result is IEnumerator steps)
        {
            var r = c.Host.Routines.Start(c, steps, method);
            started?.Add(r);
        }
        return true;
    }

    /// <summary>Calls a method by name and returns the iterator it gives; null when it has none or gives none.</summary>
    public static IEnumerator? InvokeForIterator(Component c, string method, object? arg)
    {
        var cand = Lookup(c.GetType(), method);
        if (!cand.Any) return null;
        try
        {
            return Call(c, cand, arg, out _) as IEnumerator;
        }
        catch (TargetInvocationException ex) when (ex.InnerException != null)
        {
            c.Host.Log.Exception(ex.InnerException);
            return null;
        }
    }

    private static object? Call(Component c, Candidates cand, object? arg, out bool called)
    {
        called = true;
        if (arg == null && cand.NoArg != null) return cand.NoArg.Invoke(c, null);
        if (cand.OneArg != null)
        {
            var pt = cand.OneArg.GetParameters()[0].ParameterType;
            if (arg == null)
                return cand.OneArg.Invoke(c, new[] { pt.IsValueType ? Activator.CreateInstance(pt) : null });
            if (pt.IsInstanceOfType(arg)) return cand.OneArg.Invoke(c, new[] { arg });
        }
        if (cand.NoArg != null) return cand.NoArg.Invoke(c, null);
        c.Host.Log.Error("Message " + cand.OneArg!.Name + " of " + c.GetType().Name + " cannot take an argument of type " + arg!.GetType().Name);
        called = false;
        return null;
    }

    private static Candidates Lookup(Type type, string name) => Cache.GetOrAdd((type, name), static key =>
    {
        MethodInfo? none = null, one = null;
        for (var t = key.Item1; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != key.Item2 || m.IsGenericMethodDefinition) continue;
                var n = m.GetParameters().Length;
                if (n == 0) none ??= m;
                else if (n == 1) one ??= m;
            }
        }
        return new Candidates(none, one);
    });
}
