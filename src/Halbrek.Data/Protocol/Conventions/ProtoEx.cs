using Halbrek;

namespace Zendral.Proto;

/// <summary>Conversions between wire forms and the values the game works with.</summary>
public static class ProtoEx
{
    public static Bool ToProto(this bool value) => value ? Bool.True : Bool.False;

    /// <summary>True for every non-zero value.</summary>
    public static bool Value(this Bool value) => value != Bool.False;

    public static bool IsPlayer(this PartyMember pm) => (pm & PartyMember.IsPlayer) != 0;

    /// <summary>The party slot, or -1 when the creature is not in the party.</summary>
    public static int MemberIndex(this PartyMember pm) => ((int)pm >> (int)PartyMember._MemberIndex_shift) - 1;

    /// <summary>The player bit, ORed with the slot's bits when <paramref name="memberIndex"/> is 0 or more.</summary>
    public static PartyMember MakePartyMember(bool isPlayer, int memberIndex)
    {
        var player = isPlayer ? PartyMember.IsPlayer : PartyMember.NONE;
        return memberIndex < 0 ? player : player | (PartyMember)((memberIndex << (int)PartyMember._MemberIndex_shift) + 2);
    }

    /// <summary>Tag → text from a flat list; pairs with a null part are skipped, a later tag replaces an earlier one, a lone trailing tag is dropped.</summary>
    public static OrderedDictionary<string, string>? MakeLocalizedMessagesDic(IEnumerable<string?>? messages)
    {
        if (messages == null)
            return null;
        var dic = new OrderedDictionary<string, string>();
        using var walk = messages.GetEnumerator();
        while (walk.MoveNext())
        {
            var tag = walk.Current;
            if (!walk.MoveNext())
                break;
            var text = walk.Current;
            if (tag != null && text != null)
                dic[tag] = text;
        }
        return dic;
    }

    /// <summary>The flat list of tag and text of each entry, in the dictionary's order.</summary>
    public static List<string>? MakeLanguageTaggedMessages(IEnumerable<KeyValuePair<string, string>>? dic)
    {
        if (dic == null)
            return null;
        var list = new List<string>();
        foreach (var (tag, text) in dic)
        {
            list.Add(tag);
            list.Add(text);
        }
        return list;
    }

    /// <summary>The text for the app language: its locale name, its language code, then "en", else the first entry; "" when there is none.</summary>
    public static string GetLocalizedMessage(this IReadOnlyDictionary<string, string>? dic)
    {
        if (dic == null || dic.Count == 0)
            return "";
        if (!dic.TryGetValue(LGlobalization.GetISOLocaleName(), out var text)
            && !dic.TryGetValue(LGlobalization.GetISOLangName(), out text)
            && !dic.TryGetValue("en", out text))
            text = dic.First().Value;
        return LGlobalization.ProcessLingua(text);
    }

    public static string GetLocalizedMessage(IEnumerable<string?>? messages) => GetLocalizedMessage(MakeLocalizedMessagesDic(messages));

    public static OrderedDictionary<string, string>? GetMessagesDic(this ILocalizedMessage record) => MakeLocalizedMessagesDic(record.LanguageTaggedMessages);

    public static string GetMessage(this ILocalizedMessage record) => GetLocalizedMessage(record.GetMessagesDic());

    /// <summary>Replaces the record's texts; a null dictionary leaves it with no texts.</summary>
    public static void SetMessagesDic(this ILocalizedMessage record, IEnumerable<KeyValuePair<string, string>>? dic) =>
        record.LanguageTaggedMessages = MakeLanguageTaggedMessages(dic) ?? [];

    public static List<long> ToListFavidValues(IEnumerable<Favid>? favids) => favids?.Select(favid => favid.Value).ToList() ?? [];

    public static List<Favid> ToListFavid(IEnumerable<long>? values) => values?.Select(Favid.FromValue).ToList() ?? [];

    public static List<string> ToListFavidstrValues(IEnumerable<Favidstr>? favidstrs) => favidstrs?.Select(favidstr => favidstr.Value).ToList() ?? [];

    public static List<Favidstr> ToListFavidstr(IEnumerable<string>? values) => values?.Select(Favidstr.FromValue).ToList() ?? [];

    /// <summary>Copies both vectors as new arrays into <paramref name="dst"/>, or into a new summary.</summary>
    public static FeskSummary Clone(this FeskSummary src, FeskSummary? dst = null)
    {
        dst ??= new FeskSummary();
        dst.DiscoveredVec = [.. src.DiscoveredVec];
        dst.CapturedVec = [.. src.CapturedVec];
        return dst;
    }

    /// <summary>Copies a diff into <paramref name="dst"/>, or into a new one; the discovered flag is written as 0 or 1.</summary>
    public static FeskDiff Clone(this FeskDiff src, FeskDiff? dst = null)
    {
        dst ??= new FeskDiff();
        dst.FeskID = src.FeskID;
        dst.IsDiscovered = src.IsDiscovered.Value().ToProto();
        dst.DefeatedCountDiff = src.DefeatedCountDiff;
        return dst;
    }
}
