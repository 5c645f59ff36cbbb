namespace Fenwarth;

// The ad facade's slot.
public static partial class Context
{
    /// <summary>The ad facade; read by the screen manager's interstitial transition and the clear popup.</summary>
    public static AdManager? AdManager
    {
        get => GetSlot<AdManager>(nameof(AdManager));
        set => SetSlot(nameof(AdManager), value);
    }
}
