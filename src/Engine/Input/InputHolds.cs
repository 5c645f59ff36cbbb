namespace Cinder.Engine;

/// <summary>
/// Who the pointer belongs to. Whatever is drawn over the screens and takes taps (a popup, a panel, a
/// full-screen video, the screen lock) takes a hold for as long as it is shown. The topmost hold (the
/// highest depth, the later of equal depths) owns every touch that begins while it is topmost, and only
/// what lies under its root hears that touch; with no hold, the screens own it. A touch whose owner stops
/// being topmost (a hold came over it, or its own hold went) is lost to everyone until the next press, so
/// a press that began on one layer never ends as a click on another. The back key, likewise, belongs to
/// the topmost hold alone. Main thread only; one per host.
/// </summary>
public sealed class InputHolds
{
    private readonly List<InputHold> holds = new();
    private long taken;
    private InputHold? owner;
    private bool touching;
    private bool lost;

    /// <summary>The holds now taken, in the order taken.</summary>
    public IReadOnlyList<InputHold> All => holds;

    /// <summary>
    /// Takes a hold for <paramref name="root"/> and what lies under it, ranked by the camera's depth (or
    /// <paramref name="depth"/> without one). A touch under way when it is taken is lost to those below.
    /// </summary>
    public InputHold Take(string name, SceneObject? root, float depth = 0f, Camera? camera = null)
    {
        var hold = new InputHold(this, name, root, depth, camera, ++taken);
        holds.Add(hold);
        Recheck();
        return hold;
    }

    /// <summary>The hold on top, or null when the screens have the pointer to themselves.</summary>
    public InputHold? Topmost
    {
        get
        {
            InputHold? top = null;
            foreach (var h in holds)
                if (top == null || h.Depth > top.Depth || (h.Depth == top.Depth && h.Order > top.Order)) top = h;
            return top;
        }
    }

    /// <summary>The hold of the object: its own or its nearest ancestor's; null for the screens.</summary>
    public InputHold? HoldOf(SceneObject? target)
    {
        for (var t = target?.Transform; t != null; t = t.Parent)
            foreach (var h in holds)
                if (ReferenceEquals(h.Root, t.SceneObject)) return h;
        return null;
    }

    /// <summary>Whether the touch of this frame may reach the object (see the class notes).</summary>
    public bool Reaches(SceneObject? target) => TouchBelongsTo(HoldOf(target));

    /// <summary>Whether the touch of this frame belongs to the hold (null: the screens under every hold).</summary>
    public bool TouchBelongsTo(InputHold? hold)
    {
        Recheck();
        return touching && !lost && ReferenceEquals(owner, hold);
    }

    /// <summary>Whether the hold (null: the screens) is on top, so the back key is its.</summary>
    public bool IsTopmost(InputHold? hold) => ReferenceEquals(Topmost, hold);

    /// <summary>Whether the object's hold is on top.</summary>
    public bool IsTopmost(SceneObject? target) => IsTopmost(HoldOf(target));

    internal void Remove(InputHold hold)
    {
        if (holds.Remove(hold)) Recheck();
    }

    /// <summary>Called by the input state once a frame, after the device was read.</summary>
    internal void OnPointer(bool pressed, bool held, bool released)
    {
        if (pressed)
        {
            touching = true;
            lost = false;
            owner = Topmost;
        }
        else if (!held && !released)
        {
            touching = false;
            lost = false;
            owner = null;
        }
        Recheck();
    }

    private void Recheck()
    {
        if (touching && !lost && !ReferenceEquals(Topmost, owner)) lost = true;
    }
}
