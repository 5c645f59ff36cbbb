/*
 * Pins how PrefsHelper reads and stores single text, int and float values in the settings. An
 * unset text or int key reads as a fixed marker value, and IsDefault recognises that marker. Each
 * write here must reach the settings file at once, while reads must not cause a save. The last
 * tests fix the spelling of the reward keys and the pattern that finds numeric package keys.
 */
namespace Cinder.Game.Tests.Core.Persistence;

public class PrefsHelperTests : PersistenceTestBase
{
    [Fact]
    public void Unset_keys_read_as_the_fixed_unset_values()
    {
        // The markers are spelled out here as literals, so changing one in PrefsHelper fails this
        // test.
        Assert.Equal("PrefsHelperDefaultKeyblahblahblah", PrefsHelper.strValue["never"]);
        Assert.True(PrefsHelper.strValue.IsDefault("never"));
        Assert.Equal(-1544551, PrefsHelper.intValue["never"]);
        Assert.True(PrefsHelper.intValue.IsDefault("never"));
        Assert.Equal(0f, PrefsHelper.floatValue["never"]);
        // GetValue answers with the default passed by the caller, so an unset count reads as 0 and
        // not as the int marker.
        Assert.Equal(0, PrefsHelper.intValue.GetValue(PrefsHelper.Keys.PLAYSCENE_VIDEO_COUNT, PrefsHelper.Keys.PLAYSCENE_VIDEO_DEFAULT_COUNT));
        Assert.Equal(0, Host.Settings.SaveCount);
    }

    [Fact]
    public void Storing_the_unset_values_marks_a_key_unset_again()
    {
        PrefsHelper.strValue["date"] = "2026-01-01";
        PrefsHelper.intValue["count"] = 3;
        Assert.False(PrefsHelper.strValue.IsDefault("date"));
        Assert.False(PrefsHelper.intValue.IsDefault("count"));

        // Storing the marker itself counts as unset, so a real value equal to it, such as the int
        // -1544551, cannot be told from a missing one.
        PrefsHelper.strValue["date"] = PrefsHelper.KeyWithStringValue.DEFAULT_KEY;
        PrefsHelper.intValue["count"] = PrefsHelper.KeyWithIntValue.DEFAULT_KEY;
        Assert.True(PrefsHelper.strValue.IsDefault("date"));
        Assert.True(PrefsHelper.intValue.IsDefault("count"));
    }

    [Fact]
    public void Every_write_is_saved_to_the_file_at_once_and_reads_never_save()
    {
        PrefsHelper.strValue["s"] = "text";
        Assert.Equal(1, Host.Settings.SaveCount);
        PrefsHelper.intValue["i"] = 7;
        Assert.Equal(2, Host.Settings.SaveCount);
        PrefsHelper.floatValue["f"] = 0.5f;
        Assert.Equal(3, Host.Settings.SaveCount);

        _ = PrefsHelper.strValue["s"];
        _ = PrefsHelper.intValue["i"];
        _ = PrefsHelper.floatValue["f"];
        _ = PrefsHelper.intValue.GetValue("i", 0);
        _ = PrefsHelper.intValue.IsDefault("i");
        Assert.Equal(3, Host.Settings.SaveCount);

        // The values are looked up through SettingsOnDisk, not Host.Settings, so a write that
        // stayed in memory would fail here.
        var disk = SettingsOnDisk();
        Assert.Equal("text", disk.GetString("s"));
        Assert.Equal(7, disk.GetInt("i"));
        Assert.Equal(0.5f, disk.GetFloat("f"));
    }

    [Fact]
    public void Reward_keys_are_the_origin_name_with_the_fixed_endings()
    {
        Assert.Equal("FROM_CLEAR_POPUP_VIDEO_AD_REWARD_TIME", PrefsHelper.Keys.MakeLocalRewardKey(Constants.VideoRewardType.FROM_CLEAR_POPUP));
        Assert.Equal("FROM_CLEAR_POPUP_VIDEO_AD_REWARD_TIME_G", PrefsHelper.Keys.MakeGlobalRewardKey(Constants.VideoRewardType.FROM_CLEAR_POPUP));
    }

    /// <summary>
    /// The pattern allows spaces around the colon but needs digits up to the closing quote: "123"
    /// is found, while "12a" is not, although it starts with digits.
    /// </summary>
    [Theory]
    [InlineData("{\"key\": \"123\"}", true)]
    [InlineData("{\"key\":\"7\"}", true)]
    [InlineData("{\"key\" :  \"12a\"}", false)]
    [InlineData("{\"key\": \"packages.A\"}", false)]
    public void Package_key_pattern_finds_all_digit_keys(string text, bool found) =>
        Assert.Equal(found, System.Text.RegularExpressions.Regex.IsMatch(text, Constants.PACKAGE_KEY_PATTERN));
}
