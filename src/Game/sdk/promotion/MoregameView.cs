using Cinder.Engine;

/// <summary>What the small and the full-screen promotion views share: the picture they show and the game in it.</summary>
public abstract class MoregameView : Component
{
    public bool UseNativeSize;
    public SpriteRenderer? IconView;
    public MoregameInfor Infor = new();
    public bool IsLoading;
    public bool isAutoRandom;
    public float timeRepeat = 10f;
    public bool _isInited;
}
