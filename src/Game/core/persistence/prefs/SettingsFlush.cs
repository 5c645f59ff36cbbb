using Cinder.Engine;

/// <summary>
/// Saves the stored settings at the end of the frame in which a record text was stored, so that a record
/// change reaches the disk even when no scene entry or <see cref="PrefsHelper"/> write follows. Pause and
/// quit save through the engine itself. Each host has its own flush, hooked on its
/// <see cref="EngineHost.FrameEnded"/> at the first request.
/// </summary>
internal static class SettingsFlush
{
    private static readonly HostScoped<Flush> flushes = new(static host => new Flush(host));

    /// <summary>Asks for one save at the end of the current frame; without a running host nothing is asked.</summary>
    public static void Request()
    {
        if (EngineHost.CurrentOrNull == null) return;
        flushes.Value.pending = true;
    }

    private sealed class Flush
    {
        private readonly EngineHost host;
        public bool pending;

        public Flush(EngineHost host)
        {
            this.host = host;
            host.FrameEnded += OnFrameEnded;
        }

        private void OnFrameEnded()
        {
            if (!pending) return;
            pending = false;
            if (host.Settings.IsDirty) host.Settings.Save();
        }
    }
}
