using Rl = Raylib_cs.Raylib;

namespace Cinder.Engine;

/// <summary>
/// Text widths from the font the window draws with, so wrapping and bounds match what is seen.
/// Widths scale linearly with the line height, as drawing does.
/// </summary>
public sealed class RaylibTextMeasure : ApproximateTextMeasure
{
    private readonly RaylibFont font;

    public RaylibTextMeasure(RaylibFont font)
    {
        this.font = font;
    }

    /// <summary>Space between letters as a share of the line height; drawing uses the same.</summary>
    public const float SpacingRatio = 0f;

    public override float Measure(string line, float fontSize)
    {
        if (string.IsNullOrEmpty(line) || fontSize <= 0f) return 0f;
        var native = font.NativeSize;
        var size = Rl.MeasureTextEx(font.Font, line, native, native * SpacingRatio);
        return size.X / native * fontSize;
    }
}
