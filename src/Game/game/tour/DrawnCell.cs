using System.Numerics;

/// <summary>One cell of a piece as a frame draws it: its column and row in the piece's picture (from the bottom-left) and its centre and width in world units.</summary>
public readonly record struct DrawnCell(int Column, int Row, Vector3 Centre, float Size);
