using System.Globalization;

namespace Halbrek.Data;

/// <summary>
/// Creature rules that screens, the server client and the battle share: how a move type fares against a pair of
/// types, the short text of a battle power, and what mounting a gear would change.
/// </summary>
public static partial class VobbleUtils
{
    /// <summary>How a move of <paramref name="type"/> fares against a defender of <paramref name="pair"/>.</summary>
    /// <remarks>Each type of the pair is looked up alone; a single-type pair meets the neutral result in place of its second.</remarks>
    public static MatchupType GetYuuriEfficacy(VobbleWazaType type, VobbleWazaTypePair pair)
    {
        var row = TypeChartDesc.Get((int)type).MatchupType;
        var first = row[(int)pair.Type1];
        var second = pair.Type1 == pair.Type2 ? MatchupType.HUTSUU : row[(int)pair.Type2];
        return CombineChartDesc.Get((int)second).MatchupType[(int)first];
    }

    /// <summary>How a move of <paramref name="type"/> fares against the species <paramref name="defender"/>.</summary>
    public static MatchupType GetYuuriEfficacy(VobbleWazaType type, BixDesc defender) => GetYuuriEfficacy(type, defender.VobbleWazaTypePair);

    /// <summary>True when the move is advantaged or strongly advantaged.</summary>
    public static bool IsYuuri(VobbleWazaType type, VobbleWazaTypePair pair) => GetYuuriEfficacy(type, pair) is MatchupType.YUURI or MatchupType.YUURI_KYOU;

    /// <summary>True when the move has no effect or is (slightly) disadvantaged.</summary>
    public static bool IsFuri(VobbleWazaType type, VobbleWazaTypePair pair) => GetYuuriEfficacy(type, pair) is MatchupType.MUKOU or MatchupType.FURI or MatchupType.FURI_JYAKU;

    /// <summary><see cref="IsYuuri(VobbleWazaType, VobbleWazaTypePair)"/> against a species by number and form.</summary>
    public static bool IsYuuri(VobbleWazaType type, MonsNo monsno, FormNo formno) => IsYuuri(type, BixDesc.GetBixDesc(monsno, formno).VobbleWazaTypePair);

    /// <summary><see cref="IsFuri(VobbleWazaType, VobbleWazaTypePair)"/> against a species by number and form.</summary>
    public static bool IsFuri(VobbleWazaType type, MonsNo monsno, FormNo formno) => IsFuri(type, BixDesc.GetBixDesc(monsno, formno).VobbleWazaTypePair);

    /// <summary>A battle power as players read it: up to 9999 whole, then thousands ("k") and millions ("M") with one decimal below 1000, and always one for a negative amount.</summary>
    public static string DisplayedBP(int bp, bool sign)
    {
        var a = Math.Abs((long)bp);
        // The whole part of the base-1000 logarithm of a / 10, counted without rounding error.
        var p = 0;
        for (var q = a / 10; q >= 1000; q /= 1000)
            p++;
        var value = (float)bp;
        var format = "###0";
        if (p > 0)
        {
            value = bp / MathF.Pow(1000f, p);
            // The width is chosen by the signed value, so every negative amount keeps its decimal.
            format = value < 100f ? "##.0" : value < 1000f ? "###.0" : "####";
        }
        // Zero falls to the positive section and shows "+0".
        if (sign)
            format = "+" + format + ";-" + format + ";";
        var text = value.ToString(format, CultureInfo.CurrentCulture);
        return p switch
        {
            1 => text + "k",
            2 => text + "M",
            _ => text,
        };
    }

    /// <summary>The level factor of a battle power: min(1800, bp) to the power 0.9, times 0.23.</summary>
    public static float calcLevelDamageRate(int bp) => MathF.Pow(Math.Min(1800, bp), 0.9f) * 0.23f;

    /// <summary>What a boss is weak against, as its caption says it: a species, else a special move, else nothing.</summary>
    public static string GetWeakInfoText(EnemyBossDesc desc)
    {
        if (desc.WeakMonsNo != 0)
            return string.Format(CultureInfo.CurrentCulture, GetTextEx._(JMS.VobbleUtils_0100, "苦手ヴォブル: {0}"), BixDesc.GetBixDesc(desc.WeakMonsNo, FormNo.NONE).MonsName);
        if (desc.WeakSpWazaID != SpWazaID.NONE)
            return string.Format(CultureInfo.CurrentCulture, GetTextEx._(JMS.VobbleUtils_0101, "苦手なスキル: {0}"), WazaDesc.Get(SpWazaDesc.Get(desc.WeakSpWazaID).WazaID).Name);
        return "";
    }
}
