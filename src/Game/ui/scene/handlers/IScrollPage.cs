using Cinder.Engine;

/// <summary>Listener of the paged sprite scroll view; when and in which order it is called is the scroll view's.</summary>
public interface IScrollPage
{
    /// <summary>The view's current page became <paramref name="pageIndex"/>.</summary>
    void OnChangedPage(SpriteScrollPage scrollPage, SceneObject page, int pageIndex);

    /// <summary>The page object at <paramref name="pageIndex"/> is being refreshed.</summary>
    void OnUpdatePage(SpriteScrollPage scrollPage, SceneObject page, int pageIndex);
}
