using System.Collections;
using Cinder.Engine;

namespace Fenwarth;

/// <summary>Visits the elements of an object known only to be enumerable, without knowing its element type in advance.</summary>
public static class AotSafe
{
    private static class InterfaceTest<T>
    {
        public static readonly Predicate<Type> IsUntypedEnumerable = static t => t == typeof(IEnumerable);
    }

    /// <summary>
    /// Calls the action with each element as T (null stays null; an element of another type throws).
    /// Null does nothing; an object without the untyped enumerable interface throws an argument error.
    /// </summary>
    public static void ForEach<T>(object? enumerable, Action<T?> action)
    {
        if (enumerable == null) return;
        var iface = Array.Find(enumerable.GetType().GetInterfaces(), InterfaceTest<T>.IsUntypedEnumerable)
            ?? throw new ArgumentException("Object does not implement IEnumerable interface", nameof(enumerable));
        var method = iface.GetMethod("GetEnumerator")
            ?? throw new InvalidOperationException("Failed to get 'GetEnumberator()' method info from IEnumerable type");
        var result = method.Invoke(enumerable, null);
        if (result == null)
        {
            var line = enumerable + ".GetEnumerator() returned 'null' instead of IEnumerator.";
            var host = EngineHost.CurrentOrNull;
            if (host != null) host.Log.Warning(line);
            else Console.Error.WriteLine(line);
            return;
        }
        var e = (IEnumerator)result;
        try
        {
            while (e.MoveNext())
            {
                var item = e.Current;
                action(item == null ? default : (T)item);
            }
        }
        finally
        {
            (e as IDisposable)?.Dispose();
        }
    }
}
