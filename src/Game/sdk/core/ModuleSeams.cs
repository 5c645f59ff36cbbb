using Cinder.Engine;

namespace Fenwarth;

/// <summary>
/// Where the SDK base calls into modules that live in their own folders (analytics, ads, social, remote
/// messages). Each seam is a partial method: a module implements it in a partial file of this class in
/// its own folder; a seam nobody implements compiles away and the step is skipped.
/// </summary>
public static partial class ModuleSeams
{
    // ---- module object (called in this order while the "ModuleContext" template is built) ----

    /// <summary>Adds the social platform component (it registers as <c>Context.SocialPlatformBase</c>).</summary>
    static partial void AddSocialModules(SceneObject module);

    /// <summary>Adds the analytics fronts (Flurry front, log-service client, Firebase front).</summary>
    static partial void AddAnalyticsModules(SceneObject module);

    /// <summary>Adds the ad manager (it registers as <c>Context.AdManager</c>) and what it needs.</summary>
    static partial void AddAdModules(SceneObject module);

    // ---- start-up ----

    /// <summary>The remote-message service's static set-up; run once per host as step 2 of <see cref="Platform.Init"/>.</summary>
    static partial void SetupRemoteMessages();

    // ---- analytics events ----

    /// <summary>The light sender's consent event: name "TOS_Agreed" or "Targeting_Ads_Agreed", value 1 or 0.</summary>
    static partial void LogConsentEvent(string kind, int agreed);

    /// <summary>The wallet's "Tallyfrog.Earn" event.</summary>
    static partial void LogItemEarn(string id, int count, int total, string? where);

    /// <summary>The wallet's "Tallyfrog.Use" event.</summary>
    static partial void LogItemUse(string id, int count, int total, string? where);

    // ---- ads ----

    /// <summary>Opens this app's store page (the ad driver's rate operation); sets handled when it did.</summary>
    static partial void OpenStorePage(string appId, ref bool handled);

    internal static void BuildModules(SceneObject module)
    {
        AddSocialModules(module);
        AddAnalyticsModules(module);
        AddAdModules(module);
    }

    internal static void RunRemoteMessageSetup() => SetupRemoteMessages();

    internal static void ConsentChanged(string kind, bool agreed) => LogConsentEvent(kind, agreed ? 1 : 0);

    internal static void ItemEarned(string id, int count, int total, string? where) => LogItemEarn(id, count, total, where);

    internal static void ItemUsed(string id, int count, int total, string? where) => LogItemUse(id, count, total, where);

    internal static bool TryOpenStorePage(string appId)
    {
        var handled = false;
        OpenStorePage(appId, ref handled);
        return handled;
    }
}
