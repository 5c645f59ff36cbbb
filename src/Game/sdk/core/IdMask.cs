namespace Fenwarth;

/// <summary>
/// Device and install ids are personal data: a log that always prints shows only their first four
/// characters, enough to tell two devices apart in a support conversation.
/// </summary>
public static class IdMask
{
    public static string Mask(string? id)
    {
        if (string.IsNullOrEmpty(id)) return "(none)";
        return id.Length <= 4 ? id[..1] + "…" : id[..4] + "…";
    }
}
