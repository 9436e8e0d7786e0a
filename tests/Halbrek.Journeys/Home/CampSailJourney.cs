using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Home;
using Halbrek.Journeys.Boot;
using Halbrek.Journeys.Harness;
using Halbrek.Journeys.Player;
using Zendral.Proto;

namespace Halbrek.Journeys.Home;

/// <summary>A chest won in a battle waits for a slot while every slot is taken: the player is kept from setting sail.</summary>
public sealed class CampSailJourney
{
    [Theory]
    [InlineData("ja", "キャンプ", "ギア原石が残っています")]
    [InlineData("en", "Camp", "Some gear ore is still waiting")]
    public void A_chest_waiting_over_a_full_rack_keeps_the_player_from_setting_sail(string language, string camp, string waiting)
    {
        var title = TitleTexts.In(language);
        using var sandbox = new Sandbox("camp-sail");
        // One slot, taken by an ore not yet started, and a newer ore waiting for it.
        var (device, _) = sandbox.NewPlayer(language, state =>
        {
            state.MyUserProfile.Nickname = "Mira";
            var stage = state.Stages.First().StageCode;
            state.ChestSummary.StoreSize = 1;
            state.Chests.Add(new Zendral.Proto.Chest { ChestId = 9001, State = ChestState.Locked, StageCode = stage, IslandRankID = (IslandRankID)1, ChestTypeID = (ChestTypeID)1 });
            state.Chests.Add(new Zendral.Proto.Chest { ChestId = 9002, State = ChestState.Temporary, StageCode = stage, IslandRankID = (IslandRankID)1, ChestTypeID = (ChestTypeID)2 });
        }, DoneFlag.FirstChallengeDone, DoneFlag.ChestOpenDone);
        using (var journey = device.Start("Mira"))
        {
            journey.WaitFor(title.Start).Frames(30).Tap(title.Start);
            // The camp opens on the rack, which cannot take the waiting ore; back to the camp, answering its questions.
            journey.WaitUntil(() => Camp.Current is { } c && c.Pager.SnapPosition.X == 1, "the chest page", 3000);
            Device.Settle(journey, () => journey.VisibleTexts().Any(t => t.Value == camp));
            journey.Frames(30).Save("camp-sail-waiting-chest").Tap(camp);
            Device.AtCamp(journey, title.Sail, title.Yes);
            journey.Tap(title.Sail).WaitUntil(() => journey.VisibleTexts().Any(t => t.Value.Contains(waiting, StringComparison.Ordinal)), "the waiting ore's message", 900)
                .Frames(20).Save("camp-sail-refused");
            Device.Settle(journey, () => journey.VisibleTexts().Any(t => t.Value == title.Sail));
            Assert.Equal(Camp.SceneName, SceneManager.ActiveScene.Name);
        }
    }
}
