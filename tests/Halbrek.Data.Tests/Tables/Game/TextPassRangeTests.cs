/*
 * Feeds small in-memory tables and labelled texts to individual text passes, then reads the names
 * back to see which rows were replaced. GameTables.FirstStart gives the source the rows are put
 * into, and both rows and texts must be in place before InitializeAppendix runs. Rows carry their
 * id in the name, such as "chest 0", so a row the pass skipped is recognisable, and texts worded
 * "never" mark labels the pass must not apply.
 */
namespace Halbrek.Data.Tests.Tables.Game;

/// <summary>Each table's text pass starts and stops where its readers expect: some include the none row, some stop at the last name.</summary>
[Collection(TableIsolation.Name)]
public sealed class TextPassRangeTests
{
    [Fact]
    public void Greeting_categories_localize_the_none_row_and_chest_rarities_do_not()
    {
        var source = GameTables.FirstStart();
        source.Put(6, id => new GreetingTypeDesc.Container { m_name = "kind " + id });
        source.Put(12, id => new ChestRarityDesc.Container { m_name = "chest " + id });
        GameTables.Texts(TextBundleID.GreetingTypeDesc, ("NONE", "No second greeting"), ("MOOD", "Mood"));
        // The three labels cover the range: NONE lies before its start, Gold is a named id, and 11
        // is the last of the 12 rows and has no enum name.
        GameTables.Texts(TextBundleID.ChestRarityDesc, ("NONE", "never"), ("Gold", "Gold chest"), ("11", "Eleventh"));

        Assert.True(GreetingTypeDesc.InitializeAppendix());
        Assert.True(ChestRarityDesc.InitializeAppendix());

        Assert.Equal("No second greeting", GreetingTypeDesc.Get(GreetingType.NONE).Name);
        Assert.Equal("Mood", GreetingTypeDesc.Get(GreetingType.MOOD).Name);
        // A text for NONE exists, yet the table name stays because this pass leaves row 0 out.
        Assert.Equal("chest 0", ChestRarityDesc.Get(ChestRarity.NONE).Name);
        Assert.Equal("Gold chest", ChestRarityDesc.Get(ChestRarity.Gold).Name);
        // Ids past the last name are labelled by their number.
        Assert.Equal("Eleventh", ChestRarityDesc.Get((ChestRarity)11).Name);
        Assert.Equal(12, ChestRarityDesc.GetEndValue());
    }

    [Fact]
    public void Sort_names_stop_at_the_last_named_sort_even_in_a_longer_table()
    {
        var source = GameTables.FirstStart();
        // Thirteen rows give ids 0 to 12, more than the sort enum names, so a pass bounded by the
        // table's length would reach row 11 and show "never".
        source.Put(13, id => new BixSortTypeDesc.Container { m_name = "sort " + id });
        source.Put(7, id => new EqunitFilterTypeDesc.Container { m_name = "filter " + id });
        GameTables.Texts(TextBundleID.BixSortTypeDesc, ("CriticalRate", "Keen eye"), ("11", "never"));
        GameTables.Texts(TextBundleID.EqunitFilterTypeDesc, ("Other", "Other"), ("6", "never"));

        Assert.True(BixSortTypeDesc.InitializeAppendix());
        Assert.True(EqunitFilterTypeDesc.InitializeAppendix());

        Assert.Equal("Keen eye", BixSortTypeDesc.Get(BixSortType.CriticalRate).Name);
        Assert.Equal("sort 11", BixSortTypeDesc.Get((BixSortType)11).Name);
        Assert.Equal("Other", EqunitFilterTypeDesc.Get(EqunitFilterType.Other).Name);
        // Row 6 is the last of seven and has a text of its own, but it lies past the last named
        // filter and keeps the table's name.
        Assert.Equal("filter 6", EqunitFilterTypeDesc.Get((EqunitFilterType)6).Name);
    }

    [Fact]
    public void Utensil_names_change_but_their_descriptions_keep_the_table_text()
    {
        var source = GameTables.FirstStart();
        source.Put(4, id => new UtensilDesc.Container { m_name = "item " + id, m_description = "about " + id });
        // The text is keyed by the enum name JitanTicket, which is id 1; the description read
        // below still ends in that id.
        GameTables.Texts(TextBundleID.UtensilDesc, ("JitanTicket", "Time Ticket"));

        Assert.True(UtensilDesc.InitializeAppendix());

        Assert.Equal("Time Ticket", UtensilDesc.Get(UtensilID.JitanTicket).Name);
        Assert.Equal("about 1", UtensilDesc.Get(UtensilID.JitanTicket).Description);
    }
}
