namespace Cinder.Engine;

/// <summary>
/// Something whose lifetime the engine ends: scene objects and components. A destroyed one reports
/// false at once, even while references to it are still held, so tweens, routines and single-instance
/// look-ups can treat it as gone.
/// </summary>
public interface ILiveObject
{
    bool IsAlive { get; }
}
