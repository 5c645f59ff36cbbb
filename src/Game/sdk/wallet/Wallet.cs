namespace Fenwarth;

/// <summary>
/// The static facade of the item wallet: every operation forwards to <see cref="current"/>, and without
/// one logs "Wallet.current is null" and answers none, 0 or false. The item-changed event carries the
/// item and the signed change (while loading: the loaded count). State and listeners belong to the
/// current engine host. Main thread only; events run inside the call that changed the count.
/// </summary>
public static class Wallet
{
    private sealed class State
    {
        public WalletInstance? current;
        public Action<InventoryItem, int>? itemChanged;
        public Action? loadingDone;
    }

    private static readonly HostScoped<State> state = new(_ => new State());

    public static event Action<InventoryItem, int>? itemChangedCallback
    {
        add => state.Value.itemChanged += value;
        remove => state.Value.itemChanged -= value;
    }

    public static event Action? loadingDoneCallback
    {
        add => state.Value.loadingDone += value;
        remove => state.Value.loadingDone -= value;
    }

    /// <summary>The wallet; setting a new one saves a loaded previous one first.</summary>
    public static WalletInstance? current
    {
        get
        {
            var w = state.Value.current;
            if (w == null) PlatformLog.Error("Wallet.current is null");
            return w;
        }
        set
        {
            var s = state.Value;
            if (s.current is { loaded: true } old && !ReferenceEquals(old, value)) old.Save();
            s.current = value;
        }
    }

    /// <summary>A current wallet exists and is loaded; asks silently.</summary>
    public static bool IsValid => state.Value.current is { loaded: true };

    public static List<InventoryItem>? inventory => current?.inventory;

    public static InventoryItem? Get(string id) => current?.Get(id);

    public static int GetItemCount(string id) => current?.GetItemCount(id) ?? 0;

    public static void Gain(string id, int count, string? where = null) => current?.Gain(id, count, where);

    public static bool Use(string id, int count, string? where = null) => current?.Use(id, count, where) ?? false;

    public static bool Save() => current?.Save() ?? false;

    public static void MigrationFromBalanceToInventory(string id) => current?.MigrationFromBalanceToInventory(id);

    public static void FireItemChangedEvent(InventoryItem item, int delta) => state.Value.itemChanged?.Invoke(item, delta);

    public static void FireLoadingDoneEvent() => state.Value.loadingDone?.Invoke();
}
