using System.Globalization;

/// <summary>
/// A whole-number value of the editor's panel. Only digits and a leading minus can be typed; a text that
/// is no whole number keeps the old value and says so in the log.
/// </summary>
public sealed class NumberField : PanelField
{
    public Func<int>? getter;
    public Action<int>? setter;

    private int shown;
    private string shownText = "0";

    public override string ValueText
    {
        get
        {
            var value = getter?.Invoke() ?? 0;
            if (value != shown || shownText.Length == 0)
            {
                shown = value;
                shownText = value.ToString(CultureInfo.InvariantCulture);
            }
            return shownText;
        }
    }

    protected override bool ShrinksToFit => true;

    public override bool Accepts(char c) => char.IsAsciiDigit(c) || c == '-';

    public override bool Apply(string text)
    {
        var trimmed = text.Trim();
        if (int.TryParse(trimmed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            setter?.Invoke(value);
            return true;
        }
        Host.Log.Warning("EditPanel: '" + trimmed + "' is not a whole number; " + Name + " stays " + ValueText + ".");
        return false;
    }
}
