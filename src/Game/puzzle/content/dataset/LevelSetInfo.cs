/// <summary>One content data set offered to devices: its name (the content container's postfix) and its relative share.</summary>
public struct LevelSetInfo
{
    public string name;
    public int portion;

    public LevelSetInfo(string name, int portion)
    {
        this.name = name;
        this.portion = portion;
    }
}
