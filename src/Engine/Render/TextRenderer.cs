using System.Numerics;

namespace Cinder.Engine;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>A line (or lines, split at "\n") of text in the bundled font, anchored at its object.</summary>
public sealed class TextRenderer : Renderer
{
    public string Text { get; set; } = string.Empty;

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

    /// <summary>The lines as drawn, after wrapping; wrapped again only when the text, its size, its width or the measure change.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            var measure = Host.TextMeasure;
            if (lines == null || !string.Equals(linesText, Text, StringComparison.Ordinal) || linesSize != FontSize
                || linesWidth != MaxWidth || !ReferenceEquals(linesMeasure, measure))
            {
                lines = measure.Wrap(Text, FontSize, MaxWidth);
                linesText = Text;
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
}
