/// <summary>One text per language, as a component carries it; reads as the text of the current language.</summary>
[Serializable]
public sealed class LocaleString
{
    public string? EN;
    public string? SE;
    public string? DK;
    public string? NO;
    public string? DE;

    /// <summary>The text of <see cref="Locale.name"/>; null when that language has none.</summary>
    public override string? ToString() => Get(Locale.name);

    public static implicit operator string?(LocaleString? s) => s?.ToString();

    /// <summary>Sets the text of one language by its code; another code changes nothing.</summary>
    public void Set(string code, string? text)
    {
        switch (code)
        {
            case "EN": EN = text; break;
            case "SE": SE = text; break;
            case "DK": DK = text; break;
            case "NO": NO = text; break;
            case "DE": DE = text; break;
        }
    }

    public void SetAll(string? text) => EN = SE = DK = NO = DE = text;

    private string? Get(string code) => code switch
    {
        "EN" => EN,
        "SE" => SE,
        "DK" => DK,
        "NO" => NO,
        "DE" => DE,
        _ => null,
    };
}
