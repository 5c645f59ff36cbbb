/*
 * Keeps a list of pages, their layout along the content and the position the content is heading
 * for. SetUp runs once from Start, finds the scroll rect and collects the pages; until then
 * content is null and adding or moving pages does nothing. Two kinds of movement share
 * destination: setting CurrentIndex jumps there at once, while MoveTo stores the target and Update
 * glides to it. A drag suspends the glide, and its end picks the next target. Scroll changes lead
 * to InvalidatePages, which compares the visible pages with the last check.
 */
using System.Numerics;
using Cinder.Engine;

/// <summary>
/// Turns the scroll rect on its object into a horizontal pager: the content's children are pages laid
/// out left to right; after a drag the content glides to the page nearest the view's centre, a quick
/// swipe moves one page on, a row of indicator toggles shows the current page, and two callbacks report
/// pages coming into and leaving the view. The content's local x is the negative of the centre of the
/// page shown (the pager sets the content's and pages' pivots and anchors for that).
/// </summary>
public sealed partial class UScrollPage : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public enum INDICATOR_POSITION
    {
        TOP = 0,
        BOTTOM = 1,
    }

    public int pageGap;
    public float transferSpeed = 10f;
    public float swipeMoveThreshold = 5f;
    public float swipeTimeThreshold = 0.3f;
    public bool useIndicator;
    public float indicatorFromScroll = 10f;
    public INDICATOR_POSITION indicatorPosition = INDICATOR_POSITION.BOTTOM;
    public string? indicatorSelected;
    public string? indicatorUnselected;
    public Action<int, RectTransform>? onAppearPage;
    public Action<int, RectTransform>? onDisappearPage;

    private bool dragging;
    private float downValue;
    private double pressTime;
    private int beginDragIndex;
    /// <summary>
    /// Local position the content glides to; Update pulls towards it on each frame without a drag,
    /// so code that places the content directly must set this too.
    /// </summary>
    private Vector3 destination;
    private Vector2 indicatorSize;
    private ScrollRect? scrollRect;
    private RectTransform? content;
    private RectTransform? scrollRectTF;
    private RectTransform? indicatorRoot;
    private List<int> visiblePages = new();
    private readonly List<RectTransform> pages = new();
    private readonly List<Toggle> indicators = new();
    private bool setUp;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public int PageCount => pages.Count;

    /// <summary>
    /// Reading gives the page nearest the view's centre at this moment, so the value changes during
    /// a drag or glide. Writing jumps without a glide, and an index out of range, including -1, is
    /// ignored.
    /// </summary>
    public int CurrentIndex
    {
        get
        {
            if (content == null)
            {
                Host.Log.Error("UScrollPage.CurrentIndex : Content is null.");
                return -1;
            }
            return pages.Count == 0 ? -1 : GetClosestIndex();
        }
        set
        {
            if (content == null || value < 0 || value >= pages.Count) return;
            var p = pages[value].Transform.LocalPosition;
            // A page centred at x = 1220 is brought to the middle by a content x of -1220.
            destination = new Vector3(-p.X, p.Y, p.Z);
            content.Transform.LocalPosition = destination;
        }
    }

    protected override void Start()
    {
        SetUp();
        InvalidatePages();
    }

    protected override void OnEnable()
    {
        // On the first enable scrollRect is still null and SetUp subscribes instead; this line
        // restores the subscription that OnDisable removed.
        if (scrollRect != null) scrollRect.onValueChanged += OnValueChanged;
        if (setUp) InvalidatePages();
    }

    protected override void OnDisable()
    {
        if (scrollRect != null) scrollRect.onValueChanged -= OnValueChanged;
    }

    private void SetUp()
    {
        if (setUp) return;
        setUp = true;
        scrollRect = GetComponent<ScrollRect>();
        scrollRectTF = GetComponent<RectTransform>();
        if (indicatorSelected != null && Host.Pictures.Get(indicatorSelected) is { } pic) indicatorSize = new Vector2(pic.Width, pic.Height);
        content = scrollRect?.content;
        if (content == null || scrollRect == null)
        {
            Host.Log.Error("UScrollPage.Start : Content is null.");
            return;
        }
        scrollRect.onValueChanged += OnValueChanged;
        // The glide in Update takes over after a drag, so the scroll rect's own inertia is
        // switched off.
        scrollRect.inertia = false;
        scrollRect.movementType = ScrollRect.MovementType.Unrestricted;
        // With the pivot on the content's left edge and the pages anchored to that edge, a page's
        // local x is the distance from the edge to its centre, which is what the negated positions
        // rely on.
        content.pivot = new Vector2(0f, 0.5f);
        content.anchorMin = content.anchorMax = Middle;
        foreach (var child in content.Transform.Children)
            if (child.SceneObject.GetComponent<RectTransform>() is { } page)
            {
                MakePage(page);
                pages.Add(page);
            }
        ArrangePages();
        if (useIndicator) BuildIndicator();
    }

    private void OnValueChanged(Vector2 _) => InvalidatePages();

    protected override void Update()
    {
        if (dragging || content == null) return;
        var t = content.Transform;
        // Share of the remaining way covered in this frame: speed 10 at 0.016 s gives 0.16. The
        // limit of 1 stops a long frame from overshooting.
        var k = Math.Clamp(transferSpeed * Host.Clock.DeltaTime, 0f, 1f);
        var next = Vector3.Lerp(t.LocalPosition, destination, k);
        // Each step covers a fraction of the rest, so the content is set exactly on the target
        // once it is within 0.001 units.
        t.LocalPosition = Vector3.DistanceSquared(next, destination) < 1e-6f ? destination : next;
    }

    public void AddPage(RectTransform page)
    {
        if (content == null) return;
        // Must follow the same spacing rule as ArrangePages, or the pages would shift at the next
        // arrangement.
        var x = pages.Count == 0 ? ViewWidth * 0.5f : pages[^1].anchoredPosition.X + pages[^1].Size.X + pageGap;
        page.Transform.SetParent(content.Transform, keepWorld: false);
        MakePage(page);
        page.anchoredPosition = new Vector2(x, 0f);
        pages.Add(page);
        InvalidateContentSize();
        if (useIndicator) BuildIndicator();
        // The first page is centred at once; later ones are appended without moving the view.
        if (pages.Count == 1) CurrentIndex = 0;
    }

    /// <summary>
    /// Takes the page out of the content and hands it to the caller without destroying it. The rest
    /// are laid out again and the view jumps to the nearest one.
    /// </summary>
    public RectTransform? RemovePage(int index)
    {
        if (index < 0 || index >= pages.Count)
        {
            Host.Log.Error("UScrollPage.RemovePage : Out of index");
            return null;
        }
        var page = pages[index];
        pages.RemoveAt(index);
        page.Transform.SetParent(null);
        ArrangePages();
        if (useIndicator) BuildIndicator();
        return page;
    }

    /// <summary>
    /// Sets the target and leaves the movement to Update; an index out of range is clamped to the
    /// first or last page.
    /// </summary>
    public void MoveTo(int index)
    {
        if (pages.Count == 0) return;
        var p = pages[Math.Clamp(index, 0, pages.Count - 1)].Transform.LocalPosition;
        destination = new Vector3(-p.X, p.Y, p.Z);
    }

    public void MoveNext()
    {
        var next = CurrentIndex + 1;
        // The lower bound rejects a current index of -1, which would otherwise give page 0.
        if (next >= 1 && next < pages.Count) CurrentIndex = next;
    }

    public void MovePrev()
    {
        var prev = CurrentIndex - 1;
        if (prev >= 0) CurrentIndex = prev;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content == null) return;
        dragging = true;
        beginDragIndex = CurrentIndex;
        downValue = content.Transform.LocalPosition.X;
        pressTime = Host.Clock.RealTimeSinceStartup;
    }

    public void OnDrag(PointerEventData eventData)
    {
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        dragging = false;
        var held = (float)(Host.Clock.RealTimeSinceStartup - pressTime);
        // A short drag that has already brought another page nearest is not treated as a swipe,
        // which would move one page too far.
        if (CurrentIndex == beginDragIndex && held < swipeTimeThreshold)
        {
            QuickSwipe(held);
            return;
        }
        MoveTo(CurrentIndex);
    }

    private void QuickSwipe(float duration)
    {
        // A zero duration would divide by zero below. On this return and the one for a slow swipe,
        // the earlier destination stands and Update glides back to it.
        if (content == null || duration <= 0f) return;
        // Distance per frame, not per second: -90 units in 0.15 s at 1/60 s a frame is -10, which
        // passes a threshold of 5. Negative means the content went left, towards the next page.
        var speed = (content.Transform.LocalPosition.X - downValue) / duration * Host.Clock.DeltaTime;
        if (Math.Abs(speed) <= swipeMoveThreshold) return;
        var current = CurrentIndex;
        MoveTo(speed < 0f ? Math.Min(current + 1, pages.Count - 1) : Math.Max(current - 1, 0));
    }

    public void ArrangePages()
    {
        // A view 800 wide, pages 800 wide and a gap of 20 put the centres at 400, 1220 and 2040.
        var x = ViewWidth * 0.5f;
        for (var i = 0; i < pages.Count; i++)
        {
            if (i > 0) x += pageGap;
            pages[i].anchoredPosition = new Vector2(x, 0f);
            x += pages[i].Size.X;
        }
        InvalidateContentSize();
        CurrentIndex = pages.Count == 0 ? -1 : GetClosestIndex();
    }

    public void InvalidateContentSize()
    {
        if (content == null || scrollRectTF == null) return;
        if (pages.Count == 0)
        {
            content.anchoredPosition = Vector2.Zero;
            content.SetSize(scrollRectTF.Size);
            // Without this Update would pull the emptied content back to the last page's place.
            destination = content.Transform.LocalPosition;
            return;
        }
        // Leaves half a view beyond the last page's centre, matching the half view before the
        // first.
        content.SetSize(new Vector2(ViewWidth * 0.5f + pages[^1].anchoredPosition.X, scrollRectTF.Size.Y));
    }

    private float ViewWidth => scrollRectTF?.Size.X ?? 0f;

    private static void MakePage(RectTransform page)
    {
        page.pivot = Middle;
        page.anchorMin = page.anchorMax = new Vector2(0f, 0.5f);
    }

    private int GetClosestIndex()
    {
        var c = content!.Transform.LocalPosition;
        var mirrored = new Vector3(-c.X, c.Y, c.Z);
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < pages.Count; i++)
        {
            // The strict comparison gives a tie to the lower index. Callers make sure there is a
            // page, since an empty list would also return 0.
            var d = Vector3.Distance(mirrored, pages[i].Transform.LocalPosition);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }
}
