using System.Collections;

/// <summary>Untyped lists as typed ones.</summary>
public static class ArrayListExtensions
{
    /// <summary>Every element in order as T (null stays null); an element of another type throws and no list is returned.</summary>
    public static List<T?> ToList<T>(this ArrayList arrayList)
    {
        var list = new List<T?>(arrayList.Count);
        var e = arrayList.GetEnumerator();
        try
        {
            while (e.MoveNext()) list.Add(e.Current == null ? default : (T)e.Current);
        }
        finally
        {
            (e as IDisposable)?.Dispose();
        }
        return list;
    }
}
