using Halbrek.Data;

namespace Halbrek;

partial class MobrinBattleUtil
{
    // The attack kind whose type follows the user's first type.
    private const int TypeOfUser = 28;

    /// <summary>How many reference frames a move takes; faster gear shortens the wind-up and the pause before the next move.</summary>
    public static float CalcWazaRapidness(WazaDesc move, IReadOnlyList<Equnit?> gear)
    {
        var rate = 1f + CalcWazaSpdUpRate(gear);
        var before = move.FBefore / rate;
        var next = move.FNext / rate;
        float after = move.FAfter;
        if (move.NextWID != WazaID.NONE)
        {
            next = 0f;
            after = 0f;
            // A chain that comes back to its first move repeats without a wind-up; the walk is bounded for a table whose chain loops elsewhere.
            var id = move.NextWID;
            for (var steps = 0; id != WazaID.NONE && steps < WazaDesc.GetEndValue(); steps++)
            {
                if (id == move.ID)
                {
                    before = 0f;
                    break;
                }
                id = WazaDesc.Get(id).NextWID;
            }
        }
        return (next + (before + move.BeatNum * ((move.FAttackingPose + Const.WAZA_DELAY_FRAME) + after))) / Const.WAZA_RAPID_REFERENCE_FRAME;
    }

    public static float CalcWazaBPAdjuster(WazaDesc move, IReadOnlyList<Equnit?> gear) =>
        (float)(move.ShootNum * move.BeatNum * move.BlowNum) / CalcWazaRapidness(move, gear);

    /// <summary>The type a move hits with for a species: its own, the user's for one kind, changed for a few special forms.</summary>
    public static VobbleWazaType GetWazaVobbleWazaType(BixDesc row, WazaDesc move)
    {
        var t = (int)move.AtpSp == TypeOfUser ? row.Type1 : move.Type;
        if ((row.VoltraType & (VoltraType)(8 | 16 | 32)) != 0 && (int)t == 1)
        {
            t = (int)row.Monsno switch
            {
                127 or 373 => (VobbleWazaType)3,
                282 or 334 => (VobbleWazaType)18,
                362 => (VobbleWazaType)15,
                _ => t,
            };
        }
        return t;
    }

    /// <summary>The bonus of a move whose type is one of the species' own.</summary>
    public static float GetTypeUnisonRatio(VobbleWazaType t, VobbleWazaTypePair pair) => t != 0 && (t == pair.Type1 || t == pair.Type2) ? 0.05f : 0f;

    public static float CalcWazaDamageForCalcBP(BPParam bpp, IReadOnlyList<Equnit?> gear, bool boosted)
    {
        var m = bpp.WazaDesc;
        var a = m.Atp;
        if (m.AtpSp == AttackSpecific.BY_S_ABILITY && !boosted)
            a *= Const.PLAIN_BP_DAMAGE_MAGNIFICATION;
        else if (m.AtpSp == AttackSpecific.BY_S_LEVEL)
            a *= MathF.Sqrt((float)Math.Min(100, bpp.Level)) * 0.05f + 0.75f;
        var t = GetWazaVobbleWazaType(bpp.BixDesc, m);
        var g = CalcTypeUpRate(t, gear) + 1f;
        foreach (var addition in Additions(gear))
        {
            if (addition is FinesseS or FinesseM)
            {
                var value = PrefixAdditionDesc.Get((PrefixAddition)addition).Value;
                if (m.Star == 1)
                    g += value;
                else if (m.Star == 2)
                    g += value / 2f;
            }
            else if (addition is DamagePlusS or DamagePlusM)
            {
                g += PrefixAdditionDesc.Get((PrefixAddition)addition).Value;
            }
        }
        var u = t != 0 && (t == bpp.BixDesc.Type1 || t == bpp.BixDesc.Type2) ? 0.05f : 0f;
        return a * (g + u);
    }

    public static float CalcWazaBP(BPParam bpp, IReadOnlyList<Equnit?> gear, bool boosted)
    {
        if (bpp.WazaDesc.IsNone)
            return 1.0f;
        return Math.Max(1.0f, CalcWazaDamageForCalcBP(bpp, gear, boosted) * CalcWazaBPAdjuster(bpp.WazaDesc, gear));
    }

    /// <summary>Battle power; <paramref name="boosted"/> magnifies the attack kind that the plain rule leaves plain.</summary>
    public static float CalcBP(BPParam bpp, IReadOnlyList<Equnit?> gear, bool boosted) =>
        (((CalcPlainAP(bpp.PAP) * CalcWazaBP(bpp, gear, boosted)) * Const.CalcBPParam) + CalcTypePlus(bpp.WazaDesc.Type, gear))
        + CalcAttackPlus(gear) + (float)CalcBPUpValueByGrade(bpp.BixGrade);

    public static int CalcPlainBP(BPParam bpp) => (int)MathF.Ceiling(CalcBP(bpp, s_empty, false));

    /// <summary>Battle power with gear and without; the magnified kind counts magnified only when gear adds nothing else.</summary>
    public static BPSet CalcBPSet(BaseMobrin m)
    {
        var bpp = GetBPP(m);
        var plain = (int)MathF.Ceiling(CalcBP(bpp, s_empty, false));
        var bp = (int)MathF.Ceiling(CalcBP(bpp, m.Equnits, false));
        if (bp > plain && bpp.WazaDesc.AtpSp == AttackSpecific.BY_S_ABILITY)
            bp = (int)MathF.Ceiling(CalcBP(bpp, m.Equnits, true));
        return new BPSet(bp, plain);
    }

    /// <summary>The attack offset that gives about <paramref name="bp"/>, without type, attack and grade bonuses; rounded toward zero.</summary>
    public static int CalcAPOffsetFromBP(BPParam bpp, float bp)
    {
        var x = bp / (CalcWazaBP(bpp, s_empty, false) * Const.CalcBPParam) - CalcPlainAP(bpp.PAP);
        return (int)MathF.Truncate(x);
    }

    public static int CalcAPOffsetFromBP4Tutorial(BPParam bpp, float bp) =>
        (int)MathF.Floor((bp - CalcBP(bpp, s_empty, true)) / (CalcWazaBP(bpp, s_empty, true) * Const.CalcBPParam));
}
