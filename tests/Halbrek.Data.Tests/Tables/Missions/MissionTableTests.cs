/*
 * Tests how mission sentences are filled from other tables, how their templates are localized, and
 * how experience maps to an adventure rank. LoadMission supplies one mission with the rows its
 * parameters point to; the remaining tests put in their own rows after GameTables.FirstStart. The
 * rows live in shared static tables, so the class belongs to the isolation collection.
 */
using Halbrek.Data.Tests.Tables.Game;

namespace Halbrek.Data.Tests.Tables.Missions;

[Collection(TableIsolation.Name)]
public sealed class MissionTableTests
{
    /// <summary>
    /// The mission under test is row 1 and leaves its message id at 0, so the given templates go
    /// into message row 0. Its creature, move and type parameters are 1 and find named rows, while
    /// the gear parameter stays 0 and reads the "-" row.
    /// </summary>
    private static void LoadMission(string target, string hint)
    {
        var source = GameTables.FirstStart();
        source.Put(new MissionMessageDesc.Container { m_target = target, m_hint = hint });
        source.Put(new BixDesc.Container { m_MonsName = "-" }, new BixDesc.Container { m_Monsno = 1, m_MonsName = "Periscod" });
        source.Put(new WazaDesc.Container { m_name = "-" }, new WazaDesc.Container { m_name = "Tug Wave" });
        source.Put(new UnitPrefixDesc.Container { m_name = "-" });
        source.Put(new VobbleWazaTypeDesc.Container { m_name = "None", m_gaiji = "" }, new VobbleWazaTypeDesc.Container { m_name = "Wave", m_gaiji = "TYPE_WATER" });
        source.Put(
            new MissionDesc.Container(),
            new MissionDesc.Container { m_num = 1500, m_subParam = 7, m_subParamMonsNo = 1, m_subParamWazaID = 1, m_subParamVobbleWazaType = 1 });
    }

    [Fact]
    public void A_target_fills_every_value_of_the_mission()
    {
        LoadMission("{0}|{1}|{2}|{3}|{4}|{5}|{6}", "");
        // The expected text groups digits the English way, 1500 as 1,500, so the language is set
        // explicitly.
        LGlobalization.AppLanguage = LGlobalization.SupportedLanguage.English;

        Assert.Equal("1,500|7|NONE|Periscod|Tug Wave|-|Wave", MissionDesc.Get((MissionID)1).GetTarget());
    }

    [Fact]
    public void A_hint_shows_the_type_as_its_picture_and_name()
    {
        LoadMission("", "Try {6} moves");

        Assert.Equal("Try <sprite name=\"TYPE_WATER\">Wave moves", MissionDesc.Get((MissionID)1).GetHint());
        // The none type has an empty picture name, and the sprite tag is still written around it.
        Assert.Equal("<sprite name=\"\">None", MissionDesc.GetVobbleWazaTypeName(VobbleWazaType.NONE));
    }

    [Fact]
    public void Mission_wordings_are_localized_from_row_0_and_each_template_on_its_own()
    {
        var source = GameTables.FirstStart();
        source.Put(40, id => new MissionMessageDesc.Container { m_target = "t" + id, m_hint = "h" + id });
        // Targets and hints have separate labels. Only target texts are given, so the hint of
        // ADV_RANK, row 18, stays "h18".
        GameTables.Texts(TextBundleID.MissionMessageDesc, ("MMD_TARGET_CHECK_CHALLENGE", "Look at a challenge"), ("MMD_TARGET_ADV_RANK", "Reach rank {0}"));

        Assert.True(MissionMessageDesc.InitializeAppendix());

        Assert.Equal("Look at a challenge", MissionMessageDesc.Get(MissionMessageID.CHECK_CHALLENGE).Target);
        Assert.Equal("Reach rank {0}", MissionMessageDesc.Get(MissionMessageID.ADV_RANK).Target);
        Assert.Equal("h18", MissionMessageDesc.Get(MissionMessageID.ADV_RANK).Hint);
    }

    [Theory]
    [InlineData(-10, 1)]
    [InlineData(0, 1)]
    [InlineData(99, 1)]
    [InlineData(100, 2)]
    [InlineData(299, 2)]
    [InlineData(300, 3)]
    [InlineData(599, 3)]
    [InlineData(600, 4)]
    [InlineData(100000, 4)]
    public void Experience_reaches_the_rank_whose_threshold_it_passed(int exp, int rank)
    {
        var source = GameTables.FirstStart();
        // Ranks 0 to 4 have the thresholds 0, 0, 100, 300 and 600. Reaching a threshold is enough:
        // 299 gives rank 2 and 300 gives rank 3. Negative experience still gives rank 1, and
        // anything past 600 stays at 4.
        source.Put([.. new[] { 0, 0, 100, 300, 600 }.Select(e => new AdvRankDesc.Container { m_exp = e })]);

        Assert.Equal((AdvRankID)rank, AdvRankDesc.FromExp(exp).ID);
    }

    [Fact]
    public void With_two_ranks_the_search_is_skipped_and_rank_1_threshold_is_never_read()
    {
        var source = GameTables.FirstStart();
        // Row 0 is not a rank, so three rows make two ranks. Rank 1's threshold of 50 has no
        // effect: 10 is below it and still gives rank 1.
        source.Put(new AdvRankDesc.Container(), new AdvRankDesc.Container { m_exp = 50 }, new AdvRankDesc.Container { m_exp = 80 });

        Assert.Equal((AdvRankID)1, AdvRankDesc.FromExp(10).ID);
        Assert.Equal((AdvRankID)2, AdvRankDesc.FromExp(80).ID);
    }
}
