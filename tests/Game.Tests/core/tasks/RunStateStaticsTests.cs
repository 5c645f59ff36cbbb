using System.Reflection;
using System.Runtime.CompilerServices;
using Cinder.Engine;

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
        "SpriteGeometry.xSpans",
        "SpriteGeometry.ySpans",
        "DataBuilder.pieceBatch",
        // Ids that only have to be unique.
        "PopupAnimation.nextId",
        // The run time's unhandled-error event is one per process; the handler ignores the error.
        "CommonProcess.exceptionHandlerAdded",
        // The window library's early load and display probe, one per process, taken by the next window.
        "RaylibRunner.preloaded",
    };

    private static readonly Type[] CollectionTypes =
    {
        typeof(List<>), typeof(Dictionary<,>), typeof(HashSet<>), typeof(Queue<>), typeof(Stack<>), typeof(ConditionalWeakTable<,>),
    };

    // Read-only collections that cache what a type or a constant table gives, the same for every run.
    private static readonly HashSet<string> AllowedCaches = new(StringComparer.Ordinal)
    {
        "EconomyLog.Prices",
        "SoundBank.Made",
    };

    [Fact]
    public void No_static_field_of_the_game_or_the_engine_holds_run_state()
    {
        var found = new List<string>();
        foreach (var assembly in new[] { typeof(EngineHost).Assembly, typeof(Scene).Assembly })
            foreach (var type in assembly.GetTypes())
            {
                if (type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.Name.StartsWith('<')) continue;
                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (field.IsLiteral) continue;
                    var name = Owner(type) + "." + Plain(field.Name);
                    if (field.IsInitOnly && !IsCollection(field.FieldType)) continue;
                    if (Allowed.Contains(name) || AllowedCaches.Contains(name)) continue;
                    found.Add(name + " : " + field.FieldType.Name);
                }
            }
        Assert.True(found.Count == 0, "statics that can hold a run's state:\n" + string.Join("\n", found.OrderBy(x => x)));
    }

    private static bool IsCollection(Type t) => t.IsGenericType && CollectionTypes.Contains(t.GetGenericTypeDefinition());

    private static string Owner(Type t)
    {
        var name = t.Name;
        var tick = name.IndexOf('`');
        return tick < 0 ? name : name[..tick];
    }

    // Auto-property backing fields are named "<Name>k__BackingField".
    private static string Plain(string field) =>
        field.StartsWith('<') && field.IndexOf('>') is var end and > 0 ? field[1..end] : field;
}
