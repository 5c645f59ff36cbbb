/*
 * Lays out the pack buttons in two columns and keeps title, arrows and star total in step with the
 * pager. DoDataExchange turns the pager to the page of the last-used pack, while OnEnterScene
 * places the buttons and then refreshes the header from the pager's current page. Later page turns
 * come back through OnChangedPage. The packs are read from the shared data root, and while it is
 * missing the columns hold no pack buttons and the total is 0.
 */
using System.Globalization;
using System.Numerics;
using Cinder.Engine;

/// <summary>
/// The pack screen "PackageScene": two pages, "Basic" and "Premium", each a scrolling column of pack
/// buttons ending in a coming-soon placeholder, a title naming the page's group, page arrows and the
/// player's total stars. The buttons are made on the first entry and kept for the run; later entries
/// only re-place, rename and refill them. The page shown on entry follows the group of the last-used
/// pack. References are set by <see cref="PackageSceneLayout"/>.
/// </summary>
public sealed class PackageSceneHandler : Component, IGameScene, IScrollLevel
{
    /// <summary>Distance between two buttons of a column.</summary>
    public const float ButtonStep = 2.65f;

    /// <summary>Distance from a column's last button to its placeholder.</summary>
    public const float ComingSoonStep = 2.8f;

    /// <summary>Scroll content per entry of a column (buttons and placeholder).</summary>
    public const float ContentPerEntry = 2.1f;

    public readonly List<PackageWidgetHandler> PackageWidgets = new();
    public readonly List<ComingSoonWidgetHandler> ComingSoonWidgets = new();
    public SceneObject? basicPackage;
    public SceneObject? premiumPackage;
    public UIScrollableArea? basicScrollArea;
    public UIScrollableArea? premiumScrollArea;
    public SpriteScrollPage? pager;
    public SceneObject? arrowLeft;
    public SceneObject? arrowRight;
    public TextRenderer? groupName;
    public TextRenderer? totalStarCount;

    /// <summary>The column the pack being laid out goes into.</summary>
    public SceneObject? go;

    private static Data.Root? Root => DataContainer<Data.Root>.Data;

    public void DoDataExchange()
    {
        if (pager == null) return;
        pager.PageCount = 2;
        var root = Root;
        var p = AccessOption.GetPackageIndex(LastPackageName);
        // Missing packs or an index past the end of the list lead to the Basic page.
        var premium = root?.packages is { } packs && p < packs.Count && packs[p].group == "Premium";
        pager.ChangePage(premium ? 1 : 0, false, 0.5f);
    }

    public void OnEnterScene(object param)
    {
        FirebaseLogHelper.LogSequenceToFirebase(this, "OnEnterScene", 0);
        GeneratePackageButton();
        SetArrow();
        SetTotalStarCount();
        SetPackageTitleAndUnlockPackageTitle(pager?.PageIndex ?? 0);
    }

    public void OnLeaveScene() => FirebaseLogHelper.LogSequenceToFirebase(this, "OnLeaveScene", 0);

    /// <summary>
    /// The title uses the page index passed in, but SetArrow reads pager.PageIndex, so the arrows
    /// are right only if the pager has updated that before it calls.
    /// </summary>
    public void OnChangedPage(SpriteScrollPage scrollPage, SceneObject page, int pageIndex)
    {
        SetPackageTitleAndUnlockPackageTitle(pageIndex);
        SetArrow();
    }

    /// <summary>
    /// Turns down every level slot the pager offers; the columns get their buttons from
    /// GeneratePackageButton instead.
    /// </summary>
    public void OnUpdateLevel(SpriteScrollPage scrollPage, SceneObject level, int pageIndex, int levelIndex, out bool enable) => enable = false;

    public void OnUpdatePage(SpriteScrollPage scrollPage, SceneObject page, int pageIndex) { }

    public void OnClickRight()
    {
        Director.PlayEffect("button");
        pager?.GoToNextPage();
    }

    public void OnClickLeft()
    {
        Director.PlayEffect("button");
        pager?.GoToPrevPage();
    }

    public void OnClickHome()
    {
        Director.PlayEffect("button");
        Scene.ChangeTo("IntroScene", null);
    }

    /// <summary>
    /// Leaves the same way as the home button, but without the click sound.
    /// </summary>
    private void OnEscape() => Scene.ChangeTo("IntroScene", null);

    /// <summary>The stored last-used pack's name; "Relax" before any.</summary>
    internal static string LastPackageName =>
        PrefsHelper.strValue.IsDefault("LastPackageName") ? PlayRules.RelaxPackName : PrefsHelper.strValue["LastPackageName"];

    public void GeneratePackageButton()
    {
        var root = Root;
        var packs = root?.packages ?? new List<Data.Package>();
        // The smaller of the two counts, so that indexing packs stays in range whichever is
        // larger.
        var length = Math.Min(root?.PackageLength() ?? 0, packs.Count);
        // Each column keeps its own running position, because packs of both groups may be mixed in
        // the list. The first button of a column sits at 0, the next at -2.65, the third at -5.3.
        Vector3 basicPos = Vector3.Zero, premiumPos = Vector3.Zero, pos = Vector3.Zero;
        int basicCount = 0, premiumCount = 0;
        for (var i = 0; i < length; i++)
        {
            var pack = packs[i];
            if (pack.group == "Basic")
            {
                go = basicPackage;
                if (basicCount > 0) basicPos.Y -= ButtonStep;
                basicCount++;
                pos = basicPos;
            }
            else if (pack.group == "Premium")
            {
                go = premiumPackage;
                if (premiumCount > 0) premiumPos.Y -= ButtonStep;
                premiumCount++;
                pos = premiumPos;
            }
            PackageWidgetHandler? button;
            // Widgets are matched to packs by index: an existing entry is refilled, and one is
            // created only when the list is too short.
            var isNew = PackageWidgets.Count < i + 1;
            button = isNew ? Widget.Create<PackageWidgetHandler>() : PackageWidgets[i];
            if (button == null) continue;
            // Done for reused buttons too, so a button moves to the other column when its index
            // now holds a pack of the other group.
            if (go != null) button.Transform.SetParent(go.Transform, false);
            button.Transform.LocalPosition = new Vector3(0f, pos.Y, 0f);
            button.SceneObject.Name = pack.name ?? string.Empty;
            button.SetData(pack.num);
            if (isNew) PackageWidgets.Add(button);
        }
        // With three packs the last button is at -5.3 and the placeholder at -8.1; in an empty
        // column the placeholder is at -2.8.
        AddComingSoon(basicPackage, basicPos.Y - ComingSoonStep);
        AddComingSoon(premiumPackage, premiumPos.Y - ComingSoonStep);
        // Drops buttons left from an earlier entry that had more packs.
        ClearPackageWidgets(length);
        ClearComingSoonWidgets(2);
        // The extra one counts the placeholder, so three packs give 4 * 2.1 = 8.4 of scroll
        // content.
        CalculateContentsLength(basicCount + 1, premiumCount + 1);
    }

    /// <summary>
    /// Adds nothing when the widget can't be created.
    /// </summary>
    private void AddComingSoon(SceneObject? column, float y)
    {
        var soon = Widget.Create<ComingSoonWidgetHandler>();
        if (soon == null) return;
        if (column != null) soon.Transform.SetParent(column.Transform, false);
        soon.Transform.LocalPosition = new Vector3(0f, y, 0f);
        soon.SceneObject.Name = "ComingSoon";
        ComingSoonWidgets.Add(soon);
    }

    /// <summary>
    /// Keeps the first entries and destroys the rest along with their scene objects, walking
    /// backwards so that RemoveAt doesn't shift entries still to visit.
    /// </summary>
    public void ClearPackageWidgets(int first)
    {
        for (var i = PackageWidgets.Count - 1; i >= first; i--)
        {
            SceneObject.Destroy(PackageWidgets[i].SceneObject);
            PackageWidgets.RemoveAt(i);
        }
    }

    public void ClearComingSoonWidgets(int first)
    {
        for (var i = ComingSoonWidgets.Count - 1; i >= first; i--)
        {
            SceneObject.Destroy(ComingSoonWidgets[i].SceneObject);
            ComingSoonWidgets.RemoveAt(i);
        }
    }

    public void CalculateContentsLength(int basicCount, int premiumCount)
    {
        if (basicScrollArea != null) basicScrollArea.ContentLength = basicCount * ContentPerEntry;
        if (premiumScrollArea != null) premiumScrollArea.ContentLength = premiumCount * ContentPerEntry;
    }

    /// <summary>
    /// With two pages just one arrow makes sense at a time: right on page 0, left otherwise.
    /// Without a pager it counts as page 0.
    /// </summary>
    public void SetArrow()
    {
        var first = (pager?.PageIndex ?? 0) == 0;
        arrowRight?.SetActive(first);
        arrowLeft?.SetActive(!first);
    }

    public void SetTotalStarCount()
    {
        var root = Root;
        var total = 0;
        // Comes out as 0 when the root or its pack list is null, which is why the loop may use
        // both without a check.
        var length = Math.Min(root?.PackageLength() ?? 0, root?.packages?.Count ?? 0);
        for (var i = 0; i < length; i++) total += StarSum(root!.packages![i]);
        if (totalStarCount != null) totalStarCount.Text = total.ToString(CultureInfo.InvariantCulture);
    }

    public void SetPackageTitleAndUnlockPackageTitle(int index)
    {
        // Any index other than 0 reads as Premium.
        if (groupName != null) groupName.Text = index != 0 ? "Premium" : "Basic";
    }

    /// <summary>Sum of the best stars of the pack's levels.</summary>
    internal static int StarSum(Data.Package pack)
    {
        var sum = 0;
        // A pack without a level list adds 0 to the total.
        if (pack.levels != null)
            foreach (var level in pack.levels) sum += level.record.starCount;
        return sum;
    }
}
