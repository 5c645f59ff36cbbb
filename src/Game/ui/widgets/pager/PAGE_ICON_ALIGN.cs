/// <summary>Where the row of page icons stands.</summary>
public enum PAGE_ICON_ALIGN
{
    DISABLE = 0,
    TOP = 1,
    BOTTOM = 2,
}
