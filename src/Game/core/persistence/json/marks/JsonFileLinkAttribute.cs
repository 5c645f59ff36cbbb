using System.Globalization;
using System.Text.RegularExpressions;

namespace Quillon.Json;

/// <summary>
/// The member's value is stored as a text file of its own through <see cref="JsonFileSystem"/>; the parent text
/// holds only the file's link name. The pattern may name public fields of the owner between dollar signs
/// ("$name$_package"), which are replaced by their values.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed partial class JsonFileLinkAttribute : Attribute
{
    public JsonFileLinkAttribute(string fileName)
    {
        FileLink = fileName;
    }

    /// <summary>The file-name pattern.</summary>
    public string FileLink { get; }

    /// <summary>
    /// The link name of <paramref name="member"/> of <paramref name="owner"/>; null when either is missing or the
    /// member carries no file link. A placeholder without a public field of that name in the owner's member
    /// table, or whose field holds no value, fails with an <see cref="ArgumentException"/>.
    /// </summary>
    public static string? GetJsonLinkName(JsonMember? member, object? owner) =>
        member is null || owner is null ? null : BuildLinkName(member, owner, out _);

    /// <summary>
    /// The link name, and whether it may name a file: every substituted field value and the whole name must be
    /// plain names (<see cref="JsonFileSystem.IsPlainName"/>).
    /// </summary>
    internal static string? BuildLinkName(JsonMember member, object owner, out bool plain)
    {
        plain = false;
        if (member.FileLink is not { } link) return null;
        string pattern = link.FileLink;
        bool valuesPlain = true;
        string result = pattern;
        if (pattern.Contains('$'))
        {
            JsonTypeInfo? ownerInfo = JsonTypeInfo.Get(owner.GetType());
            MatchCollection runs = PlaceholderRuns().Matches(pattern);
            // Runs alternate between placeholder names and the texts between two placeholders.
            for (int i = 0; i < runs.Count; i += 2)
            {
                string name = runs[i].Value;
                JsonMember field = ownerInfo?.FindField(name) ?? throw new ArgumentException("Custom Field " + name + " is not found");
                object value = field.GetValue(owner) ?? throw new ArgumentException("Custom Field " + name + " holds no value");
                string text = Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty;
                valuesPlain &= JsonFileSystem.IsPlainName(text);
                result = result.Replace("$" + name + "$", text, StringComparison.Ordinal);
            }
        }
        plain = valuesPlain && JsonFileSystem.IsPlainName(result);
        return result;
    }

    [GeneratedRegex(@"(?<=\$)(.+?)(?=\$)", RegexOptions.CultureInvariant)]
    private static partial Regex PlaceholderRuns();
}
