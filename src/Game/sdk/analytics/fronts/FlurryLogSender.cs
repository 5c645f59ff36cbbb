using Fenwarth.Diagnostics;

/// <summary>
/// The Flurry front's sender: splits dotted record ids into events, and is the screen-view hook of the
/// analytics fronts. Delivery (<see cref="Log"/>) does nothing on this build.
/// </summary>
public static class FlurryLogSender
{
    /// <summary>
    /// Posts the id's words (see <see cref="Post"/>), then drops the last word and posts again while more
    /// than one word remains; with <paramref name="isRecursive"/> only the first post is made. An id of
    /// fewer than three words logs an assertion and is posted all the same.
    /// </summary>
    public static void LogRecord(string id, bool isRecursive)
    {
        var words = new List<string>((id ?? string.Empty).Split('.'));
        Debugger.Assert(words.Count > 2);
        while (words.Count > 1)
        {
            Post(words);
            if (isRecursive) return;
            words.RemoveAt(words.Count - 1);
        }
    }

    /// <summary>One event: the words but the last joined by "_", with {"Data": the last word}.</summary>
    public static void Post(List<string> words)
    {
        if (words == null || words.Count == 0) return;
        var name = string.Join("_", words.Take(words.Count - 1));
        Log(name, new Dictionary<string, string>(StringComparer.Ordinal) { ["Data"] = words[^1] });
    }

    /// <summary>The delivery hook; the screen manager also calls it with every screen shown. Does nothing.</summary>
    public static void Log(string eventName, Dictionary<string, string>? parameters) { }
}
