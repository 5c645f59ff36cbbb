/*
 * Checks that JsonValueSerializer writes values as compact text and reads them back as the type
 * named in the call, through both Deserialize and TryDeserialize. The Try form is fed texts that
 * cannot be read and must answer false with a null value instead of throwing.
 */
using Quillon.Json;

namespace Cinder.Game.Tests.Core.Persistence.Json;

public class JsonValueSerializerTests
{
    [Fact]
    public void Stored_values_are_compact_and_read_back_as_the_fixed_type()
    {
        var record = new TestOptionsRecord { bgm = false, isWriteReview = true };
        string text = JsonValueSerializer.Serialize(record);
        Assert.Equal("{\"currentVersion\":\"1.0.0\",\"bgm\":false,\"sfx\":true,\"isFirst\":true,\"isWriteReview\":true}", text);
        TestOptionsRecord read = JsonValueSerializer.Deserialize<TestOptionsRecord>(text)!;
        Assert.Equal((false, true), (read.bgm, read.isWriteReview));

        Assert.Equal("[1,2]", JsonValueSerializer.Serialize(new List<int> { 1, 2 }));
        // Reading converts between scalar kinds: the literal true becomes the int 1, and a quoted
        // 0.5 becomes a float.
        Assert.Equal(1, JsonValueSerializer.Deserialize<int>("true"));
        Assert.Equal(0.5f, JsonValueSerializer.Deserialize<float>("\"0.5\""));
    }

    [Fact]
    public void Linked_members_stay_in_place_and_never_reach_the_file_system()
    {
        // With no file system set, the levels list has to travel inside the pack's own text, as an
        // array right after its name.
        JsonFileSystem.SetFileSystem(null);
        var pack = new List<TestPack> { new() { name = "A", levels = [new TestLevel { width = 2 }] } };
        string text = JsonValueSerializer.Serialize(pack);
        Assert.Contains("\"levels\":[{", text);
        Assert.Equal(2, JsonValueSerializer.Deserialize<List<TestPack>>(text)![0].levels![0].width);
    }

    /// <summary>
    /// The text null is valid JSON but still counts as a failure here, like an array where an
    /// object is expected.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{\"bgm\":")]
    [InlineData("{\"bgm\":\"maybe\"}")]
    [InlineData("[1]")]
    [InlineData("null")]
    public void Unreadable_stored_texts_give_false_and_no_value(string? text)
    {
        Assert.False(JsonValueSerializer.TryDeserialize(text, out TestOptionsRecord? value));
        Assert.Null(value);
    }
}
