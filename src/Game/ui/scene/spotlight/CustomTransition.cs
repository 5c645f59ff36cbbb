/// <summary>The spotlight transition through the shape of the template "transition/spotImg".</summary>
public sealed class CustomTransition : SpotlightTransition
{
    public override string Name => "Custom";
}
