using Cinder.Engine;

/// <summary>Marks the banner area in the editor's scenes.</summary>
public sealed class EditorBannerObserver : Component
{
}
