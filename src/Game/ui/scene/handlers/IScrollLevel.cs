using Cinder.Engine;

/// <summary>A scroll-view listener that fills the level items of the pages.</summary>
public interface IScrollLevel : IScrollPage
{
    /// <summary>
    /// Fills the <paramref name="levelIndex"/>-th level item (counted over all pages) of page
    /// <paramref name="pageIndex"/>; <paramref name="enable"/> false hides the item.
    /// </summary>
    void OnUpdateLevel(SpriteScrollPage scrollPage, SceneObject level, int pageIndex, int levelIndex, out bool enable);
}
