/// <summary>
/// A per-user record whose stored members have ranges. Stored texts come from outside the program's
/// control (an edited or damaged settings file), so a holder checks every record it loads.
/// </summary>
public interface IRangeCheckedRecord
{
    /// <summary>Puts every member that is out of its range back to its default; returns one line per member so reset ("starCount 999, not 0 to 3").</summary>
    IEnumerable<string> ResetOutOfRange();
}
