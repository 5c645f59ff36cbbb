using System.Numerics;

namespace Cinder.Engine;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>
/// A line (or lines, split at "\n") of text in the bundled font, anchored at its object. <see cref="Renderer.Color"/>
/// colours the text; with <see cref="UseGradient"/> it is the colour at the top of every line and
/// <see cref="BottomColor"/> the colour at its bottom, blended evenly between.
/// </summary>
public sealed class TextRenderer : Renderer
{
    private string text = string.Empty;
    private string shown = string.Empty;
    private int maxChars = int.MaxValue;

    /// <summary>The text as set; what is drawn is <see cref="ShownText"/>.</summary>
    public string Text
    {
        get => text;
        set { text = value ?? string.Empty; Cut(); }
    }

    /// <summary>The most characters drawn; a longer text is cut there. No limit unless set; below 0 acts as 0.</summary>
    public int MaxChars
    {
        get => maxChars;
        set { maxChars = Math.Max(0, value); Cut(); }
    }

    /// <summary>The text cut to <see cref="MaxChars"/>, never inside a surrogate pair.</summary>
    public string ShownText => shown;

    /// <summary>Whether each line blends from <see cref="Renderer.Color"/> at its top to <see cref="BottomColor"/> at its bottom.</summary>
    public bool UseGradient { get; set; }

    /// <summary>The colour at the bottom of each line while <see cref="UseGradient"/> is on.</summary>
    public Color BottomColor { get; set; } = Color.White;

    /// <summary>The colour drawn at the bottom of each line: <see cref="BottomColor"/> with the gradient, else the one colour.</summary>
    public Color DrawnBottomColor => UseGradient ? BottomColor : Color;

    /// <summary>Height of a line in world units.</summary>
    public float FontSize { get; set; } = 0.4f;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Vertical anchor, 0 bottom .. 1 top of the text block; 0.5 centres it on the object.</summary>
    public float VerticalAnchor { get; set; } = 0.5f;

    /// <summary>Wraps words to this width in world units when above 0.</summary>
    public float MaxWidth { get; set; }

    public float LineSpacing { get; set; } = 1.15f;

    private IReadOnlyList<string>? lines;
    private string? linesText;
    private float linesSize, linesWidth;
    private ITextMeasure? linesMeasure;

    /// <summary>The lines as drawn, after the cut and wrapping; wrapped again only when the shown text, its size, its width or the measure change.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            var measure = Host.TextMeasure;
            if (lines == null || !string.Equals(linesText, shown, StringComparison.Ordinal) || linesSize != FontSize
                || linesWidth != MaxWidth || !ReferenceEquals(linesMeasure, measure))
            {
                lines = measure.Wrap(shown, FontSize, MaxWidth);
                linesText = shown;
                linesSize = FontSize;
                linesWidth = MaxWidth;
                linesMeasure = measure;
            }
            return lines;
        }
    }

    public override Bounds LocalBounds
    {
        get
        {
            var lines = Lines;
            var w = 0f;
            foreach (var l in lines) w = Math.Max(w, Host.TextMeasure.Measure(l, FontSize));
            var h = lines.Count == 0 ? 0f : FontSize + (lines.Count - 1) * FontSize * LineSpacing;
            var x = Align switch { TextAlign.Left => w * 0.5f, TextAlign.Right => -w * 0.5f, _ => 0f };
            var y = h * (0.5f - VerticalAnchor);
            return new Bounds(new Vector3(x, y, 0f), new Vector3(w, h, 0f));
        }
    }

    private void Cut()
    {
        if (text.Length <= maxChars) { shown = text; return; }
        var n = maxChars;
        if (n > 0 && char.IsHighSurrogate(text[n - 1])) n--;
        shown = text[..n];
    }
}
