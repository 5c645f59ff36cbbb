using System.Text;

namespace Cinder.Engine;

/// <summary>Text widths in world units for a line height. The window backend measures with the real font.</summary>
public interface ITextMeasure
{
    float Measure(string line, float fontSize);
    IReadOnlyList<string> Wrap(string text, float fontSize, float maxWidth);
}

/// <summary>
/// Measures without a font: each character's width is a fixed share of the line height. Close to the
/// bundled sans-serif font on average, which is all headless layout needs.
/// </summary>
public class ApproximateTextMeasure : ITextMeasure
{
    public virtual float Measure(string line, float fontSize)
    {
        var w = 0f;
        foreach (var ch in line) w += ch == ' ' ? 0.32f : char.IsUpper(ch) || char.IsDigit(ch) ? 0.64f : 0.55f;
        return w * fontSize;
    }

    public IReadOnlyList<string> Wrap(string text, float fontSize, float maxWidth)
    {
        var result = new List<string>();
        foreach (var raw in (text ?? string.Empty).Split('\n'))
        {
            if (maxWidth <= 0f || Measure(raw, fontSize) <= maxWidth) { result.Add(raw); continue; }
            var line = new StringBuilder();
            foreach (var word in raw.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Measure(candidate, fontSize) > maxWidth)
                {
                    result.Add(line.ToString());
                    line.Clear().Append(word);
                }
                else line.Clear().Append(candidate);
            }
            result.Add(line.ToString());
        }
        return result;
    }
}
