/// <summary>Marker of a director handler; kept for the protocol's completeness, nothing implements it.</summary>
public interface IDirector : IHandlerBase
{
}
