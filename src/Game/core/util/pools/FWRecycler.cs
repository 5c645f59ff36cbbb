using Cinder.Engine;

/// <summary>
/// Carried by every copy that <see cref="FWPool"/> hands out. A copy is free when its recycler is
/// <see cref="RECYCLE_STATE.PREPARED"/> and its object is inactive; only <see cref="FWPool.Abandon"/> makes an
/// occupied copy free again, one frame later.
/// </summary>
public class FWRecycler : Component
{
    public enum RECYCLE_STATE
    {
        ABANDONED = 0,
        PREPARED = 1,
        OCCUPIED = 2,
    }

    public RECYCLE_STATE State = RECYCLE_STATE.PREPARED;

    /// <summary>True while the copy's object is inactive.</summary>
    public virtual bool IsRecycleable => !SceneObject.ActiveSelf;

    /// <summary>Puts the copy away (deactivates its object).</summary>
    public virtual void Release() => SceneObject.SetActive(false);

    /// <summary>Brings the copy out (activates its object).</summary>
    public virtual void Reset() => SceneObject.SetActive(true);

    public bool IsPrepared => State == RECYCLE_STATE.PREPARED && IsRecycleable;
}
