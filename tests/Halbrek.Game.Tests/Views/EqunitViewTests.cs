/*
 * Tests the gear view: the line telling what offered gear would change, the marks and owner shown
 * for worn gear, when a redraw happens, and when material counts as enough. The constructor loads
 * the creature tables and adds the effect, grade and rarity tables the view needs. Tests of the
 * static helpers call them directly, while the others build a view over labels. A test that needs
 * other data replaces a single table before it makes its gear.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Rules;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek.Game.Tests.Views;

/// <summary>Gear 3 adds battle power and belongs to the battle-power group 4; gear 1 belongs to group 6, which shows no line.</summary>
[Collection(TableIsolation.Name)]
public sealed class EqunitViewTests : IDisposable
{
    private readonly ViewScene m_scene = new();
    /// <summary>
    /// Kept so that a test can replace one table and leave the rest as the constructor loaded them.
    /// </summary>
    private readonly MemoryTableSource m_source;

    public EqunitViewTests()
    {
        var source = m_source = CreatureTables.Load();
        source.PutConstants((ConstID.CalcBPParam, 0.01f), (ConstID.BPUpValuePerGrade, 5), (ConstID.WAZA_DELAY_FRAME, 4),
            (ConstID.WAZA_RAPID_REFERENCE_FRAME, 60), (ConstID.PLAIN_BP_DAMAGE_MAGNIFICATION, 1));
        // Gear 1, 2 and 3 carry effects 64, 10 and 179. Effect 179 is therefore the one that puts
        // gear 3 into group 4, and 64 puts gear 1 into group 6.
        source.Put(298, id => new PrefixEffectDesc.Container { m_performance = id switch { 64 => 1, 10 => 2, 179 => 3, _ => 0 }, m_group = (ushort)(id == 179 ? 4 : id == 64 ? 6 : 0) });
        source.Put(12, _ => new PrefixEffectCoeffDesc.Container { m_dispCoeff = 100f });
        source.Put(255, id => new PrefixGradeDesc.Container());
        source.Put(3, id => new PrefixTypeDesc.Container { m_name = "Rarity " + id });
    }

    public void Dispose() => m_scene.Dispose();

    /// <summary>
    /// Gear 1 sits in socket 0, which leaves socket 1 free for the gear the tests offer.
    /// </summary>
    private static Mobrin Creature()
    {
        var creature = new Mobrin(CreatureTables.Creature());
        creature.SetEqunit((SocketNo)0, CreatureTables.Gear(1));
        return creature;
    }

    /// <summary>
    /// The expected line is built from the battle power difference computed separately, so the test
    /// holds whatever the tables make it.
    /// </summary>
    [Fact]
    public void Offered_gear_shows_the_one_change_its_group_names_and_nothing_without_a_socket()
    {
        var creature = Creature();
        var bp = VobbleUtils.CalcBPDiff(creature, CreatureTables.Gear(3), (SocketNo)1);
        // Makes sure there is a change to show; otherwise the line below would be compared for a
        // difference of nothing.
        Assert.True(bp > 0);
        Assert.Equal("CP " + VobbleUtils.DisplayedBP(bp, true) + "\n", EqunitView.DiffText(CreatureTables.Gear(3), new EqunitMountTo(creature, (SocketNo)1)));
        Assert.Equal("", EqunitView.DiffText(CreatureTables.Gear(1), new EqunitMountTo(creature, (SocketNo)1)));
        // A default mount target names no creature, so there is nothing to compare the gear with,
        // even for gear that does add power.
        Assert.Equal("", EqunitView.DiffText(CreatureTables.Gear(3), default));
    }

    /// <summary>
    /// Each group names a different stat for the line. As the change there is zero, the text must
    /// be empty, not a label or a sign with nothing after it.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(8)]
    public void A_stat_the_gear_leaves_unchanged_writes_no_line_and_no_bare_sign(int group)
    {
        // Gear 3 only adds battle power: shown in another group, every other stat changes by nothing.
        CreatureTables.Load().Put(298, id => new PrefixEffectDesc.Container { m_performance = id switch { 64 => 1, 10 => 2, 179 => 3, _ => 0 }, m_group = (ushort)(id == 179 ? group : id == 64 ? 6 : 0) });
        Assert.Equal("", EqunitView.DiffText(CreatureTables.Gear(3), new EqunitMountTo(Creature(), (SocketNo)1)));
    }

    [Fact]
    public void Gear_the_player_does_not_own_shows_no_marks_and_no_owner()
    {
        var name = Halbrek.Kit.Label("");
        // Starts out as "x", so the empty text expected later proves that the view cleared it.
        var mounted = Halbrek.Kit.Label("x");
        var root = Halbrek.Kit.Column(name, mounted);
        root.AddTo(m_scene.Canvas.Rect);
        var view = root.Object.AddComponent<EqunitView>();
        view.m_name = new TextX(name.Main);
        view.m_mountedText = new TextX(mounted.Main);
        // This gear has a prefix and a grade but no record of being owned, so Equnit reads back
        // null and the marks stay off.
        view.BaseEqunit = new BaseEqunit((UnitPrefix)3, (PrefixGrade)1, null);
        Assert.Equal("Gear3", name.Main.Value);
        Assert.Equal("", mounted.Main.Value);
        Assert.False(view.m_ifChecked.Condition || view.m_ifFavorite.Condition || view.m_ifMounted.Condition || view.m_ifEqbitSufficient.Condition);
        Assert.False(view.m_ifDispAddition.Condition);
        Assert.Null(view.Equnit);

        // The markup in the name is deliberate: the text must show the tags as typed, which is why
        // rich text has to be off on that label.
        var owner = new Mobrin(CreatureTables.Creature()) { Name = "<b>Pip</b>" };
        var worn = CreatureTables.Gear(3);
        worn.BaseMobrin = owner;
        view.Equnit = worn;
        Assert.Equal("<b>Pip</b>に使用中", mounted.Main.Value);
        Assert.False(view.m_mountedText.supportRichText);
        Assert.Same(worn, view.Equnit);
    }

    /// <summary>
    /// Overwriting the label by hand reveals whether a redraw ran: the text stays "stale" if it was
    /// skipped and returns to the gear's name if it was not.
    /// </summary>
    [Fact]
    public void A_redraw_runs_for_a_new_gear_or_when_forced_and_swaps_the_rarity_effect_for_the_new_ones()
    {
        // Gear 3 is rare, with a sparkle; gear 2 is plain, whose look has no effect; gear 2 carries only a second addition.
        m_source.Put(4, id => new UnitPrefixDesc.Container { m_prefixEffect = id switch { 1 => 64, 2 => 10, 3 => 179, _ => 0 }, m_name = "Gear" + id, m_prefixType = (byte)(id == 3 ? 1 : 0) });
        var sparkle = new SceneObject("Sparkle").AddComponent<UIEffectController>();
        // The template is disabled, so the check on the copy under the effect root shows that the
        // view enables what it creates.
        sparkle.Enabled = false;
        var name = Halbrek.Kit.Label("");
        var root = Halbrek.Kit.Column(name);
        root.AddTo(m_scene.Canvas.Rect);
        var effects = new SceneObject("Effects").Transform;
        var view = root.Object.AddComponent<EqunitView>();
        view.m_name = new TextX(name.Main);
        view.m_effectRoot = effects;
        view.m_equnitViewData = new EqunitViewData([new(PrefixType.RARE, null, Theme.Teal, sparkle)], []);
        // Counts only children not yet destroyed, since a destroyed effect may still be listed
        // under its parent.
        int Live() => Enumerable.Range(0, effects.ChildCount).Count(i => !effects.GetChild(i).SceneObject.IsDestroyed);

        var rare = CreatureTables.Gear(3);
        view.BaseEqunit = rare;
        Assert.Equal("Gear3", name.Main.Value);
        Assert.Equal(1, Live());
        Assert.True(effects.GetChild(0).GetComponent<UIEffectController>()!.Enabled);

        name.Main.Value = "stale";
        view.BaseEqunit = rare;
        Assert.Equal("stale", name.Main.Value);
        Assert.Equal(1, Live());
        // The last argument forces a redraw for the same gear. The effect count must stay at 1,
        // which shows that the old effect is removed before a new one is added.
        view.Set(rare, default, default, true);
        Assert.Equal("Gear3", name.Main.Value);
        Assert.Equal(1, Live());

        // Plain gear brings no effect, so the old one must go. The first addition is 0 and the
        // second 5: a check of the first alone would miss that there is something to show.
        view.BaseEqunit = new BaseEqunit((UnitPrefix)2, (PrefixGrade)1, [(PrefixAddition)0, (PrefixAddition)5]);
        Assert.Equal(0, Live());
        Assert.True(view.m_ifDispAddition.Condition);
    }

    /// <summary>
    /// Leaving grade 1 takes 5 material, so a stock of 5 is just enough and 4 is not. At the top
    /// grade even 999 shows nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 5, true)]
    [InlineData(1, 4, false)]
    [InlineData(3, 999, false)]
    public void Enough_material_shows_only_below_the_top_grade(int grade, int stock, bool shown)
    {
        // Gear 1 tops out at grade 3, where no material is asked for any more.
        m_source.Put(1, _ => new PrefixGradeUpDesc.Container { m_levelMax = 3, m_upgradeMaterial = [0, 5, 8], m_upgradeMoney = [0, 100, 200] });
        var gear = new Equnit(new BaseEqunit((UnitPrefix)1, (PrefixGrade)grade, null), DateTime.UnixEpoch);
        var info = new EqunitUpgradeInfo(gear, new EqbitBox([new Zendral.Proto.Eqbit { PrefixMaterial = 0, Count = stock }]), 0);
        Assert.Equal(shown, EqunitView.ShowsEqbitSufficient(info));
    }
}
