namespace Fenwarth.Promotion;

/// <summary>Four optional ad callbacks; nothing creates or reads one.</summary>
public sealed class AdManagerCallbackListener
{
    public Action<bool>? OnAdLoad;
    public Action? OnAdShown;
    public Action<bool>? OnAdClosed;
    public Action<bool>? OnRewarded;
}
