namespace Cinder.Desktop.Tests;

public sealed class UserFoldersTests : IDisposable
{
    private readonly string top = Path.Combine(Path.GetTempPath(), "ctq-folders-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(top, recursive: true);

    private string Folder(params string[] parts)
    {
        var path = Path.Combine([top, .. parts]);
        Directory.CreateDirectory(path);
        return path;
    }

    [Fact]
    public void An_installed_copy_reads_the_assets_beside_it_and_writes_only_a_checkout()
    {
        string installed = Folder("opt", "game");
        Folder("opt", "game", "assets");
        string repo = Folder("repo");
        File.WriteAllText(Path.Combine(repo, UserFolders.SolutionFile), "");
        string repoAssets = Folder("repo", "assets");
        string built = Folder("repo", "src", "Desktop", "bin", "Debug");
        string elsewhere = Folder("home");

        // Started from anywhere, the installed copy plays its own assets, and has nothing to write.
        Assert.Equal(Path.Combine(installed, "assets"), UserFolders.GameAssets(installed, elsewhere));
        Assert.Null(UserFolders.CheckoutAssets(installed, elsewhere));
        // Started inside a checkout, it still plays its own, and the tools work on the checkout's.
        Assert.Equal(Path.Combine(installed, "assets"), UserFolders.GameAssets(installed, Folder("repo", "docs")));
        Assert.Equal(repoAssets, UserFolders.CheckoutAssets(installed, Folder("repo", "docs")));
        // A build inside the checkout has none beside it: it plays and writes the checkout's.
        Assert.Equal(repoAssets, UserFolders.GameAssets(built, elsewhere));
        Assert.Equal(repoAssets, UserFolders.CheckoutAssets(built, elsewhere));
    }
}
