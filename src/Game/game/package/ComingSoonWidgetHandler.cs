using Cinder.Engine;

/// <summary>The placeholder at the end of a pack column; its look is all of it.</summary>
public sealed class ComingSoonWidgetHandler : Component, IWidget
{
    public void DoDataExchange() { }
}
