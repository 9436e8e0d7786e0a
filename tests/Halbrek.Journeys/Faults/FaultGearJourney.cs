using Halbrek.Data;
using Halbrek.Figures;
using Halbrek.Journeys.Harness;
using Halbrek.Journeys.Player;
using Zendral.Proto;

namespace Halbrek.Journeys.Faults;

/// <summary>
/// Gear graded up for coins and kits under lost, refused and broken answers, and marked as a favourite, a change that
/// rides on the next grade-up: the game is killed once before the stand-in saw that grade-up and once after it applied
/// it, before its answer came. Afterwards the game holds what the stand-in holds, and each grade was paid for once.
/// </summary>
/// <remarks>
/// The game keeps the player's state as the last answer left it: a change that no answer confirmed before the kill is the
/// stand-in's to keep or not, and the game takes the stand-in's word at the next start.
/// </remarks>
public sealed class FaultGearJourney
{
    // A gear id far above any the stand-in hands out.
    private const long Gear = 9_000_101;
    private const int Coins = 20_000;
    private const int Kits = 60;

    [Fact]
    public void Gear_graded_up_under_lost_answers_and_a_killed_game_is_paid_for_once() => Play(FaultJourney.Words.En, seed: 23, rate: 0.3);

    internal static void Play(FaultJourney.Words words, int seed, double rate)
    {
        var (figures, gearTab, gradeUp) = words.Language == "ja" ? ("フィギュア", "ギア", "強化") : ("Figures", "Gear", "Grade up");
        using var rig = new FaultRig(words.Language, seed, "gear");
        var plan = new FaultPlan { Rate = rate };
        var material = PrefixMaterial.NONE;
        var userId = rig.NewPlayer(state =>
        {
            state.Money = Coins;
            state.EvedefSummary.CurrentEvedefID = EvedefID.NONE;
            var gear = new Zendral.Proto.Equnit();
            gear.Initialize();
            (gear.UnitPrefix, gear.PrefixGrade, gear.EqunitId, gear.GotUTC) = (UnitPrefix.HP_PLUS, (PrefixGrade)1, Gear, DateTime.UtcNow);
            state.Equnits.Add(gear);
            material = BaseEqunitEx.GetPrefixMaterial(gear);
            state.Eqbits = [new Zendral.Proto.Eqbit { PrefixMaterial = material, Count = Kits }];
        });

        // The first grade-up: applied and answered with a server error, then resent and its answer lost; the resends must
        // not grade twice.
        Login.Reset beforeKill;
        rig.Proxy.Plan = plan;
        using (var journey = rig.Start())
        {
            FaultJourney.ToCamp(rig, journey, words);
            rig.AssertSame(userId, "at the camp");
            ToGradeUp(rig, journey, figures, gearTab, gradeUp);
            var before = rig.Server.State(userId);
            rig.Proxy.ForceOn(nameof(EqunitUpgrade), Fault.RefuseAfter, Fault.Drop);
            TapGradeUp(journey);
            rig.Until(journey, () => Journey.OpenOf<EqunitGradeUp>() is null, "the grade-up");
            rig.Settle(journey);
            rig.AssertSame(userId, "after a grade-up answered with an error and then lost");
            AssertPaidFor(before, rig.Server.State(userId), material, grades: 1);
            rig.AssertMet(nameof(EqunitUpgrade), Fault.RefuseAfter, Fault.Drop);

            // The second: the gear marked first, then the grade-up refused before the stand-in saw it, each time (its four
            // automatic resends and then the box), and the game killed at a seeded moment after the first refusal.
            journey.Frames(30);
            MarkFavourite(journey);
            ToGradeUp(rig, journey, figures, gearTab, gradeUp, fromCamp: false);
            beforeKill = rig.Server.State(userId);
            rig.Proxy.ForceOn(nameof(EqunitUpgrade), Enumerable.Repeat(Fault.RefuseBefore, 5).ToArray());
            TapGradeUp(journey);
            rig.PlayPast(journey, nameof(EqunitUpgrade), Fault.RefuseBefore, upTo: 40);
            journey.Kill();
        }

        // Started again: nothing of the refused grade-up was applied, nor paid for, and the game holds the stand-in's word on
        // the mark that rode with it.
        using (var journey = rig.Start())
        {
            FaultJourney.ToCamp(rig, journey, words);
            rig.AssertSame(userId, "after the game was killed before a grade-up reached the stand-in");
            FaultRig.AssertShown(journey, "after the game was killed before a grade-up reached the stand-in");
            AssertPaidFor(beforeKill, rig.Server.State(userId), material, grades: 0);

            // The third: marked (again, when the mark was dropped with the grade-up), and the answer garbled, then cut short,
            // with the game killed at a seeded moment after the stand-in applied it.
            ToDetail(rig, journey, figures, gearTab);
            if (!GearOf().IsFavorite)
                MarkFavourite(journey);
            ToGradeUp(rig, journey, figures, gearTab, gradeUp, fromCamp: false);
            beforeKill = rig.Server.State(userId);
            rig.Proxy.ForceOn(nameof(EqunitUpgrade), Fault.Garble, Fault.Truncate);
            TapGradeUp(journey);
            rig.PlayPast(journey, nameof(EqunitUpgrade), Fault.Garble, upTo: 120);
            journey.Kill();
        }

        // Started again: the grade went up once and was paid for once, and the mark that rode with it holds on both sides.
        using (var journey = rig.Start())
        {
            FaultJourney.ToCamp(rig, journey, words);
            rig.AssertSame(userId, "after the game was killed while grading up");
            FaultRig.AssertShown(journey, "after the game was killed while grading up");
            var state = rig.Server.State(userId);
            AssertPaidFor(beforeKill, state, material, grades: 1);
            Assert.True(state.Equnits.Single(e => e.EqunitId == Gear).IsFavorite, "The mark that rode with an applied grade-up was lost.");
        }
        rig.AssertMet(nameof(EqunitUpgrade), Fault.RefuseBefore, Fault.Garble);
    }

    private static Equnit GearOf() => ((Cache)ZC.Cache).EqunitBox!.First(e => e.EqunitId == Gear);

    private static void TapGradeUp(Journey journey) => journey.Tap(Journey.OpenOf<EqunitGradeUp>()!.m_upgradeMoneyButtonText.text!);

    // The heart on the gear's detail: a change that waits for the next call that carries gear marks.
    private static void MarkFavourite(Journey journey)
    {
        journey.TapNamed("Favourite").Frames(20);
        Assert.True(GearOf().IsFavorite, "The heart did not mark the gear.");
    }

    // The camp's figures, the gear tab, the graded gear's detail and its grade-up dialog, answering what faults show on the way.
    private static void ToGradeUp(FaultRig rig, Journey journey, string figures, string gearTab, string gradeUp, bool fromCamp = true)
    {
        if (fromCamp)
            ToDetail(rig, journey, figures, gearTab);
        rig.TapUntilShown(journey, gradeUp, Journey.OpenOf<EqunitGradeUp>()?.m_upgradeMoneyButtonText.text ?? gradeUp);
        rig.Until(journey, () => Journey.OpenOf<EqunitGradeUp>() is { } dialog && dialog.m_upgradeMoneyButtonText.text is { Length: > 0 }, "the grade-up dialog");
        journey.Frames(40);
    }

    private static void ToDetail(FaultRig rig, Journey journey, string figures, string gearTab)
    {
        rig.TapWhenShown(journey, figures);
        journey.Frames(40).TapNamed("Menu フィギュア").Frames(120);
        rig.TapWhenShown(journey, gearTab);
        journey.Frames(60);
        rig.TapWhenShown(journey, GearOf().GetName(UnitPrefixNameType.LongSeparatedByNewline));
        rig.Until(journey, () => Journey.OpenOf<EqunitSelectorDetail>() is not null, "the gear's detail");
        journey.Frames(60);
    }

    private static PrefixGrade GradeOf(Login.Reset state) => state.Equnits.Single(e => e.EqunitId == Gear).PrefixGrade;

    // Coins and kits went exactly for the grades the gear rose, no more and no less.
    private static void AssertPaidFor(Login.Reset before, Login.Reset after, PrefixMaterial material, int grades)
    {
        var (coins, kits) = (0, 0);
        for (var grade = (int)GradeOf(before); grade < (int)GradeOf(before) + grades; grade++)
        {
            var at = new BaseEqunit(UnitPrefix.HP_PLUS, (PrefixGrade)grade, null);
            (coins, kits) = (coins + BaseEqunitEx.GetUpgradeMoney(at), kits + BaseEqunitEx.GetUpgradeMaterial(at));
        }
        Assert.Equal((int)GradeOf(before) + grades, (int)GradeOf(after));
        Assert.Equal(before.Money - coins, after.Money);
        Assert.Equal(Kit(before) - kits, Kit(after));

        int Kit(Login.Reset state) => state.Eqbits.Where(e => e.PrefixMaterial == material).Sum(e => e.Count);
    }
}
