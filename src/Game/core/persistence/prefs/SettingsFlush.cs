using Cinder.Engine;

/// <summary>
/// Saves the stored settings at the end of the frame in which a record text was stored, so that a record
/// change reaches the disk even when no scene entry or <see cref="PrefsHelper"/> write follows. Pause and
/// quit save through the engine itself. Hooks the current host's <see cref="EngineHost.FrameEnded"/> and
/// moves to a new host when one becomes current.
/// </summary>
internal static class SettingsFlush
{
    private static EngineHost? hooked;
    private static bool pending;

    /// <summary>Asks for one save at the end of the current frame; without a running host nothing is asked.</summary>
    public static void Request()
    {
        var host = EngineHost.CurrentOrNull;
        if (host == null) return;
        if (!ReferenceEquals(host, hooked))
        {
            if (hooked != null) hooked.FrameEnded -= OnFrameEnded;
            hooked = host;
            host.FrameEnded += OnFrameEnded;
        }
        pending = true;
    }

    private static void OnFrameEnded()
    {
        if (!pending || hooked == null) return;
        pending = false;
        if (hooked.Settings.IsDirty) hooked.Settings.Save();
    }
}
