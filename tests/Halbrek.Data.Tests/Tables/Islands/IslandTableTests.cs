/*
 * Covers the tables behind islands, stages, grounds and map pieces, plus the loading of a table
 * without columns. Most tests take a source from GameTables.FirstStart, put rows in and read them
 * through the static Desc classes; a row's position is its id. IslandDesc and GroundDesc are also
 * asked for their text pass before their rows exist: it must return false, and succeed once the
 * rows are supplied and Initialize has run. The collection keeps these tests apart from others
 * that use the same static tables.
 */
using Halbrek.Data.Tests.Tables.Game;

namespace Halbrek.Data.Tests.Tables.Islands;

[Collection(TableIsolation.Name)]
public sealed class IslandTableTests
{
    /// <summary>
    /// The bands start at ranks 5, 10, 16 and 20, and ranks of 0 or below share level 1. From 20 on
    /// the expected values fit rank minus 15: 20 gives 5 and 100 gives 85.
    /// </summary>
    [Theory]
    [InlineData(-3, 1)]
    [InlineData(0, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(9, 2)]
    [InlineData(10, 3)]
    [InlineData(15, 3)]
    [InlineData(16, 4)]
    [InlineData(18, 4)]
    [InlineData(19, 4)]
    [InlineData(20, 5)]
    [InlineData(100, 85)]
    public void An_island_rank_shows_as_its_view_level(int rank, int level) =>
        Assert.Equal(level, IslandRankDesc.ViewLevel((IslandRankID)rank));

    [Fact]
    public void Id_strings_become_second_names_of_their_islands_once_the_rows_are_in()
    {
        var source = GameTables.FirstStart();
        GameTables.Texts(TextBundleID.IslandDesc, ("_1", "Pebble Beach"), ("_2", ""));

        // With no rows in the source the pass reports failure and registers no id strings, which
        // the failing Parse confirms.
        Assert.False(IslandDesc.InitializeAppendix());
        Assert.Throws<ArgumentException>(() => Enum<IslandID>.Parse("isle-test-pebble"));

        // Rows 2 and 4 share an id string, and the later row wins, so it parses to 4. Row 3 uses
        // the declared name "_1", whose own value is 2 because _Tut takes 1.
        source.Put(
            new IslandDesc.Container { m_name = "none" },
            new IslandDesc.Container { m_idStr = "isle-test-harbour", m_name = "a" },
            new IslandDesc.Container { m_idStr = "isle-test-pebble", m_name = "b" },
            new IslandDesc.Container { m_idStr = "_1", m_name = "c" },
            new IslandDesc.Container { m_idStr = "isle-test-pebble", m_name = "d" });
        Assert.True(IslandDesc.Initialize());
        Assert.True(IslandDesc.InitializeAppendix());

        Assert.Equal((IslandID)1, Enum<IslandID>.Parse("isle-test-harbour"));
        Assert.Equal((IslandID)4, Enum<IslandID>.Parse("isle-test-pebble"));
        // A declared name keeps its own value whatever a row's id string says.
        Assert.Equal(IslandID._1, Enum<IslandID>.Parse("_1"));
        Assert.Equal("none", IslandDesc.Get(IslandID.NONE).Name);
        Assert.Equal("Pebble Beach", IslandDesc.Get(IslandID._1).Name);
        // The text for _2 is empty, so the name from row 3 stays.
        Assert.Equal("c", IslandDesc.Get(IslandID._2).Name);
        // Running the pass again must still succeed although the id strings are already
        // registered.
        Assert.True(IslandDesc.InitializeAppendix());
    }

    [Theory]
    [InlineData(IslandType.Journey, 4)]
    [InlineData(IslandType.Mysland, 9)]
    [InlineData(IslandType.Nrush, 9)]
    [InlineData(IslandType.NONE, 9)]
    public void An_island_orders_by_its_journey_order_only_on_a_journey(IslandType type, int order)
    {
        var source = GameTables.FirstStart();
        // The two orders differ, 4 and 9, so the result tells which column was read; types other
        // than Journey take the second.
        source.Put(new IslandDesc.Container(), new IslandDesc.Container { m_islandType = (sbyte)type, m_journeyProgressOrder = 4, m_nrushProgressOrder = 9 });

        Assert.Equal(order, IslandDesc.Get(IslandID._Tut).ProgressOrder);
        Assert.Equal(type == IslandType.Mysland, IslandDesc.Get(IslandID._Tut).IsMysland);
    }

    [Theory]
    [InlineData(StageType.NONE, false, false, false, false)]
    [InlineData(StageType.Campaign, true, false, false, false)]
    [InlineData(StageType.Totem, false, true, false, true)]
    [InlineData(StageType.Nrush, false, false, true, true)]
    public void A_stage_kind_answers_its_predicates(StageType type, bool campaign, bool totem, bool rush, bool totemOrRush)
    {
        var source = GameTables.FirstStart();
        source.Put(new StageDesc.Container { m_lightPreset = [0] }, new StageDesc.Container { m_stageType = (sbyte)type, m_lightPreset = [0] });
        var stage = StageDesc.Get(StageID.Island1_Tutorial);

        Assert.Equal((campaign, totem, rush, totemOrRush), (stage.IsCampaign, stage.IsTotem, stage.IsNrush, stage.IsTotemOrNrush));
    }

    [Fact]
    public void Ground_names_come_from_the_texts_and_a_missing_label_keeps_the_asset_name()
    {
        var source = GameTables.FirstStart();
        GameTables.Texts(TextBundleID.GroundDesc, ("BEACH", "Beach"), ("CAVE", "Cave"));
        Assert.False(GroundDesc.InitializeAppendix());

        // Grounds own blocks of seven piece ids: ground 1 starts at 1, ground 2 at 8, ground 3 at
        // 15. Id 0 is kept at 0 because the formula would give -6, which wraps in a ushort.
        source.Put(6, id => new GroundDesc.Container { m_name = "ground " + id, m_mapPartsID = (ushort)(id == 0 ? 0 : 7 * id - 6) });
        Assert.True(GroundDesc.Initialize());
        Assert.True(GroundDesc.InitializeAppendix());

        Assert.Equal("Cave", GroundDesc.Get(GroundType.CAVE).Name);
        // No text is labelled TOWER, so row 5 keeps the name from the table.
        Assert.Equal("ground 5", GroundDesc.Get(GroundType.TOWER).Name);
        Assert.Equal(MapPartsID.FOREST, GroundDesc.Get(GroundType.FOREST).MapPartsID);
    }

    [Fact]
    public void A_grounds_pieces_run_from_its_first_piece_to_the_first_piece_of_another_ground()
    {
        var source = GameTables.FirstStart();
        source.Put(6, id => new GroundDesc.Container { m_mapPartsID = (ushort)(id == 0 ? 0 : 7 * id - 6) });
        // Cave pieces from 8: the run's first row and one inside it belong to no ground; 11 is a forest piece, so the
        // cave rows after it are not the cave's.
        GroundType[] grounds = [0, 0, 0, 0, 0, 0, 0, 0, 0, GroundType.CAVE, 0, GroundType.FOREST, GroundType.CAVE, GroundType.CAVE];
        source.Put(grounds.Length, id => new MapPartsDesc.Container { m_groundType = (byte)grounds[id], m_partsType = (byte)PartsType.ROUTE });

        // The walk starts at piece 8, the cave's first, accepts 0 as well as CAVE, and stops at
        // the forest piece 11. Rows 12 and 13 are CAVE again but come after the stop.
        Assert.Equal([8, 9, 10], MapPartsDesc.RunOf(GroundDesc.Get(GroundType.CAVE)).Select(p => (int)p.ID));
        // A ground whose first piece lies past the table has none.
        Assert.Empty(MapPartsDesc.RunOf(GroundDesc.Get(GroundType.GRASSLAND)));
    }

    [Fact]
    public void A_table_whose_rows_have_no_fields_loads_its_row_count()
    {
        var source = GameTables.FirstStart();
        // Three empty arrays are three rows without cells, so the row count is the only thing the
        // asset can carry.
        source.Put<DropNumTypeDesc.Container>([], [], []);

        Assert.True(DropNumTypeDesc.Initialize());
        Assert.Equal(3, DropNumTypeDesc.GetEndValue());
        Assert.Equal([0, 1, 2], DropNumTypeDesc.GetEnumerable().Select(d => (int)d.ID));
    }

    [Fact]
    public void A_column_less_table_claiming_a_huge_row_count_is_refused()
    {
        var source = GameTables.FirstStart();
        var asset = TableAsset.Write(DropNumTypeDesc.Container.Columns, []);
        // For this empty table the row count sits in the last four bytes. Overwriting it claims
        // int.MaxValue rows, and with no columns there is no cell data to contradict it, so the
        // reader has to refuse the number itself.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(asset.AsSpan(asset.Length - 4), int.MaxValue);

        Assert.Throws<InvalidDataException>(() => TableAsset.Read<DropNumTypeDesc.Container>(asset));
    }
}
