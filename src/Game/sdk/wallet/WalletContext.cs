using Cinder.Engine;

namespace Fenwarth;

/// <summary>
/// The wallet host on the module object: carries the item catalogue, registers as
/// <see cref="Context.Tallyfrog"/>, creates and loads the wallet when it wakes and saves it after every
/// change, on pause and on quit, so a killed process never loses items already paid for or spent.
/// </summary>
public sealed class WalletContext : Component
{
    public const string HintId = "hint";

    /// <summary>The item catalogue (template configuration): at least the consumable "hint".</summary>
    public InventoryItem[] inventoryItems = DefaultCatalogue();

    public static InventoryItem[] DefaultCatalogue() => new[]
    {
        new InventoryItem { id = HintId, name = "Hint", count = SdkSettings.StartingHints, consumable = true, hidden = false },
    };

    /// <summary>The first catalogue row with that id, or null.</summary>
    public InventoryItem? GetInventoryItemByID(string id)
    {
        foreach (var row in inventoryItems)
            if (row != null && string.Equals(row.id, id, StringComparison.Ordinal)) return row;
        return null;
    }

    protected override void Awake()
    {
        Context.Tallyfrog = this;
        var wallet = new WalletInstance(this);
        Wallet.current = wallet;
        wallet.Load();
        wallet.AfterChange = () => wallet.Save();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveIfValid();
    }

    protected override void OnApplicationQuit() => SaveIfValid();

    private static void SaveIfValid()
    {
        if (Wallet.IsValid) Wallet.Save();
    }
}
