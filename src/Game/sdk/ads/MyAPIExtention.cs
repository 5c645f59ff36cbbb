/// <summary>Clean-up of ad unit ids before use.</summary>
public static class MyAPIExtention
{
    /// <summary>The text without carriage returns; the empty text for none.</summary>
    public static string CheckCorrect(string? text) => text == null ? string.Empty : text.Replace("\r", string.Empty, StringComparison.Ordinal);
}
