using Cinder.Engine;
using Fenwarth;

/// <summary>
/// Cross-promotion of the maker's other games: one manager, kept across scene loads, reads the sheet of
/// promoted games once per run, keeps a shuffled working copy for the small views, caches icons and
/// videos in the data folder and opens a game's store page on a tap. Template fields (sheet ids, the
/// country gate) are read on the manager's first frame, so a layout sets them after adding it.
/// </summary>
/// <remarks>
/// Every address the sheet gives is used only when it is https (or http on the loopback address, for a
/// local server); others are dropped with a warning. Opening goes through the platform's opener, which
/// passes the address as one argument and never through a shell.
/// </remarks>
public sealed partial class MoregameManager : Component
{
    private sealed class Shared
    {
        public MoregameManager? ins;
        public bool isMoregameLoaded;
        public bool isFullMoregameLoaded = false; // no full-screen list is loaded in this build
    }

    private static readonly HostScoped<Shared> shared = new(_ => new Shared());

    public const string StorePath = "/store/apps/details?id=";

    public MoregameInfors MoregameInfors = new();
    public readonly List<MoregameInfor> _moregameCanUse = new();
    public readonly Dictionary<string, Picture> MoregameTextureLoaded = new(StringComparer.Ordinal);
    public string AndroidSheetId = PromotionSettings.SheetKey;
    public string AndroidSheetIdIOS = PromotionSettings.SheetKeyOther;
    public string GridIdSmall = "0";
    public string GridIdFull = "0";
    public bool IsSheetLoaded;
    public bool IsFullSheetLoaded;
    public bool checkCountry;
    public bool isCanShow;

    public static MoregameManager? Ins => shared.Value.ins is { IsAlive: true } m ? m : null;

    public static bool IsMoregameLoaded => shared.Value.isMoregameLoaded;

    public static bool IsFullMoregameLoaded => shared.Value.isFullMoregameLoaded;

    /// <summary>Prefix of every game's store link: the store web host and the details path.</summary>
    public static string APP_LINK => PromotionSettings.StoreWebHost.TrimEnd('/') + StorePath;

    protected override void Awake()
    {
        var s = shared.Value;
        if (s.ins is { IsAlive: true } && !ReferenceEquals(s.ins, this))
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        s.ins = this;
        SceneObject.KeepAcrossLoads();
    }

    protected override void Start()
    {
        if (!ReferenceEquals(Ins, this)) return;
        IsSheetLoaded = false;
        IsFullSheetLoaded = false;
        StartRoutine(LoadSheet());
        StartRoutine(WaitLoadMoreGame());
        if (checkCountry) CheckIPInternet.CheckIPCountry(this, OnCountry);
        else isCanShow = true;
    }

    internal void OnCountry(string? country)
    {
        PlatformLog.Log("Check Is VietNam=" + country);
        if (string.IsNullOrEmpty(country))
        {
            PlatformLog.Log("Check Is error");
            isCanShow = !Host.Platform.Language.StartsWith("vi", StringComparison.OrdinalIgnoreCase);
        }
        else if (country == "Vietnam")
        {
            isCanShow = false;
            PlatformLog.Log("Check Is VietNam");
        }
        else isCanShow = true;
    }

    private System.Collections.IEnumerator WaitLoadMoreGame()
    {
        while (!IsSheetLoaded) yield return null;
        LoadMoregame(MoregameInfors, false);
        shared.Value.isMoregameLoaded = true;
    }

    /// <summary>Drops installed games, fills and shuffles the working copy and prefetches every icon.</summary>
    public bool LoadMoregame(MoregameInfors list, bool isFull)
    {
        list.Moregames.RemoveAll(g => IsAppInstalled(GetPackage(g.GameLink)));
        if (!isFull)
        {
            _moregameCanUse.AddRange(MoregameInfors.Moregames);
            Random.Shared.Shuffle(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_moregameCanUse));
        }
        foreach (var game in _moregameCanUse)
            if (!string.IsNullOrEmpty(game.IconLink)) StartRoutine(IDownloadOrCache(game.IconLink, game.IconLink, null));
        return true;
    }

    /// <summary>Whether the device can launch the package; the desktop launches no other app.</summary>
    public static bool IsAppInstalled(string bundleId) => false;

    /// <summary>The link without the store prefix: the package id.</summary>
    public static string GetPackage(string link) => (link ?? string.Empty).Replace(APP_LINK, string.Empty, StringComparison.Ordinal);

    /// <summary>Deals the next free game to a small view (any game when all are in use) and fetches it.</summary>
    public void GetGame(MoregameItemUi view)
    {
        if (!isCanShow || _moregameCanUse.Count == 0)
        {
            view.IsLoading = false;
            return;
        }
        var free = _moregameCanUse.FirstOrDefault(g => !g.isUsed);
        if (free != null)
        {
            view.Infor.isUsed = false;
            view.Infor = free;
            free.isUsed = true;
        }
        else view.Infor = _moregameCanUse[Random.Shared.Next(_moregameCanUse.Count)];
        if (view.Infor.IconLink == null) return;
        view.IsLoading = true;
        TryLoadGame(view);
    }

    /// <summary>Fetches the view's game, its video when it has one, else its icon, and shows it.</summary>
    public void TryLoadGame(MoregameItemUi view)
    {
        if (!isCanShow)
        {
            view.IsLoading = false;
            return;
        }
        var game = view.Infor;
        var url = !string.IsNullOrEmpty(game.VideoLink) ? game.VideoLink : game.IconLink ?? string.Empty;
        StartRoutine(IDownloadOrCache(url, url, path =>
        {
            if (string.IsNullOrEmpty(path)) view.IsLoading = false;
            else if (path.EndsWith(".mp4", StringComparison.Ordinal))
            {
                PlatformLog.Log("Apply Video");
                view.ApplyMoregameInfor(path);
            }
            else StartRoutine(IGetTextureFromLocal(path, view.ApplyMoregameInfor));
        }));
    }

    public void OnClick(MoregameItemUi view) => Open(view.Infor, "click_");

    public void OnClick(MoregameFull view) => Open(view.Infor, "click_full_");

    private static void Open(MoregameInfor game, string eventPrefix)
    {
        var package = GetPackage(game.GameLink);
        API.Ins?.LogEvent(eventPrefix + package.Replace('.', '_'));
        var url = APP_LINK + package;
        if (PromotionSettings.IsAllowedAddress(url)) NativeInterface.OpenURL(url);
        else PlatformLog.Warning("MoregameManager.OnClick : the store address is not https; nothing is opened.");
    }
}
