using System.Collections;
using Cinder.Engine;
using Fenwarth;

/// <summary>
/// The home panel of promoted games: one cell per game that has a video, and a large picture of the
/// selected game with a download button. There is no video player: the selected game is shown by its icon.
/// </summary>
public sealed class MoreGameHome : Component
{
    private sealed class Hook
    {
        public Action<MoregameInfor>? onClickMoreGame;
    }

    private static readonly HostScoped<Hook> hook = new(_ => new Hook());

    public SceneObject? content;
    public SpriteRenderer? rawImage;
    /// <summary>Makes one cell under the parent; the layout sets it.</summary>
    public Func<Transform, int, MoreGameHomeCeil>? moreGameTemplate;
    public Transform? parentMoreGame;
    public string urlMoreGame = string.Empty;

    /// <summary>Selects a game on the live panel.</summary>
    public static Action<MoregameInfor>? onClickMoreGame
    {
        get => hook.Value.onClickMoreGame;
        set => hook.Value.onClickMoreGame = value;
    }

    protected override void Start()
    {
        content?.SetActive(false);
        onClickMoreGame = Select;
        StartRoutine(Fill());
    }

    private IEnumerator Fill()
    {
        while (!MoregameManager.IsMoregameLoaded) yield return null;
        var manager = MoregameManager.Ins;
        if (manager == null || !SetData(manager.MoregameInfors.Moregames)) yield break;
        yield return new WaitForSeconds(1f);
        Show();
    }

    public void Show() => content?.SetActive(true);

    public void OnClickClose() => content?.SetActive(false);

    public void OnClickDownload()
    {
        if (PromotionSettings.IsAllowedAddress(urlMoreGame)) NativeInterface.OpenURL(urlMoreGame);
        else PlatformLog.Warning("MoreGameHome.OnClickDownload : the address is not https; nothing is opened.");
    }

    /// <summary>Makes a cell for each game with a video; the list's first game is selected when it has one.</summary>
    public bool SetData(List<MoregameInfor> list)
    {
        if (moreGameTemplate == null || parentMoreGame == null) return false;
        var made = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var game = list[i];
            if (string.IsNullOrEmpty(game.VideoLink)) continue;
            moreGameTemplate(parentMoreGame, made++).SetGame(game);
            if (i == 0) Select(game);
        }
        return made > 0;
    }

    private void Select(MoregameInfor game)
    {
        if (string.IsNullOrEmpty(game.VideoLink)) return;
        urlMoreGame = game.FullLink;
        PromotionPicture.ShowIcon(rawImage, game);
    }
}
