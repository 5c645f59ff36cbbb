namespace Cinder.Engine;

internal enum StoredKind { Int, Float, Text }

/// <summary>One stored setting: a 32-bit integer, a float (kept as the double that reads back to it) or a text.</summary>
internal readonly record struct StoredValue(StoredKind Kind, int Int, double Float, string? Text);
