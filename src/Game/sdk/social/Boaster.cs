/*
 * Records how share attempts ended, for callers that poll the properties. Each handler sets a done
 * or cancel flag for its service, Facebook or Twitter, in most cases through a helper that first
 * logs the outcome. The flags live in one Flags object per engine host, so a new host starts with
 * them all false.
 */
using Cinder.Engine;

namespace Fenwarth.SocialAPI;

/// <summary>Results of the share dialogs as flags; a handler sets its flag and none clears one.</summary>
public static class Boaster
{
    private sealed class Flags
    {
        /// <summary>
        /// Done and cancel are independent: a failed dialog followed by a completed one leaves both
        /// fbCancel and fbDone true, so the pair does not tell which came last.
        /// </summary>
        public bool fbCancel, fbDone, twCancel, twDone;
        public bool fbInit = false, twInit = false; // no dialog of this build initialises a service
        public List<string>? permissions = null; // nothing in this build asks for permissions
    }

    private static readonly HostScoped<Flags> flags = new(_ => new Flags());

    public static bool fbInit => flags.Value.fbInit;
    public static bool fbCancel => flags.Value.fbCancel;
    public static bool fbDone => flags.Value.fbDone;
    public static bool twInit => flags.Value.twInit;
    public static bool twCancel => flags.Value.twCancel;
    public static bool twDone => flags.Value.twDone;
    public static List<string>? permissions => flags.Value.permissions;

    /// <summary>
    /// A null list answers false rather than throwing, so callers need no check of their own.
    /// </summary>
    public static bool isPermissionExist(string permission) => permissions?.Contains(permission) ?? false;

    public static void buildPermissionList() { }

    public static void facebookLoginFailed(string error) => Cancel("Facebook login failed: " + error);

    public static void facebookReauthorizationFailed(string error) => Cancel("facebookReauthorizationFailed : " + error);

    public static void facebookDialogFailed(string error) => Cancel("facebookDialogFailed: " + error);

    /// <summary>
    /// An unsuccessful composer counts as a cancel, the same flag that login and dialog errors set.
    /// </summary>
    public static void facebookComposerCompleted(bool succeeded)
    {
        PlatformLog.Log("facebookComposerCompletedEvent did succeed: " + (succeeded ? "True" : "False"));
        if (succeeded) flags.Value.fbDone = true;
        else flags.Value.fbCancel = true;
    }

    public static void facebookDialogCompletedWithUrl(string url) => Done("facebookDialogCompletedWithUrl: " + url);

    /// <summary>
    /// A null result is fine here, as string concatenation turns it into empty text.
    /// </summary>
    public static void facebookGraphRequestCompleted(object? result) => Done("facebookGraphRequestCompleted succeed: " + result);

    public static void facebookGraphRequestFailed(string error) => Cancel("facebookGraphRequestFailed failed : " + error);

    public static void twitterLoginFailed(string error) => TwitterCancel("twitterLoginFailed : " + error);

    public static void twitterPostFailed(string error) => TwitterCancel("twitterPostFailed : " + error);

    /// <summary>
    /// Sets the flag without a log line; the result itself is not kept.
    /// </summary>
    public static void twitterRequestSucceeded(object? result) => flags.Value.twDone = true;

    public static void twitterPostSucceeded() => flags.Value.twDone = true;

    public static void twitterSheetCompleted(bool success)
    {
        if (success) flags.Value.twDone = true;
        else flags.Value.twCancel = true;
    }

    /// <summary>
    /// Shared by the Facebook failure handlers, so fbCancel means "did not go through", whether by
    /// error or by the user's choice.
    /// </summary>
    private static void Cancel(string line)
    {
        PlatformLog.Log(line);
        flags.Value.fbCancel = true;
    }

    private static void Done(string line)
    {
        PlatformLog.Log(line);
        flags.Value.fbDone = true;
    }

    /// <summary>
    /// The Twitter counterpart of Cancel; it leaves the Facebook flags alone, so the two services
    /// can be polled separately.
    /// </summary>
    private static void TwitterCancel(string line)
    {
        PlatformLog.Log(line);
        flags.Value.twCancel = true;
    }
}
