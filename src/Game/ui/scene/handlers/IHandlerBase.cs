/// <summary>
/// The handler of a scene, popup, overlay or widget root: one component on the member's own object.
/// The screen manager reaches handlers by message name; the typed interfaces only make each handler
/// provide the messages that are always sent to its kind.
/// </summary>
public interface IHandlerBase
{
    /// <summary>Refresh what the member shows from the current data; sent right before each enter message.</summary>
    void DoDataExchange();
}
