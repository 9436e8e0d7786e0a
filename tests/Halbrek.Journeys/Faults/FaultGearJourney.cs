using Halbrek.Data;
using Halbrek.Figures;
using Halbrek.Journeys.Harness;
using Halbrek.Journeys.Player;
using Zendral.Proto;

namespace Halbrek.Journeys.Faults;

/// <summary>
/// Gear graded up for coins and kits under lost and broken answers, once with the answer lost and once with the game
/// killed after the tap: afterwards the game holds what the stand-in holds, and each grade was paid for once.
/// </summary>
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
        string userId;
        using (var journey = rig.Start())
            userId = rig.Device.FirstStart(journey, words.Download, words.Start, words.Yes, words.NotNow, words.Begin);

        var material = PrefixMaterial.NONE;
        Device.SkipTutorial(rig.Server, userId, state =>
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

        // The first grade-up: its answer is lost once whatever the seed says, and the resend must not grade twice.
        var killGameAt = rig.Random.Next(0, 60);
        Login.Reset beforeKill;
        rig.Proxy.Plan = plan;
        using (var journey = rig.Start())
        {
            FaultJourney.ToCamp(rig, journey, words);
            rig.AssertSame(userId, "at the camp");
            ToGradeUp(rig, journey, figures, gearTab, gradeUp);
            var before = rig.Server.State(userId);
            rig.Proxy.Force(Fault.Drop);
            journey.Tap(Journey.OpenOf<EqunitGradeUp>()!.m_upgradeMoneyButtonText.text!);
            rig.Until(journey, () => Journey.OpenOf<EqunitGradeUp>() is null, "the grade-up");
            rig.Settle(journey);
            rig.AssertSame(userId, "after a grade-up whose answer was lost");
            AssertPaidFor(before, rig.Server.State(userId), material, grades: 1);

            // The second: its answer garbled, then cut short, and the game killed at a seeded moment after the tap.
            journey.Frames(30);
            ToGradeUp(rig, journey, figures, gearTab, gradeUp, fromCamp: false);
            beforeKill = rig.Server.State(userId);
            rig.Proxy.Force(Fault.Garble, Fault.Truncate);
            journey.Tap(Journey.OpenOf<EqunitGradeUp>()!.m_upgradeMoneyButtonText.text!);
            journey.Frames(killGameAt);
        }

        // Started again: the grade went up once or not at all, and was paid for as often.
        using (var journey = rig.Start())
        {
            FaultJourney.ToCamp(rig, journey, words);
            rig.AssertSame(userId, "after the game was killed while grading up");
            FaultRig.AssertShown(journey, "after the game was killed while grading up");
            var state = rig.Server.State(userId);
            var grades = (int)GradeOf(state) - (int)GradeOf(beforeKill);
            Assert.InRange(grades, 0, 1);
            AssertPaidFor(beforeKill, state, material, grades);
        }
    }

    // The camp's figures, the gear tab, the graded gear and its grade-up dialog, answering what faults show on the way.
    private static void ToGradeUp(FaultRig rig, Journey journey, string figures, string gearTab, string gradeUp, bool fromCamp = true)
    {
        if (fromCamp)
        {
            rig.TapWhenShown(journey, figures);
            journey.Frames(40).TapNamed("Menu フィギュア").Frames(120);
            rig.TapWhenShown(journey, gearTab);
            journey.Frames(60);
        }
        // After a grade-up the gear's detail stays open.
        if (Journey.OpenOf<EqunitSelectorDetail>() is null)
        {
            rig.TapWhenShown(journey, ((Cache)ZC.Cache).EqunitBox!.First(e => e.EqunitId == Gear).GetName(UnitPrefixNameType.LongSeparatedByNewline));
            journey.Frames(60);
        }
        rig.TapUntilShown(journey, gradeUp, Journey.OpenOf<EqunitGradeUp>()?.m_upgradeMoneyButtonText.text ?? gradeUp);
        rig.Until(journey, () => Journey.OpenOf<EqunitGradeUp>() is { } dialog && dialog.m_upgradeMoneyButtonText.text is { Length: > 0 }, "the grade-up dialog");
        journey.Frames(40);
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
