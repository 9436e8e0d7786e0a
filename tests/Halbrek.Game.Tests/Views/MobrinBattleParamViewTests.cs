/*
 * Checks the battle power difference a gear change would make to a creature, and how the view
 * draws it. Diff computes a value with a direction and a text, and MobrinBattleParamView paints
 * that value only when it is valid. The creature already wears gear 1 in socket 0, and each
 * comparison tries gear 3 in socket 1.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Rules;
using Halbrek.Data.Tests.Tables;
using Halbrek.Views;

namespace Halbrek.Game.Tests.Views;

[Collection(TableIsolation.Name)]
public sealed class MobrinBattleParamViewTests : IDisposable
{
    private readonly ViewScene m_scene = new();

    public MobrinBattleParamViewTests() => CreatureTables.Load();

    public void Dispose() => m_scene.Dispose();

    [Fact]
    public void A_gear_change_shows_its_rise_in_colour_and_no_change_leaves_the_view_as_it_was()
    {
        var creature = new Mobrin(CreatureTables.Creature());
        creature.SetEqunit((SocketNo)0, CreatureTables.Gear(1));
        var label = Halbrek.Kit.Label("");
        label.AddTo(m_scene.Canvas.Rect);
        var view = label.Object.AddComponent<MobrinBattleParamView>();
        view.m_valueText = new TextX(label.Main);
        view.m_data = MobrinBattleParamViewData.Default;

        var rise = MobrinBattleParamViewValue.Diff(MobrinBattleParamMember.BP, creature, CreatureTables.Gear(3), (SocketNo)1, false);
        // The expected text is built from the same power calculation, so the test follows the
        // tables and does not fix a number.
        var bp = VobbleUtils.CalcBPDiff(creature, CreatureTables.Gear(3), (SocketNo)1);
        Assert.Equal((MobrinBattleParamDiffType.Plus, "↑" + VobbleUtils.DisplayedBP(bp, false)), (rise.DiffType, rise.Text));
        view.Value = rise;
        Assert.Equal(rise.Text, label.Main.Value);
        Assert.Equal(Theme.Leaf, label.Main.Color);

        // The same gear and socket with the last argument true turns the rise into a fall.
        var fall = MobrinBattleParamViewValue.Diff(MobrinBattleParamMember.BP, creature, CreatureTables.Gear(3), (SocketNo)1, true);
        Assert.Equal(MobrinBattleParamDiffType.Minus, fall.DiffType);

        // This gear does not change SPPower, so the result is invalid. Assigning it must keep the
        // earlier rise on the label, not blank it.
        var none = MobrinBattleParamViewValue.Diff(MobrinBattleParamMember.SPPower, creature, CreatureTables.Gear(3), (SocketNo)1, false);
        Assert.False(none.IsValid);
        view.Value = none;
        Assert.Equal(rise.Text, label.Main.Value);
    }
}
