namespace Quillon.Json;

/// <summary>
/// A type that declares its own JSON member table. The library calls <see cref="DescribeJson"/> once, on the
/// type's first use, and keeps the table for the rest of the run.
/// </summary>
/// <example>
/// <code>
/// public sealed class Record : IJsonDescribed&lt;Record&gt;
/// {
///     public bool locked = true;
///     public int starCount;
///
///     static void IJsonDescribed&lt;Record&gt;.DescribeJson(JsonTypeBuilder&lt;Record&gt; type) => type
///         .Field("locked", r => r.locked, (r, v) => r.locked = v)
///         .Field("starCount", r => r.starCount, (r, v) => r.starCount = v);
/// }
/// </code>
/// </example>
public interface IJsonDescribed<TSelf> where TSelf : IJsonDescribed<TSelf>
{
    /// <summary>Lists the type's public members in declaration order (see <see cref="JsonTypeBuilder{T}"/>).</summary>
    static abstract void DescribeJson(JsonTypeBuilder<TSelf> type);
}
