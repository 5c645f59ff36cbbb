/*
 * Checks who owns the data folder of a run. Without a given folder, a picture tour gets a
 * temporary one that disposing deletes; a folder named by the caller outlives the run.
 */
namespace Cinder.Desktop.Tests;

public sealed class RunDataFolderTests
{
    [Fact]
    public void A_picture_tour_without_a_data_folder_gets_a_fresh_one_that_is_gone_after_the_run()
    {
        string path;
        using (var data = RunDataFolder.Open(given: null, pictureTour: true))
        {
            path = data.Path;
            Assert.StartsWith(Path.GetFullPath(Path.GetTempPath()), path);
            Assert.True(Directory.Exists(path));
            // What a run leaves: its log, its settings and a folder of its own.
            File.WriteAllText(Path.Combine(path, "log.txt"), "run");
            // A folder with a file in it means that the clean-up has to delete recursively, since
            // a plain delete throws on a folder that is not empty.
            Directory.CreateDirectory(Path.Combine(path, "promotion"));
            File.WriteAllText(Path.Combine(path, "promotion", "icon.png"), "png");
        }
        Assert.False(Directory.Exists(path));
    }

    [Fact]
    public void A_data_folder_that_was_given_is_kept()
    {
        // Nothing creates this folder beforehand, so Open has to do it for the write below to
        // succeed.
        string given = Path.Combine(Path.GetTempPath(), "ctq-given-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var data = RunDataFolder.Open(given, pictureTour: true)) File.WriteAllText(Path.Combine(data.Path, "settings.json"), "{}");
            Assert.True(File.Exists(Path.Combine(given, "settings.json")));
        }
        finally
        {
            Directory.Delete(given, recursive: true);
        }
    }
}
