using System.Numerics;
using Cinder.Engine;

/// <summary>
/// A command button of the editor's panel: a rounded body with its label and a hit box. A click runs the
/// command through the panel, which first stores the value being typed, so a command always sees it.
/// </summary>
public sealed class PanelButton : Component
{
    public const float TextSize = 0.22f;

    public EditPanel? panel;
    public Action? command;
    public SpriteRenderer? body;
    public TextRenderer? label;
    public Color color = GameStyle.ButtonSecondary;

    /// <summary>When set, the label follows this text (a toggle's button names what a click will do).</summary>
    public Func<string>? labelGetter;

    private float labelRoom;

    /// <summary>A selected button (the shown page's tab) is drawn in the main colour.</summary>
    public bool Selected
    {
        set
        {
            if (body != null) body.Color = value ? GameStyle.ButtonPrimary : color;
        }
    }

    protected override void Update()
    {
        if (labelGetter == null || label == null) return;
        var text = labelGetter();
        if (!string.Equals(text, label.Text, StringComparison.Ordinal)) GameUi.SetText(label, text, TextSize, labelRoom);
    }

    /// <summary>Runs the command as a click does.</summary>
    public void Click()
    {
        if (command == null) return;
        if (panel != null) panel.Run(command);
        else command();
    }

    public static PanelButton Create(EditPanel panel, Transform parent, string name, string text, Vector2 size, Vector3 localPosition,
        Action command, Color? color = null)
    {
        var so = new SceneObject(name, parent);
        so.Transform.LocalPosition = localPosition;
        // The hit box must exist before the touch item wakes: the item reads its size then.
        var hit = so.AddComponent<BoxCollider>();
        hit.Size = new Vector3(size.X, size.Y, 0f);
        var item = so.AddComponent<UIItem>();
        so.AddComponent<ButtonScaleUp>().onDownScale = new Vector3(0.95f, 0.95f, 1f);
        var button = so.AddComponent<PanelButton>();
        button.panel = panel;
        button.command = command;
        button.color = color ?? GameStyle.ButtonSecondary;
        button.body = GameUi.Panel(so.Transform, "body", size, Vector3.Zero, button.color, plain: true);
        button.label = GameUi.Label(so.Transform, "label", text, TextSize, new Vector3(0f, 0f, GameUi.Front * 2f), GameStyle.TextLight,
            maxWidth: size.X - 0.16f);
        button.labelRoom = size.X - 0.16f;
        item.OnClick += button.Click;
        return button;
    }
}
