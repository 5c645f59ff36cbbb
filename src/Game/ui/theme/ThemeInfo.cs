using Quillon.Json;

/// <summary>
/// One theme: its name and its sprite collections. Collection k of one theme stands for collection k of
/// every other theme. A collection is named by the prefix of its pictures' names ("night/button" is the
/// sprite "button" of the collection "night").
/// </summary>
public sealed class ThemeInfo : IJsonDescribed<ThemeInfo>
{
    public string? themeName;
    public string[]? collections;

    static void IJsonDescribed<ThemeInfo>.DescribeJson(JsonTypeBuilder<ThemeInfo> type) => type
        .Field("themeName", t => t.themeName, (t, v) => t.themeName = v)
        .Field("collections", t => t.collections, (t, v) => t.collections = v);
}
