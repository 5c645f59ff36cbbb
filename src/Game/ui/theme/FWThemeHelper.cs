/// <summary>The static front of the theme registry.</summary>
public static class FWThemeHelper
{
    public static string? ThemeName
    {
        get => FWTheme.Instance.ThemeName;
        set => FWTheme.Instance.ThemeName = value;
    }

    public static bool ContainsTheme(string? themeName) => FWTheme.Instance.ContainsTheme(themeName);
}
