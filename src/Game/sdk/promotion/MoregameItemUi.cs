using System.Collections;
using Cinder.Engine;

/// <summary>
/// A small promotion view: shows one game dealt by the manager and, with <see cref="isAutoRandom"/>,
/// deals a new one every <see cref="timeRepeat"/> seconds while enabled. There is no video player: a
/// game's video is shown by the game's icon.
/// </summary>
public sealed class MoregameItemUi : MoregameView
{
    private Routine? repeat;

    protected override void OnEnable()
    {
        if (IconView != null) IconView.Enabled = false;
        if (_isInited) LoadMoregame();
    }

    protected override void Start()
    {
        _isInited = true;
        LoadMoregame();
    }

    protected override void OnDestroy() => Infor.isUsed = false;

    public void LoadMoregame()
    {
        if (MoregameManager.Ins == null || IsLoading) return;
        if (MoregameManager.IsMoregameLoaded) AutoChangeGetMore();
        else StartRoutine(WaitThenChange());
    }

    private IEnumerator WaitThenChange()
    {
        while (!MoregameManager.IsMoregameLoaded) yield return null;
        AutoChangeGetMore();
    }

    public void AutoChangeGetMore()
    {
        if (!isAutoRandom)
        {
            IAutoChangeGetMore();
            return;
        }
        StopRoutine(repeat);
        repeat = StartRoutine(Repeat());
    }

    private IEnumerator Repeat()
    {
        var wait = new WaitForSeconds(timeRepeat);
        while (true)
        {
            IAutoChangeGetMore();
            yield return wait;
        }
    }

    public void IAutoChangeGetMore() => MoregameManager.Ins?.GetGame(this);

    public void OnClick() => MoregameManager.Ins?.OnClick(this);

    public void OnClickClose() => SceneObject.SetActive(false);

    public void ApplyMoregameInfor(Picture texture)
    {
        IsLoading = false;
        PromotionPicture.Show(IconView, texture, UseNativeSize);
    }

    /// <summary>A cached video: shown by the game's icon, as no video is played here.</summary>
    public void ApplyMoregameInfor(string path)
    {
        IsLoading = false;
        PromotionPicture.ShowIcon(IconView, Infor);
    }
}
