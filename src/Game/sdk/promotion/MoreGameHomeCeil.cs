using Cinder.Engine;
using Fenwarth;

/// <summary>One cell of the home panel: the game's icon; its button selects the game.</summary>
public sealed class MoreGameHomeCeil : Component
{
    public SpriteRenderer? imgMoreGame;
    public MoregameInfor moregameInfor = new();
    public SdkButton? btn;

    public void SetGame(MoregameInfor game)
    {
        moregameInfor = game;
        if (btn != null) btn.onClick = OnClickBtn;
        PromotionPicture.ShowIcon(imgMoreGame, game);
    }

    public void OnClickBtn() => MoreGameHome.onClickMoreGame?.Invoke(moregameInfor);
}
