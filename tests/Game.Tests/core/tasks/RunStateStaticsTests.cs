using System.Reflection;
using Cinder.Engine;
using Cinder.Tests.Shared;

namespace Cinder.Game.Tests.Core.Tasking;

/// <summary>
/// The state of a run belongs to its engine host: no static field of the game or the engine may hold it.
/// A static that can change (not read-only, or a read-only collection) is allowed only when it is listed
/// here as a constant, a cache of types, an id allocator or process-wide plumbing.
/// </summary>
public sealed class RunStateStaticsTests
{
    // "Type.field" of every static that may change and still holds nothing of a run.
    private static readonly HashSet<string> Allowed = new(StringComparer.Ordinal)
    {
        // The engine's current host and the host-less services of the flow, both per flow of control.
        "EngineHost.current",
        "EngineHost.detached",
        // Slot numbers of run state, handed out once per owner.
        "HostServices.nextSlot",
        // Scratch buffers of one thread, emptied after each use.
        "DataBuilder.pieceBatch",
        // Ids that only have to be unique.
        "PopupAnimation.nextId",
        // The run time's unhandled-error event is one per process; the handler ignores the error.
        "CommonProcess.exceptionHandlerAdded",
    };

    // Read-only collections that cache what a type or a constant table gives, the same for every run.
    private static readonly HashSet<string> AllowedCaches = new(StringComparer.Ordinal)
    {
        "EconomyLog.Prices",
        "SoundBank.Made",
    };

    // The engine and every project of the game; the window backends are checked by their own tests.
    private static readonly Assembly[] Scanned =
    {
        typeof(EngineHost).Assembly, typeof(Point).Assembly, typeof(Scene).Assembly, typeof(PuzzleCtrl).Assembly,
        typeof(Fenwarth.FWConsent).Assembly, typeof(GameBoot).Assembly, typeof(PuzzleEditor).Assembly,
    };

    [Fact]
    public void No_static_field_of_the_game_or_the_engine_holds_run_state()
    {
        Assert.Equal(7, Scanned.Distinct().Count());
        var found = StaticFieldScan.Find(Scanned, name => Allowed.Contains(name) || AllowedCaches.Contains(name));
        Assert.True(found.Count == 0, "statics that can hold a run's state:\n" + string.Join("\n", found));
    }
}
