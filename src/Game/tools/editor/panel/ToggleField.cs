/*
 * Reads the value through the getter whenever text or colour is asked for and writes its opposite
 * through the setter on activation, so no copy is kept here; a missing getter shows as off.
 */
using Cinder.Engine;

/// <summary>A yes/no value of the editor's panel: a click flips it.</summary>
public sealed class ToggleField : PanelField
{
    public static readonly Color OnColor = Color.FromBytes(176, 226, 190);

    public Func<bool>? getter;
    public Action<bool>? setter;

    public override string ValueText => getter?.Invoke() == true ? "on" : "off";

    public override bool TakesTyping => false;

    protected override Color IdleBoxColor => getter?.Invoke() == true ? OnColor : base.IdleBoxColor;

    public override bool Apply(string text) => true;

    public override void Activate()
    {
        if (readOnly || getter == null || setter == null) return;
        setter(!getter());
        Refresh();
    }
}
