using System.Globalization;
using Cinder.Engine;

/// <summary>
/// One pack button of the pack screen. Its object carries the pack's name, which the tap reads back;
/// <see cref="SetData"/> fills the name, the star sum and the marks.
/// </summary>
public sealed class PackageWidgetHandler : Component, IWidget
{
    public int packageNum;
    public TextRenderer? packageName;
    public TextRenderer? starCount;
    public SpriteRenderer? activeIcon;
    public SceneObject? allClear;
    public SceneObject? newIcon;
    public SpriteRenderer? bg;

    public void DoDataExchange() { }

    public void SetData(int packageNum)
    {
        this.packageNum = packageNum;
        SetAllClearInfo();
        SetPackageButtonUI();
        SetNewIcon();
    }

    private Data.Package? Package
    {
        get
        {
            var packs = DataContainer<Data.Root>.Data?.packages;
            return packs != null && packageNum >= 0 && packageNum < packs.Count ? packs[packageNum] : null;
        }
    }

    public void SetAllClearInfo()
    {
        var levels = Package?.levels;
        allClear?.SetActive(levels is { Count: > 0 } && levels[^1].record.isClear);
    }

    public void SetPackageButtonUI()
    {
        var pack = Package;
        activeIcon?.SceneObject.SetActive(pack != null && pack.num == AccessOption.GetPackageIndex(PackageSceneHandler.LastPackageName));
        if (packageName != null) packageName.Text = pack?.display ?? string.Empty;
        if (bg != null) bg.Color = GameStyle.GroupAccent(pack?.group);
        if (starCount != null) starCount.Text = (pack == null ? 0 : PackageSceneHandler.StarSum(pack)).ToString(CultureInfo.InvariantCulture);
    }

    public void SetNewIcon()
    {
        var pack = Package;
        var opened = PrefsHelper.intValue.GetValue("StartNewPackage" + pack?.name, 0);
        newIcon?.SetActive(opened <= 0 && pack?.name == "TEST");
    }

    /// <summary>The button's tap: its pack becomes current and the play screen opens over the level popup.</summary>
    public void OnClickPackage(UIItem? item)
    {
        Director.PlayEffect("button");
        var root = DataContainer<Data.Root>.Data;
        if (root?.packages is not { Count: > 0 } packs) return;
        var index = AccessOption.GetPackageIndex((item?.SceneObject ?? SceneObject).Name);
        root.currentPackage = packs[Math.Clamp(index, 0, packs.Count - 1)];
        Scene.ChangeTo("PlayScene", true);
    }
}
