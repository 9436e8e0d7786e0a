/*
 * Checks the table build from CSV text to the binary assets the game reads. Each test writes or
 * copies tables into its own content folder, builds, and then looks at the errors, the counts of
 * steps and bundles, or the rows read back with TableAsset. Good input must keep ids as row
 * numbers, and bad input must be pinned to a file, row and column.
 */
using Halbrek.Data;

namespace Halbrek.Content.Tests.Tables;

public sealed class TableBuildTests
{
    [Fact]
    public void The_shipped_content_builds_without_faults_and_a_second_build_runs_nothing()
    {
        using var folder = new ContentFolder();
        var builder = new ContentBuilder(folder.Content, folder.Output);

        Assert.Empty(builder.Build());
        Assert.True(builder.StepsRun > 0);
        Assert.Empty(builder.Build());
        // With no source changed, the same builder runs no step and writes no bundle.
        Assert.Equal((0, 0), (builder.StepsRun, builder.BundlesWritten));

        // An added empty line changes the file's bytes but none of its rows. The steps that read
        // it must run again, yet their output is the same, so no bundle is written below.
        folder.Write("tables/BGMDesc.csv", File.ReadAllText(Path.Combine(folder.Content, "tables/BGMDesc.csv")) + "\n");
        Assert.Empty(builder.Build());
        // The table's own step, the jingle cut from the title music the table names, and the check of asset names,
        // which reads every source.
        Assert.Equal(3, builder.StepsRun);
        Assert.Equal(0, builder.BundlesWritten);
    }

    [Fact]
    public void Gaps_up_to_the_declared_length_are_filled_with_the_none_row_so_ids_keep_their_numbers()
    {
        using var folder = new ContentFolder(copyShipped: false);
        folder.Write("tables/BGMDesc.csv", "id,name,assetName,addVolume,loop\n0,NONE,silence,0,false\n4,BOSS,music_battle,-0.5,true\n");
        // This folder holds no other table, so errors about the rest of the content are let
        // through and only those about BGMDesc count.
        Assert.DoesNotContain(folder.Build(), e => e.File.Contains("BGMDesc"));

        var rows = TableAsset.Read<BGMDesc.Container>(File.ReadAllBytes(Path.Combine(folder.TablesBundle, "gen_BGMDesc.asset")));

        // The length is the declared 20, not the 5 that the highest given id would make.
        Assert.Equal(20, rows.Length);
        Assert.Equal("music_battle", rows[4].m_assetName);
        Assert.Equal(-0.5f, rows[4].m_addVolume);
        // Besides row 0 itself, ids 1 to 3 and 5 to 19 carry the none row's values.
        Assert.All(rows.Where((_, id) => id != 4), r => Assert.Equal("silence", r.m_assetName));
    }

    /// <summary>
    /// Rows are counted as lines of the file with the header as 1, so a header fault is at 1 and
    /// the first data row at 2. The table has 14 rows, ids 0 to 13, which puts id 14 just past the
    /// end; music 20 is likewise just past BGMDesc's last row, 19. Names are matched by case, and
    /// two nameless columns count as a repeated column "".
    /// </summary>
    [Theory]
    [InlineData("id,name,bgm\n1,TITLE,PARK_MUSIC2\n", 2, "bgm", "not a name of BGM")]
    [InlineData("id,name,bgm\n1,TITLE,park_music02\n", 2, "bgm", "not a name of BGM")]
    [InlineData("id,name,bgm\n1,TITLE,70000\n", 2, "bgm", "does not fit")]
    [InlineData("id,name,bgm\n1,TITLE,1\n2,HOME,2\n1,AGAIN,3\n", 4, "id", "given again")]
    [InlineData("id,name,bgm\n1,TITLE,20\n", 2, "bgm", "past the 20 rows of BGMDesc")]
    [InlineData("id,name,bgm\n14,PAST,1\n", 2, "id", "past the table's length")]
    [InlineData("id,name,bgm\nx,TITLE,1\n", 2, "id", "not an id")]
    [InlineData("id,name,bgm\n1,TITLE,1\n2,TITLE,2\n", 3, "name", "used again")]
    [InlineData("id,name\n1,TITLE\n", 1, "bgm", "lacks it")]
    [InlineData("id,name,bgm,tempo\n1,TITLE,1,3\n", 1, "tempo", "not declared")]
    [InlineData("id,name,bgm,bgm\n1,TITLE,1,2\n", 1, "bgm", "more than once")]
    [InlineData("id,,name,\n1,,TITLE,\n", 1, "", "more than once")]
    public void A_bad_table_file_fails_with_its_file_row_and_column(string csv, int row, string column, string message)
    {
        using var folder = new ContentFolder();
        folder.Write("tables/BGMAssignDesc.csv", csv);

        // One fault must give one error in the whole build, without further errors following from
        // it.
        var error = Assert.Single(folder.Build());

        Assert.Equal(Path.Combine("content", "tables", "BGMAssignDesc.csv"), error.File);
        Assert.Equal((row, column), (error.Row, error.Column));
        Assert.Contains(message, error.Message);
        Assert.NotEmpty(error.Cure);
    }

    [Fact]
    public void The_game_reads_a_built_table_through_the_store()
    {
        using var folder = new ContentFolder();
        Assert.Empty(folder.Build());
        var title = File.ReadAllBytes(Path.Combine(folder.TablesBundle, "gen_BGMAssignDesc.asset"));
        var music = File.ReadAllBytes(Path.Combine(folder.TablesBundle, "gen_BGMDesc.asset"));

        var roles = TableAsset.Read<BGMAssignDesc.Container>(title);
        var pieces = TableAsset.Read<BGMDesc.Container>(music);

        Assert.Equal(14, roles.Length);
        // The row stores the music as a plain ushort, so the enum value is cast before comparing.
        Assert.Equal((ushort)BGM.PARK_MUSIC02, roles[(int)BGMAssign.TITLE].m_bgm);
        Assert.Equal("music_title", pieces[(int)BGM.PARK_MUSIC02].m_assetName);
    }
}
