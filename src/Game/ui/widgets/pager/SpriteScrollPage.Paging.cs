using Cinder.Engine;

public sealed partial class SpriteScrollPage
{
    private const float PagingDuration = 0.5f;

    /// <summary>A press on the area's background stops a running page tween and notes where it began.</summary>
    public void OnButtonDown()
    {
        if (pageCount < 2 || scrollArea == null) return;
        StopTween();
        downValue = scrollArea.Value;
        pressTime = Host.Clock.RealTimeSinceStartup;
    }

    /// <summary>The release turns the page by a quick swipe or a long enough drag, and tweens to a whole page.</summary>
    public void OnButtonRelease()
    {
        if (scrollArea == null) return;
        upValue = scrollArea.Value;
        ProcessPaging(PagingDuration);
    }

    private void ProcessPaging(float d)
    {
        if (pageCount <= 0 || scrollArea == null) return;
        var delta = upValue - downValue;
        var page = pageIndex;
        var elapsed = (float)(Host.Clock.RealTimeSinceStartup - pressTime);
        if (elapsed < accelerationThresholdTime)
        {
            var frame = Host.Clock.DeltaTime;
            var speed = elapsed > 0f ? delta / elapsed * frame : 0f;
            if (MathF.Abs(speed) > threshold * accelerationSensitivity * frame)
            {
                if (pageLengthIsScreen) page = pageIndex + (speed > 0f ? 1 : -1);
                else
                {
                    page = NearestPage();
                    if (page == pageIndex) page += speed > 0f ? 1 : -1;
                }
                page = ClampIndex(page);
            }
        }
        else if (MathF.Abs(delta) > threshold)
        {
            page = ClampIndex(pageLengthIsScreen ? pageIndex + (delta > 0f ? 1 : -1) : NearestPage());
        }

        if (delta != 0f)
        {
            TweenPage(d - MathF.Abs(delta) / valuePerPage * d, page * valuePerPage);
            if (page != pageIndex) SetPageIndex(page);
            return;
        }
        var v = scrollArea.Value;
        var here = pageIndex * valuePerPage;
        if (v != here) TweenPage(d * MathF.Abs(v - here) / valuePerPage, here);
    }

    /// <summary>The page nearest to the content's place (halves to even), at least 0.</summary>
    private int NearestPage()
    {
        var x = scrollArea?.contentContainer?.Transform.LocalPosition.X ?? 0f;
        return pageGap > 0f ? Math.Max(0, (int)MathF.Round(-x / pageGap, MidpointRounding.ToEven)) : 0;
    }

    private void TweenPage(float duration, float destination)
    {
        if (scrollArea == null) return;
        if (destination != prevDestinationValue) StopTween();
        if (IsTweening()) return;
        var area = scrollArea;
        // A drag that covered a page or more leaves no time: the view ends on the page at once.
        if (duration <= 0f)
        {
            duration = 0f;
            area.Value = destination;
        }
        tween = Tweens.To(() => area.Value, v => area.Value = v, destination, duration)
            .SetEase(Ease.OutQuad)
            .SetTarget(area)
            .OnComplete(OnPageTweenComplete);
        prevDestinationValue = destination;
    }

    private void OnPageTweenComplete()
    {
        eventListener?.SendMessage("OnCompleteSwipe", prevPageIndex);
        prevPageIndex = pageIndex;
    }

    private void StopTween()
    {
        tween?.Kill();
        tween = null;
    }
}
