using System.Globalization;
using Halbrek.Data;
using Zendral.Proto;

namespace Halbrek.Player;

/// <summary>The words of a gift's row: its message with the parameter written by kind, its name and its quantity.</summary>
public static class GiftTexts
{
    /// <summary>
    /// The gift's message: its own text when it names no table message; otherwise the table's message with the
    /// parameter as a date, a number, a large amount in the language's units, or an event's chart and a rank.
    /// </summary>
    public static string Message(BaseGift gift)
    {
        if (gift.GiftMessageID == 0)
            return gift.GetMessage();
        var row = GiftMessageDesc.Get(gift.GiftMessageID);
        var type = row.ParamType.Length > 0 ? (GiftMessageParamType)row.ParamType[0] : GiftMessageParamType.NONE;
        var p = gift.GiftMessageParam;
        switch (type)
        {
            case GiftMessageParamType.DateTimeYMD or GiftMessageParamType.DateTimeYMDHM:
                var format = type == GiftMessageParamType.DateTimeYMD ? DateTimeEx.FormatType.YearMonthDay_MonthDay : DateTimeEx.FormatType.YearMonthDayHourMin;
                return Compose(row.Message, DateTimeEx.Format(DateOf(p), null, format));
            case GiftMessageParamType.Day:
                return Compose(row.Message, LGlobalization.FormatNumber(p));
            case GiftMessageParamType.HumanReadable_CJK:
                return Compose(row.Message, HumanReadable(p));
            case GiftMessageParamType.Ranking:
                var evedef = (EvedefID)(int)(p & 0xFFFFFFFFL);
                var rank = (int)(p >> 32);
                var chart = EvedefDesc.IsInitialized && (int)evedef < EvedefDesc.GetEndValue() ? EvedefDesc.Get(evedef).MchartName : "";
                return LString.Format(row.Message, chart, LGlobalization.FormatNumber(rank));
            default:
                return row.Message;
        }
    }

    /// <summary>The moment that lies <paramref name="seconds"/> after tick 0; the time now when that is out of range.</summary>
    public static DateTime DateOf(long seconds)
    {
        try
        {
            return LDateTime.Utc0.AddSeconds(seconds);
        }
        catch (ArgumentOutOfRangeException)
        {
            return StateClock.UtcNow;
        }
    }

    /// <summary>
    /// An amount as the language reads it: in Japanese, Korean and Traditional Chinese ten thousands and hundred
    /// millions take their unit (the rest dropped); every other amount, and every other language, the plain number.
    /// </summary>
    public static string HumanReadable(long p)
    {
        if (LGlobalization.AppLanguage is LGlobalization.SupportedLanguage.Japanese or LGlobalization.SupportedLanguage.Korean or LGlobalization.SupportedLanguage.Traditional_Chinese)
        {
            if (p is >= 10_000 and <= 99_999_999)
                return Compose(BaseBehaviour._(JMS.NUMBER_CJK_MAN, "{0}万"), LGlobalization.FormatNumber(p / 10_000));
            if (p is >= 100_000_000 and <= 999_999_999_999)
                return Compose(BaseBehaviour._(JMS.NUMBER_CJK_OKU, "{0}億"), LGlobalization.FormatNumber(p / 100_000_000));
        }
        return LGlobalization.FormatNumber(p);
    }

    /// <summary>The name of what the gift holds; none for currencies.</summary>
    public static string Name(BaseGift gift) => gift.GiftTypeID switch
    {
        GiftTypeID.Equnit => new BaseEqunit(gift).Name1,
        GiftTypeID.Utensil => UtensilDesc.Get(gift.GetUtensilID()).Name,
        GiftTypeID.Eqbit => PrefixMaterialDesc.Get(gift.GetPrefixMaterial()).Name,
        GiftTypeID.Diamond => BaseBehaviour._(JMSS.GiftSelector_0008, "ダイヤ"),
        GiftTypeID.Money => BaseBehaviour._(JMSS.GiftSelector_0009, "コイン"),
        _ => "",
    };

    /// <summary>The kit's picture of a gift's kind.</summary>
    public static string Icon(GiftTypeID type) => type switch
    {
        GiftTypeID.Diamond => "diamond",
        GiftTypeID.Money => "coin",
        GiftTypeID.Equnit => "gear",
        GiftTypeID.Eqbit => "gear-special",
        _ => "parcel",
    };

    /// <summary>The quantity as the row writes it.</summary>
    public static string Quantity(BaseGift gift) => LString.Format(BaseBehaviour._(JMS.MissionScrollListItem_0101, "x{0}"), gift.Quantity);

    // A message takes its parameter by plain composite formatting.
    private static string Compose(string message, string argument) => string.Format(CultureInfo.InvariantCulture, message, argument);
}
