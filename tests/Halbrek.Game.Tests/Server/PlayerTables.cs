using Halbrek.Data;
using Halbrek.Data.Tests.Rules;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;

namespace Halbrek.Game.Tests.Server;

/// <summary>
/// The creature world of the rule tests, plus what a whole cache reads: ranks at 0, 100 and 300 experience, ten done
/// flags, one standing mission of 5 steps, and a small sea. Event 1 is the tutorial and event 2 a journey chart
/// (2000 m wide at 35 N 139 E), event 3 a rush. Islands 1 to 5 are journey islands in that order, island 4 asks for
/// 600 battle power and island 5 for two catches of species 1; islands 6 and 7 are rush islands ordered 7 then 6, of
/// rank 3; island 8 is a player-island ground on the beach, named Shoal. Island rank n shows 150 n battle power.
/// </summary>
internal static class PlayerTables
{
    public static MemoryTableSource Load(float guestIslandHours = 24, int guestIslandsPerCall = 2)
    {
        var source = CreatureTables.Load();
        var rules = Enumerable.Range(0, 64).Select(_ => Row(0)).ToArray();
        rules[(int)ConstID.CalcBPParam] = Row(0.01f);
        rules[(int)ConstID.BPUpValuePerGrade] = Row(5);
        rules[(int)ConstID.WAZA_DELAY_FRAME] = Row(4);
        rules[(int)ConstID.WAZA_RAPID_REFERENCE_FRAME] = Row(60);
        rules[(int)ConstID.PLAIN_BP_DAMAGE_MAGNIFICATION] = Row(1);
        rules[(int)ConstID.ProtoGetMyslandsMaxCount] = Row(guestIslandsPerCall);
        rules[(int)ConstID.GuestUserProfileBoxNonFavoritesMax] = Row(100);
        source.Put<ConstDesc.Container>(rules);
        var client = Enumerable.Range(0, 178).Select(_ => Row(0)).ToArray();
        client[(int)ConstClientID.GUPMyslandFavoriteExpireHours] = Row(guestIslandHours);
        client[(int)ConstClientID.StageDetailTotemExchangeSec] = Row(1);
        source.Put<ConstClientDesc.Container>(client);
        source.Put([.. new[] { 0, 0, 100, 300 }.Select(e => new AdvRankDesc.Container { m_exp = e })]);
        source.Put(10, _ => new DoneFlagDesc.Container());
        source.Put(2, id => id == 1 ? new MissionDesc.Container { m_group = (byte)MissionGroup.CONSTANT, m_num = 5 } : new MissionDesc.Container());
        source.Put(9, id => id switch
        {
            1 => new EvedefDesc.Container { m_evedefType = (sbyte)EvedefType.Chart, m_isTutorial = true },
            2 => new EvedefDesc.Container { m_evedefType = (sbyte)EvedefType.Chart, m_mchartSizeMeter = 2000, m_mchartCenterLat = 35, m_mchartCenterLng = 139 },
            3 => new EvedefDesc.Container { m_evedefType = (sbyte)EvedefType.Nrush },
            _ => new EvedefDesc.Container(),
        });
        source.Put(9, id => id switch
        {
            >= 1 and <= 5 => new IslandDesc.Container
            {
                m_islandType = (sbyte)IslandType.Journey,
                m_journeyProgressOrder = (sbyte)id,
                m_journeyCondType = id switch { 4 => [(sbyte)TotemChallengingConditionType.BP], 5 => [(sbyte)TotemChallengingConditionType.MONSNO], _ => [] },
                m_journeyCondParam = id switch { 4 => [600], 5 => [2], _ => [] },
                m_journeyCondMonsNo = id == 5 ? [1] : [],
                m_journeyCondFormNo = id == 5 ? [0] : [],
            },
            6 or 7 => new IslandDesc.Container { m_islandType = (sbyte)IslandType.Nrush, m_nrushProgressOrder = (sbyte)(13 - id), m_nrushRank = 3 },
            8 => new IslandDesc.Container { m_islandType = (sbyte)IslandType.Mysland, m_groundType = 1, m_name = "Shoal" },
            _ => new IslandDesc.Container(),
        });
        source.Put(101, id => new IslandRankDesc.Container { m_dropMaxStar = 3, m_displayBP = (ushort)(id * 150) });
        source.Put(3, id => new GroundDesc.Container { m_name = id == 1 ? "Beach" : "Cave" });
        return source;
    }

    // A constant reads the column of its own kind, so both hold the value.
    private static object?[] Row(float value) => ["", (sbyte)ConstDescType.NONE, (int)value, value, ""];
}
