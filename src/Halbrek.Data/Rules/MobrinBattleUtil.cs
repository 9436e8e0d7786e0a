using Halbrek.Data;

namespace Halbrek;

/// <summary>
/// The rules that turn a creature's stats, its mounted gear and the game data into battle numbers: plain stats,
/// gear sums, a move's rapidness and damage, battle power and its inverse.
/// </summary>
/// <remarks>
/// All arithmetic is single precision in the order written, so that every device and the server agree to the bit.
/// The seed is divided as a signed 32-bit number, truncating toward zero.
/// </remarks>
public static partial class MobrinBattleUtil
{
    public const float BIXPROP_OFFSETNUM_AP = 10.0f;
    public const float BIXPROP_OFFSETNUM_DP = 10.0f;
    public const float BIXPROP_MAXHP_BONUS = 20.0f;

    /// <summary>The species that always has one HP.</summary>
    private const int OneHpSpecies = 292;

    private static readonly IReadOnlyList<Equnit?> s_empty = [];

    /// <summary>What the plain stats come from.</summary>
    public readonly record struct PlainParam(uint Rnd, int Level, BixDesc BixDesc);

    public readonly record struct PlainApParam(PlainParam PP, float ApOffset);

    /// <summary>What battle power comes from: plain attack, grade and the row of move 1.</summary>
    public readonly record struct BPParam(PlainApParam PAP, BixGrade BixGrade, WazaDesc WazaDesc)
    {
        public uint Rnd => PAP.PP.Rnd;

        public int Level => PAP.PP.Level;

        public BixDesc BixDesc => PAP.PP.BixDesc;
    }

    /// <summary>No gear, for rules evaluated on the creature alone.</summary>
    public static IReadOnlyList<Equnit?> Empty => s_empty;

    public static PlainParam GetPP(BaseMobrin m) => new(m.Rnd, m.Level, m.BixDesc);

    public static PlainApParam GetPAP(BaseMobrin m) => new(GetPP(m), (short)m.ApOffset);

    public static BPParam GetBPP(BaseMobrin m) => new(GetPAP(m), m.BixGrade, WazaDesc.Get(m.WazaIDs[0]));

    public static float CalcPlainAP(PlainApParam pap) => CalcPlainAP(pap.PP, pap.ApOffset);

    public static float CalcPlainAP(PlainParam pp, float apOffset)
    {
        int ap = pp.BixDesc.Ap;
        var d = Math.Max(ap - 1, 10);
        var r = Signed(pp.Rnd) % d;
        var x = apOffset + (((float)(ap * pp.Level) + BIXPROP_OFFSETNUM_AP) + (float)r);
        return Math.Max(x, 1.0f);
    }

    public static float CalcPlainDP(PlainParam pp)
    {
        var q = (Signed(pp.Rnd) / 10 % 7) - 3;
        return Math.Max((float)q + ((float)pp.BixDesc.Dp + BIXPROP_OFFSETNUM_DP), 1.0f);
    }

    /// <summary>The plain defence plus 10; the integer is not used (fixed-damage moves pass level and 50).</summary>
    public static float _CalcPlainDP(int unused, float dp) => dp + 10f;

    public static float CalcPlainSPD(PlainParam pp)
    {
        var e = (Signed(pp.Rnd) / 100 % 3) - 1;
        return (float)pp.BixDesc.Spd * MathF.Pow(1.1f, e);
    }

    public static float CalcPlainMaxHP(PlainParam pp)
    {
        if ((int)pp.BixDesc.Monsno == OneHpSpecies)
            return 1.0f;
        int hp = pp.BixDesc.MaxHP;
        var d = Math.Max(hp - 1, 10);
        var r = Signed(pp.Rnd) / 1000 % d;
        return Math.Max(((float)(hp * pp.Level) + (float)r) + BIXPROP_MAXHP_BONUS, 1.0f);
    }

    // A seed of 2^31 or more reads as a negative number, so its quotients and remainders are 0 or below.
    private static int Signed(uint seed) => unchecked((int)seed);

    public static int CalcBPUpValueByGrade(BixGrade grade) => (int)grade * Const.BPUpValuePerGrade;

    public static int GetMinDropBP(IslandID island, IslandRankID rank) => IslandRankDesc.Get(rank).MinBP;

    public static int GetMaxDropBP(IslandID island, IslandRankID rank) => IslandRankDesc.Get(rank).DisplayBP;
}
