using System.Text;
using Cinder.Engine;

/// <summary>
/// The editor's in-window panel: its fields, its pages of fields and buttons, and the keyboard. A click
/// on a text or number field starts typing into it: typed characters are added, the back key erases the
/// last one, and a line break, a second click on the field or a press anywhere else stores the value
/// (a value that does not parse is dropped with a log line). A command button first stores the value
/// being typed, then runs. Fields show their bound values afresh every frame.
/// </summary>
public sealed class EditPanel : Component
{
    public static readonly Color ErrorColor = Color.FromBytes(200, 54, 54);
    public static readonly Color WarningColor = Color.FromBytes(190, 120, 20);

    /// <summary>Converts the pointer to world space for the press-elsewhere test.</summary>
    public Camera? viewCamera;

    public readonly List<PanelField> fields = new();

    /// <summary>The pages of the panel; one is shown at a time, with its tab selected.</summary>
    public readonly List<SceneObject> pages = new();
    public readonly List<PanelButton> tabs = new();

    /// <summary>A status line refreshed every frame from <see cref="statusGetter"/>.</summary>
    public TextRenderer? statusText;
    public Func<string>? statusGetter;

    /// <summary>Width the status line shrinks to fit, in its own units (0: no limit).</summary>
    public float statusRoom;

    private float statusSize;

    /// <summary>The line that shows the last message of the tools.</summary>
    public TextRenderer? messageText;

    /// <summary>The field being typed into, or none.</summary>
    public PanelField? focused;

    private readonly StringBuilder editText = new();

    public bool IsEditing => focused != null;

    public string EditText => editText.ToString();

    protected override void Update()
    {
        var input = Host.Input;
        if (focused != null && input.PointerPressed && !PointerOver(focused, input)) Commit();
        if (focused != null) Type(input);
        foreach (var f in fields)
            if (f != focused && f.IsAlive) f.Refresh();
        if (statusText != null && statusGetter != null)
        {
            var status = statusGetter();
            if (!string.Equals(status, statusText.Text, StringComparison.Ordinal))
            {
                if (statusSize <= 0f) statusSize = statusText.FontSize;
                if (statusRoom > 0f) GameUi.SetText(statusText, status, statusSize, statusRoom);
                else statusText.Text = status;
            }
        }
    }

    /// <summary>Shows a message of the tools on the message line: errors and warnings stand out.</summary>
    public void ShowMessage(ToolLogLevel level, string text)
    {
        if (messageText == null) return;
        var line = text.Replace('\n', ' ').Trim();
        messageText.Text = level switch
        {
            ToolLogLevel.Error => "Error: " + line,
            ToolLogLevel.Warning => "Warning: " + line,
            _ => line,
        };
        messageText.Color = level switch
        {
            ToolLogLevel.Error => ErrorColor,
            ToolLogLevel.Warning => WarningColor,
            _ => GameStyle.TextMuted,
        };
    }

    /// <summary>A click on a field: typing starts, stops (second click) or the field acts at once.</summary>
    public void Click(PanelField field)
    {
        if (field.readOnly) return;
        if (ReferenceEquals(field, focused))
        {
            Commit();
            return;
        }
        Commit();
        if (!field.TakesTyping)
        {
            field.Activate();
            return;
        }
        focused = field;
        editText.Clear().Append(field.ValueText);
        field.ShowEditing(EditText);
    }

    /// <summary>Stores the value being typed (if any) and ends typing; false when the text was refused.</summary>
    public bool Commit()
    {
        var field = focused;
        if (field == null) return true;
        focused = null;
        var ok = field.Apply(EditText);
        editText.Clear();
        field.Refresh();
        return ok;
    }

    /// <summary>Ends typing without storing anything.</summary>
    public void Cancel()
    {
        var field = focused;
        focused = null;
        editText.Clear();
        field?.Refresh();
    }

    /// <summary>Stores the value being typed, then runs the command.</summary>
    public void Run(Action command)
    {
        Commit();
        command();
    }

    /// <summary>Shows page <paramref name="index"/> and selects its tab; the others are hidden.</summary>
    public void ShowPage(int index)
    {
        Commit();
        for (var i = 0; i < pages.Count; i++) pages[i].SetActive(i == index);
        for (var i = 0; i < tabs.Count; i++) tabs[i].Selected = i == index;
    }

    private void Type(InputState input)
    {
        var field = focused!;
        var changed = false;
        foreach (var c in input.TypedText)
        {
            if (c == '\n' || c == '\r')
            {
                Commit();
                return;
            }
            if (!field.Accepts(c)) continue;
            editText.Append(c);
            changed = true;
        }
        if (input.BackReleased && editText.Length > 0)
        {
            editText.Length--;
            changed = true;
        }
        if (changed) field.ShowEditing(EditText);
    }

    private bool PointerOver(PanelField field, InputState input)
    {
        if (viewCamera == null || !viewCamera.IsAlive) return false;
        return field.Contains(viewCamera.ScreenToWorldPoint(input.PointerPosition));
    }
}
