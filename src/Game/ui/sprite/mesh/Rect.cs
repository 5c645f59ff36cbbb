/// <summary>A rectangle by its lower-left corner and its size.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height);
