using System.Numerics;
using Cinder.Engine;

/// <summary>
/// Turns the horizontal scroll area on its own object into a pager: pages of equal length side by
/// side, every drag ends on a whole page, a quick swipe turns one page, an optional row of icons
/// marks the current page, and a listener on <see cref="eventListener"/> is told which pages to fill
/// and when the page changed. Design mode shows the designed pages; recycling mode reuses three
/// page objects (previous, current, next) however many pages there are.
/// </summary>
/// <remarks>
/// Page p shows exactly when the area's value is p × valuePerPage. The pager sets itself up on first
/// use (its settings are configured after it is added); a configuration fault is logged and leaves
/// it without pages. A pager with no pages (a pack with no levels) accepts every call and changes nothing.
/// </remarks>
public sealed partial class SpriteScrollPage : Component
{
    public float pageGap;
    public float iconOffset = 0.5f;
    public float iconMargin = 1.0f;
    public int packageWidth = 5;
    public int packageHeight = 5;
    public bool designInEditor = true;
    public bool useLevelPackage;
    public bool autoDeactivePage = true;
    public Camera? pageCamera;
    public Vector2 packageMargin;
    public Vector2 packageOffset;

    /// <summary>Makes one page under the given parent; an empty object when none is set.</summary>
    public Func<Transform, SceneObject>? pageTemplate;

    /// <summary>Makes one level item under the given page.</summary>
    public Func<Transform, SceneObject>? levelTemplate;

    public Vector2 levelSize;
    public SceneObject? eventListener;
    public SceneObject[] customPages = Array.Empty<SceneObject>();
    public Func<Transform, SceneObject>? activePageIcon;
    public Func<Transform, SceneObject>? deactivePageIcon;
    public PAGE_ICON_ALIGN pageIconAlign = PAGE_ICON_ALIGN.DISABLE;
    public bool pageLengthIsScreen = true;
    public float movementSensitivity = 0.2f;
    public float accelerationThresholdTime = 0.3f;
    public float accelerationSensitivity = 0.5f;

    private int pageIndex;
    private int pageCount;
    private int prevPageIndex;
    private float valuePerPage = 1f;
    private float threshold = 0.2f;
    private float downValue;
    private float upValue;
    private double pressTime;
    private float prevDestinationValue;
    private Tween? tween;
    private IScrollPage? listener;
    private BoxCollider? boxCollider;
    private UIScrollableArea? scrollArea;
    private SceneObject[]? pages;
    private readonly List<SceneObject> designPages = new();
    private bool setUpDone;
    private bool usable;
    private UIItem? hookedItem;

    public int PageIndex
    {
        get => pageIndex;
        set
        {
            if (!EnsureSetUp()) return;
            SetPageIndex(value);
        }
    }

    public int PageCount
    {
        get => pageCount;
        set
        {
            if (!EnsureSetUp()) return;
            SetPageCount(value);
        }
    }

    public float PageGap
    {
        get => pageGap;
        set
        {
            if (!EnsureSetUp() || value == pageGap) return;
            pageGap = value;
            scrollArea!.VisibleAreaLength = value;
            UpdatePages();
            scrollArea.Value = 0f;
            scrollArea.ContentLength = scrollArea.VisibleAreaLength * pageCount;
        }
    }

    public float ValuePerPage => valuePerPage;

    public float Threshold => threshold;

    /// <summary>The three recycled page objects (recycling mode), or none.</summary>
    public IReadOnlyList<SceneObject> RecycledPages => pages ?? Array.Empty<SceneObject>();

    public IReadOnlyList<SceneObject> DesignPages => designPages;

    public UIScrollableArea? ScrollArea => scrollArea;

    /// <summary>Goes to a page, animated or at once; the current page is only refreshed.</summary>
    public void ChangePage(int index, bool withAnimation, float duration)
    {
        if (!EnsureSetUp()) return;
        index = ClampIndex(index);
        if (index == pageIndex)
        {
            Invalidate();
            return;
        }
        if (withAnimation) GoTo(index, duration);
        else
        {
            StopTween();
            scrollArea!.Value = index * valuePerPage;
        }
        SetPageIndex(index);
    }

    public void GoToNextPage() => ChangePage(pageIndex + 1, true, 0.5f);

    public void GoToPrevPage() => ChangePage(pageIndex - 1, true, 0.5f);

    /// <summary>Tweens the view to a page without changing the page index.</summary>
    public void GoTo(int index, float duration)
    {
        if (!EnsureSetUp()) return;
        index = ClampIndex(index);
        if (index == pageIndex) return;
        TweenPage(duration, index * valuePerPage);
    }

    public bool IsTweening() => tween is { IsActive: true };

    protected override void Start()
    {
        EnsureSetUp();
        HookButton();
    }

    protected override void OnEnable() => HookButton();

    protected override void OnDisable()
    {
        if (hookedItem == null) return;
        hookedItem.OnDown -= OnButtonDown;
        hookedItem.OnRelease -= OnButtonRelease;
        hookedItem = null;
    }

    /// <summary>0 .. pageCount − 1; 0 when there are no pages.</summary>
    private int ClampIndex(int index) => pageCount <= 0 ? 0 : Math.Clamp(index, 0, pageCount - 1);

    private void HookButton()
    {
        if (hookedItem != null || !setUpDone || !IsActiveAndEnabled) return;
        var item = scrollArea?.backgroundUIItem;
        if (item == null) return;
        hookedItem = item;
        item.OnDown += OnButtonDown;
        item.OnRelease += OnButtonRelease;
    }

    /// <summary>The set-up, once: finds its parts, the listener and the page length, and makes the pages.</summary>
    private bool EnsureSetUp()
    {
        if (setUpDone) return usable;
        setUpDone = true;
        scrollArea = SceneObject.GetComponent<UIScrollableArea>();
        boxCollider = SceneObject.GetComponent<BoxCollider>();
        if (scrollArea == null)
        {
            Host.Log.Warning("SpriteScrollPage: the UIScrollableArea component is missing.");
            return false;
        }
        if (boxCollider == null)
        {
            Host.Log.Warning("SpriteScrollPage: the BoxCollider component is missing.");
            return false;
        }
        if (pageCamera == null)
        {
            Host.Log.Warning("'Page Camera' must be set.");
            return false;
        }
        if (eventListener != null)
        {
            if (useLevelPackage)
            {
                listener = eventListener.GetComponent<IScrollLevel>();
                if (listener == null)
                {
                    Host.Log.Warning("Event Listener must inherit 'IScrollLevel'");
                    return false;
                }
            }
            else listener = eventListener.GetComponent<IScrollPage>();
        }
        var length = pageLengthIsScreen ? pageCamera.ViewBounds.Size.X : pageGap;
        scrollArea.VisibleAreaLength = length;
        usable = true;
        if (designInEditor)
        {
            designPages.AddRange(customPages);
            SetPageCount(designPages.Count);
        }
        else
        {
            CreatePages(0);
            // Laid out for no pages: hidden until the owner sets a count, so an empty pack shows no stray tiles.
            UpdatePages();
        }
        HookButton();
        return true;
    }
}
