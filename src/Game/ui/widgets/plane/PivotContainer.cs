using Cinder.Engine;

/// <summary>Holds two corner references for a scene layout; nothing reads them at run time.</summary>
public sealed class PivotContainer : Component
{
    public Transform? tfmTopRightPivot;
    public Transform? tfmBottomLeftPivot;
}
