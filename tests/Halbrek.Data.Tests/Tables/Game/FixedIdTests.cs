/*
 * Pins chosen members of the generated enumerations to literal numbers and checks that certain
 * gaps between members remain. Inserting, removing or reordering a member shifts those after it
 * that are numbered by position, so the pinned ids tend to sit late in a run or just after a gap.
 */
namespace Halbrek.Data.Tests.Tables.Game;

/// <summary>Ids that stored data, the server and other tables rely on keep their numbers in the generated enumerations.</summary>
public sealed class FixedIdTests
{
    public static TheoryData<Enum, int> Ids => new()
    {
        { ChestTypeID.Event_1_Copper_1, 4 },
        { ChestTypeID.Event_2_Gold_5, 33 },
        { ChestTypeID.Event_3_Silver_4, 44 },
        { ChestTypeID.Event_4_Gold_5, 63 },
        { IslandID._Tut, 1 },
        { IslandID._5, 6 },
        { IslandID.Mysland_1_51, 96 },
        { IslandID.Mysland_6_1, 315 },
        { StageID.Mysland_1_FIRE, 46 },
        { StageID.Mysland_4_45, 331 },
        { StageID.Mysland_6_1, 335 },
        { EvedefID.DizedArir_Tutorial, 4 },
        { EvedefID._3, 5 },
        { MapPartsID.GRASSLAND, 22 },
        { TutorialDiscovererID.Island_5_2, 16 - 7 },
        { DoneFlag.FellowBattleReleased, 19 },
        { DoneFlag.AutoAttackDescriptionDone, 127 },
        { UnitPrefix.HYPER_FAIRY_SMASH, 177 },
        { UnitPrefix.AUTO, 181 },
        { PrefixEffect.BP_PLUS, 179 },
        { PrefixMaterial.TAME_DAMAGE_PLUS, 61 },
        { PrefixAddition.TAME_DP_PLUS_M, 39 },
        { PrefixAddition.SP_MAHI_OR_YAKEDO_OR_KOORI_R, 120 },
        { MissionID.BIX_GRADE_3_3, 36 },
        { MissionID.EVENT_3_GET_SPECIFIC_PG_1, 284 },
        { MissionID.EVENT_4_START_MINERAL_PROCESSING_5, 357 },
        { PresetID._SPBOOSTGEAR_TEST, 4081 },
        { PrefixGrade._254, 254 },
        { IslandRankID._100, 100 },
        { BixSpecialStatus.SP_MAHI_OR_YAKEDO_OR_KOORI, 63 },
    };

    /// <summary>
    /// The ids arrive boxed as Enum, and Convert reads the number whatever the underlying type, so
    /// one test serves enumerations of different widths.
    /// </summary>
    [Theory]
    [MemberData(nameof(Ids))]
    public void A_fixed_id_keeps_its_number(Enum id, int value) => Assert.Equal(value, Convert.ToInt32(id, System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// C# lets any number be cast to an enumeration, so IsDefined is what shows whether it has a
    /// name. DoneFlag 18 and 126 lie directly below the pinned 19 and 127.
    /// </summary>
    [Fact]
    public void Unnamed_ids_between_named_ones_stay_unnamed()
    {
        Assert.False(Enum.IsDefined((DoneFlag)18));
        Assert.False(Enum.IsDefined((DoneFlag)126));
        Assert.False(Enum.IsDefined((MissionID)168));
        Assert.False(Enum.IsDefined((MapPartsID)2));
    }
}
