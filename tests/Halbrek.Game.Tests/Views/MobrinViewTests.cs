/*
 * Checks what MobrinView draws for a creature the player owns, one that is not owned, and none at
 * all. Make builds a view with a name and a power label, and tests assign BaseMobrin or Mobrin, or
 * call Set, whose last argument forces a redraw. Assigning Mobrin brings the power, marks and live
 * hit points that BaseMobrin alone does not show. Gear lists and sliders are attached only by the
 * tests that need them.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Rules;
using Halbrek.Data.Tests.Tables;
using Halbrek.Views;

namespace Halbrek.Game.Tests.Views;

[Collection(TableIsolation.Name)]
public sealed class MobrinViewTests : IDisposable
{
    private readonly ViewScene m_scene = new();

    public MobrinViewTests() => CreatureTables.Load();

    public void Dispose() => m_scene.Dispose();

    private (MobrinView View, Engine.Text Name, Engine.Text Power) Make()
    {
        // Both labels start with a leftover text, so an expected empty string proves that the view
        // cleared it.
        var name = Halbrek.Kit.Label("old");
        var power = Halbrek.Kit.Label("old");
        var root = Halbrek.Kit.Column(name, power);
        root.AddTo(m_scene.Canvas.Rect);
        var view = root.Object.AddComponent<MobrinView>();
        view.m_monsName.Names = [new TextX(name.Main)];
        view.m_bp.ProperBPs = [new TextX(power.Main)];
        return (view, name.Main, power.Main);
    }

    [Fact]
    public void A_creature_the_player_does_not_own_shows_its_species_but_no_power_or_marks()
    {
        var (view, name, power) = Make();
        view.BaseMobrin = CreatureTables.Creature();
        Assert.Equal("Pebblet", name.Value);
        Assert.Equal("", power.Value);
        Assert.False(view.m_ifChecked.Condition || view.m_ifFavorite.Condition || view.m_ifBrPartyPlayer.Condition);
        // Sockets belong to the creature itself, so this condition holds without ownership, unlike
        // the three marks above.
        Assert.True(view.m_ifHasNormalSocket.Condition);

        var owned = new Mobrin(CreatureTables.Creature());
        owned.IsChecked = true;
        view.Mobrin = owned;
        Assert.Equal(LGlobalization.FormatNumber(owned.BP), power.Value);
        Assert.True(view.m_ifChecked.Condition);

        // Null after an owned creature must clear the name, the power and the checked mark,
        // because views are reused.
        view.BaseMobrin = null;
        Assert.Equal(("", ""), (name.Value, power.Value));
        Assert.False(view.m_ifChecked.Condition);
    }

    [Fact]
    public void A_rarity_colours_the_name_and_without_one_the_name_takes_back_its_screens_colour()
    {
        var (view, name, _) = Make();
        // The view has to pick up this colour as the screen's own before it paints over it; the
        // later step expects it back.
        name.Color = Theme.Coral;
        // A look with a colour for plain gear paints the name of a creature without rare gear.
        view.m_mobrinViewData = new MobrinViewData([new(PrefixType.NONE, null, Theme.Teal)], Theme.Disabled);
        view.BaseMobrin = CreatureTables.Creature();
        Assert.Equal(Theme.Teal, name.Color);
        // The shared look has none for plain gear: the reused view gives the name the screen's colour again.
        view.m_mobrinViewData = MobrinViewData.Default;
        // Changing the look alone is not relied on to repaint, so each later step forces the
        // drawing.
        view.Set(CreatureTables.Creature(), default, true);
        Assert.Equal(Theme.Coral, name.Color);
        // A screen that keeps its colour is never painted.
        view.m_monsName.DoNotChangeColor = true;
        view.m_mobrinViewData = new MobrinViewData([new(PrefixType.NONE, null, Theme.Teal)], Theme.Disabled);
        view.Set(CreatureTables.Creature(), default, true);
        Assert.Equal(Theme.Coral, name.Color);
    }

    [Fact]
    public void The_same_creature_again_draws_nothing_new_unless_forced()
    {
        var (view, name, _) = Make();
        var creature = CreatureTables.Creature();
        view.BaseMobrin = creature;
        // Writing over the label exposes a redraw: the scribble survives if the view skips the
        // repeated creature and is replaced if it draws.
        name.Value = "scribbled";
        view.BaseMobrin = creature;
        Assert.Equal("scribbled", name.Value);
        view.Set(creature, default, true);
        Assert.Equal("Pebblet", name.Value);
    }

    [Fact]
    public void The_gear_lists_show_every_socket_or_one_kind_and_are_emptied_without_a_creature()
    {
        var (view, _, _) = Make();
        // The lists are attached before the creature is assigned, since assigning it is what fills
        // them.
        var lists = new[] { "all", "normal", "special" }.Select(n => List(n, view)).ToArray();
        (view.m_equnit.ListAll, view.m_equnit.ListNormal, view.m_equnit.ListSp) = (lists[0], lists[1], lists[2]);
        var record = new Zendral.Proto.BaseMobrin();
        // Initialize comes first, so the values set next are not overwritten by it.
        record.Initialize();
        (record.FeskID, record.Level, record.SocketCount, record.SpSocketCount, record.Waza0) = ((FeskID)1, 10, 3, 1, (WazaID)1);
        view.BaseMobrin = new BaseMobrin(record);

        string Sockets(EqunitList list) => string.Join(",", list.DataSource!.ItemDatas!.Select(d => $"{(int?)d.SocketNo}{d.SocketType}"));
        // Three sockets of which one is special give socket 0 as special and 1 and 2 as normal.
        // The filtered lists keep these numbers and do not count again from 0.
        Assert.Equal("0Sp,1Normal,2Normal", Sockets(lists[0]));
        Assert.Equal("1Normal,2Normal", Sockets(lists[1]));
        Assert.Equal("0Sp", Sockets(lists[2]));

        view.BaseMobrin = null;
        // The data sources stay in place and report no items, so the lists are emptied rather than
        // detached.
        Assert.All(lists, l => Assert.Equal(0, l.DataSource!.GetItemsCount(0)));
    }

    [Fact]
    public void The_hp_gauge_follows_the_battle_state_of_an_owned_creature_only()
    {
        var (view, _, _) = Make();
        var slider = Engine.SceneObject.CreateUI("gauge", view.Transform).AddComponent<Engine.Slider>();
        view.m_hp.Sliders = [slider];
        var guest = CreatureTables.Creature();
        // The guest carries 3 of 12 hit points, yet the gauge must stand full on a range of 0 to 1
        // because the creature is not owned.
        guest.BPD = new HitPoints(3f, 12f, false);
        view.BaseMobrin = guest;
        Assert.Equal((0f, 1f, 1f), (slider.MinValue, slider.MaxValue, slider.Value));

        var owned = new Mobrin(CreatureTables.Creature()) { BPD = new HitPoints(3f, 12f, false) };
        view.Mobrin = owned;
        // For an owned creature the slider takes the real maximum as its range and the current hit
        // points as its value.
        Assert.Equal((0f, 12f, 3f), (slider.MinValue, slider.MaxValue, slider.Value));
    }

    /// <summary>
    /// A fixed battle state to hand to BPD, with no battle running behind it.
    /// </summary>
    private sealed record HitPoints(float HP, float MaxHP, bool IsDead) : IBixHitPoints;

    private static EqunitList List(string name, MobrinView view)
    {
        var node = Engine.SceneObject.CreateUI(name, view.Transform);
        // The list is held inactive while its template is attached, so it wakes with the template
        // in place.
        node.SetActive(false);
        var list = node.AddComponent<EqunitList>();
        list.TemplateItem = Engine.SceneObject.CreateUI("row", node.Transform).AddComponent<EqunitListItem>();
        node.SetActive(true);
        return list;
    }
}
