/*
 * Checks the rules event tables add on top of their rows: the index from pots to rewards, rewards
 * used as creature templates, event names and labels, chart validity, and which ranks and events a
 * ranking reward serves. Each test puts rows by position, with row 0 as the none row, and reads
 * them back through the Desc types. The reward index and the event texts also need
 * InitializeAppendix, which returns false while a table it depends on is missing.
 */
using Halbrek.Data.Tests.Tables.Game;

namespace Halbrek.Data.Tests.Tables.Events;

[Collection(TableIsolation.Name)]
public sealed class EventTableTests
{
    [Fact]
    public void A_pot_lists_its_rewards_ascending_and_empty_pots_share_one_list()
    {
        var source = GameTables.FirstStart();
        // Rows 1 to 4 name pots 3, 1, 3, 1, so pot 1 lists rewards 2 and 4 and pot 3 lists 1 and
        // 3.
        source.Put(new EvepotRewardDesc.Container(), Reward(3), Reward(1), Reward(3), Reward(1));
        // The index reads no texts, so it is built even while the message files are still loading.
        TextBundle.IsGlobalLoadDone = false;

        // The reward rows are there, but the pot table is not, so the index cannot be built yet.
        Assert.False(EvepotRewardDesc.InitializeAppendix());
        source.Put(5, _ => new EvepotDesc.Container { m_lodes = [false, true, true, true] });
        Assert.True(EvepotDesc.Initialize());
        Assert.True(EvepotRewardDesc.InitializeAppendix());

        Assert.Equal([(EvepotRewardID)2, (EvepotRewardID)4], EvepotRewardDesc.GetRewards((EvepotID)1));
        Assert.Equal([(EvepotRewardID)1, (EvepotRewardID)3], EvepotRewardDesc.GetRewards((EvepotID)3));
        Assert.Empty(EvepotRewardDesc.GetRewards((EvepotID)2));
        Assert.Same(ListOf(EvepotRewardDesc.GetRewards((EvepotID)2)), ListOf(EvepotRewardDesc.GetRewards(EvepotID.NONE)));
    }

    private static EvepotRewardDesc.Container Reward(short pot) => new() { m_evepotID = pot, m_level = 5, m_socketCount = 2 };

    /// <summary>
    /// The view is a struct, so sharing can only be seen on the list inside it. The field is found
    /// by name, and renaming m_list breaks this helper at run time, not at compile time.
    /// </summary>
    private static object ListOf(ReadOnlyCollectionStruct<EvepotRewardID> view) =>
        typeof(ReadOnlyCollectionStruct<EvepotRewardID>).GetField("m_list", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(view)!;

    [Fact]
    public void A_reward_is_a_creature_template_without_an_attack_offset()
    {
        var source = GameTables.FirstStart();
        // The stored sex of -1 must read as RND, and the raw prefixes keep the trailing 0 instead
        // of dropping it as an empty slot.
        source.Put(new EvepotRewardDesc.Container(), new EvepotRewardDesc.Container { m_monsNo = 7, m_level = 12, m_equnitUnitPrefix = [20, 0], m_paraSex = -1 });
        IBaseMobrinTemplate template = EvepotRewardDesc.Get((EvepotRewardID)1);

        Assert.Equal((MonsNo)7, template.MonsNo);
        Assert.Equal(12, template.Level);
        Assert.Equal(ParaSex.RND, template.ParaSex);
        Assert.Equal(0, template.ApOffset);
        Assert.Equal([(short)20, (short)0], template.EqunitUnitPrefixRaw);
    }

    [Fact]
    public void Event_ids_take_their_id_strings_as_names_and_labels_number_the_unnamed_ids()
    {
        var source = GameTables.FirstStart();
        source.Put(12, id => new EvedefDesc.Container { m_idStr = id == 0 ? "" : "evt-test-" + id, m_name = "e" + id, m_mchartName = "c" + id });
        // A label is a column prefix plus the id's enumeration name, so _1 gives "NAME__1" with
        // two underscores. Id 11 has no name and uses its number, "NAME_11". The text for NONE is
        // not applied.
        GameTables.Texts(TextBundleID.EvedefDesc, ("NAME__1", "Lantern Tide"), ("MARINE_CHART_Tutorial", "Harbour Chart"), ("NAME_11", "Eleventh"), ("NAME_NONE", "never"));

        Assert.True(EvedefDesc.InitializeAppendix());

        Assert.Equal((EvedefID)11, Enum<EvedefID>.Parse("evt-test-11"));
        // The member _1 has the number 2, so its id string and row texts end in 2.
        Assert.Equal(EvedefID._1, Enum<EvedefID>.Parse("evt-test-2"));
        Assert.Equal("Lantern Tide", EvedefDesc.Get(EvedefID._1).GetName());
        Assert.Equal("c2", EvedefDesc.Get(EvedefID._1).GetMchartName());
        Assert.Equal("Harbour Chart", EvedefDesc.Get(EvedefID.Tutorial).MchartName);
        Assert.Equal("Eleventh", EvedefDesc.Get((EvedefID)11).Name);
        Assert.Equal("e0", EvedefDesc.Get(EvedefID.NONE).Name);
    }

    /// <summary>
    /// Sizes of 0 and NaN both leave the chart invalid, while 2400 makes it valid.
    /// </summary>
    [Theory]
    [InlineData(EvedefType.Chart, 0f, IslandType.Journey, false)]
    [InlineData(EvedefType.Nrush, 2400f, IslandType.Nrush, true)]
    [InlineData(EvedefType.NONE, float.NaN, IslandType.NONE, false)]
    public void An_event_kind_gives_its_island_kind_and_a_chart_needs_a_size(EvedefType type, float size, IslandType islands, bool chart)
    {
        var source = GameTables.FirstStart();
        source.Put(new EvedefDesc.Container(), new EvedefDesc.Container { m_evedefType = (sbyte)type, m_mchartSizeMeter = size });

        Assert.Equal(islands, EvedefDesc.Get(EvedefID.Tutorial).IslandType);
        Assert.Equal(chart, EvedefDesc.Get(EvedefID.Tutorial).IsMchartValid);
    }

    /// <summary>
    /// A maximum of 0 sets no upper limit, so 0 to 0 accepts 99999, yet rank 0 itself is refused.
    /// With 3 to 3 only rank 3 passes.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, false)]
    [InlineData(0, 0, 1, true)]
    [InlineData(0, 0, 99999, true)]
    [InlineData(3, 3, 3, true)]
    [InlineData(3, 3, 2, false)]
    [InlineData(3, 3, 4, false)]
    [InlineData(-5, 2, 1, true)]
    public void A_ranking_reward_covers_its_tie_ranks(int min, int max, int rank, bool valid)
    {
        var source = GameTables.FirstStart();
        source.Put(new RankingRewardDesc.Container(), new RankingRewardDesc.Container { m_minTieRank = min, m_maxTieRank = max });

        Assert.Equal(valid, RankingRewardDesc.Get((RankingRewardID)1).IsValidForTieRank(rank));
    }

    [Fact]
    public void A_ranking_reward_for_any_event_serves_every_event_but_the_none_row_serves_none()
    {
        var source = GameTables.FirstStart();
        // Rows 0 and 1 are equally blank, and a blank event id means any event; only the row's own
        // id makes the none row serve nothing.
        source.Put(new RankingRewardDesc.Container(), new RankingRewardDesc.Container(), new RankingRewardDesc.Container { m_evedefID = (short)EvedefID._2 });

        Assert.False(RankingRewardDesc.Get(RankingRewardID.NONE).IsValidForEvedefID(EvedefID.NONE));
        Assert.True(RankingRewardDesc.Get((RankingRewardID)1).IsValidForEvedefID(EvedefID._3));
        Assert.True(RankingRewardDesc.Get((RankingRewardID)2).IsValidForEvedefID(EvedefID._2));
        Assert.False(RankingRewardDesc.Get((RankingRewardID)2).IsValidForEvedefID(EvedefID._1));
    }
}
