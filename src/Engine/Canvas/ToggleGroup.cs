namespace Cinder.Engine;

/// <summary>Toggles of which at most one is on (exactly one, once one has been on, unless <see cref="allowSwitchOff"/>).</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = new();

    public bool allowSwitchOff;

    public IReadOnlyList<Toggle> Toggles => toggles;

    public void RegisterToggle(Toggle t)
    {
        if (!toggles.Contains(t)) toggles.Add(t);
    }

    public void UnregisterToggle(Toggle t) => toggles.Remove(t);

    public void NotifyToggleOn(Toggle on)
    {
        foreach (var t in toggles)
            if (t != on && t.isOn) t.SetWithoutNotify(false);
    }

    internal bool IsOnlyOn(Toggle t) => t.isOn && toggles.Count(x => x.isOn) == 1;
}
