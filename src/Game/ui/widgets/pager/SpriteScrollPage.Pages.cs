using System.Numerics;
using Cinder.Engine;

public sealed partial class SpriteScrollPage
{
    private SceneObject? activeIcon;
    private SceneObject? iconsParent;
    private readonly List<SceneObject> pageIcons = new();

    public IReadOnlyList<SceneObject> PageIcons => pageIcons;

    private void SetPageCount(int n)
    {
        n = Math.Max(0, n);
        if (n == pageCount) return;
        pageCount = n;
        valuePerPage = n >= 2 ? 1f / (n - 1) : 1f;
        threshold = Math.Min(1f, valuePerPage * movementSensitivity);
        pageIndex = 0;
        UpdatePages();
        if (scrollArea != null)
        {
            scrollArea.Value = 0f;
            scrollArea.ContentLength = scrollArea.VisibleAreaLength * n;
        }
        if (pageIconAlign != PAGE_ICON_ALIGN.DISABLE) UpdateIcons();
    }

    private void SetPageIndex(int value)
    {
        var index = ClampIndex(value);
        if (index == pageIndex)
        {
            Invalidate();
            return;
        }
        pageIndex = index;
        if (!designInEditor) UpdatePages();
        Invalidate();
        if (pageIconAlign != PAGE_ICON_ALIGN.DISABLE) UpdateIcons();
        var current = CurrentPage();
        if (listener != null && current != null) listener.OnChangedPage(this, current, pageIndex);
    }

    private SceneObject? CurrentPage()
    {
        if (designInEditor) return pageIndex < designPages.Count ? designPages[pageIndex] : null;
        return pages?[1];
    }

    private SceneObject Template(Transform parent)
    {
        var page = pageTemplate != null ? pageTemplate(parent) : new SceneObject(string.Empty, parent);
        if (page.Transform.Parent != parent) page.Transform.SetParent(parent, false);
        if (useLevelPackage) page.GetOrAddComponent<PackagePage>().Reset(this);
        return page;
    }

    /// <summary>Design mode: n more pages; recycling mode: the three page objects, once.</summary>
    private void CreatePages(int n)
    {
        var container = scrollArea?.contentContainer?.Transform ?? Transform;
        if (designInEditor)
        {
            for (var i = 0; i < n; i++) designPages.Add(Template(container));
            return;
        }
        if (pages != null) return;
        pages = new SceneObject[3];
        for (var k = 0; k < 3; k++) pages[k] = Template(container);
    }

    /// <summary>Names, places and shows or hides the page objects for the current count and index.</summary>
    private void UpdatePages()
    {
        var length = scrollArea?.VisibleAreaLength ?? 0f;
        if (designInEditor)
        {
            if (designPages.Count < pageCount) CreatePages(pageCount - designPages.Count);
            for (var i = 0; i < designPages.Count; i++)
            {
                var page = designPages[i];
                page.Name = "Page" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
                page.Transform.LocalPosition = new Vector3(length * i, 0f, 0f);
                page.SetActive(i < pageCount);
            }
            return;
        }
        if (pages == null) return;
        for (var k = 0; k < 3; k++)
        {
            var index = pageIndex + k - 1;
            pages[k].Name = "Page" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
            pages[k].Transform.LocalPosition = new Vector3(length * index, 0f, 0f);
            pages[k].SetActive(index >= 0 && index < pageCount);
        }
    }

    /// <summary>Refreshes the current page, then the previous, then the next (those that exist).</summary>
    public void Invalidate()
    {
        if (!EnsureSetUp() || pageCount <= 0) return;
        if (pageIndex >= pageCount)
        {
            Host.Log.Warning("Wrong page index.");
            return;
        }
        if (designInEditor)
        {
            if (autoDeactivePage) foreach (var p in designPages) p.SetActive(false);
            UpdatePage(designPages[pageIndex], pageIndex);
            if (pageIndex >= 1) UpdatePage(designPages[pageIndex - 1], pageIndex - 1);
            if (pageIndex < pageCount - 1) UpdatePage(designPages[pageIndex + 1], pageIndex + 1);
            return;
        }
        if (pages == null) return;
        UpdatePage(pages[1], pageIndex);
        if (pageIndex >= 1) UpdatePage(pages[0], pageIndex - 1);
        if (pageIndex < pageCount - 1) UpdatePage(pages[2], pageIndex + 1);
    }

    private void UpdatePage(SceneObject page, int index)
    {
        page.SetActive(true);
        if (listener == null) return;
        listener.OnUpdatePage(this, page, index);
        if (designInEditor || !useLevelPackage || listener is not IScrollLevel levels) return;
        var grid = page.GetComponent<PackagePage>();
        if (grid == null) return;
        bool enable;
        for (var y = 0; y < packageHeight; y++)
            for (var x = 0; x < packageWidth; x++)
            {
                var i = y * packageWidth + x;
                var item = grid.Item(i);
                if (item == null) continue;
                levels.OnUpdateLevel(this, item, index, index * packageWidth * packageHeight + i, out enable);
                item.SetActive(enable);
            }
    }

    private void UpdateIcons()
    {
        if (iconsParent == null)
        {
            iconsParent = new SceneObject("PageIcons", Transform) { Layer = SceneObject.Layer };
            var half = 0f;
            var current = pageIndex < designPages.Count ? designPages[pageIndex] : null;
            if (current != null && current.GetComponentInChildren<Renderer>() != null) half = Scene.GetRenderBound(current).Size.Y / 2f;
            else if (useLevelPackage) half = (levelSize.Y * packageHeight + packageMargin.Y * (packageHeight - 1)) / 2f;
            var distance = iconMargin + half;
            iconsParent.Transform.LocalPosition = new Vector3(0f, pageIconAlign == PAGE_ICON_ALIGN.TOP ? distance : -distance, 0f);
            if (activePageIcon != null)
            {
                activeIcon = Icon(activePageIcon);
                pageIcons.Add(activeIcon);
            }
        }
        while (pageIcons.Count < pageCount && deactivePageIcon != null) pageIcons.Add(Icon(deactivePageIcon));
        if (activeIcon != null)
        {
            pageIcons.Remove(activeIcon);
            pageIcons.Insert(Math.Min(pageIndex, pageIcons.Count), activeIcon);
        }
        for (var i = 0; i < pageIcons.Count; i++) pageIcons[i].SetActive(i < pageCount);
        for (var i = 0; i < pageCount && i < pageIcons.Count; i++)
            pageIcons[i].Transform.LocalPosition = new Vector3(iconOffset * i - iconOffset * (pageCount - 1) / 2f, 0f, 0f);
    }

    private SceneObject Icon(Func<Transform, SceneObject> template)
    {
        var icon = template(iconsParent!.Transform);
        if (icon.Transform.Parent != iconsParent.Transform) icon.Transform.SetParent(iconsParent.Transform, false);
        return icon;
    }
}
