/*
 * Checks the rules behind the model viewer without drawing anything. List fills the table and lets
 * Viewer.MakeList turn it into the entries that the list, lookup and sex tests share, so the
 * indexes they use depend on its sort order. The remaining tests pass plain numbers to the text
 * parser, the wrap-round stepping, and the camera and turntable arithmetic.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Tools;

namespace Halbrek.Game.Tests.Tools;

[Collection(TableIsolation.Name)]
public sealed class ViewerTests
{
    // Rows: 1 species 3 with a model per sex, 2 species 1, 3 species 1 form 1, 4 without a model, 5 species 2,
    // 966 the figure never listed; the rest are empty.
    private static List<Viewer.BixDescSex> List()
    {
        // The table is made long enough to reach row 966, which has a model name and would
        // otherwise be listed. Rows are put out of species order so that the sorting shows.
        GameTables.FirstStart().Put(970, id => id switch
        {
            1 => Row(3, 0, "003", diffSex: true),
            2 => Row(1, 0, "001"),
            3 => Row(1, 1, "001b"),
            4 => Row(4, 0, ""),
            5 => Row(2, 0, "002"),
            966 => Row(9, 0, "hidden"),
            _ => new BixDesc.Container(),
        });
        return Viewer.MakeList();
    }

    private static BixDesc.Container Row(int monsNo, int formNo, string basename, bool diffSex = false) =>
        new() { m_Monsno = (short)monsNo, m_Formno = (short)formNo, m_basename = basename, m_modelDiffSex = diffSex };

    [Fact]
    public void The_list_holds_every_row_with_a_model_by_species_form_and_sex_twice_where_the_model_differs_by_sex()
    {
        // Six rows name a model or a species, yet five entries come out: row 4 has no model and
        // 966 is barred, while row 1 counts twice, male before female.
        var list = List();
        Assert.Equal(
            [(1, 0, ParaSex.UNK), (1, 1, ParaSex.UNK), (2, 0, ParaSex.UNK), (3, 0, ParaSex.MALE), (3, 0, ParaSex.FEMALE)],
            list.Select(static e => ((int)e.BixDesc.Monsno, (int)e.BixDesc.Formno, e.Sex)));
    }

    [Theory]
    [InlineData(1, 1, ParaSex.UNK, 1)]
    [InlineData(3, 0, ParaSex.FEMALE, 4)]
    [InlineData(3, 0, ParaSex.MALE, 3)]
    // Asked for no sex, a species shown by sex matches no entry: the first of the whole list.
    [InlineData(3, 0, ParaSex.UNK, 0)]
    [InlineData(7, 0, ParaSex.UNK, 0)]
    public void The_shown_entry_is_the_first_of_its_species_and_form_with_no_sex_or_its_own(int monsNo, int formNo, ParaSex sex, int index)
    {
        Assert.Equal(index, Viewer.FindIndex(List(), (MonsNo)monsNo, (FormNo)formNo, sex));
    }

    [Fact]
    public void A_sex_is_kept_only_for_a_model_that_differs_by_sex_and_only_male_or_female()
    {
        var list = List();
        // Entry 3 is the male one of species 3, whose row is marked as differing by sex; entry 0
        // is species 1, whose row is not.
        var bySex = list[3].BixDesc;
        var plain = list[0].BixDesc;
        Assert.Equal(ParaSex.FEMALE, Viewer.ShownSex(bySex, ParaSex.FEMALE));
        Assert.Equal(ParaSex.UNK, Viewer.ShownSex(bySex, ParaSex.UNK));
        Assert.Equal(ParaSex.UNK, Viewer.ShownSex(bySex, (ParaSex)7));
        Assert.Equal(ParaSex.UNK, Viewer.ShownSex(plain, ParaSex.MALE));
    }

    [Theory]
    [InlineData("1", 1)]
    [InlineData("103", 103)]
    [InlineData("104", null)]
    [InlineData("0", null)]
    [InlineData("-3", null)]
    [InlineData("abc", null)]
    [InlineData("", null)]
    public void A_species_field_takes_only_a_number_of_an_existing_species(string text, int? monsNo)
    {
        // The second argument is an exclusive upper bound: with 104, the number 103 is taken and
        // 104 is refused. Zero, negatives and text that is no number give null and do not throw.
        Assert.Equal(monsNo is { } n ? (MonsNo)n : null, Viewer.ParseMonsNo(text, 104));
    }

    /// <summary>
    /// In a list of five, previous from 0 is 4 and next from 4 is 0. A list of one stays at 0 both
    /// ways.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 1, 4)]
    [InlineData(4, 5, 0, 3)]
    [InlineData(2, 5, 3, 1)]
    [InlineData(0, 1, 0, 0)]
    public void Next_and_previous_wrap_round_the_list(int index, int count, int next, int prev)
    {
        Assert.Equal(next, Viewer.NextIndex(index, count));
        Assert.Equal(prev, Viewer.PrevIndex(index, count));
    }

    [Theory]
    // A drag up by a tenth of the screen lowers the tilt by 18 degrees; the tilt stays within -5 .. 50.
    [InlineData(20f, 0f, 100f, 1000f, 2f)]
    [InlineData(20f, 100f, 0f, 1000f, 38f)]
    [InlineData(0f, 0f, 500f, 1000f, -5f)]
    [InlineData(40f, 500f, 0f, 1000f, 50f)]
    public void A_vertical_drag_tilts_the_camera_within_its_limits(float tilt, float fromY, float toY, float height, float expected)
    {
        var camera = new ViewerCamera();
        // A full screen height is worth 180 degrees, so 100 of 1000 moves the tilt by 18: 20
        // becomes 2 or 38. Half a screen is 90, which takes 0 to -90 and 40 to 130, held at -5 and
        // 50.
        Assert.Equal(expected, camera.Tilt(tilt, fromY, toY, height), 3);
    }

    [Theory]
    [InlineData(30f, 0.5f, 15f)]
    [InlineData(30f, 0.1f, 10f)]
    [InlineData(60f, 2f, 70f)]
    public void The_zoom_multiplies_the_field_of_view_within_10_to_70_degrees(float fov, float mag, float expected)
    {
        // The product is clamped after multiplying: 30 × 0.1 is 3 and becomes 10, 60 × 2 is 120
        // and becomes 70.
        Assert.Equal(expected, new ViewerCamera().ZoomedFov(fov, mag), 3);
    }

    [Theory]
    // A whole screen's width to the right turns by -90 degrees; the turn wraps into -180 .. 180.
    [InlineData(0f, 0f, 500f, 500f, -90f)]
    [InlineData(-150f, 0f, 500f, 500f, 120f)]
    [InlineData(170f, 100f, 0f, 500f, -172f)]
    public void A_sideways_drag_turns_the_table_and_wraps_the_angle(float turn, float fromX, float toX, float width, float expected)
    {
        // From -150 a full width right reaches -240, and adding 360 gives 120. From 170 a fifth of
        // the width left adds 18, and 188 wraps to -172.
        Assert.Equal(expected, new ViewerTurnTable().Turn(turn, fromX, toX, width), 3);
    }
}
