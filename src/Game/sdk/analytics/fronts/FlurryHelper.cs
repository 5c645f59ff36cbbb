using Cinder.Engine;
using Fenwarth;

/// <summary>The Flurry front on the module object: it registers itself and otherwise does nothing.</summary>
public sealed class FlurryHelper : Component
{
    /// <summary>Service keys for phones and tablets; configuration, read by nothing.</summary>
    public string API_KEY = string.Empty;
    public string API_KEY_tablet = string.Empty;

    protected override void Awake() => Context.Flurry = this;

    protected override void Start() { }

    protected override void OnApplicationQuit() { }

    public void onStartSession() { }

    public void onEndSession() { }

    public void setVersionName(string versionName) { }
}
