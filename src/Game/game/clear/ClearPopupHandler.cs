/*
 * Runs the level-clear popup from its opening to the button that closes it. OnEnterPopup resets
 * the state, settles the bonus line and schedules the later steps by method name; RunAnimation
 * then flies in the stars and hands over to ShowButton, which fades in the buttons and turns on
 * their colliders. The number of hints used decides the rating, the bonus and the star count.
 * GainHint leaves a flag and an amount that HintButtonAnimation reads, whether the hints came from
 * the bonus mission or from a video.
 */
using System.Globalization;
using System.Numerics;
using Cinder.Engine;
using Fenwarth;

/// <summary>
/// The level-clear popup "ClearPopup", opened by the play screen with the hints used. It shows the
/// rating, flies the stars won in, shows the bonus-mission line (and grants the mission's two hints),
/// reveals its buttons after the stars and, on Next or Restart, records the choice in
/// <see cref="closeMessage"/> and closes; the play screen's close action reads it. The reward-video
/// button is the other part of this class. It has no back-key handler. References are set by
/// <see cref="ClearPopupLayout"/>.
/// </summary>
public sealed partial class ClearPopupHandler : Component, IPopupWnd
{
    public const string PopupName = "ClearPopup";

    /// <summary>
    /// White with zero alpha, so a fade to white changes the alpha alone and the picture's own
    /// colours don't shift.
    /// </summary>
    private static readonly Color Clear = new(1f, 1f, 1f, 0f);

    /// <summary>How the popup was closed, "Next" or "Restart"; "Next" until first set.</summary>
    private sealed class ClearPopupHandlerRun
    {
        public string closeMessage = "Next";
    }

    /// <summary>
    /// The choice lives outside the popup instance, one value per run, so it can be read through
    /// the static property without a reference to the popup.
    /// </summary>
    private static readonly RunScoped<ClearPopupHandlerRun> runClearPopupHandler = new(static () => new ClearPopupHandlerRun());

    public static string closeMessage
    {
        get => runClearPopupHandler.Value.closeMessage;
        set => runClearPopupHandler.Value.closeMessage = value;
    }

    public Camera? cam;
    public SceneObject? curtain;
    public string clearMessage = "CLEAR";
    public TextRenderer? clearText;
    public SpriteRenderer? star1;
    public SpriteRenderer? star2;
    public SpriteRenderer? star3;
    public SceneObject? star1Pos;
    public SceneObject? star2Pos;
    public SceneObject? star3Pos;
    public SceneObject? stars;
    public Vector3 pos1;
    public Vector3 pos2;
    public Vector3 pos3;
    public SpriteRenderer? btnRestart;
    public SpriteRenderer? btnNext;
    public SpriteRenderer? btnStore;
    public SpriteRenderer? btnRate;
    public BoxCollider? colReward;
    public Renderer[] btnRewardArray = Array.Empty<Renderer>();
    public Renderer? btnRestartIcon;
    public Renderer? btnNextIcon;
    public Renderer? btnStoreIcon;
    public Renderer? btnRateIcon;
    public SceneObject? gBtnRestart;
    public SceneObject? gBtnNext;
    public SceneObject? gBtnRate;
    public SceneObject? gBtnReward;
    public SceneObject? bonusInfo;
    public TextRenderer? bonusMissionText;
    public SceneObject? bonusBefore;
    public TextRenderer? beforeText;
    public SceneObject? buttonArea;
    public SceneObject? btnHint;
    public bool isIpad;
    public Vector3 btnFeedbackStartPos;
    public int hintUseCnt;
    public float initTime;
    public bool isGainHint;
    public int __gainHintCount;
    public TextRenderer? hintCount;
    public TextRenderer? plusText;
    public SpriteRenderer? light;

    /// <summary>Where the "+ N" text rests; it rises from here at each gain.</summary>
    public Vector3 plusTextStartPosition;

    private static Data.Root? Root => DataContainer<Data.Root>.Data;

    /// <summary>
    /// The order matters: the marker positions, the hint count and the cleared gain flag must be in
    /// place before SetBonusInfo and the scheduled animations use them.
    /// </summary>
    public void OnEnterPopup(object param)
    {
        buttonArea?.SetActive(false);
        isGainHint = false;
        initTime = 0f;
        pos1 = star1Pos?.Transform.LocalPosition ?? Vector3.Zero;
        pos2 = star2Pos?.Transform.LocalPosition ?? Vector3.Zero;
        pos3 = star3Pos?.Transform.LocalPosition ?? Vector3.Zero;
        // A parameter that is not an int counts as no hints used, which gives three stars and
        // makes a bonus level's mission succeed.
        hintUseCnt = param is int used ? used : 0;
        clearMessage = PlayRules.RatingForHints(hintUseCnt);
        if (clearText != null) clearText.Text = clearMessage;
        // Must come after isGainHint is cleared and hintUseCnt is set: it reads the count and may
        // set the flag again through GainHint.
        SetBonusInfo();
        foreach (var r in new Renderer?[] { star1, star2, star3, btnRestart, btnNext, btnRate, btnStore, btnRestartIcon, btnNextIcon, btnRateIcon, btnStoreIcon })
            if (r != null) r.Color = Clear;
        ResetAdButtonStatus();
        gBtnRate?.SetActive(false);
        gBtnReward?.SetActive(false);
        // The colliders stay off until ShowButton, so Next and Restart can't be pressed while they
        // are still invisible.
        SetButtonColliders(false);
        Invoke(nameof(ViewFeedbackButton), 0.5f);
        Invoke(nameof(RunAnimation), 0.5f);
        // Does nothing unless SetBonusInfo has just granted hints; after a video, PostProcessOfAdv
        // schedules it again.
        Invoke(nameof(HintButtonAnimation), 0.5f);
    }

    public void OnLeavePopup() { }

    public void DoDataExchange() { }

    /// <summary>
    /// Seconds since the popup opened; they are only written to the log lines of RunAnimation and
    /// ShowButton.
    /// </summary>
    protected override void Update() => initTime += Host.Clock.DeltaTime;

    public void ViewFeedbackButton() { }

    /// <summary>The bonus-mission line: the result on a bonus level, else how far the next one is.</summary>
    public void SetBonusInfo()
    {
        var root = Root;
        var pack = root?.currentPackage;
        var level = root?.currentLevel;
        if (pack == null || level == null)
        {
            HideBonusLines();
            return;
        }
        // Levels are numbered from 0 in the data and from 1 on screen, so num 9 is level 10, a
        // bonus level.
        var v = level.num + 1;
        var bonusPack = PlayRules.IsBonusPack(pack.name);
        if (bonusPack && v % 10 == 0 && !level.record.isGainBonus)
        {
            bonusInfo?.SetActive(true);
            bonusBefore?.SetActive(false);
            if (hintUseCnt == 0)
            {
                GainHint(2);
                // Marking and saving the record makes the grant happen once: a replay of the level
                // fails the isGainBonus test above and falls through to the countdown.
                level.record.isGainBonus = true;
                level.SaveContext();
                SetText(bonusMissionText, "Well done!\nYou've received 2 hints!");
            }
            else SetText(bonusMissionText, "Opps! You didn't get bonus.\nTry again?");
            PlaceForBonusLine();
            return;
        }
        bonusInfo?.SetActive(false);
        bonusBefore?.SetActive(true);
        // The next multiple of 10 above v: 8 gives 8 + 10 - 8 = 10, 9 gives 10, and 10 itself
        // gives 20. A bonus level already won is therefore 10 away from the next and shows no
        // line.
        var k = v + 10 - v % 10;
        // The countdown appears only one or two levels ahead, such as on levels 9 and 8, and only
        // while that bonus exists in the pack and is still open.
        if (bonusPack && k == v + 1 && BonusOpen(pack, k))
        {
            SetText(beforeText, "Next Level!!");
            PlaceForBonusLine();
        }
        else if (bonusPack && k == v + 2 && BonusOpen(pack, k))
        {
            SetText(beforeText, "2 Levels Left!!");
            PlaceForBonusLine();
        }
        else HideBonusLines();
    }

    /// <summary>The pack has a level of that shown number whose bonus is still to be won.</summary>
    private static bool BonusOpen(Data.Package pack, int number) =>
        pack.levels != null && number - 1 < pack.levels.Count && !pack.levels[number - 1].record.isGainBonus;

    /// <summary>
    /// The resting layout without a bonus line. The star group's position repeats the one
    /// ClearPopupLayout builds it with, so the two must be changed together.
    /// </summary>
    private void HideBonusLines()
    {
        bonusInfo?.SetActive(false);
        bonusBefore?.SetActive(false);
        SetText(beforeText, string.Empty);
        if (clearText != null) clearText.Transform.LocalPosition = new Vector3(0f, 3.18f, -2f);
        if (stars != null) stars.Transform.LocalPosition = new Vector3(-0.12f, 0.03f, -1f);
    }

    /// <summary>
    /// Makes room for the bonus line by raising the rating by 0.38 and the stars by 0.88 from their
    /// places in HideBonusLines.
    /// </summary>
    private void PlaceForBonusLine()
    {
        if (clearText != null) clearText.Transform.LocalPosition = new Vector3(0f, 3.56f, -2f);
        if (stars != null) stars.Transform.LocalPosition = new Vector3(-0.12f, 0.91f, -1f);
    }

    private static void SetText(TextRenderer? text, string value)
    {
        if (text != null) text.Text = value;
    }

    /// <summary>The stars won fly in from their markers, one after the other; the buttons follow.</summary>
    public void RunAnimation()
    {
        Fenwarth.Diagnostics.Debugger.Log("StarAnimation : " + initTime.ToString(CultureInfo.InvariantCulture));
        // Gives the number of stars, the scale each one shrinks from, and the easing. No hints
        // wins three stars starting at 3 times their size, one hint two stars at 5 times; three or
        // more hints win none.
        var (count, f, ease) = hintUseCnt switch
        {
            0 => (3, 3f, Ease.InQuart),
            1 => (2, 5f, Ease.InBack),
            2 => (1, 5f, Ease.InBack),
            _ => (0, 1f, Ease.Linear),
        };
        // With no star there is no colour sequence to wait for, so the buttons are shown straight
        // away.
        if (count == 0)
        {
            ShowButton();
            return;
        }
        var animated = new[] { star1, star2, star3 };
        var markers = new[] { pos1, pos2, pos3 };
        // Three sequences run side by side while each plays its own steps in turn. Star i thus
        // grows, moves and fades together in the 0.4 s that begin at i × 0.4 s; three stars take
        // 1.2 s.
        var scale = Tweens.Sequence();
        var move = Tweens.Sequence();
        var colour = Tweens.Sequence();
        for (var i = 0; i < count; i++)
        {
            var star = animated[i];
            if (star == null) continue;
            var t = star.Transform;
            // From makes the given value the start and the present one the end, so the star ends
            // at the size and place the layout gave it.
            scale.Append(t.TweenLocalScale(new Vector3(f, f, f), 0.4f).From().SetEase(ease));
            move.Append(t.TweenLocalPosition(markers[i], 0.4f).From().SetEase(ease));
            colour.Append(star.TweenColor(Color.White, 0.4f));
        }
        // The buttons hang on the colour sequence alone; it has the same length as the other two,
        // so they come when the last star has landed.
        colour.OnComplete(ShowButton);
    }

    /// <summary>Reveals the buttons: the rate button on every 25th level until a review, else the reward button; then Next and Restart.</summary>
    public void ShowButton()
    {
        Fenwarth.Diagnostics.Debugger.Log("ShowButton : " + initTime.ToString(CultureInfo.InvariantCulture));
        var root = Root;
        // Without a current level this is 1, which is no multiple of 25, so the reward button is
        // chosen.
        var number = (root?.currentLevel?.num ?? 0) + 1;
        if (root != null && !root.options.record.isWriteReview && number % 25 == 0)
        {
            gBtnRate?.SetActive(true);
            btnRate?.TweenColor(Color.White, 2f);
            btnRateIcon?.TweenColor(Color.White, 2f);
        }
        else
        {
            gBtnReward?.SetActive(true);
            // The reset must come before CheckAdStatus, which consults the same limit to decide
            // whether the button is white or grey.
            RewardVideoLimit.ResetRewardVideoLimit(Constants.VideoRewardType.FROM_CLEAR_POPUP);
            ActiveAdButton(CheckAdStatus());
        }
        foreach (var r in new Renderer?[] { btnNext, btnNextIcon, btnRestart, btnRestartIcon }) r?.TweenColor(Color.White, 2f);
        FirebaseLogHelper.LogSequenceToFirebase(this, "ShowAd", 0);
        FirebaseLogHelper.LogSequenceToFirebase(this, "ShowAd", 10);
        // Touches count from the start of the 2 s fade, not from its end.
        OnBtnCollider();
    }

    public void OnBtnCollider() => SetButtonColliders(true);

    /// <summary>
    /// The reward button is left out because ActiveAdButton and ResetAdButtonStatus switch its
    /// collider according to whether a video can be offered.
    /// </summary>
    private void SetButtonColliders(bool on)
    {
        foreach (var g in new[] { gBtnNext, gBtnRestart, gBtnRate })
        {
            var box = g?.GetComponent<BoxCollider>();
            if (box != null) box.Enabled = on;
        }
    }

    /// <summary>
    /// Adds the hints to the wallet at once; the animation comes later and only displays them. An
    /// amount of 2 is taken to be the bonus mission and sent to the economy log as a stage-clear
    /// supply, so a new caller granting 2 would be logged as one too. A video grants 1.
    /// </summary>
    public void GainHint(int count)
    {
        __gainHintCount = count;
        isGainHint = true;
        Wallet.Gain("hint", count, null);
        if (count == 2) EconomyLog.SendEconomyLog(EconomyLog.LOG_FROM.STAGE_CLEAR, EconomyLog.LOG_TYPE.SUPPLY, "hint", 2);
    }

    /// <summary>When hints were granted: "+ N" rises for 3 s over the hint area, which then hides.</summary>
    public void HintButtonAnimation()
    {
        if (!isGainHint) return;
        if (plusText != null) plusText.Text = "+ " + __gainHintCount.ToString(CultureInfo.InvariantCulture);
        // Shows the area first, since the "+ N" text lies inside it and the area is hidden between
        // gains.
        SetBannerInfo();
        if (plusText == null) return;
        var t = plusText.Transform;
        // Ends a rise still under way, so a second gain starts from the resting place with one
        // tween moving the text.
        Tweens.KillTarget(t);
        t.LocalPosition = plusTextStartPosition;
        t.TweenLocalPosition(plusTextStartPosition + new Vector3(0f, 3f, 0f), 3f).SetEase(Ease.Linear).OnComplete(HideButtonArea);
    }

    public void SetBannerInfo()
    {
        buttonArea?.SetActive(true);
        // The wallet is read after GainHint has added to it, so the counter shows the new total.
        if (hintCount != null) hintCount.Text = Wallet.GetItemCount("hint").ToString(CultureInfo.InvariantCulture);
        if (light != null) FWCommon.SceneObjectExt2.Blink2(light.SceneObject, 9999, 1f, 1f);
        if (btnHint == null) return;
        // World coordinates are used because the height comes from the banner strip: x is kept, y
        // is set 0.35 above the strip's top and z is fixed at -3.
        var p = btnHint.Transform.Position;
        var y = GetBannerPositionYInWorld(btnHint, 0f);
        btnHint.Transform.Position = new Vector3(p.X, y + 0.35f, -3f);
    }

    public void HideButtonArea() => buttonArea?.SetActive(false);

    public float GetBannerPositionYInWorld(SceneObject go, float offsetMilli) => BannerStrip.TopInWorld(go, offsetMilli);

    public void OnClick_Next() => CloseWith("Next");

    public void OnClick_Restart() => CloseWith("Restart");

    private void CloseWith(string message)
    {
        // A choice made while the close already runs must not change the one being acted on.
        if (Scene.IsPopupClosing) return;
        buttonArea?.SetActive(false);
        Director.PlayEffect("button");
        // Set before ClosePopup, because the play screen's close action reads it to choose between
        // the next level and a restart.
        closeMessage = message;
        Director.PlayEffect("etc_popup");
        Scene.ClosePopup(PopupName, null);
    }

    public void OnClick_Rate()
    {
        Director.PlayEffect("button");
        var root = Root;
        if (root != null)
        {
            // Set on the press itself, whether or not a review follows; from then on ShowButton
            // offers the reward button on every 25th level too.
            root.options.record.isWriteReview = true;
            root.options.SaveContext();
        }
        Platform.SetRecoverPoint("store");
        // Values from the running platform come first, and the SDK settings fill in for the app ID
        // or store type when there is no platform info.
        var info = Platform.Info;
        var id = "com.fenwarth." + (info?.appID ?? SdkSettings.AppID);
        var url = (info?.storeType ?? SdkSettings.StoreType) switch
        {
            PlatformContext.StoreType.GoogleStore => "https://play.google.com/store/apps/details?id=" + Uri.EscapeDataString(id),
            PlatformContext.StoreType.AmazonStore => "https://www.amazon.com/gp/mas/dl/android?p=" + Uri.EscapeDataString(id),
            _ => null,
        };
        // A store type other than the two above has no page, and the press then only records the
        // choice.
        if (url != null) Fenwarth.Native.AndroidExt.OpenURL(url);
    }

    public void OnClick_Feedback()
    {
        Director.PlayEffect("button");
        FeedbackPage.Open();
    }

    public void OnClick_Share()
    {
        Director.PlayEffect("button");
        SocialInfo.ShowShare("ShareClickCount", "intro", 0);
    }

    /// <summary>Each UTF-16 unit XOR the key's unit at the same position modulo its length, low byte, in Base64.</summary>
    public static string EncodeWithKey(string text, string key) => Encryptor.EncodeWithKey(text, key);
}
