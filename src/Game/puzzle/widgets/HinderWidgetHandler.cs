using Cinder.Engine;

/// <summary>One obstacle cell of the board; the template carries its picture. Created and placed by the board controller.</summary>
public class HinderWidgetHandler : Component, IWidget
{
    public virtual void DoDataExchange()
    {
    }
}
