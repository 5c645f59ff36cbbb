using Cinder.Engine;

/// <summary>
/// Typed access to the engine's stored settings with two fixed conventions: a key never written reads as a
/// recognisable unset value, and every write through an indexer is followed by a save of the whole store.
/// Reads never save. Main thread only; the accessors hold no state.
/// </summary>
public static class PrefsHelper
{
    public static readonly KeyWithStringValue strValue = new();
    public static readonly KeyWithIntValue intValue = new();
    public static readonly KeyWithFloatValue floatValue = new();

    private static SettingsStore Store => EngineHost.Current.Settings;

    /// <summary>Text values; writing <see cref="DEFAULT_KEY"/> is how a caller marks a key unset again.</summary>
    public sealed class KeyWithStringValue
    {
        public const string DEFAULT_KEY = "PrefsHelperDefaultKeyblahblahblah";

        internal KeyWithStringValue()
        {
        }

        public string this[string key]
        {
            get => Store.GetString(key, DEFAULT_KEY);
            set
            {
                Store.SetString(key, value);
                Store.Save();
            }
        }

        public bool IsDefault(string key) => string.Equals(this[key], DEFAULT_KEY, StringComparison.Ordinal);
    }

    /// <summary>32-bit integer values; a stored <see cref="DEFAULT_KEY"/> reads as unset too.</summary>
    public sealed class KeyWithIntValue
    {
        public const int DEFAULT_KEY = -1544551;

        internal KeyWithIntValue()
        {
        }

        public int this[string key]
        {
            get => Store.GetInt(key, DEFAULT_KEY);
            set
            {
                Store.SetInt(key, value);
                Store.Save();
            }
        }

        /// <summary>The stored integer, or <paramref name="specificDefaultValue"/> when unset; never saves.</summary>
        public int GetValue(string key, int specificDefaultValue) => Store.GetInt(key, specificDefaultValue);

        public bool IsDefault(string key) => Store.GetInt(key, DEFAULT_KEY) == DEFAULT_KEY;
    }

    /// <summary>32-bit float values; an unset key reads as 0 and cannot be told from a stored 0.</summary>
    public sealed class KeyWithFloatValue
    {
        internal KeyWithFloatValue()
        {
        }

        public float this[string key]
        {
            get => Store.GetFloat(key, 0f);
            set
            {
                Store.SetFloat(key, value);
                Store.Save();
            }
        }
    }

    /// <summary>Keys of the play screen's reward-video limit.</summary>
    public static class Keys
    {
        public const string PLAYSCENE_VIDEO_COUNT = "PLAYSCENE_VIDEO_COUNT";
        public const int PLAYSCENE_VIDEO_DEFAULT_COUNT = 0;
        public const string PLAYSCENE_VIDEO_WAS_SHOWN = "PLAYSCENE_VIDEO_WAS_SHOWN";

        /// <summary>Where the local date and time of the last reward video of that origin is kept.</summary>
        public static string MakeLocalRewardKey(Constants.VideoRewardType type) => type.ToString() + "_VIDEO_AD_REWARD_TIME";

        /// <summary>Where the start of the current limit window of that origin is kept.</summary>
        public static string MakeGlobalRewardKey(Constants.VideoRewardType type) => type.ToString() + "_VIDEO_AD_REWARD_TIME_G";
    }
}
