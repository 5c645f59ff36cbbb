using Cinder.Engine;

namespace Fenwarth;

/// <summary>
/// Static registry of the SDK's module components, so the rest of the game reaches them without searching
/// the scene. Each component puts itself into its slot when it wakes; a slot is assigned, never cleared,
/// and a later component of the same kind overwrites it. Slots belong to the current engine host.
/// This file holds the base's slots (<see cref="FWPlatform"/>, <see cref="Tallyfrog"/>); the modules add
/// theirs ("SocialPlatformBase", "Flurry", "ZEMLO", "AdManager") as properties in partial files of their
/// own over <see cref="GetSlot{T}"/> and <see cref="SetSlot"/>.
/// </summary>
public static partial class Context
{
    private static readonly HostScoped<Dictionary<string, Component>> slots = new(_ => new Dictionary<string, Component>(StringComparer.Ordinal));

    /// <summary>The platform settings component.</summary>
    public static PlatformContext? FWPlatform
    {
        get => GetSlot<PlatformContext>(nameof(FWPlatform));
        set => SetSlot(nameof(FWPlatform), value);
    }

    /// <summary>The wallet host.</summary>
    public static WalletContext? Tallyfrog
    {
        get => GetSlot<WalletContext>(nameof(Tallyfrog));
        set => SetSlot(nameof(Tallyfrog), value);
    }

    /// <summary>The component in the named slot when it is a T; null for an empty slot or no running host.</summary>
    public static T? GetSlot<T>(string slot) where T : Component
    {
        if (EngineHost.CurrentOrNull == null) return null;
        return slots.Value.TryGetValue(slot, out var c) ? c as T : null;
    }

    /// <summary>Fills the named slot; null leaves it as it is (slots are never cleared).</summary>
    public static void SetSlot(string slot, Component? component)
    {
        if (component == null) return;
        slots.Value[slot] = component;
    }
}
