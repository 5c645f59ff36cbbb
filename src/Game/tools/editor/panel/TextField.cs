/// <summary>A text value of the editor's panel; an empty text stores none.</summary>
public sealed class TextField : PanelField
{
    public Func<string?>? getter;
    public Action<string?>? setter;

    public override string ValueText => getter?.Invoke() ?? string.Empty;

    public override bool Apply(string text)
    {
        var value = text.Trim();
        setter?.Invoke(value.Length == 0 ? null : value);
        return true;
    }
}
