/// <summary>The do-nothing Flurry agent: every operation is without effect.</summary>
public static class FlurryAgentDummy
{
    /// <summary>
    /// The key is neither checked nor kept, so the other methods work the same without an earlier
    /// init or startSession.
    /// </summary>
    public static void init(string apiKey) { }
    public static void startSession(string apiKey) { }
    public static void endSession() { }
    public static void setVersionName(string versionName) { }
    /// <summary>
    /// The constant 0, unaffected by setVersionName.
    /// </summary>
    public static int getAgentVersion() => 0;
    public static void setReportLocation(bool reportLocation) { }
    /// <summary>
    /// A null map is accepted; a given one is never read or held, so the caller may reuse it.
    /// </summary>
    public static void logEvent(string eventId, Dictionary<string, string>? parameters, bool timed) { }
    /// <summary>
    /// No timer exists, so an end without a matching timed logEvent is accepted.
    /// </summary>
    public static void endTimedEvent(string eventId, Dictionary<string, string>? parameters) { }
    public static void logError(string errorId, string message) { }
    public static void setSessionContinueSeconds(int seconds) { }
    public static void onError(string errorId, string message, string errorClass) { }
    public static void setLogEnabled(bool enabled) { }
    public static void setUserID(string userId) { }
    public static void setCrashReportingEnabled(bool enabled) { }
}
