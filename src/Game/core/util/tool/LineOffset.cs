namespace FWCommon;

/// <summary>Where a line strip lies against its polyline, seen along the direction of travel.</summary>
public enum LineOffset
{
    /// <summary>Half the width on each side.</summary>
    Centered = 0,

    /// <summary>The whole width on the right.</summary>
    Inner = 1,

    /// <summary>The whole width on the left.</summary>
    Outer = 2,
}
