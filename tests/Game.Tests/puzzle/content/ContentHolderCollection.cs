namespace Cinder.Game.Tests.puzzle.content;

/// <summary>
/// Content objects join the process-wide record pool when made, and the JSON storage backend is process-wide
/// too: tests that make them run alone.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ContentHolderCollection
{
    public const string Name = "content holders";
}
