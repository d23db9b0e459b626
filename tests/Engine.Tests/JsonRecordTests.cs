/*
 * Checks JsonRecords on a small private record: the exact text written, defaults for missing
 * members, and failures reported through the return value and a reason instead of an exception.
 */
using Tintaro3D.Engine.Storage;

namespace Tintaro3D.Tests;

public class JsonRecordTests
{
    private sealed class Record
    {
        public int Gem;
        /// <summary>
        /// A default other than zero tells a member left alone from one reset to zero.
        /// </summary>
        public int Key = 5;
        public List<bool>? Flags;
        public bool Rated = false;
    }

    [Fact]
    public void A_record_is_written_on_one_line_with_fields_in_declaration_order()
    {
        var text = JsonRecords.Write(new Record { Gem = 3, Flags = [true, false] });
        Assert.Equal("""{"Gem":3,"Key":5,"Flags":[true,false],"Rated":false}""", text);
    }

    [Theory]
    [InlineData("""{"Gem":7}""", 7, 5)]
    [InlineData("""{"Gem":7,"Unknown":[1,2],"Key":1}""", 7, 1)]
    [InlineData("""{}""", 0, 5)]
    public void Reading_keeps_defaults_for_absent_members_and_ignores_unknown_ones(string text, int gem, int key)
    {
        Assert.True(JsonRecords.TryRead<Record>(text, out var r, out _));
        Assert.Equal(gem, r.Gem);
        Assert.Equal(key, r.Key);
    }

    /// <summary>
    /// Covers text that is not valid JSON as well as valid JSON that is no record: null, an array
    /// and a member of the wrong type.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"Gem\":")]
    [InlineData("null")]
    [InlineData("{\"Gem\":\"many\"}")]
    [InlineData("[1,2]")]
    public void Malformed_text_is_a_failure_with_a_reason(string text)
    {
        Assert.False(JsonRecords.TryRead<Record>(text, out var r, out var error));
        Assert.Null(r);
        Assert.NotEmpty(error);
    }
}
