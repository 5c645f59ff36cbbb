using System.Collections;
using Cinder.Engine;
using Fenwarth;

/// <summary>
/// The full-screen promotion view. Its list is never loaded in this build, so it waits and shows nothing;
/// closing it runs the ad driver's close hook and destroys it.
/// </summary>
public sealed class MoregameFull : MoregameView
{
    public SceneObject? imgBlack;

    protected override void OnEnable()
    {
        ShowPicture(false);
        if (_isInited) LoadMoregame();
    }

    protected override void Start()
    {
        _isInited = true;
        LoadMoregame();
    }

    public void LoadMoregame()
    {
        if (MoregameManager.Ins == null || IsLoading) return;
        StartRoutine(WaitThenChange());
    }

    private IEnumerator WaitThenChange()
    {
        while (!MoregameManager.IsFullMoregameLoaded) yield return null;
        IAutoChangeGetMore();
    }

    public void IAutoChangeGetMore() { }

    public void OnClick() => MoregameManager.Ins?.OnClick(this);

    public void OnClickClose()
    {
        API.OnShowMoregamelosed?.Invoke();
        SceneObject.Destroy(SceneObject);
    }

    public void ApplyMoregameInfor(Picture texture)
    {
        IsLoading = false;
        PromotionPicture.Show(IconView, texture, UseNativeSize);
        ShowPicture(true);
    }

    private void ShowPicture(bool shown)
    {
        if (IconView == null) return;
        IconView.Enabled = shown;
        imgBlack?.SetActive(shown);
        if (IconView.SceneObject.Transform.ChildCount > 0) IconView.SceneObject.Transform.GetChild(0).SceneObject.SetActive(shown);
    }
}
