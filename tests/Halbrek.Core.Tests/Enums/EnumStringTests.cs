/*
 * Exercises a field that holds an enum as text and turns it into a value on reading. Two ways in
 * are contrasted: SetStoredText takes text it cannot resolve, and Value then falls back to zero,
 * while the StringValue setter and the constructor throw on an unknown name. ToString and JSON
 * give the text as stored, so an unknown name is not lost when the field is read and written
 * again.
 */
using System.Text.Json;

namespace Halbrek.Core.Tests.Enums;

public sealed class EnumStringTests
{
    public enum Tide
    {
        NONE = 0,
        Low = 1,
        High = 2,
    }

    public sealed record Holder(EnumString<Tide> Tide);

    /// <summary>
    /// Case matters, so "high" gives zero. "7" has no member yet reads as 7, and the last number is
    /// too large for int and gives zero instead of overflowing.
    /// </summary>
    [Theory]
    [InlineData("0", Tide.NONE)]
    [InlineData("NONE", Tide.NONE)]
    [InlineData("High", Tide.High)]
    [InlineData("7", (Tide)7)]
    [InlineData("high", Tide.NONE)]
    [InlineData("Spring", Tide.NONE)]
    [InlineData("", Tide.NONE)]
    [InlineData("99999999999", Tide.NONE)]
    public void Stored_text_reads_as_its_value_or_zero_and_is_kept_as_stored(string stored, Tide expected)
    {
        var field = new EnumString<Tide>();
        field.SetStoredText(stored);

        Assert.Equal(expected, field.Value);
        Assert.Equal(expected, (Tide)field);
        Assert.Equal(stored, field.ToString());
        Assert.Equal(stored, field.StringValue);
    }

    [Fact]
    public void A_new_field_holds_zero_and_writing_a_value_stores_its_name_or_number()
    {
        var field = new EnumString<Tide>();
        Assert.Equal(("0", Tide.NONE), (field.StringValue, field.Value));

        field.Value = Tide.Low;
        Assert.Equal("Low", field.StringValue);

        // No member is 42, so its digits are stored, and the constructor below reads them back.
        field.Value = (Tide)42;
        Assert.Equal("42", field.StringValue);
        Assert.Equal((Tide)42, new EnumString<Tide>(field.StringValue).Value);
    }

    [Fact]
    public void Writing_an_unknown_name_is_refused_and_changes_nothing()
    {
        var field = new EnumString<Tide>(Tide.High);

        Assert.Throws<ArgumentException>(() => field.StringValue = "Spring");
        Assert.Throws<ArgumentNullException>(() => field.StringValue = null!);
        Assert.Throws<ArgumentException>(() => new EnumString<Tide>("Spring"));
        Assert.Equal(("High", Tide.High), (field.StringValue, field.Value));
    }

    [Fact]
    public void New_stored_text_is_parsed_again_once_the_cache_is_cleared()
    {
        var field = new EnumString<Tide>("Low");
        // This read fills the cache with Low; without it the assert below would pass even if
        // SetStoredText left a cached value in place.
        _ = field.Value;

        field.SetStoredText("High");

        Assert.Equal(Tide.High, field.Value);
    }

    [Fact]
    public void A_field_is_stored_as_its_text_and_an_unknown_name_survives_a_round_trip()
    {
        var json = JsonSerializer.Serialize(new Holder(new EnumString<Tide>(Tide.High)));
        Assert.Equal("{\"Tide\":\"High\"}", json);

        var read = JsonSerializer.Deserialize<Holder>("{\"Tide\":\"Spring\"}")!;

        Assert.Equal(Tide.NONE, read.Tide.Value);
        Assert.Equal("{\"Tide\":\"Spring\"}", JsonSerializer.Serialize(read));
    }
}
