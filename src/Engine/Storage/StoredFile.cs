using System.Globalization;

namespace Cinder.Engine;

/// <summary>
/// Keeping a damaged stored file aside instead of writing over it: each one moves to a name of its own,
/// the file's name + ".corrupt." + a number that grows with every file set aside, and only the newest
/// <see cref="KeptAside"/> of them stay, so a run of bad starts keeps recent evidence without piling up.
/// </summary>
public static class StoredFile
{
    public const int KeptAside = 5;

    /// <summary>Moves the file aside and returns its new path; null when it could not be moved (<paramref name="problem"/> says why).</summary>
    public static string? SetAside(string path, out string? problem)
    {
        problem = null;
        var full = Path.GetFullPath(path);
        try
        {
            var earlier = AsideNumbers(full);
            var next = earlier.Count == 0 ? 1 : earlier[^1] + 1;
            var aside = AsidePath(full, next);
            File.Move(full, aside);
            for (var i = 0; i <= earlier.Count - KeptAside; i++)
            {
                try { File.Delete(AsidePath(full, earlier[i])); }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { /* an old copy that stays does no harm */ }
            }
            return aside;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
            return null;
        }
    }

    /// <summary>The numbers of the copies of the file now set aside, lowest first.</summary>
    public static List<int> AsideNumbers(string path)
    {
        var full = Path.GetFullPath(path);
        var prefix = Path.GetFileName(full) + ".corrupt.";
        var numbers = new List<int>();
        foreach (var file in Directory.EnumerateFiles(Path.GetDirectoryName(full)!, prefix + "*"))
        {
            var name = Path.GetFileName(file);
            if (int.TryParse(name.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0) numbers.Add(n);
        }
        numbers.Sort();
        return numbers;
    }

    public static string AsidePath(string path, int number) =>
        Path.GetFullPath(path) + ".corrupt." + number.ToString(CultureInfo.InvariantCulture);
}
