using System.Numerics;
using Cinder.Engine;

/// <summary>
/// One labelled value of the editor's panel: the label on the left, the value in a box on the right, and
/// a hit box over the whole cell. A click hands the field to its <see cref="EditPanel"/>, which either
/// starts typing into it or, for a field that takes no typing, lets it act at once. The shown value is
/// read back from the field's binding every frame, so values the editor changes itself stay current.
/// </summary>
public abstract class PanelField : Component
{
    public const float LabelSize = 0.22f;
    public const float ValueSize = 0.24f;
    public const float Padding = 0.1f;

    public static readonly Color BoxColor = Color.FromBytes(255, 255, 255);
    public static readonly Color ReadOnlyBoxColor = Color.FromBytes(226, 222, 212);
    public static readonly Color FocusBoxColor = Color.FromBytes(255, 236, 204);

    public EditPanel? panel;
    public TextRenderer? labelText;
    public TextRenderer? valueText;
    public SpriteRenderer? valueBox;

    /// <summary>Shown only: the editor writes it, the designer cannot.</summary>
    public bool readOnly;

    /// <summary>Room for the value text inside its box, in panel units.</summary>
    public float valueRoom;

    /// <summary>The bound value as text.</summary>
    public abstract string ValueText { get; }

    /// <summary>True when a click starts typing; false when it acts at once (<see cref="Activate"/>).</summary>
    public virtual bool TakesTyping => true;

    /// <summary>Whether a typed character may go into the edited text.</summary>
    public virtual bool Accepts(char c) => !char.IsControl(c);

    /// <summary>Stores the edited text in the binding; false, with a logged line, when it is no valid value.</summary>
    public abstract bool Apply(string text);

    /// <summary>The action of a click on a field that takes no typing.</summary>
    public virtual void Activate()
    {
    }

    /// <summary>Colour of the value box while not focused.</summary>
    protected virtual Color IdleBoxColor => readOnly ? ReadOnlyBoxColor : BoxColor;

    /// <summary>
    /// Whether a shown value wider than its box is first drawn smaller (down to 60 %) and cut only past
    /// that: a number cut at its start reads as another number.
    /// </summary>
    protected virtual bool ShrinksToFit => false;

    /// <summary>Shows the bound value (the panel skips the field being typed into).</summary>
    public void Refresh()
    {
        if (valueText == null) return;
        Show(ValueText);
        if (valueBox != null) valueBox.Color = IdleBoxColor;
    }

    /// <summary>Shows the text being typed, with a caret, in the highlighted box.</summary>
    public void ShowEditing(string text)
    {
        if (valueText != null) Show(text + "|");
        if (valueBox != null) valueBox.Color = FocusBoxColor;
    }

    private void Show(string value)
    {
        var size = ShrinksToFit && valueRoom > 0f ? GameUi.FittingSize(Host.TextMeasure, value, ValueSize, valueRoom) : ValueSize;
        if (valueText!.FontSize != size) valueText.FontSize = size;
        var text = Fit(value);
        if (!string.Equals(valueText.Text, text, StringComparison.Ordinal)) valueText.Text = text;
    }

    /// <summary>The text, or its end after an ellipsis when it is wider than the box: the end is where typing goes.</summary>
    private string Fit(string text)
    {
        if (valueText == null || valueRoom <= 0f) return text;
        var measure = Host.TextMeasure;
        if (measure.Measure(text, valueText.FontSize) <= valueRoom) return text;
        var start = 0;
        while (start < text.Length - 1 && measure.Measure("\u2026" + text[start..], valueText.FontSize) > valueRoom) start++;
        return "\u2026" + text[start..];
    }

    /// <summary>Whether a world point lies on the field's cell.</summary>
    public bool Contains(Vector3 world)
    {
        var box = GetComponent<BoxCollider>();
        return box != null && box.WorldBounds.Contains2D(new Vector2(world.X, world.Y));
    }

    /// <summary>
    /// Makes a field cell of <paramref name="size"/> (panel units) centred at <paramref name="localPosition"/>:
    /// the label takes the left part, the value box the right <paramref name="valueShare"/> of the width.
    /// </summary>
    public static T Create<T>(EditPanel panel, Transform parent, string name, string label, Vector2 size, Vector3 localPosition,
        float valueShare = 0.42f, bool readOnly = false) where T : PanelField, new()
    {
        var so = new SceneObject(name, parent);
        so.Transform.LocalPosition = localPosition;
        var hit = so.AddComponent<BoxCollider>();
        hit.Size = new Vector3(size.X, size.Y, 0f);
        var field = so.AddComponent<T>();
        field.panel = panel;
        field.readOnly = readOnly;

        var boxWidth = size.X * valueShare;
        var labelWidth = size.X - boxWidth - 3f * Padding;
        field.labelText = GameUi.Label(so.Transform, "label", label, LabelSize,
            new Vector3(-size.X * 0.5f + Padding, 0f, GameUi.Front), GameStyle.TextDark, TextAlign.Left, labelWidth);
        var boxCentre = size.X * 0.5f - Padding - boxWidth * 0.5f;
        field.valueBox = GameUi.Panel(so.Transform, "box", new Vector2(boxWidth, size.Y - 0.08f), new Vector3(boxCentre, 0f, GameUi.Front),
            field.IdleBoxColor, plain: true);
        field.valueText = GameUi.Label(field.valueBox.Transform, "value", string.Empty, ValueSize,
            new Vector3(-boxWidth * 0.5f + Padding, 0f, GameUi.Front), GameStyle.TextDark, TextAlign.Left);

        field.valueRoom = boxWidth - 2f * Padding;
        if (!readOnly)
        {
            var item = so.AddComponent<UIItem>();
            item.OnClick += () => panel.Click(field);
        }
        panel.fields.Add(field);
        field.Refresh();
        return field;
    }
}
