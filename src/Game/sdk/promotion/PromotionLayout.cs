/*
 * Builds the promotion screen in code, creating the objects and wiring the views' fields and click
 * handlers. Build makes the canvas and calls one builder per section; the views then fill
 * themselves through MoregameManager when their own lifecycle methods run. The manager should
 * exist before the small views start, since they skip loading when it is absent and try again only
 * when re-enabled.
 */
using System.Numerics;
using Cinder.Engine;
using Fenwarth;

/// <summary>
/// Lays the promotion views out on an SDK canvas: the home panel with its selected game and a row of
/// cells, two small views, the full-screen view (empty, as its list is never loaded) and the card.
/// </summary>
public static class PromotionLayout
{
    private static readonly Vector2 IconBox = new(2.0f, 2.0f);
    private static readonly Vector2 CellBox = new(1.1f, 1.1f);

    public static SceneObject Build(float depth = 40f)
    {
        var root = SdkPanelKit.CreateCanvas("Promotion", depth);
        root.KeepAcrossLoads();
        var t = root.Transform;
        SdkPanelKit.Blocker(t);
        SdkPanelKit.Label(t, "heading", "More games", 0.5f, new Vector3(0f, 5.7f, -0.1f)).Color = Color.White;
        BuildHome(t);
        // The manager marks a dealt game as used, so the two views get different games while
        // enough are free.
        for (var i = 0; i < 2; i++) BuildItem(t, i);
        BuildFull(t);
        BuildCard(t).Show();
        return root;
    }

    /// <summary>
    /// The content, cell parent and template must be set before the panel's Start routine fills it:
    /// Start hides the content, and SetData returns false without the parent or template, leaving
    /// the panel hidden.
    /// </summary>
    private static void BuildHome(Transform parent)
    {
        var holder = new SceneObject("MoreGameHome", parent) { Layer = SdkPanelKit.Layer };
        var home = holder.AddComponent<MoreGameHome>();
        var content = SdkPanelKit.Box(holder.Transform, "content", new Vector2(6.6f, 5.2f), SdkPanelKit.PanelColor, new Vector3(0f, 2.5f, 0f));
        var c = content.Transform;
        home.content = content;
        home.rawImage = Image(c, "rawImage", new Vector2(2.4f, 2.4f), new Vector3(-1.6f, 0.9f, -0.1f));
        SdkPanelKit.Label(c, "caption", "Selected game", 0.3f, new Vector3(1.5f, 1.6f, -0.1f), 3f);
        // The handler reads urlMoreGame at the moment of the click, so selecting another game
        // needs no rewiring.
        SdkPanelKit.Button(c, "btnDownload", "Download", new Vector2(2.4f, 0.8f), new Vector3(1.5f, 0.6f, -0.1f), home.OnClickDownload);
        SdkPanelKit.CloseButton(c, "btnClose", 0.6f, new Vector3(2.9f, 2.2f, -0.1f), home.OnClickClose);
        var cells = new SceneObject("cells", c) { Layer = SdkPanelKit.Layer };
        cells.Transform.LocalPosition = new Vector3(-2.4f, -1.5f, -0.1f);
        home.parentMoreGame = cells.Transform;
        home.moreGameTemplate = MakeCell;
    }

    /// <summary>
    /// The index counts cells made, not list positions, so skipped games leave no hole. Buttons are
    /// 1.2 wide at a step of 1.3; index 2 sits at 2.6, or 0.2 within the content. The click handler
    /// is null here because SetGame assigns it through btn, which must therefore be set before the
    /// cell is returned.
    /// </summary>
    private static MoreGameHomeCeil MakeCell(Transform parent, int index)
    {
        var button = SdkPanelKit.Button(parent, "cell" + index, string.Empty, CellBox + new Vector2(0.1f, 0.1f), new Vector3(index * 1.3f, 0f, 0f), null);
        var cell = button.SceneObject.AddComponent<MoreGameHomeCeil>();
        cell.imgMoreGame = Image(button.Transform, "imgMoreGame", CellBox, new Vector3(0f, 0f, -0.1f));
        cell.btn = button;
        return cell;
    }

    /// <summary>
    /// isAutoRandom keeps its default of false, so the view asks for one game per load and does not
    /// repeat on timeRepeat.
    /// </summary>
    private static void BuildItem(Transform parent, int index)
    {
        var x = index == 0 ? -1.7f : 1.7f;
        var frame = SdkPanelKit.Box(parent, "MoregameItemUi" + index, IconBox + new Vector2(0.2f, 0.2f), SdkPanelKit.PanelColor, new Vector3(x, -1.6f, 0f));
        // Kept inactive while it is wired, so that OnEnable finds IconView in place on activation.
        frame.SetActive(false);
        var view = frame.AddComponent<MoregameItemUi>();
        view.IconView = Image(frame.Transform, "IconView", IconBox, new Vector3(0f, 0f, -0.1f));
        frame.AddComponent<BoxCollider>().Size = new Vector3(IconBox, 0f);
        frame.AddComponent<SdkButton>().onClick = view.OnClick;
        frame.SetActive(true);
    }

    /// <summary>
    /// Both pictures are assigned while the holder is inactive, because OnEnable hides them through
    /// ShowPicture, which returns early without an IconView and would leave the dark backdrop
    /// showing.
    /// </summary>
    private static void BuildFull(Transform parent)
    {
        var holder = new SceneObject("MoregameFull", parent) { Layer = SdkPanelKit.Layer };
        holder.SetActive(false);
        var full = holder.AddComponent<MoregameFull>();
        full.imgBlack = SdkPanelKit.Box(holder.Transform, "imgBlack", new Vector2(7.2f, 12.8f), new Color(0f, 0f, 0f, 0.8f), new Vector3(0f, 0f, -0.2f));
        full.IconView = Image(holder.Transform, "IconView", new Vector2(6.4f, 9.6f), new Vector3(0f, 0f, -0.3f));
        holder.SetActive(true);
    }

    /// <summary>
    /// The labels and button are assigned before Init; Build calls Show on the returned card
    /// afterwards.
    /// </summary>
    private static CPNativeAd BuildCard(Transform parent)
    {
        var box = SdkPanelKit.Box(parent, "CPNativeAd", new Vector2(6.6f, 1.5f), SdkPanelKit.PanelColor, new Vector3(0f, -3.5f, 0f));
        var card = box.AddComponent<CPNativeAd>();
        card.title = SdkPanelKit.Label(box.Transform, "title", string.Empty, 0.38f, new Vector3(-0.9f, 0.3f, -0.1f), 4.4f);
        card.desc = SdkPanelKit.Label(box.Transform, "desc", string.Empty, 0.24f, new Vector3(-0.9f, -0.3f, -0.1f), 4.4f);
        card.actionBtn = SdkPanelKit.Button(box.Transform, "actionBtn", "Play", new Vector2(1.5f, 0.8f), new Vector3(2.3f, 0f, -0.1f), null);
        card.Init();
        return card;
    }

    /// <summary>
    /// The renderer starts disabled because it has no picture yet; the views hand it to
    /// PromotionPicture once they have a game to show.
    /// </summary>
    private static SpriteRenderer Image(Transform parent, string name, Vector2 size, Vector3 localPos)
    {
        var so = new SceneObject(name, parent) { Layer = SdkPanelKit.Layer };
        so.Transform.LocalPosition = localPos;
        var sr = so.AddComponent<SpriteRenderer>();
        sr.Size = size;
        sr.SortingOrder = 4;
        sr.Enabled = false;
        return sr;
    }
}
