using Cinder.Engine;

/// <summary>The play flow's overlay, registered with the other screens; entering, leaving and the data exchange are empty.</summary>
public sealed class PuzzleOverlayHandler : Component, IUIOverlay
{
    public const string OverlayName = "PuzzleOverlay";

    public void OnEnterUIOveray(object param) { }

    public void OnLeaveUIOveray() { }

    public void DoDataExchange() { }
}
