/// <summary>One promoted game as the sheet lists it.</summary>
public sealed class MoregameInfor
{
    public string GameName = string.Empty;
    public string? IconLink = string.Empty;
    public string VideoLink = string.Empty;
    public string GameLink = string.Empty;
    public string FullLink = string.Empty;
    public string IconFullVerLink = string.Empty;
    public string IconFullHorLink = string.Empty;

    /// <summary>A small view currently shows this game.</summary>
    public bool isUsed;
}
