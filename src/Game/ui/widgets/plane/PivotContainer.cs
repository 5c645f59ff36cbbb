using Cinder.Engine;

/// <summary>Holds two corner references for a scene layout.</summary>
public sealed class PivotContainer : Component
{
    public Transform? tfmTopRightPivot;
    public Transform? tfmBottomLeftPivot;
}
