using System.Numerics;
using Cinder.Engine;

/// <summary>
/// A page's grid of level items, in grid order: index = row × width + column, row 0 at the top. The
/// grid is centred on the page (before the pager's offset) at depth −1 relative to the page.
/// </summary>
public sealed class PackagePage : Component
{
    public readonly List<SceneObject> levels = new();
    public int packageWidth;
    public int packageHeight;

    /// <summary>The item at that index, or none.</summary>
    public SceneObject? Item(int index) => index >= 0 && index < levels.Count ? levels[index] : null;

    /// <summary>Takes the grid's shape from the pager, makes the missing items from its template and places them.</summary>
    public void Reset(SpriteScrollPage scrollPage)
    {
        packageWidth = scrollPage.packageWidth;
        packageHeight = scrollPage.packageHeight;
        var w = packageWidth;
        var h = packageHeight;
        var need = Math.Max(0, w * h);
        while (levels.Count < need && scrollPage.levelTemplate != null)
        {
            var item = scrollPage.levelTemplate(Transform);
            if (item.Transform.Parent != Transform) item.Transform.SetParent(Transform, false);
            levels.Add(item);
        }
        var (mx, my) = (scrollPage.packageMargin.X, scrollPage.packageMargin.Y);
        var (sx, sy) = (scrollPage.levelSize.X, scrollPage.levelSize.Y);
        var (ox, oy) = (scrollPage.packageOffset.X, scrollPage.packageOffset.Y);
        for (var i = 0; i < h; i++)
            for (var j = 0; j < w; j++)
            {
                var index = i * w + j;
                if (index >= levels.Count) return;
                var x = sx / 2f + (mx + sx) * j - (sx * w + mx * (w - 1)) / 2f + ox;
                var y = (sy * h + my * (h - 1)) / 2f - (my + sy) * i - sy / 2f + oy;
                levels[index].Transform.LocalPosition = new Vector3(x, y, -1f);
            }
    }
}
