using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;

namespace Halbrek.Data.Tests.Rules;

/// <summary>
/// A tiny world for the creature rules: species 1 (Ap 20, Dp 12, Spd 50, HP 30, types 1 and 2), species 3 with forms 1 and 2 (catalogue ids 3, 10, 11), species 292,
/// move 1 (the worked move of the battle-power rules) and three gear kinds, each with its effect parameter at
/// grade 1, and species 1 learns move 1 at level 5: kind 1 raises type 1 damage by 0.2, kind 2 adds 3.0 to type 1, kind 3 adds 2.0 battle power.
/// </summary>
internal static class CreatureTables
{
    public const float TypeUp = 0.2f, TypePlus = 3.0f, AttackPlus = 2.0f;

    public static MemoryTableSource Load(Action<WazaDesc.Container>? move = null, byte ap = 20)
    {
        var source = GameTables.FirstStart();
        source.PutConstants(
            (ConstID.CalcBPParam, 0.01f), (ConstID.BPUpValuePerGrade, 5), (ConstID.WAZA_DELAY_FRAME, 4),
            (ConstID.WAZA_RAPID_REFERENCE_FRAME, 60), (ConstID.PLAIN_BP_DAMAGE_MAGNIFICATION, 1));
        source.Put(300, id => id switch
        {
            1 => new BixDesc.Container { m_Monsno = 1, m_feskID_ = 1, m_ap = ap, m_dp = 12, m_spd = 50, m_maxHP = 30, m_type1 = 1, m_type2 = 2, m_MonsName = "Pebblet" },
            3 => new BixDesc.Container { m_Monsno = 3, m_feskID_ = 3, m_form1ID = 10, m_MonsName = "Tri" },
            10 or 11 => new BixDesc.Container { m_Monsno = 3, m_Formno = (short)(id - 9), m_feskID_ = (short)id, m_MonsName = "Tri" },
            292 => new BixDesc.Container { m_Monsno = 292, m_feskID_ = 2, m_maxHP = 30, m_type1 = 1, m_type2 = 1, m_MonsName = "Husk" },
            _ => new BixDesc.Container(),
        });
        source.Put(964, id =>
        {
            var row = new WazaDesc.Container();
            if (id == 1)
            {
                (row.m_atp, row.m_star, row.m_type, row.m_beatNum, row.m_shootNum, row.m_blowNum) = (1.5f, 3, 1, 2, 1, 1);
                (row.m_fBefore, row.m_fAttackingPose, row.m_fAfter, row.m_fNext) = (12, 6, 18, 24);
                row.m_name = "Pencil Poke";
                move?.Invoke(row);
            }
            if (id == 2)
                row.m_name = "Rock Roll";
            return row;
        });
        source.Put(4, id => new UnitPrefixDesc.Container { m_prefixEffect = id switch { 1 => 64, 2 => 10, 3 => 179, _ => 0 }, m_name = "Gear" + id });
        source.Put(298, id => new PrefixEffectDesc.Container { m_performance = id switch { 64 => 1, 10 => 2, 179 => 3, _ => 0 } });
        source.Put(4, id => new PrefixPerformanceDesc.Container { m_upRatio = [0f, id switch { 1 => TypeUp, 2 => TypePlus, 3 => AttackPlus, _ => 0f }] });
        source.Put(121, _ => new PrefixAdditionDesc.Container());
        source.Put(101, _ => new IslandRankDesc.Container { m_dropMaxStar = 3 });
        source.Put(2, id => id == 1 ? new WazaGetDesc.Container { m_monsNo = 1, m_getLevel = [0, 5] } : new WazaGetDesc.Container());
        return source;
    }

    /// <summary>A creature of species 1 (or another catalogue id) with move 1, three sockets and the given seed, level and grade.</summary>
    public static BaseMobrin Creature(uint seed = 12345, int level = 10, BixGrade grade = (BixGrade)2, int feskID = 1)
    {
        var record = new Zendral.Proto.BaseMobrin();
        record.Initialize();
        (record.Rnd, record.FeskID, record.Level, record.BixGrade, record.SocketCount, record.Waza0) = (seed, (FeskID)feskID, level, grade, 3, (WazaID)1);
        return new BaseMobrin(record);
    }

    public static Equnit Gear(int kind) => new(new BaseEqunit((UnitPrefix)kind, (PrefixGrade)1, null), DateTime.UnixEpoch);
}
