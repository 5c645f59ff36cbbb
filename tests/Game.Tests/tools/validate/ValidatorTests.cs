/*
 * Checks the search for leftover position keys in the content texts. Validator keeps its file
 * system and log in static members, so the constructor points them at the test's folder and
 * Dispose puts the earlier values back.
 */
namespace Cinder.Game.Tests.Tools;

public sealed class ValidatorTests : IDisposable
{
    private readonly ToolFolder folder = new();
    /// <summary>
    /// Field initializers run before the constructor body, so these two still see the values from
    /// before the test.
    /// </summary>
    private readonly ToolFileSystem? files = Validator.Files;
    private readonly ToolLog log = Validator.Log;

    public ValidatorTests()
    {
        Validator.Files = folder.Files;
        Validator.Log = folder.Log;
    }

    public void Dispose()
    {
        Validator.Files = files;
        Validator.Log = log;
        folder.Dispose();
    }

    [Fact]
    public void A_pack_file_with_position_keys_fails_with_one_error_naming_the_file_and_the_first_key()
    {
        // Both levels carry position keys, 0 and 1, yet a single error naming the first is
        // expected.
        folder.WritePack("Relax", ToolFolder.Levels(2));
        folder.WriteText("packages", "[{\"key\": \"packages.Relax\", \"name\": \"Relax\"}]");

        Assert.False(Validator.Validate());
        Assert.Equal(["유효성 검사 실패! \n텍스트 파일 : " + folder.TextPath("Relax_package") + ",\t\"key\": \"0\""], folder.Errors);
    }

    /// <summary>
    /// Whitespace and line breaks around the colon do not hide a key, while one letter among the
    /// digits is enough to pass.
    /// </summary>
    [Theory]
    [InlineData("{\"key\":\"12\"}", false)]
    [InlineData("{\"key\" \n\t:\n \"3\"}", false)]
    [InlineData("{\"key\": \"3a\"}", true)]
    [InlineData("{\"key\": \"packages.Relax.levels.3\"}", true)]
    [InlineData("{\"num\": \"3\"}", true)]
    public void Only_a_member_named_key_holding_a_quoted_run_of_digits_fails(string text, bool passes)
    {
        folder.WriteText("some", text);
        Assert.Equal(passes, Validator.ValidatePackageKey());
    }

    [Fact]
    public void The_data_set_folder_is_checked_and_nothing_outside_it()
    {
        // A data set folder that does not exist yet passes, as does an empty one.
        Assert.True(Validator.Validate());
        Directory.CreateDirectory(folder.Files.TextFolder);
        Assert.True(Validator.Validate());
        // The reports folder above the data set and other data sets are not the game's pack files.
        File.WriteAllText(Path.Combine(folder.Files.ReportFolder, "old.txt"), "{\"key\": \"1\"}");
        Directory.CreateDirectory(Path.Combine(folder.Files.ReportFolder, "OTHER"));
        File.WriteAllText(Path.Combine(folder.Files.ReportFolder, "OTHER", "x.txt"), "{\"key\": \"1\"}");
        Assert.True(Validator.Validate());
        Assert.Empty(folder.Errors);
    }
}
