using System.Globalization;
using System.Text.Json;
using Cinder.Engine;

namespace Fenwarth;

/// <summary>
/// The player's items in entry order, persisted as the stored text "wallet_inventory": a compact JSON
/// array alternating an item id and its count. Made over its host, whose catalogue gives the starting
/// items (every consumable row) and decides which stored ids are kept. Error lines go to the platform
/// log and always print. Main thread only.
/// </summary>
public sealed class WalletInstance
{
    public const string StoreKey = "wallet_inventory";
    public const string BalanceKey = "wallet_balance";

    /// <summary>Where a stored text that cannot be read is kept, so that the next save does not lose it.</summary>
    public const string UnreadableKey = StoreKey + ".corrupt";

    /// <summary>Skipped pairs named one by one in the log; the rest are counted in one line.</summary>
    private const int ListedBadPairs = 20;

    private readonly List<InventoryItem> items = new();

    public WalletInstance(WalletContext? cntx)
    {
        this.cntx = cntx;
        if (cntx?.inventoryItems == null) return;
        foreach (var row in cntx.inventoryItems)
            if (row != null && row.consumable) items.Add(new InventoryItem(row.id));
    }

    public readonly WalletContext? cntx;

    public bool loaded { get; private set; }

    /// <summary>Called after every change that <see cref="Gain"/> or <see cref="Use"/> made (the host saves there).</summary>
    internal Action? AfterChange { get; set; }

    public List<InventoryItem> inventory
    {
        get
        {
            WarnUnloaded();
            return items;
        }
    }

    /// <summary>
    /// Reads the stored text into the items; bad pairs are skipped with a warning. No stored text (a first
    /// start) keeps the starting items without a word. A text that is not an
    /// array of pairs leaves the starting items and is copied to <see cref="UnreadableKey"/> first, since
    /// the next save replaces it. Raises loading-done.
    /// </summary>
    public bool Load()
    {
        loaded = true;
        var text = Store.GetString(StoreKey, string.Empty);
        JsonDocument? doc = null;
        try
        {
            if (text.Length > 0) doc = JsonDocument.Parse(text);
        }
        catch (JsonException) { doc = null; }
        using (doc)
        {
            if (doc != null && doc.RootElement.ValueKind == JsonValueKind.Array) LoadPairs(doc.RootElement);
            // A first start has no stored text yet: nothing is wrong, so nothing is said.
            else if (text.Length > 0)
            {
                PlatformLog.Warning("Error loading wallet_inventory");
                KeepUnreadable(text);
            }
        }
        Wallet.FireLoadingDoneEvent();
        return true;
    }

    private static void KeepUnreadable(string text)
    {
        Store.SetString(UnreadableKey, text);
        Store.Save();
        PlatformLog.Warning("Wallet.Load : the stored " + StoreKey + " is not an array of ids and counts (" + LogText.Excerpt(text)
            + "); the starting items are used and the text is kept under " + UnreadableKey);
    }

    /// <summary>Writes the items to the stored text and saves at once; false before <see cref="Load"/>.</summary>
    public bool Save()
    {
        if (!loaded)
        {
            PlatformLog.Error("Can't Save non initialized Wallet");
            return false;
        }
        var parts = new List<object>(items.Count * 2);
        foreach (var item in items)
        {
            parts.Add(item.id);
            parts.Add(item.count);
        }
        Store.SetString(StoreKey, JsonSerializer.Serialize(parts));
        Store.Save();
        return true;
    }

    public InventoryItem? Get(string id)
    {
        WarnUnloaded();
        return Find(id);
    }

    public int GetItemCount(string id) => Get(id)?.count ?? 0;

    /// <summary>
    /// Adds n (above 0) of the item, entering it from the catalogue when the wallet lacks it. An
    /// unlimited item keeps its count; a limited one stops just below the unlimited value.
    /// </summary>
    public void Gain(string id, int n, string? where)
    {
        PlatformLog.Log("wallet.Gain : " + id + "  count:" + n.ToString(CultureInfo.InvariantCulture));
        WarnUnloaded();
        if (n <= 0)
        {
            PlatformLog.Warning("wallet.Gain : refused, the amount must be above 0 (" + id + ", " + n.ToString(CultureInfo.InvariantCulture) + ")");
            return;
        }
        var item = Find(id);
        if (item == null)
        {
            item = new InventoryItem(id);
            items.Add(item);
        }
        if (!item.IsInfinite)
        {
            var sum = (long)item.count + n;
            if (sum >= InventoryItem.Unlimited)
            {
                PlatformLog.Warning("wallet.Gain : " + id + " is capped at " + (InventoryItem.Unlimited - 1).ToString(CultureInfo.InvariantCulture));
                sum = InventoryItem.Unlimited - 1;
            }
            item.count = (int)sum;
        }
        Wallet.FireItemChangedEvent(item, n);
        ModuleSeams.ItemEarned(id, n, item.count, where);
        AfterChange?.Invoke();
    }

    /// <summary>
    /// Spends n of the item: false for an unknown item or none held; true and no change for an unlimited
    /// one; otherwise the count drops to at least 0 and the event carries -n.
    /// </summary>
    public bool Use(string id, int n, string? where)
    {
        WarnUnloaded();
        var item = Find(id);
        if (item == null)
        {
            PlatformLog.Error("Wallet Error : Use of non-existing item [" + id + "]");
            return false;
        }
        if (item.count == 0) return false;
        if (item.IsInfinite) return true;
        item.count = Math.Max(0, item.count - n);
        Wallet.FireItemChangedEvent(item, -n);
        ModuleSeams.ItemUsed(id, n, item.count, where);
        AfterChange?.Invoke();
        return true;
    }

    /// <summary>Moves a balance of the older single-number store into an empty consumable item; nothing saves.</summary>
    public void MigrationFromBalanceToInventory(string id)
    {
        var item = Find(id);
        if (item == null)
        {
            Diagnostics.Debugger.Assert(false, "MigrationFromBalanceToInventory : you must prepare Inventory Item at Context _ Id : " + id);
            return;
        }
        if (item.count != 0)
        {
            Diagnostics.Debugger.Log("MigrationFromBalanceToInventory : inventoryItemId Already exist _ now count is : " + item.count.ToString(CultureInfo.InvariantCulture));
            return;
        }
        Diagnostics.Debugger.Assert(item.consumable, "MigrationFromBalaceToInventory : plz set GameMoney's consumable to true ");
        item.count += Store.GetInt(BalanceKey, 0);
    }

    private void LoadPairs(JsonElement array)
    {
        var length = array.GetArrayLength();
        var skipped = 0;
        void Skip(string why)
        {
            if (++skipped <= ListedBadPairs) PlatformLog.Warning(why);
        }
        for (var i = 0; i < length; i += 2)
        {
            var idEl = array[i];
            if (idEl.ValueKind != JsonValueKind.String)
            {
                Skip("Wallet.Load skipped the pair at " + i.ToString(CultureInfo.InvariantCulture) + " : the id is not a text");
                continue;
            }
            var id = idEl.GetString() ?? string.Empty;
            if (i + 1 >= length)
            {
                Skip("Wallet.Load skipped " + LogText.Excerpt(id) + " : its count is missing");
                continue;
            }
            var countEl = array[i + 1];
            if (countEl.ValueKind != JsonValueKind.Number || !countEl.TryGetInt32(out var count))
            {
                Skip("Wallet.Load skipped " + LogText.Excerpt(id) + " : its count is not a 32-bit integer (" + LogText.Excerpt(countEl.GetRawText()) + ")");
                continue;
            }
            if (count < 0)
            {
                // The wallet never stores a negative count (an unlimited item is stored as the largest value).
                Skip("Wallet.Load skipped " + LogText.Excerpt(id) + " : its count " + count.ToString(CultureInfo.InvariantCulture) + " is below 0");
                continue;
            }
            var item = Find(id);
            if (item == null)
            {
                if (cntx?.GetInventoryItemByID(id) == null)
                {
                    Skip("Wallet.Load ItemID Not Found : " + LogText.Excerpt(id));
                    continue;
                }
                item = new InventoryItem(id);
                items.Add(item);
            }
            item.count = count;
            Wallet.FireItemChangedEvent(item, count);
        }
        if (skipped > ListedBadPairs)
            PlatformLog.Warning("Wallet.Load skipped " + (skipped - ListedBadPairs).ToString(CultureInfo.InvariantCulture) + " more pairs");
    }

    private InventoryItem? Find(string id)
    {
        foreach (var item in items)
            if (string.Equals(item.id, id, StringComparison.Ordinal)) return item;
        return null;
    }

    private void WarnUnloaded()
    {
        if (!loaded) PlatformLog.Error("Accessing Unloaded Wallet");
    }

    private static SettingsStore Store => EngineHost.Current.Settings;
}
