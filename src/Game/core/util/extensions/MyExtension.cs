/// <summary>List helpers of the SDK.</summary>
public static class MyExtension
{
    /// <summary>Shuffles the list in place (Fisher-Yates from the end) with a freshly seeded generator.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        var random = new Random();
        var n = list.Count;
        while (n > 1)
        {
            var k = random.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
