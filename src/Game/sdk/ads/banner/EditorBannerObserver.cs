using Cinder.Engine;

/// <summary>Marks the banner area in the editor's scenes; no code reads it.</summary>
public sealed class EditorBannerObserver : Component
{
}
