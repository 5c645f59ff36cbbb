using System.Globalization;
using System.Text;

namespace Cinder.Engine;

/// <summary>
/// Whole-file writes that never leave a half-written file: temporary file, flush to disk, rename. The
/// temporary file is "." + the file's name + "." + the process id + ".tmp" beside it; a process killed
/// during a write leaves it behind, and <see cref="RemoveLeftovers"/> clears those of other processes.
/// </summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text) => WriteAllBytes(path, new UTF8Encoding(false).GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(dir);
        var tmp = TempPath(full, Environment.ProcessId);
        try
        {
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, full, overwrite: true);
        }
        finally
        {
            if (File.Exists(tmp)) File.Delete(tmp);
        }
    }

    /// <summary>
    /// Deletes the temporary files that writes of <paramref name="path"/> by other processes left behind
    /// (this process's own is left to its write). Returns how many were deleted; one that cannot be deleted
    /// is left and not counted.
    /// </summary>
    public static int RemoveLeftovers(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        var prefix = "." + Path.GetFileName(full) + ".";
        if (!Directory.Exists(dir)) return 0;
        var removed = 0;
        try
        {
            foreach (var file in Directory.EnumerateFiles(dir, prefix + "*.tmp"))
            {
                var name = Path.GetFileName(file);
                var pid = name.AsSpan(prefix.Length, name.Length - prefix.Length - ".tmp".Length);
                if (pid.Length == 0 || !int.TryParse(pid, NumberStyles.None, CultureInfo.InvariantCulture, out var id)
                    || id == Environment.ProcessId) continue;
                try
                {
                    File.Delete(file);
                    removed++;
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    // A leftover that cannot go stays; the next start tries again.
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The folder cannot be listed: nothing to clear from here.
        }
        return removed;
    }

    private static string TempPath(string full, int pid) =>
        Path.Combine(Path.GetDirectoryName(full)!, "." + Path.GetFileName(full) + "." + pid.ToString(CultureInfo.InvariantCulture) + ".tmp");
}
