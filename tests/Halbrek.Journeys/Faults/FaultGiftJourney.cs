using Halbrek.Data;
using Halbrek.Journeys.Harness;
using Halbrek.Journeys.Player;
using Zendral.Proto;

namespace Halbrek.Journeys.Faults;

/// <summary>
/// Gifts received all at once under refused, lost, late and broken answers, once with the answer lost and once with the
/// game killed after the stand-in applied the call: afterwards the game holds what the stand-in holds, and every gift was
/// handed over once.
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
        var userId = rig.NewPlayer(state =>
        {
            (state.Money, state.DiamondFree) = (1000, 100);
            state.EvedefSummary.CurrentEvedefID = EvedefID.NONE;
        });

        // The first gifts: "Receive all" refused before the stand-in saw it, resent by itself and applied with its answer
        // lost, sent again from the box and answered late; nothing is handed over twice.
        rig.Server.Give(userId, (GiftTypeID.Money, 300), (GiftTypeID.Diamond, 20), (GiftTypeID.Money, 150));
        rig.Proxy.Plan = plan;
        using (var journey = rig.Start())
        {
            FaultJourney.ToCamp(rig, journey, words);
            rig.AssertSame(userId, "at the camp with gifts waiting");
            var before = rig.Server.State(userId);
            ToGifts(rig, journey, menu, gifts, receiveAll);
            rig.Proxy.ForceOn(nameof(ReceiveGifts), Fault.RefuseBefore, Fault.Drop, Fault.Delay);
            journey.Tap(receiveAll);
            rig.TapWhenShown(journey, "OK");
            rig.Settle(journey);
            rig.AssertSame(userId, "after gifts refused, then lost, then answered late");
            AssertHanded(before, rig.Server.State(userId), coins: 450, feathers: 20);
            rig.AssertMet(nameof(ReceiveGifts), Fault.RefuseBefore, Fault.Drop, Fault.Delay);
        }

        // More gifts: the answer garbled, then cut short, and the game killed at a seeded moment after the tap.
        rig.Server.Give(userId, (GiftTypeID.Money, 70), (GiftTypeID.Diamond, 5));
        Login.Reset beforeKill;
        using (var journey = rig.Start())
        {
            FaultJourney.ToCamp(rig, journey, words);
            beforeKill = rig.Server.State(userId);
            ToGifts(rig, journey, menu, gifts, receiveAll);
            rig.Proxy.ForceOn(nameof(ReceiveGifts), Fault.Garble, Fault.Truncate);
            journey.Tap(receiveAll);
            rig.PlayPast(journey, nameof(ReceiveGifts), Fault.Garble, upTo: 120);
            journey.Kill();
        }

        // Started again: the stand-in applied the garbled call, so the gifts came all at once, and once.
        using (var journey = rig.Start())
        {
            FaultJourney.ToCamp(rig, journey, words);
            rig.AssertSame(userId, "after the game was killed while receiving gifts");
            FaultRig.AssertShown(journey, "after the game was killed while receiving gifts");
            AssertHanded(beforeKill, rig.Server.State(userId), coins: 70, feathers: 5);
        }
        rig.AssertMet(nameof(ReceiveGifts), Fault.Garble);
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
