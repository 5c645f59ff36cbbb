namespace FWCommon;

/// <summary>A colour of four bytes; packed as 0xAARRGGBB by <see cref="FWTool.ColorToUInt"/>.</summary>
public readonly record struct Color32(byte r, byte g, byte b, byte a);
