using System.Runtime.InteropServices;

namespace Cinder.Engine;

/// <summary>
/// Keeps the sound library quiet while the sound device is opened. On Linux the ALSA library prints every
/// device it fails to find straight to standard error: on a machine without a sound card that is a few
/// dozen lines before the engine's own single line about running silent. While open, this scope gives
/// ALSA an error handler that prints nothing and lowers Raylib's own log to errors; disposing it puts
/// both back, so a working device still reports its later faults. Without the ALSA library it does
/// nothing beyond the log level.
/// </summary>
internal sealed class QuietSoundLibrary : IDisposable
{
    private delegate int SetErrorHandler(IntPtr handler);

    // The C handler is variadic; the fixed arguments come first and the rest are never read.
    private delegate void ErrorHandler(IntPtr file, int line, IntPtr function, int err, IntPtr format);

    private static readonly ErrorHandler Silent = (_, _, _, _, _) => { };
    private static readonly IntPtr SilentPointer = Marshal.GetFunctionPointerForDelegate(Silent);

    private readonly SetErrorHandler? setHandler;
    private readonly Raylib_cs.TraceLogLevel restoreLevel;

    public QuietSoundLibrary(Raylib_cs.TraceLogLevel restoreLevel)
    {
        this.restoreLevel = restoreLevel;
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        setHandler = AlsaSetter();
        setHandler?.Invoke(SilentPointer);
    }

    public void Dispose()
    {
        // A null handler puts ALSA's own printer back.
        setHandler?.Invoke(IntPtr.Zero);
        Raylib_cs.Raylib.SetTraceLogLevel(restoreLevel);
    }

    private static SetErrorHandler? AlsaSetter()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return null;
        return NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var set)
            ? Marshal.GetDelegateForFunctionPointer<SetErrorHandler>(set)
            : null;
    }
}
