/*
 * Exercises RemoteConfigDataModel: the MD5 text of a file, the version comparison, the
 * initialization that depends on the Firebase check, and the wait object around a task. Test
 * instances each own a host and a temporary folder, and Dispose releases both. Outcomes are read
 * from return values and, where the model only reports them, from the lines the host captured.
 */
using Fenwarth;

namespace Cinder.Game.Tests.Sdk.RemoteConfig;

public sealed class RemoteConfigTests : IDisposable
{
    private readonly SdkTestHost t = new();
    private readonly string dir = Directory.CreateTempSubdirectory("md5-").FullName;

    public void Dispose()
    {
        t.Dispose();
        Directory.Delete(dir, true);
    }

    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    public void The_digest_is_32_lower_case_hexadecimal_digits(string content, string digest)
    {
        var path = Path.Combine(dir, "f.bin");
        // WriteAllText writes UTF-8 without a byte order mark, so the empty case really is a file
        // of zero bytes.
        File.WriteAllText(path, content);
        Assert.Equal(digest, RemoteConfigDataModel.CalculateMD5(path));
    }

    [Fact]
    public void A_missing_file_reaches_the_caller() =>
        Assert.Throws<FileNotFoundException>(() => RemoteConfigDataModel.CalculateMD5(Path.Combine(dir, "none")));

    [Theory]
    [InlineData("1.2", "1.2", true)]
    [InlineData("1.2", "1.2.0", false)]
    public void Versions_compare_as_exact_texts(string a, string b, bool passed)
    {
        Assert.Equal(passed, RemoteConfigDataModel.VersionCheck(a, b));
        Assert.Contains("Version Check A : " + a + " , B : " + b, t.Lines());
        Assert.Contains(passed ? "Version Check passed" : "Version Check failed", t.Lines());
    }

    [Fact]
    public void Init_follows_the_firebase_check()
    {
        var model = RemoteConfigDataModel.s_Instance;
        model.Init();
        Assert.False(model.isFirebaseInitialized);
        Assert.Contains("Could not resolve all Firebase dependencies: false", t.Lines());
        // Init asks for the check again when called again, so the same instance can go from failed
        // to initialized.
        Platform.CheckAndFixedFirebase = true;
        model.Init();
        Assert.True(model.isFirebaseInitialized);
        Assert.Same(model, RemoteConfigDataModel.s_Instance);
    }

    [Fact]
    public void The_task_wait_ends_with_its_task()
    {
        var source = new TaskCompletionSource();
        var wait = new RemoteConfigDataModel.WaitForTaskCompletion(source.Task);
        Assert.True(wait.MoveNext());
        // A faulted task counts as ended too: MoveNext answers false and does not throw the
        // exception.
        source.SetException(new IOException("gone"));
        Assert.False(wait.MoveNext());
        Assert.False(wait.operationInProgress);
    }
}
