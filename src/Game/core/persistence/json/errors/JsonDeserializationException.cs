using System.Globalization;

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

    /// <summary>
    /// The link name of the linked file in which reading stopped, with <see cref="Index"/> counted in that
    /// file's text; null when reading stopped in the text that was read first.
    /// </summary>
    public string? LinkedFile { get; private set; }

    /// <summary>The text of <see cref="LinkedFile"/>.</summary>
    public string? LinkedText { get; private set; }

    /// <summary>1-based line and column of <see cref="Index"/> in <paramref name="source"/> (lines end at line feeds).</summary>
    public void GetLineAndColumn(string source, out int line, out int col) => LineAndColumn(source, Index, out line, out col);

    /// <summary>
    /// The file, line and column of the failure: in <see cref="LinkedFile"/> when it stopped there, else in
    /// <paramref name="rootName"/> + ".txt" with <paramref name="rootText"/>, as "NAME.txt Line:L  Col:C".
    /// </summary>
    public string Place(string rootName, string rootText)
    {
        string name = LinkedFile ?? rootName;
        GetLineAndColumn(LinkedText ?? rootText, out int line, out int col);
        return name + ".txt Line:" + line.ToString(CultureInfo.InvariantCulture) + "  Col:" + col.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>1-based line and column of the character position <paramref name="index"/> in <paramref name="source"/>.</summary>
    public static void LineAndColumn(string source, int index, out int line, out int col)
    {
        ArgumentNullException.ThrowIfNull(source);
        int position = Math.Clamp(index, 0, source.Length);
        ReadOnlySpan<char> before = source.AsSpan(0, position);
        line = 1 + before.Count('\n');
        col = position - before.LastIndexOf('\n');
    }

    /// <summary>Marks the failure as found in a linked file; the innermost file, marked first, is kept.</summary>
    internal JsonDeserializationException InLinkedFile(string linkName, string text)
    {
        if (LinkedFile is null)
        {
            LinkedFile = linkName;
            LinkedText = text;
        }
        return this;
    }
}
