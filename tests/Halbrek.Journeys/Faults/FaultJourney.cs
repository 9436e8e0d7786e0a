using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Journeys.Harness;
using Halbrek.Journeys.Player;
using Halbrek.Stages;
using Zendral.Proto;

namespace Halbrek.Journeys.Faults;

/// <summary>
/// Real flows against the real stand-in through a line that drops, delays, garbles and refuses answers, with the stand-in
/// and the game killed at seeded moments: afterwards the game holds what the stand-in holds, nothing lost, nothing twice.
/// </summary>
public sealed class FaultJourney
{
    /// <summary>The words of one language that the flows tap: the title's, and the chests'.</summary>
    public sealed record Words(string Language, TitleTexts Title, string Chests, string Ready, string Collect, string GoOn, string FinishNow)
    {
        public static readonly Words En = new("en", TitleTexts.English, "Gear ore", "Ready", "Collect", "Tap to go on", "Finish now");
        public static readonly Words Ja = new("ja", TitleTexts.Japanese, "ギア原石", "完成", "受け取る", "タップしてつぎへ", "すぐに完成");
    }

    // Chest ids far above any the stand-in hands out.
    private const long ReadyChest = 9_000_001;
    private const long CraftingChest = 9_000_002;

    // The Japanese run is a class of its own (FaultJourneyJa), so that the two play side by side in the default run.
    [Fact]
    public void Sign_in_chests_and_a_paid_opening_hold_under_lost_and_broken_answers_and_killed_processes() => Play(Words.En, seed: 7, rate: 0.3);

    /// <summary>
    /// The whole flow on one seed: a new player signs in under faults, is given chests, opens a ready one and pays feathers
    /// for a crafting one with answers lost, the stand-in killed once and the game killed once at seeded moments.
    /// </summary>
    internal static void Play(Words words, int seed, double rate)
    {
        using var rig = new FaultRig(words.Language, seed);
        var plan = new FaultPlan { Rate = rate };
        string userId;

        // Signing in: every game call of the title may lose its answer or have it refused.
        rig.Proxy.Plan = plan;
        using (var journey = rig.Start())
        {
            var title = words.Title;
            rig.TapWhenShown(journey, title.Download);
            rig.TapWhenShown(journey, title.Start);
            rig.TapWhenShown(journey, "OK");
            rig.TapWhenShown(journey, title.Yes);
            rig.TapWhenShown(journey, title.NotNow);
            journey.Frames(120);
            rig.TapWhenShown(journey, title.Yes);
            rig.Until(journey, () => journey.VisibleTexts().Any(t => t.Value == title.Begin), "the first battle's title");
            rig.Settle(journey);
            userId = ZC.Instance!.BaaSUser!.UserId!;
            rig.AssertSame(userId, "after signing in");
        }

        // Past the first battle, with feathers and coins and two chests: one ready, one crafting for two hours.
        Device.SkipTutorial(rig.Server, userId, state =>
        {
            (state.Money, state.DiamondFree) = (5000, 600);
            // Out of the tutorial's event, where a chest opens only for free.
            state.EvedefSummary.CurrentEvedefID = EvedefID.NONE;
            state.ChestSummary.StoreSize = 4;
            var stage = EmisCode.ToProto(EmisCode._Create((EvedefID)2, 0, (IslandID)3, (StageID)1));
            var crafting = new Zendral.Proto.Chest { ChestId = CraftingChest, State = ChestState.Unlocking, ChestTypeID = (ChestTypeID)5, StageCode = stage, IslandRankID = (IslandRankID)2 };
            crafting.SetUnlockUTC(DateTime.UtcNow.AddHours(2));
            state.Chests = [new Zendral.Proto.Chest { ChestId = ReadyChest, State = ChestState.Unlocked, ChestTypeID = (ChestTypeID)6, StageCode = stage, IslandRankID = (IslandRankID)2 }, crafting];
        });

        // The camp under faults, the stand-in killed once while the ready chest opens.
        using (var journey = rig.Start())
        {
            ToCamp(rig, journey, words);
            rig.AssertSame(userId, "at the camp");
            FaultRig.AssertShown(journey, "at the camp");
            var before = rig.Server.State(userId);

            rig.TapWhenShown(journey, words.Chests);
            rig.TapWhenShown(journey, words.Ready);
            // The opening's answer is lost once whatever the seed says, after the stand-in applied it; the stand-in then
            // dies at a seeded moment while the game holds the lost answer's box, and the resend reaches the new one.
            rig.Proxy.ForceOn(nameof(OpenChest), Fault.Drop);
            rig.TapWhenShown(journey, words.Collect);
            rig.PlayPast(journey, nameof(OpenChest), Fault.Drop, upTo: 90);
            rig.KillServer();
            Open(rig, journey, words);
            rig.Settle(journey);
            rig.AssertSame(userId, "after the ready chest opened");
            var after = rig.Server.State(userId);
            Assert.DoesNotContain(after.Chests, c => c.ChestId == ReadyChest);
            Assert.True(after.Money >= before.Money, "Opening a chest took coins.");
            Assert.Equal(before.DiamondFree, after.DiamondFree);
        }

        // The crafting chest finished at once for feathers, the game killed at a seeded moment after its answer came garbled.
        int feathersBefore;
        using (var journey = rig.Start())
        {
            ToCamp(rig, journey, words);
            feathersBefore = ((Cache)ZC.Cache).DiamondFree;
            rig.TapWhenShown(journey, words.Chests);
            rig.Until(journey, () => journey.TimeLeft() is not null, "the crafting chest's time left");
            journey.Frames(30).Tap(journey.TimeLeft()!);
            rig.TapUntilShown(journey, words.FinishNow, words.Title.Yes);
            // The paid opening's answer comes garbled, then cut short, whatever the seed says. The stand-in applied it; the
            // game dies before its automatic resend, or after.
            rig.Proxy.ForceOn(nameof(OpenChest), Fault.Garble, Fault.Truncate);
            rig.TapWhenShown(journey, words.Title.Yes);
            rig.PlayPast(journey, nameof(OpenChest), Fault.Garble, upTo: 120);
            journey.Kill();
        }

        // Started again: the game holds what the stand-in holds, the opening its answer never brought included.
        rig.Proxy.Plan = FaultPlan.Clean;
        using (var journey = rig.Start())
        {
            ToCamp(rig, journey, words);
            rig.AssertSame(userId, "after the game was killed while paying");
            FaultRig.AssertShown(journey, "after the game was killed while paying");
            var state = rig.Server.State(userId);
            // The stand-in applied the garbled opening: the chest went, and its feathers once.
            Assert.DoesNotContain(state.Chests, c => c.ChestId == CraftingChest);
            var spent = feathersBefore - state.DiamondFree;
            Assert.True(spent > 0, $"The crafting chest opened for {spent} feathers.");
            journey.Save("faults-camp");
        }
        rig.AssertMet(nameof(OpenChest), Fault.Drop, Fault.Garble);
    }

    /// <summary>From the title to the camp under faults, past whatever the camp shows first.</summary>
    internal static void ToCamp(FaultRig rig, Journey journey, Words words)
    {
        rig.TapWhenShown(journey, words.Title.Start);
        rig.Until(journey, () => SceneManager.ActiveScene.Name == Halbrek.Home.Camp.SceneName && journey.VisibleTexts().Any(t => t.Value == words.Title.Sail), "the camp");
        // A slowed call brings the day's stamp card or a notice late: the camp is calm once its calls have settled and nothing shows.
        var calm = 0;
        for (var i = 0; i < 120 && calm < 4; i++)
        {
            rig.Settle(journey);
            if (ZimbelTalk.IsInitialized && ZimbelTalk.Instance!.IsOpen)
            {
                calm = 0;
                journey.Tap(journey.VisibleTexts().Any(t => t.Value == "OK") ? "OK" : ZimbelTalk.Speaker);
            }
            else if (rig.AnswerRetry(journey) || TapReachable(journey, "OK", "Close", "閉じる"))
            {
                calm = 0;
            }
            else
            {
                calm++;
            }
            journey.Frames(40);
        }
    }

    // Taps the first of these texts that a finger can reach; a text under another widget (a page scrolled away) is left.
    private static bool TapReachable(Journey journey, params string[] texts)
    {
        foreach (var text in journey.VisibleTexts().Select(t => t.Value).Where(texts.Contains).Distinct().ToList())
        {
            try
            {
                journey.Tap(text);
                return true;
            }
            catch (JourneyFailed covered) when (covered.Message.Contains("is covered by", StringComparison.Ordinal))
            {
            }
        }
        return false;
    }

    /// <summary>Through a chest's opening under faults: each reward shown is tapped on until the detail has closed.</summary>
    internal static void Open(FaultRig rig, Journey journey, Words words)
    {
        rig.Until(journey, () =>
        {
            if (Journey.OpenOf<ChestSelectorOpen>() is { Caption.Length: > 0 })
            {
                journey.Frames(45);
                journey.TapIfShown(words.GoOn);
            }
            return Journey.OpenOf<ChestDetail>() is null && Journey.OpenOf<ChestSelectorOpen>() is null;
        }, "the chest's opening to end");
    }
}
