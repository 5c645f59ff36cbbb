/// <summary>One pack's editable settings; row i of <see cref="PackageSetting.packsList"/> belongs to pack i.</summary>
public class PackageSettingInfo
{
    public string? packName;
    public string? display;
    public string? group;
    public bool isLive;
}
