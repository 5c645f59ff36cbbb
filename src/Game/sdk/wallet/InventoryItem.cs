namespace Fenwarth;

/// <summary>
/// One wallet item, also the type of the catalogue rows on the wallet host. A negative count or
/// <see cref="int.MaxValue"/> means unlimited.
/// </summary>
public sealed class InventoryItem
{
    public const int Unlimited = int.MaxValue;

    public string id = string.Empty;
    public string name = string.Empty;
    public int count;
    public bool consumable;
    public bool hidden = true;

    public InventoryItem()
    {
    }

    /// <summary>
    /// An item as it enters the wallet: a copy of the catalogue row with that id (a negative catalogue
    /// count becomes unlimited), or only the id when the catalogue has none.
    /// </summary>
    public InventoryItem(string id)
    {
        this.id = id;
        var row = Context.Tallyfrog?.GetInventoryItemByID(id);
        if (row == null)
        {
            hidden = false;
            return;
        }
        name = row.name;
        consumable = row.consumable;
        count = row.count < 0 ? Unlimited : row.count;
        hidden = row.hidden;
    }

    public bool IsInfinite => count < 0 || count == Unlimited;

    public override string ToString() => id + " x " + count;
}
