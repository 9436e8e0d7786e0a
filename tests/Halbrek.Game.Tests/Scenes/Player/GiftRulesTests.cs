/*
 * Checks how the gift box orders and filters its rows, what is left after receiving, and how a
 * gift's message and the receive summary are worded. The constructor fixes the clock and fills a
 * message table whose row number is the message id and picks the parameter kind. Gift times are
 * set relative to that fixed instant, so ended and newest are decided by minutes. Clock and
 * language are static, so both are saved on construction and put back on disposal.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Player;
using Microsoft.Extensions.Time.Testing;
using Zendral.Proto;

namespace Halbrek.Game.Tests.Scenes.Player;

/// <summary>The gift box's list and words: which gifts show in which order, a gift's message by its parameter, and the summary.</summary>
[Collection(TableIsolation.Name)]
public sealed class GiftRulesTests : IDisposable
{
    private static readonly DateTime s_now = new(2026, 3, 10, 4, 0, 0, DateTimeKind.Utc);
    private readonly TimeProvider m_saved = StateClock.Provider;
    private readonly LGlobalization.SupportedLanguage m_language = LGlobalization.AppLanguage;

    /// <summary>Messages 1 to 5: a date, a date and time, a day count, a large amount, a ranking.</summary>
    public GiftRulesTests()
    {
        StateClock.Provider = new FakeTimeProvider(s_now);
        var source = GameTables.FirstStart();
        GiftMessageParamType[] types = [GiftMessageParamType.NONE, GiftMessageParamType.DateTimeYMD, GiftMessageParamType.DateTimeYMDHM, GiftMessageParamType.Day, GiftMessageParamType.HumanReadable_CJK, GiftMessageParamType.Ranking];
        // Row i gets types[i], row 0 being the kind without a parameter. Row 5 has two places to
        // fill, the others one.
        source.Put(types.Length, i => new GiftMessageDesc.Container { m_paramType = [(sbyte)types[i]], m_message = i == 5 ? "{0}: rank {1}" : "<{0}>" });
        // Eight rows give chart ids 0 to 7; the ranking message below needs Chart 7.
        source.Put(8, i => new EvedefDesc.Container { m_mchartName = "Chart " + i });
    }

    public void Dispose()
    {
        StateClock.Provider = m_saved;
        LGlobalization.AppLanguage = m_language;
    }

    /// <summary>
    /// A gift last updated minutesAgo before the fixed time. A null end leaves it without one, and
    /// a negative endsInMinutes makes it already ended.
    /// </summary>
    private static Gift Gift(long id, int minutesAgo, int? endsInMinutes = null, bool received = false)
    {
        var gift = new Gift { GiftId = id, IsReceived = received.ToProto(), GiftTypeID = GiftTypeID.Money, Quantity = 100 };
        gift.SetLastUpdatedUTC(s_now.AddMinutes(-minutesAgo));
        gift.SetEndUTC(endsInMinutes is { } m ? s_now.AddMinutes(m) : null);
        return gift;
    }

    [Fact]
    public void Arrived_gifts_past_their_end_drop_out_and_the_rest_list_newest_first_with_the_marker_last()
    {
        var source = new GiftSelectorDataSource();
        GiftSelectorItemData[] items =
        [
            new(Gift(1, 30)),
            new(Gift(2, 10, endsInMinutes: -1)),
            new(Gift(3, 5, endsInMinutes: 60)),
            new(Gift(4, 30)),
            .. GiftSelector.GetTerminator(GiftSelectorItemType.EndOfGift),
        ];
        source.SetItemDatas(GiftSelectorMode.Arrived, items);
        // Gift 2 ended a minute ago and drops out. Gift 3 is the newest; 1 and 4 are equally old
        // and keep the order they were given in. The marker carries no gift, hence -1.
        Assert.Equal([3L, 1L, 4L, -1L], source.Items!.Select(i => i.Gift?.GiftId ?? -1L));

        // The history keeps every gift, an ended one too.
        source.SetItemDatas(GiftSelectorMode.Received, items);
        Assert.Equal([3L, 2L, 1L, 4L, -1L], source.Items!.Select(i => i.Gift?.GiftId ?? -1L));
    }

    [Fact]
    public void Receiving_the_last_gifts_keeps_the_end_marker()
    {
        GiftSelectorItemData[] rows = [new(Gift(1, 30)), new(Gift(2, 10)), .. GiftSelector.GetTerminator(GiftSelectorItemType.EndOfGift)];

        // Rows leave by gift id, so the marker, which has none, stays even when the set covers
        // every gift.
        var some = GiftSelector.RowsAfterReceiving(rows, new HashSet<long> { 1 });
        Assert.Equal([GiftSelectorItemType.Gift, GiftSelectorItemType.EndOfGift], some.Select(r => r.Type));

        var none = GiftSelector.RowsAfterReceiving(rows, new HashSet<long> { 1, 2 });
        Assert.Equal([GiftSelectorItemType.EndOfGift], none.Select(r => r.Type));

        // The history's loading marker asks for more pages; it stays.
        GiftSelectorItemData[] paged = [new(Gift(3, 5)), .. GiftSelector.GetTerminator(GiftSelectorItemType.Loading)];
        Assert.Equal([GiftSelectorItemType.Loading], GiftSelector.RowsAfterReceiving(paged, new HashSet<long> { 3 }).Select(r => r.Type));
    }

    /// <summary>
    /// Japanese amounts are cut down to whole units, not rounded: 15,000 gives 1万, and 123,456,789
    /// gives 1億 with the rest dropped. Units begin at 10,000, and at 1,000,000,000,000 the plain
    /// grouped digits return. English shows grouped digits throughout.
    /// </summary>
    [Theory]
    [InlineData(LGlobalization.SupportedLanguage.Japanese, 9_999L, "9,999")]
    [InlineData(LGlobalization.SupportedLanguage.Japanese, 10_000L, "1万")]
    [InlineData(LGlobalization.SupportedLanguage.Japanese, 15_000L, "1万")]
    [InlineData(LGlobalization.SupportedLanguage.Japanese, 123_456_789L, "1億")]
    [InlineData(LGlobalization.SupportedLanguage.Japanese, 1_000_000_000_000L, "1,000,000,000,000")]
    [InlineData(LGlobalization.SupportedLanguage.English, 15_000L, "15,000")]
    [InlineData(LGlobalization.SupportedLanguage.English, 123_456_789L, "123,456,789")]
    public void Large_amounts_take_the_language_units_only_where_the_language_has_them(LGlobalization.SupportedLanguage language, long amount, string expected)
    {
        LGlobalization.AppLanguage = language;
        Assert.Equal(expected, GiftTexts.HumanReadable(amount));
    }

    [Fact]
    public void A_gift_message_fills_in_its_parameter_by_kind()
    {
        LGlobalization.AppLanguage = LGlobalization.SupportedLanguage.English;
        // Message 3 is the day count, so the parameter 12 goes in as a plain number.
        Assert.Equal("<12>", GiftTexts.Message(new BaseGift { GiftMessageID = (GiftMessageID)3, GiftMessageParam = 12 }));
        // A ranking packs two numbers into one parameter: the rank in the upper 32 bits and the
        // chart id in the lower 32. Here 3 and 7 make 12,884,901,895; the chart's name fills the
        // first place and the rank the second.
        Assert.Equal("Chart 7: rank 3", GiftTexts.Message(new BaseGift { GiftMessageID = (GiftMessageID)5, GiftMessageParam = (3L << 32) + 7 }));
        // Without a table message the gift's own words stand, as they are.
        Assert.Equal("<b>{0}</b> thanks", GiftTexts.Message(new BaseGift { Messages = ["en", "<b>{0}</b> thanks"] }));
        // A date parameter counts seconds from LDateTime.Utc0. The expected text goes through the
        // same formatter, so the check does not depend on how a date is spelled.
        var date = GiftTexts.Message(new BaseGift { GiftMessageID = (GiftMessageID)1, GiftMessageParam = (long)(new DateTime(2026, 1, 2, 0, 0, 0, DateTimeKind.Utc) - LDateTime.Utc0).TotalSeconds });
        Assert.Equal("<" + DateTimeEx.Format(new DateTime(2026, 1, 2, 0, 0, 0, DateTimeKind.Utc), null, DateTimeEx.FormatType.YearMonthDay_MonthDay) + ">", date);
    }

    /// <summary>
    /// That many seconds cannot be held in a DateTime, so DateOf falls back to the clock, which the
    /// constructor fixed at s_now.
    /// </summary>
    [Fact]
    public void A_date_beyond_the_calendar_shows_the_time_now() =>
        Assert.Equal(s_now, GiftTexts.DateOf(long.MaxValue));

    [Fact]
    public void The_summary_counts_the_received_ids_and_names_only_what_grew()
    {
        // The gain is taken field by field: 20, 20, 0 and 2. The unchanged third field gets no
        // line, and the first two share a single line of 20.
        var gain = new ReceiveGlobalStat(30, 30, 500, 2).Subtract(new ReceiveGlobalStat(10, 10, 500, 0));
        Assert.Equal("3個受け取りました\n20<sprite name=\"DIAMOND\">\nブーストギア x2", gain.MakeSummary(3));
        // With no gain at all only the count line is left, without a trailing line break.
        Assert.Equal("1個受け取りました", default(ReceiveGlobalStat).MakeSummary(1));
    }
}
