using Cinder.Engine;
using Cinder.Tests.Shared;

namespace Cinder.Engine.Raylib.Tests;

/// <summary>The window backends keep nothing of a run in statics either; what they hold is per process or scratch.</summary>
public sealed class RunStateStaticsTests
{
    private static readonly HashSet<string> Allowed = new(StringComparer.Ordinal)
    {
        // Scratch buffers of one thread, emptied after each use.
        "SpriteGeometry.xSpans",
        "SpriteGeometry.ySpans",
        // The window library's early load and display probe, one per process, taken by the next window.
        "RaylibRunner.preloaded",
    };

    [Fact]
    public void No_static_field_of_the_window_backends_holds_run_state()
    {
        var found = StaticFieldScan.Find([typeof(RaylibRunner).Assembly], Allowed.Contains);
        Assert.True(found.Count == 0, "statics that can hold a run's state:\n" + string.Join("\n", found));
    }
}
