using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.RNG;
using static Halbrek.MobrinBattleUtil;

namespace Halbrek.Data.Tests.Rules;

/// <summary>
/// What a gear card says ("Defence +12"), what the figure's page previews for mounting it, and what the figure then
/// shows must be one number, at every grade the gear can reach, for every kind a chest can hold.
/// </summary>
[Collection(TableIsolation.Name)]
public sealed class GearPreviewTests(ShippedContent content) : IClassFixture<ShippedContent>
{
    private const FeskID Starter = (FeskID)19;

    [Fact]
    public void Every_chest_gear_card_says_what_mounting_it_does_at_every_grade()
    {
        content.Load(LGlobalization.SupportedLanguage.English);
        Assert.True(AllDescInitializer.Initialize());
        var kinds = UnitPrefixDesc.GetEnumerable().Where(u => !u.IsNone && u.DropRatioChest > 0 && u.SpWazaID == 0).ToList();
        Assert.NotEmpty(kinds);
        var checkedKinds = 0;
        foreach (var kind in kinds)
        {
            var effect = PrefixEffectDesc.Get(kind.PrefixEffect);
            if (!effect.Description.Contains("{0}", StringComparison.Ordinal))
                continue;
            checkedKinds++;
            var levelMax = PrefixGradeUpDesc.Get(kind.PrefixGradeUp).LevelMax;
            for (var grade = 1; grade <= levelMax; grade++)
            {
                var gear = new Equnit(new BaseEqunit(kind.ID, (PrefixGrade)grade, null), LDateTime.Utc0);
                var said = SaidValue(gear);
                var creature = Figure(kind);
                var (previewed, became) = Change(creature, gear, effect.Coeff);
                Assert.True(said == previewed && previewed == became,
                    $"{kind.Name} at grade {grade}: the card says +{said}, the preview {previewed}, mounting changes it by {became}");
                Assert.True(said > 0, $"{kind.Name} at grade {grade} does nothing");
            }
        }
        Assert.True(checkedKinds >= 5, $"only {checkedKinds} gear kinds say a number");
    }

    [Fact]
    public void A_grade_up_of_defence_or_health_gear_shows_on_the_figure()
    {
        content.Load(LGlobalization.SupportedLanguage.English);
        Assert.True(AllDescInitializer.Initialize());
        foreach (var prefix in new[] { UnitPrefix.ARMOR_PLUS, UnitPrefix.HP_PLUS })
        {
            var kind = UnitPrefixDesc.Get(prefix);
            var gear = new Equnit(new BaseEqunit(prefix, PrefixGrade._1, null), LDateTime.Utc0);
            var (_, first) = Change(Figure(kind), gear, PrefixEffectDesc.Get(kind.PrefixEffect).Coeff);
            var graded = new Equnit(new BaseEqunit(prefix, PrefixGrade._2, null), LDateTime.Utc0);
            var (_, second) = Change(Figure(kind), graded, PrefixEffectDesc.Get(kind.PrefixEffect).Coeff);
            // A grade-up that players pay coins for moves the stat by at least a fifth of what the gear gave.
            Assert.True(second - first >= Math.Max(2, first / 5), $"{kind.Name}: grade 1 gives {first}, grade 2 {second}");
        }
    }

    // The number on the card: the curve at the grade times the display factor, as every gear view rounds it.
    private static int SaidValue(BaseEqunit gear)
    {
        var effect = PrefixEffectDesc.Get(gear.PrefixEffect);
        return (int)Math.Round(gear.CalcParam1() * PrefixEffectCoeffDesc.Get(effect.Coeff).DispCoeff, MidpointRounding.ToEven);
    }

    // A fresh starter with three empty sockets; for type gear its move takes the gear's type, or the gear would not apply.
    private static BaseMobrin Figure(UnitPrefixDesc kind)
    {
        var creature = new BaseMobrin(BixDesc.GetBixDesc(Starter), ParaSex.MALE, 1, 0, BixGrade.NONE, null, 3, 0, IslandRankID._1, new SplitMix64(7));
        if (kind.WazaType != VobbleWazaType.NONE)
        {
            var move = WazaDesc.GetEnumerable().First(w => !w.IsNone && w.Type == kind.WazaType && w.Atp > 0 && w.BeatNum > 0 && w.NextWID == 0);
            creature.OverwriteWazaID(0, move.ID);
        }
        return creature;
    }

    // What the page previews for putting the gear into socket 0, and how far the stat the figure shows then moves,
    // each in the unit that the effect's group shows: whole points, or percent for rates.
    private static (int Previewed, int Became) Change(BaseMobrin creature, Equnit gear, PrefixEffectCoeffID coeff)
    {
        var before = new BaseMobrin(creature);
        var after = new BaseMobrin(creature);
        after.SetEqunit(SocketNo._0, new Equnit(gear, LDateTime.Utc0));
        var plainDP = CalcPlainDP(GetPP(creature));
        var plainHP = CalcPlainMaxHP(GetPP(creature));
        static int Percent(float rate) => (int)MathF.Round(rate * 100f, MidpointRounding.AwayFromZero);
        return coeff switch
        {
            PrefixEffectCoeffID.DP => (VobbleUtils.CalcDPDiff(creature, gear, SocketNo._0),
                (int)MathF.Round(CalcDP(after.Equnits, plainDP)) - (int)MathF.Round(CalcDP(before.Equnits, plainDP))),
            PrefixEffectCoeffID.MaxHP => (VobbleUtils.CalcHPDiff(creature, gear, SocketNo._0),
                (int)MathF.Floor(CalcMaxHP(after.BixDesc, plainHP, after.Equnits)) - (int)MathF.Floor(CalcMaxHP(before.BixDesc, plainHP, before.Equnits))),
            PrefixEffectCoeffID.TypePlus or PrefixEffectCoeffID.AP => (VobbleUtils.CalcBPDiff(creature, gear, SocketNo._0),
                CalcBPSet(after).BP - CalcBPSet(before).BP),
            PrefixEffectCoeffID.WazaSpdUpRate => (Percent(VobbleUtils.CalcWazaSpdUpRateDiff(creature, gear, SocketNo._0)),
                Percent(CalcWazaSpdUpRate(after.Equnits) - CalcWazaSpdUpRate(before.Equnits))),
            PrefixEffectCoeffID.CriticalRateUpRate => (Percent(VobbleUtils.CalcCriticalRateDiff(creature, gear, SocketNo._0)),
                Percent(CalcCriticalRateUpRate(after.Equnits) - CalcCriticalRateUpRate(before.Equnits))),
            PrefixEffectCoeffID.TameDamageUpRate => (Percent(VobbleUtils.CalcTameDamageUpRateDiff(creature, gear, SocketNo._0)),
                Percent(CalcTameDamageUpRate(after.Equnits) - CalcTameDamageUpRate(before.Equnits))),
            _ => throw new InvalidOperationException($"no preview for the effect group {coeff}"),
        };
    }
}
