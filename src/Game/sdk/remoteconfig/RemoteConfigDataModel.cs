using System.Security.Cryptography;
using Cinder.Engine;
using Fenwarth;
using Fenwarth.Diagnostics;

/// <summary>
/// Readiness of the remote configuration service, a file checksum and a version comparison. This build
/// fetches, shows and downloads nothing: those steps are empty and the completion events are never raised.
/// </summary>
public sealed partial class RemoteConfigDataModel : Component
{
    private sealed class Holder
    {
        public RemoteConfigDataModel? instance;
    }

    private static readonly HostScoped<Holder> holder = new(_ => new Holder());

    private Action<bool>? downloadComplete;
    private Action<bool>? fetchComplete;

    public bool isFirebaseInitialized;
    public readonly CancellationTokenSource cancellationTokenSource = new();

    /// <summary>The run's one instance, made on first use on an object of its own.</summary>
    public static RemoteConfigDataModel s_Instance
    {
        get
        {
            var h = holder.Value;
            if (h.instance == null || !h.instance.IsAlive)
                h.instance = new SceneObject(nameof(RemoteConfigDataModel)).AddComponent<RemoteConfigDataModel>();
            return h.instance;
        }
    }

    public event Action<bool>? OnDownloadComplete
    {
        add => downloadComplete += value;
        remove => downloadComplete -= value;
    }

    public event Action<bool>? OnFetchComplete
    {
        add => fetchComplete += value;
        remove => fetchComplete -= value;
    }

    public void Init()
    {
        Debugger.Log("RemoteConfig Init!");
        if (Platform.CheckAndFixedFirebase) isFirebaseInitialized = true;
        else PlatformLog.Error("Could not resolve all Firebase dependencies: false");
    }

    public void InitializeFirebase() => isFirebaseInitialized = true;

    public void DisplayData() { }

    public void DownloadFileAsync() { }

    public void DisplayStorageException(Exception error) { }

    /// <summary>The MD5 digest of the file as 32 lower-case hexadecimal digits; I/O errors reach the caller.</summary>
    public static string CalculateMD5(string fileName)
    {
        using var stream = File.OpenRead(fileName);
        return Convert.ToHexStringLower(MD5.HashData(stream));
    }

    /// <summary>Whether the two version texts are exactly equal.</summary>
    public static bool VersionCheck(string newVersion, string currentVersion)
    {
        PlatformLog.Log("Version Check A : " + newVersion + " , B : " + currentVersion);
        var passed = string.Equals(newVersion, currentVersion, StringComparison.Ordinal);
        PlatformLog.Log(passed ? "Version Check passed" : "Version Check failed");
        return passed;
    }

    protected override void OnDestroy() => cancellationTokenSource.Dispose();
}
