/// <summary>Marker of a director handler.</summary>
public interface IDirector : IHandlerBase
{
}
