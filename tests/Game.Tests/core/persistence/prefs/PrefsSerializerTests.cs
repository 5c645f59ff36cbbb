/*
 * Covers PrefsSerializer, which keeps a record in the settings as base64 of its compact JSON. Save
 * and Load work by settings key, while Decode takes the stored text directly. A missing key gives
 * null quietly; a text that is present but cannot be read gives null and a warning.
 */
using System.Text;
using Cinder.Engine;

namespace Cinder.Game.Tests.Core.Persistence;

public class PrefsSerializerTests : PersistenceTestBase
{
    private static string Base64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    [Fact]
    public void A_record_round_trips_as_base64_of_compact_json_without_a_save()
    {
        var record = new FakeLevelRecord { locked = false, isClear = true, starCount = 2 };
        PrefsSerializer.Save("rec", record);

        Assert.Equal(Base64("{\"locked\":false,\"isClear\":true,\"isGainBonus\":false,\"starCount\":2}"), Host.Settings.GetString("rec"));
        // Save only places the text in the settings. SaveCount stays 0, so writing the file is a
        // separate step.
        Assert.Equal(0, Host.Settings.SaveCount);
        var back = PrefsSerializer.Load<FakeLevelRecord>("rec");
        Assert.NotNull(back);
        Assert.False(back.locked);
        Assert.True(back.isClear);
        Assert.Equal(2, back.starCount);
    }

    [Fact]
    public void A_missing_key_loads_as_null_without_a_warning()
    {
        Assert.Null(PrefsSerializer.Load<FakeLevelRecord>("absent"));
        Assert.DoesNotContain(Host.Log.Entries, e => e.Type == LogType.Warning);
    }

    [Fact]
    public void Type_names_in_a_stored_text_are_ignored_and_the_fixed_type_is_made()
    {
        // The result type comes from the type argument alone. The $type entry is passed over, and
        // starCount after it is still read.
        var text = Base64("{\"$type\":\"System.IO.FileInfo, System.IO.FileSystem\",\"starCount\":3}");
        var value = PrefsSerializer.Decode<FakeLevelRecord>(text);
        Assert.IsType<FakeLevelRecord>(value);
        Assert.Equal(3, value!.starCount);
    }

    /// <summary>
    /// These texts fail before there is any JSON to convert. For example, e30 has three characters
    /// where base64 comes in groups of four.
    /// </summary>
    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("e30")]
    [InlineData("/w==")]
    public void Unreadable_texts_give_null_and_a_warning_naming_the_key(string stored)
    {
        Host.Settings.SetString("rec", stored);
        Assert.Null(PrefsSerializer.Load<FakeLevelRecord>("rec"));
        Assert.True(Logged("under key 'rec'", LogType.Warning));
    }

    /// <summary>
    /// Here the base64 is sound and the JSON inside is at fault: a word for a number, a bare text,
    /// or an object cut short. Decode knows no key, so its warning names the type.
    /// </summary>
    [Theory]
    [InlineData("{\"starCount\":\"many\"}")]
    [InlineData("\"text\"")]
    [InlineData("{\"starCount\":")]
    public void Json_that_is_not_the_fixed_type_gives_null_and_a_warning(string json)
    {
        Assert.Null(PrefsSerializer.Decode<FakeLevelRecord>(Base64(json)));
        Assert.True(Logged("cannot be read as " + typeof(FakeLevelRecord).FullName, LogType.Warning));
    }
}
