/*
 * Tells a kept list of lines from a newly wrapped one by counting calls to Wrap. CountingMeasure
 * forwards to ApproximateTextMeasure and is installed on the engine, from where the text renderer
 * takes it. Reading Lines is what triggers a wrap, so each change is followed by a read.
 */
using Cinder.Engine;

namespace Cinder.Engine.Tests.Render;

/// <summary>A text's lines are kept between frames and wrapped again when what they depend on changes.</summary>
public sealed class TextLinesTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private sealed class CountingMeasure : ITextMeasure
    {
        private readonly ApproximateTextMeasure inner = new();
        public int Wraps;

        public float Measure(string line, float fontSize) => inner.Measure(line, fontSize);

        public IReadOnlyList<string> Wrap(string text, float fontSize, float maxWidth)
        {
            Wraps++;
            return inner.Wrap(text, fontSize, maxWidth);
        }
    }

    [Fact]
    public void Lines_are_wrapped_once_until_the_text_size_width_or_measure_change()
    {
        var measure = new CountingMeasure();
        host.Engine.TextMeasure = measure;
        var text = new SceneObject("label").AddComponent<TextRenderer>();
        text.Text = "one two three four";
        text.FontSize = 1f;
        text.MaxWidth = 8f;

        var first = text.Lines;
        Assert.Same(first, text.Lines);
        Assert.Equal(1, measure.Wraps);

        // The same words in a string of their own are the same text.
        text.Text = string.Concat("one two ", "three four");
        Assert.Same(first, text.Lines);

        text.Text = "one two three four five six";
        Assert.Equal(["one two three", "four five six"], text.Lines);
        text.MaxWidth = 20f;
        Assert.Equal(["one two three four five six"], text.Lines);
        text.FontSize = 3f;
        // The expected lines come from a separate measure, so working them out does not raise the
        // count checked below.
        Assert.Equal(new ApproximateTextMeasure().Wrap(text.Text, 3f, 20f), text.Lines);
        Assert.True(text.Lines.Count > 1);
        // One wrap each for the first read, the new text, the new width and the new font size; the
        // repeated reads add none.
        Assert.Equal(4, measure.Wraps);

        // Text, size and width stay as they were, so only the change of measure can cause this
        // wrap.
        var other = new CountingMeasure();
        host.Engine.TextMeasure = other;
        _ = text.Lines;
        Assert.Equal(1, other.Wraps);
    }
}
