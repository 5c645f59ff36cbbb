/// <summary>Marks the handler of a widget root (board cells, pieces, piece sprites, obstacle cells, pack buttons).</summary>
public interface IWidget : IHandlerBase
{
}
