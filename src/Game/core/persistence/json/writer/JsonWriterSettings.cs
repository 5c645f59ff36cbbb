namespace Quillon.Json;

/// <summary>
/// Settings of a writer. Only <see cref="PrettyPrint"/> can change; the layout is otherwise fixed so that
/// the stored texts are the same on every platform.
/// </summary>
public sealed class JsonWriterSettings
{
    /// <summary>Line breaks and tab indents (true), or no white space at all outside texts (false).</summary>
    public bool PrettyPrint { get; set; } = true;

    /// <summary>One indent level.</summary>
    public string Tab => "\t";

    /// <summary>The line separator, a single line feed on every platform.</summary>
    public string NewLine => "\n";

    /// <summary>Deepest nesting written; see <see cref="JsonWriter"/> for how levels count.</summary>
    public int MaxDepth => 25;
}
