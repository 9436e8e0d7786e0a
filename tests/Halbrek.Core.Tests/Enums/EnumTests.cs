/*
 * Tests a generic parser that turns names, comma-separated lists and decimal numbers into enum
 * values, and the aliases that AddName adds to it. Aliases are static state per enum type and
 * outlive the test that adds them, so the tests use separate enums, or names that do not clash, to
 * stay independent of run order. They also pin which exception a bad text raises, and that neither
 * the culture nor a first use by many threads at once changes a result.
 */
using System.Globalization;

namespace Halbrek.Core.Tests.Enums;

public sealed class EnumTests
{
    public enum Ground
    {
        NONE = 0,
        BEACH = 1,
        CAVE = 8,
        FOREST = 15,
        GRASSLAND = 22,
        TOWER = 29,
    }

    public enum Answer
    {
        Cancel = -1,
        No = 0,
        Button0 = 0,
        Yes = 1,
        Ok = 1,
        Button1 = 1,
    }

    public enum Pairing
    {
        Even = 1,
        Odd = 2,
    }

    public enum Isle
    {
        NONE = 0,
        _Tut = 1,
        _1 = 2,
        _2 = 3,
    }

    public enum Event
    {
        NONE = 0,
        Tutorial = 1,
    }

    public enum AliasTarget
    {
        NONE = 0,
        First = 1,
    }

    /// <summary>
    /// Used by one test alone, so that its threads really are the first to parse this type.
    /// </summary>
    public enum Crowd
    {
        A0, A1, A2, A3, A4, A5, A6, A7, A8, A9,
        B0, B1, B2, B3, B4, B5, B6, B7, B8, B9,
    }

    public enum Empty
    {
    }

    /// <summary>
    /// A list combines its members bit by bit: BEACH 1 and CAVE 8 give 9, and a repeated BEACH
    /// leaves 9 where a sum would give 10. White space round the text is dropped, U+3000 and U+00A0
    /// included.
    /// </summary>
    [Theory]
    [InlineData("CAVE", 8)]
    [InlineData(" CAVE ", 8)]
    [InlineData("\tCAVE\t", 8)]
    [InlineData("\u3000CAVE\u3000", 8)]
    [InlineData("BEACH, CAVE", 9)]
    [InlineData("BEACH,CAVE,BEACH", 9)]
    [InlineData("9", 9)]
    [InlineData("+7", 7)]
    [InlineData(" 007 ", 7)]
    [InlineData("\u30007\u00A0", 7)]
    [InlineData("-0", 0)]
    [InlineData("0", 0)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("-2147483648", int.MinValue)]
    public void Names_numbers_and_lists_resolve(string text, int expected) =>
        Assert.Equal((Ground)expected, Enum<Ground>.Parse(text));

    /// <summary>
    /// Names are case-sensitive, and a list may have no empty item. A number is an optional sign
    /// and ASCII digits, so a point, an exponent, a hex prefix or the digit U+0661 is refused.
    /// IsType wants exactly ArgumentException, not a subclass such as ArgumentNullException.
    /// </summary>
    [Theory]
    [InlineData("cave")]
    [InlineData("BEACH,")]
    [InlineData(",BEACH")]
    [InlineData("BEACH,,CAVE")]
    [InlineData("1.0")]
    [InlineData("1e3")]
    [InlineData("0x10")]
    [InlineData("7a")]
    [InlineData("+")]
    [InlineData("- 1")]
    [InlineData("\u0661")]
    [InlineData("")]
    [InlineData("   ")]
    public void Unreadable_texts_raise_an_argument_error(string text) =>
        Assert.IsType<ArgumentException>(Record.Exception(() => Enum<Ground>.Parse(text)));

    /// <summary>
    /// One past each end of int: a well-formed number that does not fit raises OverflowException,
    /// not ArgumentException.
    /// </summary>
    [Theory]
    [InlineData("2147483648")]
    [InlineData("-2147483649")]
    public void Numbers_outside_the_range_overflow(string text) =>
        Assert.Throws<OverflowException>(() => Enum<Ground>.Parse(text));

    [Fact]
    public void A_null_name_names_its_parameter() =>
        Assert.Equal("name", Assert.Throws<ArgumentNullException>(() => Enum<Ground>.Parse(null!)).ParamName);

    [Fact]
    public void Shared_and_negative_values_resolve_with_no_set_up()
    {
        Assert.Equal(Answer.Cancel, Enum<Answer>.Parse("Cancel"));
        Assert.Equal(Answer.Yes, Enum<Answer>.Parse("Ok"));
        Assert.Equal(Answer.Yes, Enum<Answer>.Parse("Button1"));
        Assert.Equal(Answer.No, Enum<Answer>.Parse("Button0"));
        Assert.Equal(Answer.Cancel, Enum<Answer>.Parse("-1"));
    }

    [Fact]
    public void Zero_reads_even_where_no_name_has_it() => Assert.Equal(0, (int)Enum<Pairing>.Parse("0"));

    [Fact]
    public void An_underscored_name_wins_over_the_number_it_spells()
    {
        // _1 is declared with the value 2, while plain 1 is read as a number and so gives _Tut.
        Assert.Equal((Isle)2, Enum<Isle>.Parse("_1"));
        Assert.Equal((Isle)1, Enum<Isle>.Parse("1"));
    }

    [Fact]
    public void Aliases_are_added_replaced_and_kept_to_their_enumeration()
    {
        Assert.True(Enum<Isle>.AddName((Isle)999, "Far"));
        Assert.Equal((Isle)999, Enum<Isle>.Parse("Far"));
        Assert.True(Enum<Isle>.AddName((Isle)7, "Far"));
        Assert.Equal((Isle)7, Enum<Isle>.Parse("Far"));

        Assert.True(Enum<Isle>.AddName((Isle)5, "tutorial"));
        Assert.Equal((Isle)5, Enum<Isle>.Parse("tutorial"));
        // Far was added to Isle alone, so Event must not know it.
        Assert.IsType<ArgumentException>(Record.Exception(() => Enum<Event>.Parse("Far")));

        Assert.True(Enum<Isle>.AddName((Isle)6, ""));
        Assert.Equal((Isle)6, Enum<Isle>.Parse(""));
    }

    [Fact]
    public void A_declared_name_is_never_shadowed()
    {
        Assert.False(Enum<Event>.AddName((Event)5, "Tutorial"));
        Assert.Equal(Event.Tutorial, Enum<Event>.Parse("Tutorial"));
        // Differs from Tutorial in case alone, which makes it another name, so it is accepted.
        Assert.True(Enum<Event>.AddName((Event)6, "TUTORIAL"));
        Assert.Equal((Event)6, Enum<Event>.Parse("TUTORIAL"));
    }

    [Fact]
    public void An_alias_of_digits_beats_the_number_it_spells_but_must_match_exactly()
    {
        Assert.True(Enum<AliasTarget>.AddName(AliasTarget.First, "42"));
        Assert.Equal(AliasTarget.First, Enum<AliasTarget>.Parse("42"));
        // The alias is matched against the untrimmed text, so the spaces miss it and the number 42
        // is read instead.
        Assert.Equal((AliasTarget)42, Enum<AliasTarget>.Parse(" 42 "));

        Assert.True(Enum<AliasTarget>.AddName(AliasTarget.First, "Extra"));
        Assert.IsType<ArgumentException>(Record.Exception(() => Enum<AliasTarget>.Parse(" Extra ")));
        // List items are not looked up among the aliases, so Extra spoils the list although First
        // is declared.
        Assert.IsType<ArgumentException>(Record.Exception(() => Enum<AliasTarget>.Parse("First, Extra")));
    }

    [Fact]
    public void A_null_alias_raises_and_stores_nothing()
    {
        Assert.Throws<ArgumentNullException>(() => Enum<Empty>.AddName(default, null!));
        Assert.Equal((Empty)3, Enum<Empty>.Parse("3"));
    }

    [Fact]
    public void A_type_that_is_no_enumeration_is_refused_at_every_use()
    {
        // The second pass matters: an exception thrown by a static constructor would surface as
        // TypeInitializationException, and Throws accepts only ArgumentException itself.
        for (var i = 0; i < 2; i++)
            Assert.Equal("T must be an enum", Assert.Throws<ArgumentException>(() => Enum<int>.Parse("1")).Message);
    }

    [Fact]
    public void Numbers_read_the_same_under_a_german_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal((Ground)(-5), Enum<Ground>.Parse("-5"));
            // The point groups thousands in German, so parsing by the current culture could read
            // this as 1000.
            Assert.IsType<ArgumentException>(Record.Exception(() => Enum<Ground>.Parse("1.000")));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public async Task Many_threads_at_first_use_all_find_every_name()
    {
        var names = System.Enum.GetNames<Crowd>();
        // All eight tasks block here until the last arrives and then parse together; LongRunning
        // asks for a thread of its own for each, so that they do not wait for pool threads.
        using var start = new Barrier(8);
        var threads = Enumerable.Range(0, 8).Select(_ => Task.Factory.StartNew(() =>
        {
            start.SignalAndWait();
            return names.All(n => Enum<Crowd>.Parse(n).ToString() == n);
        }, TaskCreationOptions.LongRunning)).ToArray();
        Assert.All(await Task.WhenAll(threads), Assert.True);
    }
}
