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
    [InlineData("ja", "ダウンロード", "タップしてスタート", "はい", "今は連携しない", "タップしてはじめる", "冒険に出る", "キャンプ", "ギア原石が残っています")]
    [InlineData("en", "Download", "Tap to start", "Yes", "Not now", "Tap to begin", "Set sail", "Camp", "A gear ore is still waiting")]
    public void A_chest_waiting_over_a_full_rack_keeps_the_player_from_setting_sail(string language, string download, string start, string yes, string notNow, string begin,
        string sail, string camp, string waiting)
    {
        var folder = Directory.CreateTempSubdirectory("halbrek-camp-sail-").FullName;
        var server = new JourneyServer(Path.Combine(folder, "server"), testControls: true);
        try
        {
            var device = new Device(language, folder, server);
            string userId;
            using (var journey = device.Start())
                userId = device.FirstStart(journey, download, start, yes, notNow, begin);
            // One slot, taken by an ore not yet started, and a newer ore waiting for it.
            Device.SkipTutorial(server, userId, state =>
            {
                state.MyUserProfile.Nickname = "Mira";
                var stage = state.Stages.First().StageCode;
                state.ChestSummary.StoreSize = 1;
                state.Chests.Add(new Zendral.Proto.Chest { ChestId = 9001, State = ChestState.Locked, StageCode = stage, IslandRankID = (IslandRankID)1, ChestTypeID = (ChestTypeID)1 });
                state.Chests.Add(new Zendral.Proto.Chest { ChestId = 9002, State = ChestState.Temporary, StageCode = stage, IslandRankID = (IslandRankID)1, ChestTypeID = (ChestTypeID)2 });
            }, DoneFlag.FirstChallengeDone, DoneFlag.ChestOpenDone);
            using (var journey = device.Start("Mira"))
            {
                journey.WaitFor(start).Frames(30).Tap(start);
                // The camp opens on the rack, which cannot take the waiting ore; back to the camp, answering its questions.
                journey.WaitUntil(() => Camp.Current is { } c && c.Pager.SnapPosition.X == 1, "the chest page", 3000);
                Device.Settle(journey, () => journey.VisibleTexts().Any(t => t.Value == camp));
                journey.Frames(30).Save("camp-sail-waiting-chest").Tap(camp);
                Device.AtCamp(journey, sail, yes);
                journey.Tap(sail).WaitUntil(() => journey.VisibleTexts().Any(t => t.Value.Contains(waiting, StringComparison.Ordinal)), "the waiting ore's message", 900)
                    .Frames(20).Save("camp-sail-refused");
                Device.Settle(journey, () => journey.VisibleTexts().Any(t => t.Value == sail));
                Assert.Equal(Camp.SceneName, SceneManager.ActiveScene.Name);
            }
        }
        finally
        {
            server.Dispose();
            Device.Forget();
            Device.Remove(folder);
        }
    }
}
