namespace Cinder.Game.Tests.Tools;

/// <summary>A short seeded pass of the fuzz tool over the shipped content; the tool itself runs thousands by hand.</summary>
public sealed class ContentFuzzTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Damaged_copies_of_the_shipped_content_are_refused_or_accepted_without_an_exception_a_hang_or_a_write(int seed)
    {
        var source = new ToolFileSystem(ShippedContentTests.Assets);
        var before = source.TextFiles().ToDictionary(f => f, File.ReadAllBytes);
        var log = new List<string>();
        // The load assertion of every refused rebuild goes to this host's log.
        using var host = new Cinder.Engine.HeadlessHost();

        var result = ContentFuzz.Run(source, seed, 300, 3, new ToolLog((_, text) => log.Add(text)));

        Assert.Empty(result.Failures);
        Assert.Equal((300, 300), (result.BinaryCopies, result.TextCopies));
        // Both roads saw refusals and acceptances.
        Assert.InRange(result.BinaryAccepted, 1, 299);
        Assert.InRange(result.TextAccepted, 1, 299);
        Assert.All(before, f => Assert.Equal(f.Value, File.ReadAllBytes(f.Key)));
    }
}
