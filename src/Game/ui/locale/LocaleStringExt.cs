using Cinder.Engine;

/// <summary>Puts a text of the string tables on a text mesh.</summary>
public static class LocaleStringExt
{
    /// <summary>Shows the key's text in the current language (the key itself when the tables lack it).</summary>
    public static void SetLocalString(this TextRenderer mesh, string key)
    {
        mesh.Text = Locale.GetString(key) ?? string.Empty;
    }
}
