/// <summary>What the record-holder pool needs of a holder, whatever its record type.</summary>
public interface IContextHolder
{
    /// <summary>Loads the record; false only when the key is set but no text is stored under it.</summary>
    bool LoadContext();

    /// <summary>Stores the loaded record under the key; nothing when no record was loaded.</summary>
    void SaveContext();

    /// <summary>The holder's record key: the value of its public text field <c>key</c>.</summary>
    string? GetKey();
}
