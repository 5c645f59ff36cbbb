using System.Runtime.InteropServices;

namespace Cinder.Engine;

/// <summary>Calls of the window library that its C# binding declares without their arguments.</summary>
internal static partial class RlNative
{
    /// <summary>Copies a rectangle of the bound read framebuffer into the bound draw framebuffer, nearest pixel.</summary>
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    internal static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);
}
