/// <summary>The list of promoted games.</summary>
public sealed class MoregameInfors
{
    public List<MoregameInfor> Moregames = new();
}
