using System.Runtime.InteropServices;

namespace Cinder.Engine;

/// <summary>
/// Checks for an X display before the window library is asked to open one: on Linux it draws
/// through X11 only, and it crashes the process instead of failing when no display can be opened.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Why no window can be opened, or null when a display answers (or the system is not Linux).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "no display is set (DISPLAY is empty)";
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return "the display " + name + " cannot be opened";
            XCloseDisplay(display);
            return null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 library (libX11.so.6) is missing";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
