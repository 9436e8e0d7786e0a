/*
 * Checks how creature tables turn raw rows into answers: the grade reached by a catch count, and
 * the message texts laid over names and status messages. Each test starts with
 * GameTables.FirstStart, puts hand-made rows into the returned source, sets up texts where it
 * needs them, and then reads through the Desc types. Tables and texts live in static state, so the
 * shared collection keeps these tests from running in parallel with others that reset it.
 */
using Halbrek.Data.Tests.Tables.Game;

namespace Halbrek.Data.Tests.Tables.Creatures;

[Collection(TableIsolation.Name)]
public sealed class CreatureTableTests
{
    /// <summary>
    /// With thresholds 0, 1, 3, 6, 10, a count of 9 meets 6 but not 10 and gives grade 3, while 25
    /// passes the last threshold and stays at 4.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 3, 6, 10 }, 0, 0)]
    [InlineData(new[] { 0, 1, 3, 6, 10 }, 1, 1)]
    [InlineData(new[] { 0, 1, 3, 6, 10 }, 2, 1)]
    [InlineData(new[] { 0, 1, 3, 6, 10 }, 5, 2)]
    [InlineData(new[] { 0, 1, 3, 6, 10 }, 6, 3)]
    [InlineData(new[] { 0, 1, 3, 6, 10 }, 9, 3)]
    [InlineData(new[] { 0, 1, 3, 6, 10 }, 10, 4)]
    [InlineData(new[] { 0, 1, 3, 6, 10 }, 25, 4)]
    [InlineData(new[] { 0, 0, 5 }, 0, 0)] // an exact match at the lower bound ends the search
    [InlineData(new[] { 2, 4, 8 }, 0, 0)] // below the first threshold is still grade 0
    [InlineData(new[] { 0, 5 }, 3, 0)]
    [InlineData(new[] { 0, 5 }, 5, 1)]
    public void A_catch_count_reaches_the_highest_grade_whose_threshold_it_meets(int[] required, int count, int grade)
    {
        var source = GameTables.FirstStart();
        // A row's position is its id, so the blank row fills id 0 and the thresholds land on the
        // row read as NORMAL.
        source.Put(new BixGradeUpTypeDesc.Container(), new BixGradeUpTypeDesc.Container { m_gradeMax = (sbyte)(required.Length - 1), m_required = required });

        Assert.Equal((BixGrade)grade, BixGradeUpTypeDesc.Get(BixGradeUpType.NORMAL).GetBixGrade(count));
    }

    [Fact]
    public void Generation_texts_replace_each_column_on_its_own_and_reach_the_none_row()
    {
        var source = GameTables.FirstStart();
        source.Put(10, id => new GenerationDesc.Container { m_name = "n" + id, m_detail = "d" + id, m_chihoName = "r" + id });
        // An empty text counts as no text, so Reef keeps "d2" from its row while its region is
        // replaced.
        GameTables.Texts(TextBundleID.GenerationDesc, ("NAME_NONE", "Unsorted"), ("REGION_Reef", "Coral Ring"), ("DETAIL_Reef", ""));

        Assert.True(GenerationDesc.InitializeAppendix());

        Assert.Equal("Unsorted", GenerationDesc.Get(GenerationID.NONE).GetName());
        Assert.Equal("d0", GenerationDesc.Get(GenerationID.NONE).GetDetail());
        Assert.Equal("n2", GenerationDesc.Get(GenerationID.Reef).Name);
        Assert.Equal("d2", GenerationDesc.Get(GenerationID.Reef).Detail);
        Assert.Equal("Coral Ring", GenerationDesc.Get(GenerationID.Reef).GetChihoName());
        Assert.Equal(["NAME_", "DETAIL_", "REGION_"], GenerationDesc.LabelPrefix);
    }

    [Fact]
    public void The_status_text_pass_waits_for_the_rows_then_runs_once_over_the_named_statuses()
    {
        var source = GameTables.FirstStart();
        GameTables.Texts(TextBundleID.BixSpecialStatusDesc, ("NONE", "never"), ("DOKU", ""), ("MAHI", "Buzzing"));

        Assert.False(BixSpecialStatusDesc.InitializeAppendix());
        Assert.False(BixSpecialStatusDesc.IsAppendixInitialized);

        source.Put(64, id => new BixSpecialStatusDesc.Container { m_message = "asset " + id, m_priority = [0, 1, 0], m_statusContents = [(byte)id] });
        // The text pass above already asked for the rows and missed, so the table has to be loaded
        // again explicitly before the pass can succeed.
        Assert.True(BixSpecialStatusDesc.Initialize());
        Assert.True(BixSpecialStatusDesc.InitializeAppendix());

        // Here the pass skips the NONE row even though a text exists for it, unlike the generation
        // texts.
        Assert.Equal("asset 0", BixSpecialStatusDesc.Get(BixSpecialStatus.NONE).Message);
        Assert.Equal("asset 2", BixSpecialStatusDesc.Get(BixSpecialStatus.DOKU).Message);
        Assert.Equal("Buzzing", BixSpecialStatusDesc.Get(BixSpecialStatus.MAHI).Message);
        Assert.Equal([BixSpecialStatus.MAHI], BixSpecialStatusDesc.Get(BixSpecialStatus.MAHI).StatusContents);
        var contents = BixSpecialStatusDesc.Get(BixSpecialStatus.MAHI).StatusContents.GetEnumerator();
        Assert.Throws<NotSupportedException>(() => contents.Reset());
    }

    [Fact]
    public void A_status_table_shorter_than_its_names_fails_the_text_pass_and_stays_pending()
    {
        var source = GameTables.FirstStart();
        // Ten rows end at id 9, but the pass walks the named statuses, which go up to 63, and so
        // runs off the end of the table.
        source.Put(10, _ => new BixSpecialStatusDesc.Container());
        GameTables.NoTexts();

        Assert.Throws<IndexOutOfRangeException>(() => BixSpecialStatusDesc.InitializeAppendix());
        Assert.False(BixSpecialStatusDesc.IsAppendixInitialized);
    }
}
