/// <summary>The spotlight transition through a five-pointed star.</summary>
public sealed class StarSpotlightTransition : SpotlightTransition
{
    public override string Name => "StarSpotlight";
}
