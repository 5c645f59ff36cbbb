using Cinder.Engine;

namespace Fenwarth.Diagnostics;

public static partial class Debugger
{
    /// <summary>Log callbacks registered with the engine log as one combined handler.</summary>
    public static class Application
    {
        private static readonly object gate = new();

        private sealed class ApplicationRun
        {
            public Action<string, string, LogType>? logCallback;
            public EngineLog? registeredOn;
        }

        private static readonly RunScoped<ApplicationRun> runApplication = new(static () => new ApplicationRun());

        private static Action<string, string, LogType>? logCallback
        {
            get => runApplication.Value.logCallback;
            set => runApplication.Value.logCallback = value;
        }

        private static EngineLog? registeredOn
        {
            get => runApplication.Value.registeredOn;
            set => runApplication.Value.registeredOn = value;
        }

        /// <summary>
        /// Adds (<paramref name="register"/> true) or removes a callback and hands the combined handler to
        /// the current engine log, taking it off the log it was on before. A missing callback logs an error.
        /// </summary>
        public static void RegisterLogCallback(Action<string, string, LogType>? callback, bool register)
        {
            if (callback == null)
            {
                Write(LogType.Error, "Fenwarth.Diagnostics.Debugger.Application::RegisterLogCallback - invalid handle, register : " + (register ? "True" : "False"), EngineLog.CurrentStack(1));
                return;
            }
            lock (gate)
            {
                if (registeredOn != null && logCallback != null) registeredOn.MessageReceived -= logCallback;
                logCallback = register ? logCallback + callback : logCallback - callback;
                registeredOn = EngineHost.CurrentOrNull?.Log;
                if (registeredOn != null && logCallback != null) registeredOn.MessageReceived += logCallback;
            }
        }
    }
}
