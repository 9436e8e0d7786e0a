/*
 * Pins the small conversions between wire values and program values: times, second counts, split
 * longs, favourite marks, party flags, booleans and localized texts. Most cases convert one way
 * and then back, and add the edges where the encoding has no ordinary answer, such as zero, null,
 * empty text or the smallest long. WireConversionTests calls the helpers directly and loads no
 * tables. LocalizedMessageTests also depends on the static app language, which its InLanguage
 * helper switches for one read and then restores.
 */
using Halbrek.Data.Tests.Tables;
using Zendral.Proto;

namespace Halbrek.Data.Tests.Protocol;

public sealed class WireConversionTests
{
    private static readonly DateTime Noon = new(2018, 10, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// A tick is 100 nanoseconds, so 2,500,000 ticks are 0.25 s and a single tick needs all seven
    /// decimals. Whole seconds drop the decimal point as well.
    /// </summary>
    [Theory]
    [InlineData(0, "2018-10-01T12:00:00Z")]
    [InlineData(2_500_000, "2018-10-01T12:00:00.25Z")]
    [InlineData(1, "2018-10-01T12:00:00.0000001Z")]
    public void Times_travel_as_text_without_trailing_zeros_and_read_back(long ticks, string text)
    {
        var instant = Noon.AddTicks(ticks);
        Assert.Equal(text, Util.ToJsonValue(instant));
        Assert.Equal(instant, Util.FromJsonValue(text));
        Assert.Equal(DateTimeKind.Utc, Util.FromJsonValue(text).Kind);
    }

    /// <summary>
    /// 21:00 at nine hours ahead of UTC is 12:00 UTC, so the offset must be applied and not just
    /// cut off.
    /// </summary>
    [Fact]
    public void A_time_with_an_offset_reads_as_its_UTC_instant() =>
        Assert.Equal(Noon, Util.FromJsonValue("2018-10-01T21:00:00+09:00"));

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("not a time")]
    public void Empty_or_unreadable_times_read_as_the_smallest_time_or_no_value(string? text)
    {
        // The expected value is computed because it depends on the machine's time zone: the
        // smallest time is taken as local and then converted. In a zone ahead of UTC the
        // conversion stops at DateTime.MinValue, while five hours behind UTC it gives 05:00 on the
        // first day.
        Assert.Equal(DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Local).ToUniversalTime(), Util.FromJsonValue(text));
        if (string.IsNullOrEmpty(text))
            Assert.Null(Util.FromJsonValueNullable(text));
    }

    [Fact]
    public void No_time_travels_as_an_empty_string()
    {
        var chest = new Chest();
        chest.SetUnlockUTC(null);
        Assert.Equal("", chest.UnlockUTCStr);
        Assert.Null(chest.GetUnlockUTC());
        chest.SetUnlockUTC(Noon);
        Assert.Equal(Noon, chest.GetUnlockUTC());
    }

    /// <summary>
    /// The count is High x 2^32 plus Low read as unsigned. For the Unix epoch that is 14 x
    /// 4,294,967,296 + 2,006,054,656 = 62,135,596,800.
    /// </summary>
    [Fact]
    public void Seconds_count_from_year_one_in_two_words()
    {
        var unix = TimeSpanSecond.FromUTC(DateTime.UnixEpoch);
        Assert.Equal(62_135_596_800L, unix.Seconds);
        Assert.Equal(14, unix.High);
        Assert.Equal(unchecked((int)(62_135_596_800L & 0xFFFFFFFF)), unix.Low);
        Assert.Equal(DateTime.UnixEpoch, unix.ToUTC());
        // Fractions are cut toward zero: -90.7 becomes -90, where rounding down would give -91.
        Assert.Equal(TimeSpan.FromSeconds(-90), TimeSpanSecond.From(TimeSpan.FromSeconds(-90.7)).ToTimeSpan());
    }

    /// <summary>
    /// A DateTime outside the calendar cannot be built and throws, so these cases pass only if
    /// ToUTC still returns a value. A high word of int.MinValue makes the count hugely negative,
    /// far before year one.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(int.MinValue, int.MinValue)]
    public void A_damaged_time_count_stays_inside_the_calendar(int low, int high)
    {
        var utc = new TimeSpanSecond { Low = low, High = high }.ToUTC();
        Assert.InRange(utc, DateTime.MinValue, DateTime.MaxValue);
    }

    /// <summary>
    /// The low word must be widened without its sign. The pair (-1, 0) means 4,294,967,295; with
    /// sign extension it would collapse into -1, which is the pair (-1, -1). 4,294,967,298 is 2^32
    /// + 2, hence low 2 and high 1.
    /// </summary>
    [Theory]
    [InlineData(-1L, -1, -1)]
    [InlineData(4_294_967_295L, -1, 0)]
    [InlineData(4_294_967_298L, 2, 1)]
    [InlineData(long.MinValue, 0, int.MinValue)]
    public void Long_values_split_into_a_low_and_a_high_word(long value, int low, int high)
    {
        Assert.Equal((low, high), Util.LongToIntPair(value));
        Assert.Equal(value, Util.IntPairToLong(low, high));
        Assert.Equal(value, Util.IntPairToLong((low, high)));
    }

    /// <summary>
    /// Zero has no negative form, so an id of 0 cannot keep its mark and reads back as not
    /// favourite.
    /// </summary>
    [Theory]
    [InlineData(42L, true, -42L, 42L, true)]
    [InlineData(42L, false, 42L, 42L, false)]
    [InlineData(0L, true, 0L, 0L, false)]
    public void Favourite_ids_carry_the_mark_as_their_sign(long id, bool favorite, long value, long readId, bool readFavorite)
    {
        var favid = new Favid(id, favorite);
        Assert.Equal(value, favid.Value);
        Assert.Equal(readId, favid.Id);
        Assert.Equal(readFavorite, favid.IsFavorite);
    }

    /// <summary>
    /// Negating long.MinValue overflows back to itself, so without a special case the id would come
    /// out negative.
    /// </summary>
    [Fact]
    public void The_one_favourite_value_without_a_positive_twin_reads_as_no_id() =>
        Assert.Equal(0, Favid.FromValue(long.MinValue).Id);

    [Fact]
    public void Favourite_user_ids_carry_the_mark_as_their_first_character()
    {
        var marked = new Favidstr("abc", true);
        Assert.Equal("+abc", marked.Value);
        Assert.Equal("abc", marked.BaaSUserId);
        Assert.True(marked.IsFavorite);
        Assert.Equal("-abc", new Favidstr("abc", false).Value);
        // An empty value has no mark character to strip, so it must give an empty id instead of
        // failing on the first character.
        Assert.Equal("", Favidstr.FromValue("").BaaSUserId);
        Assert.False(Favidstr.FromValue("").IsFavorite);
        Assert.Equal(["+abc"], ProtoEx.ToListFavidstrValues(ProtoEx.ToListFavidstr(["+abc"])));
        Assert.Empty(ProtoEx.ToListFavid(null));
    }

    /// <summary>
    /// The value is 2 x (index + 1), plus 1 for the player. Slot 2 with the player gives 2 x 3 + 1
    /// = 7. The slot is stored as a number, not as one bit per slot, and index -1 leaves just the
    /// player bit.
    /// </summary>
    [Theory]
    [InlineData(true, -1, 1)]
    [InlineData(false, 0, 2)]
    [InlineData(false, 1, 4)]
    [InlineData(true, 2, 7)]
    public void Party_flags_pack_the_player_bit_and_the_slot(bool isPlayer, int index, int value)
    {
        var pm = ProtoEx.MakePartyMember(isPlayer, index);
        Assert.Equal(value, (int)pm);
        Assert.Equal(index, pm.MemberIndex());
        Assert.Equal(isPlayer, pm.IsPlayer());
    }

    [Fact]
    public void No_party_bits_mean_no_slot() => Assert.Equal(-1, PartyMember.NONE.MemberIndex());

    [Fact]
    public void Any_non_zero_boolean_reads_as_true()
    {
        // Reading tests for non-zero and not for equality with Bool.True, so 5 counts as true.
        Assert.True(((Bool)5).Value());
        Assert.False(Bool.False.Value());
        Assert.Equal(Bool.True, true.ToProto());
    }
}

/// <summary>
/// Shares a collection with the table tests, which keeps xUnit from running them in parallel while
/// the static language is changed.
/// </summary>
[Collection(TableIsolation.Name)]
public sealed class LocalizedMessageTests
{
    /// <summary>
    /// The list alternates language tag and text, so the trailing "de" has no text and is dropped.
    /// Japanese finds "ja-JP"; French and Korean find nothing of their own and fall back to "en".
    /// </summary>
    [Theory]
    [InlineData(LGlobalization.SupportedLanguage.French, "B")]
    [InlineData(LGlobalization.SupportedLanguage.Japanese, "A")]
    [InlineData(LGlobalization.SupportedLanguage.Korean, "B")]
    public void A_text_is_picked_by_locale_then_language_then_English(LGlobalization.SupportedLanguage language, string expected)
    {
        var dic = ProtoEx.MakeLocalizedMessagesDic(["ja-JP", "A", "en", "B", "de"])!;
        Assert.Equal(["ja-JP", "en"], dic.Keys);
        Assert.Equal(expected, InLanguage(language, () => dic.GetLocalizedMessage()));
    }

    [Fact]
    public void Without_a_match_the_first_text_is_taken_and_pairs_with_a_null_part_are_skipped()
    {
        Assert.Equal("C", InLanguage(LGlobalization.SupportedLanguage.German, () => ProtoEx.GetLocalizedMessage(["ko", "C", "fr", null, null, "D"])));
        Assert.Equal("", ProtoEx.GetLocalizedMessage((IEnumerable<string?>?)null));
        // A repeated tag keeps one entry, and the later text replaces the earlier one.
        Assert.Equal(["ko", "E"], ProtoEx.MakeLanguageTaggedMessages(ProtoEx.MakeLocalizedMessagesDic(["ko", "C", "ko", "E"])));
    }

    [Fact]
    public void A_gift_reads_and_writes_its_texts_as_one_flat_list()
    {
        var gift = new Gift();
        var dic = new OrderedDictionary<string, string> { ["en"] = "Hello", ["ja"] = "こんにちは" };
        gift.SetMessagesDic(dic);
        Assert.Equal(["en", "Hello", "ja", "こんにちは"], gift.Messages);
        Assert.Equal("Hello", InLanguage(LGlobalization.SupportedLanguage.English, gift.GetMessage));
    }

    /// <summary>
    /// The text is passed as a function so that it is picked after the language has been switched;
    /// a ready string would have been chosen under the old one. The finally block restores the
    /// language even when the read throws, so later tests are not affected.
    /// </summary>
    private static string InLanguage(LGlobalization.SupportedLanguage language, Func<string> read)
    {
        var before = LGlobalization.AppLanguage;
        LGlobalization.AppLanguage = language;
        try
        {
            return read();
        }
        finally
        {
            LGlobalization.AppLanguage = before;
        }
    }
}
