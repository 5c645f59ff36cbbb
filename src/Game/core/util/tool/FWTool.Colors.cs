namespace FWCommon;

public static partial class FWTool
{
    /// <summary>Unpacks 0xAARRGGBB.</summary>
    public static Color32 UIntToColor(uint color) =>
        new((byte)(color >> 16), (byte)(color >> 8), (byte)color, (byte)(color >> 24));

    /// <summary>Packs as 0xAARRGGBB.</summary>
    public static uint ColorToUInt(Color32 color) =>
        (uint)color.a << 24 | (uint)color.r << 16 | (uint)color.g << 8 | color.b;
}
