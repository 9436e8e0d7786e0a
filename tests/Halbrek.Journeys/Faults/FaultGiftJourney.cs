using Halbrek.Data;
using Halbrek.Journeys.Harness;
using Halbrek.Journeys.Player;
using Zendral.Proto;

namespace Halbrek.Journeys.Faults;

/// <summary>
/// Gifts received all at once under lost and broken answers, once with the answer lost and once with the game killed after
/// the tap: afterwards the game holds what the stand-in holds, and every gift was handed over once.
/// </summary>
public sealed class FaultGiftJourney
{
    [Fact]
    public void Gifts_received_all_at_once_under_lost_answers_and_a_killed_game_are_handed_over_once() => Play(FaultJourney.Words.En, seed: 31, rate: 0.3);

    internal static void Play(FaultJourney.Words words, int seed, double rate)
    {
        var (menu, gifts, receiveAll) = words.Language == "ja" ? ("メニュー", "ギフト", "すべて受け取る") : ("Menu", "Gifts", "Receive all");
        using var rig = new FaultRig(words.Language, seed, "gifts");
        var plan = new FaultPlan { Rate = rate };
        string userId;
        using (var journey = rig.Start())
            userId = rig.Device.FirstStart(journey, words.Download, words.Start, words.Yes, words.NotNow, words.Begin);
        Device.SkipTutorial(rig.Server, userId, state =>
        {
            (state.Money, state.DiamondFree) = (1000, 100);
            state.EvedefSummary.CurrentEvedefID = EvedefID.NONE;
        });

        // The first gifts: the answer to "Receive all" is lost once whatever the seed says, and the resend hands nothing twice.
        rig.Server.Give(userId, (GiftTypeID.Money, 300), (GiftTypeID.Diamond, 20), (GiftTypeID.Money, 150));
        rig.Proxy.Plan = plan;
        using (var journey = rig.Start())
        {
            FaultJourney.ToCamp(rig, journey, words);
            rig.AssertSame(userId, "at the camp with gifts waiting");
            var before = rig.Server.State(userId);
            ToGifts(rig, journey, menu, gifts, receiveAll);
            rig.Proxy.Force(Fault.Drop);
            journey.Tap(receiveAll);
            rig.TapWhenShown(journey, "OK");
            rig.Settle(journey);
            rig.AssertSame(userId, "after gifts whose answer was lost");
            AssertHanded(before, rig.Server.State(userId), coins: 450, feathers: 20);
        }

        // More gifts: the answer garbled, then cut short, and the game killed at a seeded moment after the tap.
        rig.Server.Give(userId, (GiftTypeID.Money, 70), (GiftTypeID.Diamond, 5));
        var killGameAt = rig.Random.Next(0, 60);
        Login.Reset beforeKill;
        using (var journey = rig.Start())
        {
            FaultJourney.ToCamp(rig, journey, words);
            beforeKill = rig.Server.State(userId);
            ToGifts(rig, journey, menu, gifts, receiveAll);
            rig.Proxy.Force(Fault.Garble, Fault.Truncate);
            journey.Tap(receiveAll);
            journey.Frames(killGameAt);
        }

        // Started again: the gifts came all at once or not at all; if not, they are received now, once.
        using (var journey = rig.Start())
        {
            FaultJourney.ToCamp(rig, journey, words);
            rig.AssertSame(userId, "after the game was killed while receiving gifts");
            FaultRig.AssertShown(journey, "after the game was killed while receiving gifts");
            var state = rig.Server.State(userId);
            if (state.Money == beforeKill.Money)
            {
                AssertHanded(beforeKill, state, coins: 0, feathers: 0);
                ToGifts(rig, journey, menu, gifts, receiveAll);
                journey.Tap(receiveAll);
                rig.TapWhenShown(journey, "OK");
                rig.Settle(journey);
                rig.AssertSame(userId, "after the gifts left over were received");
                state = rig.Server.State(userId);
            }
            AssertHanded(beforeKill, state, coins: 70, feathers: 5);
        }
    }

    // The camp's menu and its gift box, with "Receive all" ready to tap.
    private static void ToGifts(FaultRig rig, Journey journey, string menu, string gifts, string receiveAll)
    {
        rig.TapWhenShown(journey, menu);
        rig.TapWhenShown(journey, gifts);
        rig.Until(journey, () => journey.VisibleTexts().Any(t => t.Value == receiveAll), "the gifts' list");
        rig.Settle(journey);
        journey.Frames(40);
    }

    private static void AssertHanded(Login.Reset before, Login.Reset after, int coins, int feathers)
    {
        Assert.Equal(before.Money + coins, after.Money);
        Assert.Equal(before.DiamondFree + before.DiamondPaid + feathers, after.DiamondFree + after.DiamondPaid);
    }
}
