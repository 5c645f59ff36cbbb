/// <summary>The spotlight transition through a hexagon turned to have a flat side on top.</summary>
public sealed class HexagonSpotlightTransition : SpotlightTransition
{
    public override string Name => "HexagonSpotlight";
}
