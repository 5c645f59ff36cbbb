using Cinder.Engine;

/// <summary>Puts a text of the string tables on a text mesh.</summary>
public static class LocaleStringExt
{
    /// <summary>
    /// Shows the key's text in the current language (the key itself when the tables lack it) and makes its
    /// length the mesh's character limit, so a longer text written later is cut there.
    /// </summary>
    public static void SetLocalString(this TextRenderer mesh, string key)
    {
        var text = Locale.GetString(key) ?? string.Empty;
        mesh.MaxChars = text.Length;
        mesh.Text = text;
    }
}
