namespace Fenwarth;

// The analytics fronts' slots.
public static partial class Context
{
    /// <summary>The Flurry front, filled when its component wakes.</summary>
    public static FlurryHelper? Flurry
    {
        get => GetSlot<FlurryHelper>(nameof(Flurry));
        set => SetSlot(nameof(Flurry), value);
    }

    /// <summary>The log-service client's slot; the client does not register, so it stays empty.</summary>
    public static ZEMLOHelper? ZEMLO
    {
        get => GetSlot<ZEMLOHelper>(nameof(ZEMLO));
        set => SetSlot(nameof(ZEMLO), value);
    }
}
