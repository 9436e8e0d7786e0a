using System.Text.RegularExpressions;
using Halbrek.Data;

namespace Halbrek.Player;

partial class PlayerInfo
{
    /// <summary>Katakana rows: each pattern is one row of the syllabary; the small wa of the last rows goes under none.</summary>
    public static readonly (Regex Pattern, string Letter)[] CONSONANT_TABLE_JA = Table(
        ("[ァ-オヴ]", "ア"), ("[カ-ゴ]", "カ"), ("[サ-ゾ]", "サ"), ("[タ-ド]", "タ"), ("[ナ-ノ]", "ナ"),
        ("[ハ-ポ]", "ハ"), ("[マ-モ]", "マ"), ("[ャ-ヨ]", "ヤ"), ("[ラ-ロ]", "ラ"), ("[ワ-ン]", "ワ"));

    /// <summary>Latin letters grouped as on a phone keypad.</summary>
    public static readonly (Regex Pattern, string Letter)[] CONSONANT_TABLE_EN = Table(
        ("[a-cA-C]", "ABC"), ("[d-fD-F]", "DEF"), ("[g-iG-I]", "GHI"), ("[j-lJ-L]", "JKL"),
        ("[m-oM-O]", "MNO"), ("[p-sP-S]", "PQRS"), ("[t-vT-V]", "TUV"), ("[w-zW-Z]", "WXYZ"));

    /// <summary>Hangul syllables by their first consonant.</summary>
    public static readonly (Regex Pattern, string Letter)[] CONSONANT_TABLE_KO = Table(
        ("[가-깋]", "ㄱ"), ("[까-낗]", "ㄲ"), ("[나-닣]", "ㄴ"), ("[다-딯]", "ㄷ"), ("[따-띻]", "ㄸ"),
        ("[라-맇]", "ㄹ"), ("[마-밓]", "ㅁ"), ("[바-빟]", "ㅂ"), ("[빠-삫]", "ㅃ"), ("[사-싷]", "ㅅ"),
        ("[싸-앃]", "ㅆ"), ("[아-잏]", "ㅇ"), ("[자-짛]", "ㅈ"), ("[짜-찧]", "ㅉ"), ("[차-칳]", "ㅊ"),
        ("[카-킿]", "ㅋ"), ("[타-팋]", "ㅌ"), ("[파-핗]", "ㅍ"), ("[하-힣]", "ㅎ"));

    /// <summary>The species caught, by index letter, as picker rows; letters stand in the order first met.</summary>
    public OrderedDictionary<string, List<GeneralSelectorParam.ItemInfo>> m_monsTable = [];

    private static (Regex, string)[] Table(params (string Pattern, string Letter)[] rows) =>
        [.. rows.Select(static r => (new Regex("^" + r.Pattern + "$", RegexOptions.CultureInvariant), r.Letter))];

    /// <summary>The index letter of a name's first character in the app language; none matched is the empty letter.</summary>
    public static string GetConsonantChar(string c)
    {
        var table = LGlobalization.AppLanguage switch
        {
            LGlobalization.SupportedLanguage.Korean => CONSONANT_TABLE_KO,
            LGlobalization.SupportedLanguage.Japanese => CONSONANT_TABLE_JA,
            _ => CONSONANT_TABLE_EN,
        };
        foreach (var (pattern, letter) in table)
        {
            if (pattern.IsMatch(c))
                return letter;
        }
        return "";
    }

    /// <summary>
    /// Every species of which any form is caught, ordered by the language's sort key and grouped under the index
    /// letter of its name (traditional Chinese names carry their letter in the table).
    /// </summary>
    public static OrderedDictionary<string, List<GeneralSelectorParam.ItemInfo>> MakeMonsTable(IFeskSummary? summary)
    {
        var table = new OrderedDictionary<string, List<GeneralSelectorParam.ItemInfo>>();
        if (summary is null || !BixDesc.IsInitialized)
            return table;
        var lang = LGlobalization.AppLanguage;
        var rows = new List<BixDesc>();
        for (var n = 1; n < BixDesc.MonsNoEndValue; n++)
        {
            var row = BixDesc.GetBixDescOrNone((MonsNo)n, FormNo.NONE);
            if (!row.IsEmpty && summary.IsCaptured((MonsNo)n))
                rows.Add(row);
        }
        foreach (var row in rows.OrderBy(r => (int)lang < r.SortIndexRaw.Length ? r.SortIndexRaw[(int)lang] : ushort.MaxValue))
        {
            var name = row.MonsName;
            var letter = lang == LGlobalization.SupportedLanguage.Traditional_Chinese
                ? row.InitialCN == 0 ? "" : ((char)row.InitialCN).ToString()
                : name.Length == 0 ? "" : GetConsonantChar(name[..1]);
            if (!table.TryGetValue(letter, out var list))
                table.Add(letter, list = []);
            list.Add(new GeneralSelectorParam.ItemInfo(name, name, (int)row.Monsno));
        }
        return table;
    }
}
