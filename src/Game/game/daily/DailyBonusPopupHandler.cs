using System.Collections;
using System.Globalization;
using System.Numerics;
using Cinder.Engine;
using Fenwarth;

/// <summary>
/// "DailyBonusPopup", at most once a day after the seven-day bonus: a row of closed boxes; the one the
/// player picks flips open and pays 1 to 5 hints, then the others open with decoy counts and the popup
/// closes itself 3 s later (or by its close control, which works once every box is open). Opening the
/// popup stamps the time of the daily bonus. There is no back-key handler.
/// </summary>
/// <remarks>
/// One pick per opening: once a box is picked, further taps pay nothing. Closing cancels the pending
/// automatic close and the reveal, so a closed popup never closes the popup shown after it.
/// </remarks>
public sealed class DailyBonusPopupHandler : Component, IPopupWnd
{
    public const string PopupName = "DailyBonusPopup";

    /// <summary>The boxes in opening order; each has a child "box" (closed) and "light" (open) with a text "hintCount".</summary>
    public SceneObject[] arrTreasure = Array.Empty<SceneObject>();

    /// <summary>The close control's touch area; off until every box is open.</summary>
    public BoxCollider? closeCollider;

    /// <summary>The picked box; none before the pick.</summary>
    public SceneObject? currentObj;

    private static Random Draw => Random.Shared;

    /// <summary>1 to 5 hints with fixed weights: 48.45 %, 28.5 %, 18.05 %, 3.5 %, 1.5 %.</summary>
    public static int GetHintCount() => GetHintCount(Draw.Next(0, 100), Draw.Next(0, 100));

    /// <summary>The hint draw for two uniform numbers 0..99.</summary>
    public static int GetHintCount(int a, int b)
    {
        if (a is >= 1 and <= 95)
        {
            if (b <= 50) return 1;
            return b <= 80 ? 2 : 3;
        }
        return b is >= 1 and <= 70 ? 4 : 5;
    }

    /// <summary>A decoy count: 1 to 4, never 5.</summary>
    public static int GetRandomCount() => Draw.Next(1, 5);

    public void OnEnterPopup(object param)
    {
        SetCloseEnabled(false);
        currentObj = null;
        foreach (var box in arrTreasure)
        {
            var closed = Part(box, "box");
            if (closed != null)
            {
                closed.SetActive(true);
                SetColor(closed, Color.White);
                SetFlip(closed, 0f);
            }
            Part(box, "light")?.SetActive(false);
        }
        BonusCalendar.WriteDate(BonusCalendar.DailyTimeKey, BonusCalendar.Now);
        Notification.UnRegister();
        Notification.PresentRegister(false);
    }

    public void OnLeavePopup()
    {
        StopReveal();
        currentObj = null;
    }

    public void DoDataExchange() { }

    /// <summary>A box tap; only the first one of an opening picks.</summary>
    public void OnClick_BonusBlock(UIItem button)
    {
        if (currentObj != null) return;
        Director.PlayEffect("button");
        currentObj = button.SceneObject;
        SelectedTreasure();
    }

    public void OnClick_Close()
    {
        StopReveal();
        Scene.ClosePopup(PopupName, null);
    }

    public void SelectedTreasure()
    {
        var picked = currentObj;
        if (picked == null) return;
        Director.PlayEffect("daily_box");
        var hints = GetHintCount();
        Wallet.Gain("hint", hints, null);
        EconomyLog.SendEconomyLog(EconomyLog.LOG_FROM.DAILY_BONUS, EconomyLog.LOG_TYPE.SUPPLY, "hint", hints);
        Open(picked, "X" + hints.ToString(CultureInfo.InvariantCulture), GamePictures.HintOnPicked, 0.5f, 0.8f,
            () => Invoke(nameof(OpenAllTreasure), 0.5f));
    }

    public void OpenAllTreasure() => StartRoutine(OpenAnimation());

    private IEnumerator OpenAnimation()
    {
        foreach (var box in arrTreasure)
        {
            if (ReferenceEquals(box, currentObj)) continue;
            Director.PlayEffect("daily_box");
            Open(box, "x" + GetRandomCount().ToString(CultureInfo.InvariantCulture), GamePictures.HintOff, 0.3f, 0.5f, null);
            yield return new WaitForSeconds(0.3f);
        }
        SetCloseEnabled(true);
        Invoke(nameof(OnClick_Close), 3f);
    }

    /// <summary>Flips a box open: the closed box turns away and fades while the opened one fades in showing the count.</summary>
    private void Open(SceneObject box, string count, string picture, float flipSeconds, float fadeSeconds, Action? opened)
    {
        var closed = Part(box, "box");
        var light = Part(box, "light");
        var text = light?.Transform.Find("hintCount")?.SceneObject.GetComponent<TextRenderer>();
        if (text != null) text.Text = count;
        if (light != null) SetColor(light, Color.White.WithAlpha(0f));
        if (closed == null) { opened?.Invoke(); return; }
        var angle = 0f;
        Tweens.To(() => angle, a => { angle = a; SetFlip(closed, a); }, 180f, flipSeconds).SetEase(Ease.Linear).SetTarget(this)
            .OnComplete(() =>
            {
                closed.SetActive(false);
                if (light != null)
                {
                    light.SetActive(true);
                    var sprite = light.GetComponent<SpriteRenderer>();
                    if (sprite != null)
                    {
                        sprite.PictureName = picture;
                        sprite.TweenColor(Color.White, fadeSeconds).SetTarget(this);
                    }
                    foreach (var r in light.GetComponentsInChildren<TextRenderer>()) r.Color = r.Color.WithAlpha(1f);
                }
                SetFlip(closed, 0f);
                opened?.Invoke();
            });
        var closedSprite = closed.GetComponent<SpriteRenderer>();
        closedSprite?.TweenColor(Color.White.WithAlpha(0f), fadeSeconds).SetTarget(this);
    }

    private void StopReveal()
    {
        CancelInvoke();
        StopAllRoutines();
        Tweens.KillTarget(this);
    }

    /// <summary>The close control takes touches, and shows in its colour, only once every box is open.</summary>
    private void SetCloseEnabled(bool on)
    {
        if (closeCollider == null) return;
        closeCollider.Enabled = on;
        var body = closeCollider.Transform.Find("body")?.SceneObject.GetComponent<SpriteRenderer>();
        if (body != null) body.Color = on ? GameStyle.ButtonSecondary : GameStyle.ButtonDisabled;
        var lip = closeCollider.Transform.Find("lip")?.SceneObject.GetComponent<SpriteRenderer>();
        if (lip != null) lip.Color = GameStyle.Darker(on ? GameStyle.ButtonSecondary : GameStyle.ButtonDisabled, 0.25f);
    }

    private static SceneObject? Part(SceneObject box, string name) => box.Transform.Find(name)?.SceneObject;

    private static void SetColor(SceneObject so, Color c)
    {
        var sprite = so.GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.Color = c;
    }

    /// <summary>The turn about the vertical axis, drawn as a horizontal squeeze (the view is flat).</summary>
    private static void SetFlip(SceneObject closed, float degrees)
    {
        var s = closed.Transform.LocalScale;
        closed.Transform.LocalScale = new Vector3(MathF.Cos(degrees * MathF.PI / 180f), s.Y, s.Z);
    }
}
