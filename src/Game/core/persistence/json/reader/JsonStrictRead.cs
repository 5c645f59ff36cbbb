namespace Quillon.Json;

/// <summary>
/// A read for a tool that writes back what it reads: a member name the type does not have, or a linked file
/// that holds no value, is an error instead of being dropped (a rewrite would lose it), and the place of every
/// object read is noted, so that a fault found later in the tree can be named by its file and line.
/// </summary>
internal sealed class JsonStrictRead
{
    private readonly Dictionary<object, (string? File, int Index)> places = new(ReferenceEqualityComparer.Instance);

    /// <summary>The error the content container logged for this read; null while it succeeded.</summary>
    public string? Failure { get; set; }

    internal void Note(object value, string? file, int index) => places[value] = (file, index);

    /// <summary>
    /// Where <paramref name="value"/> was read: the link name of its file (null for the text read first) and the
    /// character position of its "{".
    /// </summary>
    public bool TryGetPlace(object value, out string? file, out int index)
    {
        bool found = places.TryGetValue(value, out var place);
        (file, index) = place;
        return found;
    }
}
