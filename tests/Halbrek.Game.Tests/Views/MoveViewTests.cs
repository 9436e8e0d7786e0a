/*
 * Checks the views that draw a move: its types, name, stars, matchup and the special move a gear
 * carries. The constructor fills small type, move, gear and matchup tables, and Place puts a view
 * on a node together with an Image. Tests give each view its pictures or colours by hand and then
 * set an id, types or a gear. The sprites are static and told apart by reference, so Assert.Same
 * shows which picture was chosen.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek.Game.Tests.Views;

/// <summary>
/// Move 1 "Poke" is of type 2 with 2 stars; move 2 "Slam" of type 1 with 5 stars. Type 2 is advantaged against
/// type 3. Special move 1 fires move 1 and is carried by gear 1, which is rare.
/// </summary>
[Collection(TableIsolation.Name)]
public sealed class MoveViewTests : IDisposable
{
    private static readonly Sprite s_one = Sprite.Create(Texture2D.FromPixels(1, 1, new byte[4]), new Rect(0, 0, 1, 1));
    private static readonly Sprite s_two = Sprite.Create(Texture2D.FromPixels(1, 1, new byte[4]), new Rect(0, 0, 1, 1));
    private static readonly Sprite s_mark = Sprite.Create(Texture2D.FromPixels(1, 1, new byte[4]), new Rect(0, 0, 1, 1));
    private readonly ViewScene m_scene = new();

    public MoveViewTests()
    {
        var source = m_scene.Source;
        source.Put(19, id => new VobbleWazaTypeDesc.Container { m_name = "Type" + id, m_gaiji = "T" + id });
        source.Put(964, id => id switch
        {
            1 => new WazaDesc.Container { m_name = "Poke", m_type = 2, m_star = 2 },
            2 => new WazaDesc.Container { m_name = "Slam", m_type = 1, m_star = 5 },
            _ => new WazaDesc.Container(),
        });
        source.Put(119, id => new SpWazaDesc.Container { m_wazaID = (short)(id == 1 ? 1 : 0) });
        source.Put(418, id => new UnitPrefixDesc.Container { m_spWazaID = (sbyte)(id == 1 ? 1 : 0), m_prefixType = (byte)(id == 1 ? 1 : 0) });
        // The outer row is the attacking type and the inner index the defending one. Only 2
        // against 3 gives 4; every other pair gives 3.
        source.Put(19, id => new TypeChartDesc.Container { m_type = (sbyte)id, m_matchupType = [.. Enumerable.Range(0, 19).Select(d => (byte)(id == 2 && d == 3 ? 4 : 3))] });
        // Row 3 hands back its column, so 3 combined with 4 stays 4 and the advantage survives.
        // All other rows give 3.
        source.Put(7, id => new CombineChartDesc.Container { m_type = (byte)id, m_matchupType = [.. Enumerable.Range(0, 7).Select(b => (byte)(id == 3 ? b : 3))] });
    }

    public void Dispose() => m_scene.Dispose();

    private T Place<T>(params Type[] extra)
        where T : Component, new()
    {
        var node = SceneObject.CreateUI(typeof(T).Name, m_scene.Canvas.Rect);
        // The Image is added before the view, so the view has a picture beside it to draw on from
        // the start.
        node.AddComponent<Image>();
        foreach (var type in extra)
            node.AddComponent(type);
        return node.AddComponent<T>();
    }

    [Fact]
    public void A_single_type_clears_the_second_type_view_and_hides_its_picture()
    {
        var second = Place<VobbleWazaTypeView>();
        second.m_data = new VobbleWazaTypeViewData([new(VobbleWazaType.NORMAL, s_one), new(VobbleWazaType.BATTLE, s_two)]);
        var first = Place<VobbleWazaTypeView>();
        first.m_data = second.m_data;
        // The first view passes the second type of a pair on to this one, so a test sets only the
        // first.
        first.m_type2 = second;
        first.VobbleWazaTypePair = new VobbleWazaTypePair(VobbleWazaType.NORMAL, VobbleWazaType.BATTLE);
        Assert.Same(s_two, second.GetComponent<Image>()!.Sprite);
        Assert.True(second.GetComponent<Image>()!.Enabled);

        // A pair of one type must reset the second view. Otherwise a reused row would keep the
        // picture of the former second type.
        first.VobbleWazaTypePair = new VobbleWazaTypePair(VobbleWazaType.BATTLE);
        Assert.Equal(VobbleWazaType.NONE, second.VobbleWazaType);
        Assert.False(second.GetComponent<Image>()!.Enabled);
        Assert.Same(s_two, first.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void A_move_of_the_attackers_second_type_counts_as_its_own_and_shows_its_matchup_only_against_a_defender()
    {
        var label = Halbrek.Kit.Label("");
        label.AddTo(m_scene.Canvas.Rect);
        var view = Place<WazaIDView>();
        view.m_matchupTypeIcon = view.GetComponent<Image>();
        view.m_nameX = new TextX(label.Main);
        view.m_data = new WazaIDViewData([new(MatchupType.YUURI, s_mark)]);
        // The type's mark is written into the name text as a sprite tag, here in front of the
        // name. Move 1 is of type 2, whose mark is "T2".
        view.m_addTypeGaijiTo.Value = GaijiPlace.Prefix;
        var attacker = new VobbleWazaTypePair(VobbleWazaType.NORMAL, VobbleWazaType.BATTLE);

        // Move 1 matches the second type of the attacker, not the first, and still counts as its
        // own type.
        view.Set((WazaID)1, attacker, new VobbleWazaTypePair(VobbleWazaType.HIKOU));
        Assert.True(view.IsSameType);
        Assert.Equal(MatchupType.YUURI, view.MatchupType);
        Assert.True(view.m_matchupTypeIcon!.Enabled);
        Assert.Equal("<sprite name=\"T2\"> Poke", label.Main.Value);

        // Without a defender there is nothing to compare, so the matchup returns to 0 and the icon
        // left from the call before is hidden.
        view.Set((WazaID)1, attacker, null);
        Assert.Equal((MatchupType)0, view.MatchupType);
        Assert.False(view.m_matchupTypeIcon.Enabled);

        // No move leaves the view as it was.
        view.Set((WazaID)0, attacker, null);
        Assert.Equal("<sprite name=\"T2\"> Poke", label.Main.Value);
    }

    [Fact]
    public void The_name_takes_its_stars_colour_and_a_star_count_past_the_colours_blanks_it()
    {
        var label = Halbrek.Kit.Label("");
        label.AddTo(m_scene.Canvas.Rect);
        var view = Place<WazaIDView>();
        view.m_nameX = new TextX(label.Main);
        // The star count is the index, so the two stars of move 1 pick the third colour. Its blue
        // of 0.5 is written as 80 in hexadecimal. Move 2 has five stars and no colour at that
        // index, which empties the text.
        view.m_nameColorsByStar = [Color.White, Color.White, new Color(1f, 0f, 0.5f)];
        view.WazaID = (WazaID)1;
        Assert.Equal("<color=#FF0080>Poke</color>", label.Main.Value);
        view.WazaID = (WazaID)2;
        Assert.Equal("", label.Main.Value);
    }

    /// <summary>
    /// The last value names the expected sprite: 1 for s_one, 2 for s_two, 3 for s_mark. Nine stars
    /// are held to the last index, 2. With two stars of the own type that picture is null, so the
    /// ordinary one is used; with one star the own-type picture exists and wins.
    /// </summary>
    [Theory]
    [InlineData(1, false, 1)]
    [InlineData(9, false, 2)]
    [InlineData(2, true, 2)]
    [InlineData(1, true, 3)]
    public void Stars_past_the_pictures_show_the_last_and_a_missing_own_type_picture_falls_back(int count, bool sameType, int picture)
    {
        var view = Place<WazaStarView>();
        view.m_data = new WazaStarViewData([null, s_one, s_two], [null, s_mark, null]);
        view.StarCount = count;
        view.IsSameType = sameType;
        Assert.Same(picture switch { 1 => s_one, 2 => s_two, _ => s_mark }, view.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void A_gears_special_move_shows_in_its_rarity_colour_and_no_gear_clears_it()
    {
        var label = Halbrek.Kit.Label("");
        label.AddTo(m_scene.Canvas.Rect);
        var view = Place<SpWazaIDView>();
        view.m_nameX = new TextX(label.Main);
        view.m_prefixTypeIcon = view.GetComponent<Image>();
        view.m_data = new SpWazaIDViewData([new(PrefixType.RARE, s_mark, Theme.Teal)]);
        // The lookup runs from gear 1 to special move 1 and on to move 1, which supplies the name
        // "Poke". The rarity comes from the same gear row.
        view.Set(new BaseEqunit((UnitPrefix)1, (PrefixGrade)1, null), new VobbleWazaTypePair(VobbleWazaType.HIKOU));
        Assert.Equal(((SpWazaID)1, PrefixType.RARE), (view.SpWazaID, view.PrefixType));
        Assert.Equal("Poke", label.Main.Value);
        // The rarity colours the label itself and adds no colour tag to the text.
        Assert.Equal(Theme.Teal, label.Main.Color);
        Assert.Same(s_mark, view.m_prefixTypeIcon!.Sprite);

        // A null gear clears the name and hides the icon, unlike WazaIDView, which keeps its text
        // when given move 0.
        view.Set(null, null);
        Assert.Equal("", label.Main.Value);
        Assert.False(view.m_prefixTypeIcon.Enabled);
    }
}
