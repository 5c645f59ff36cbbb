namespace Quillon.Json;

/// <summary>
/// A JSON text could not be read. <see cref="Index"/> is the character position where reading stopped;
/// callers turn it into a line and column for their log lines.
/// </summary>
public class JsonDeserializationException : JsonSerializationException
{
    public JsonDeserializationException(string message, int index) : base(message)
    {
        Index = index;
    }

    public JsonDeserializationException(string message, Exception innerException, int index) : base(message, innerException)
    {
        Index = index;
    }

    /// <summary>Character position of the failure in the text being read; -1 when unknown.</summary>
    public int Index { get; } = -1;

    /// <summary>1-based line and column of <see cref="Index"/> in <paramref name="source"/> (lines end at line feeds).</summary>
    public void GetLineAndColumn(string source, out int line, out int col)
    {
        ArgumentNullException.ThrowIfNull(source);
        int position = Math.Clamp(Index, 0, source.Length);
        ReadOnlySpan<char> before = source.AsSpan(0, position);
        line = 1 + before.Count('\n');
        col = position - before.LastIndexOf('\n');
    }
}
