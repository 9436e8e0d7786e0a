/*
 * Checks how ValidNameCharsStep turns a list of hexadecimal code units and ranges into a bit
 * table, first on small lists, then on the shipped one. A single bad line yields no table at all,
 * only a fault with its line.
 */
using Halbrek.Content.Messages;

namespace Halbrek.Content.Tests.Messages;

public sealed class ValidNameCharsTests
{
    /// <summary>
    /// One bit per UTF-16 code unit, lowest bit first: A is 0x41, so byte 8, bit 1.
    /// </summary>
    private static bool Allows(byte[] table, char c) => (table[c >> 3] & (1 << (c & 7))) != 0;

    [Fact]
    public void Listed_code_units_and_ranges_set_their_bits_and_nothing_else_is_allowed()
    {
        var errors = new ContentErrors();

        var table = ValidNameCharsStep.Read(["# names", "0041-005A   # A-Z", "3042", "", "FFFF"], "names.txt", errors)!;

        Assert.True(errors.IsEmpty);
        // 65536 code units at 8 to a byte make 8192 bytes.
        Assert.Equal(8192, table.Length);
        Assert.All("AMZ\u3042\uFFFF", c => Assert.True(Allows(table, c), c.ToString()));
        // Includes the direct neighbours of the listed entries, such as @ and [ around A-Z, to
        // catch ranges that are off by one.
        Assert.All("@[a\u3041\u3043<\0", c => Assert.False(Allows(table, c), c.ToString()));
    }

    [Theory]
    [InlineData("005A-0041")]
    [InlineData("00G1")]
    [InlineData("10000")]
    [InlineData("0041-0042-0043")]
    public void A_line_that_is_no_rising_range_fails_with_its_line(string line)
    {
        var errors = new ContentErrors();

        var table = ValidNameCharsStep.Read(["0041", line], "names.txt", errors);

        Assert.Null(table);
        var error = Assert.Single(errors.All);
        Assert.Equal(("names.txt", 2), (error.File, error.Row));
    }

    [Fact]
    public void The_shipped_list_lets_names_in_every_script_through_but_no_markup()
    {
        var errors = new ContentErrors();
        var lines = File.ReadAllLines(Path.Combine(ContentFolder.Shipped, "text", "ValidNameChars.txt"));

        var table = ValidNameCharsStep.Read(lines, "ValidNameChars.txt", errors)!;

        Assert.True(errors.IsEmpty);
        Assert.All("Marin 7 あかり カイ 海斗 하늘 Zoë", c => Assert.True(Allows(table, c), c.ToString()));
        Assert.All("<>{}&\\\"'`\n\t", c => Assert.False(Allows(table, c), c.ToString()));
    }
}
