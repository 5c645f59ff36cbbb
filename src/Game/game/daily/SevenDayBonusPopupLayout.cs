/*
 * Builds the seven-day popup and connects it to its handler. Build makes a row of seven lights,
 * each with a sparkle and two labels as children, then a panel for today's count and the collect
 * button. SevenDayBonusPopupHandler gets the lights and the count text through its fields, and
 * sets pictures, sparkle and text each time the popup opens.
 */
using System.Globalization;
using System.Numerics;
using Cinder.Engine;

/// <summary>The seven-day bonus popup: seven day lights with their hint counts, today's bonus and the collect button.</summary>
public static class SevenDayBonusPopupLayout
{
    private static readonly Vector2 PanelSize = new(6.7f, 7.0f);

    public static ScreenParts<SevenDayBonusPopupHandler> Build(ScreenRoots roots)
    {
        var popup = roots.AddPopup<SevenDayBonusPopupHandler>(SevenDayBonusPopupHandler.PopupName);
        var h = popup.Handler;
        var panel = GameUi.PopupFrame(popup, PanelSize, "7-Day Bonus");
        GameUi.Label(panel, "info", "Free hints every day for a week.\nCome back tomorrow for more!", GameStyle.SmallSize,
            new Vector3(0f, 2.05f, GameUi.Front), GameStyle.TextMuted, maxWidth: PanelSize.X - 0.8f);

        const float lamp = 0.74f;
        const float step = 0.88f;
        var lights = new SpriteRenderer[7];
        for (var day = 0; day < 7; day++)
        {
            // Day 3 is in the middle, so the lights run from -2.64 to 2.64 and stay inside the
            // panel's half width of 3.35.
            var x = (day - 3) * step;
            var light = GameUi.Sprite(panel, "day" + (day + 1) + "Light", GamePictures.HintOff, new Vector2(lamp, lamp), new Vector3(x, 0.75f, GameUi.Front));
            // The handler looks this child up as "particle"; under another name the sparkle would
            // silently never show. The larger z puts it behind its light.
            var particle = GameUi.Sprite(light.Transform, "particle", GamePictures.Star, new Vector2(lamp * 1.45f, lamp * 1.45f),
                new Vector3(0f, 0f, 0.05f), GameStyle.StarOn.WithAlpha(0.55f));
            particle.SceneObject.AddComponent<Sparkle>();
            particle.SceneObject.SetActive(false);
            GameUi.Label(light.Transform, "day", "Day " + (day + 1).ToString(CultureInfo.InvariantCulture), 0.23f,
                new Vector3(0f, -0.6f, GameUi.Front), GameStyle.TextMuted);
            // The count comes from the method that also sets the payout, so the labels, +3 to +9,
            // cannot drift from it.
            GameUi.Label(light.Transform, "hints", "+" + SevenDayBonusPopupHandler.GetRewardHintCount(day).ToString(CultureInfo.InvariantCulture),
                0.28f, new Vector3(0f, -0.92f, GameUi.Front), GameStyle.TextDark);
            lights[day] = light;
        }
        // Field names count from 1 but days from 0: day 0 lights day1Light, as GetLightSprite
        // expects.
        h.day1Light = lights[0];
        h.day2Light = lights[1];
        h.day3Light = lights[2];
        h.day4Light = lights[3];
        h.day5Light = lights[4];
        h.day6Light = lights[5];
        h.day7Light = lights[6];

        var today = GameUi.Panel(panel, "today", new Vector2(3.6f, 1.2f), new Vector3(0f, -1.15f, GameUi.Front), GameStyle.PanelInset, plain: true);
        GameUi.Label(today.Transform, "caption", "Today", GameStyle.SmallSize, new Vector3(-1.0f, 0f, GameUi.Front), GameStyle.TextMuted);
        GameUi.Sprite(today.Transform, "icon", GamePictures.HintOn, new Vector2(0.8f, 0.8f), new Vector3(0.15f, 0f, GameUi.Front));
        // OnEnterPopup replaces this text with the count for the current day.
        h.todayBonusText = GameUi.Label(today.Transform, "todayBonusText", "X3", GameStyle.HeadingSize, new Vector3(1.05f, 0f, GameUi.Front), GameStyle.TextDark);

        // The hints are in the wallet from the moment the popup opens; this button closes it and
        // lets the hint counter show them.
        GameUi.Button(panel, "btn_Reward", "Collect", GameStyle.MediumButton, new Vector3(0f, -2.65f, GameUi.Front), popup.Root, "OnClick_Reward",
            GameStyle.ButtonPositive);
        return popup;
    }
}
