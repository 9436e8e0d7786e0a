using System.Numerics;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Zendral.Proto;
using Zendral.Server.Game;
using Zendral.Server.Game.Stages;
using Zendral.Server.Game.World;
using FrameHost = Halbrek.Game.Tests.Frame.FrameHost;

namespace Halbrek.Game.Tests.Battle.Driver;

/// <summary>
/// The first battle of a new player, played headless on the game's own tables and pieces with the lead and the map the
/// stand-in hands a newcomer: a player who only taps the field (and the boss waiting in its arena) clears it, whatever
/// the starter's roll.
/// </summary>
[Collection(TableIsolation.Name)]
public sealed class TutorialRunTests
{
    // Support numbers seed the starter's roll; a spread of them stands for the players the stand-in can make.
    public static TheoryData<long> Players() => [.. Enumerable.Range(0, 24).Select(i => 1000L + i * 7919L)];

    [Theory]
    [MemberData(nameof(Players))]
    public void A_new_player_who_only_taps_clears_the_first_battle(long supportNumber)
    {
        using var battle = new HeadlessBattle();
        var lead = Newcomer.Lead(supportNumber, 1, new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        battle.Open(NewPlayer(lead), TutorialMap(), (int)supportNumber);

        var outcome = Play(battle.Frame);

        Assert.True(outcome == "cleared", $"Starter {lead.FeskID} with move {lead.Waza0} of player {supportNumber}: {outcome}. "
            + string.Join(" | ", battle.Frame.Errors));
        Assert.Empty(battle.Frame.Errors);
    }

    // Taps as a player hurrying the fight would, every half second, until the stage is cleared or the figure falls.
    private static string Play(FrameHost frame)
    {
        var field = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.35f);
        var (stillAt, stillSince) = (Vector3.Zero, 0);
        for (var look = 0; look < 2 * 60 * 6; look++)
        {
            if (TemporaryStageStat.Instance is { StageClearFlag: true })
                return "cleared";
            // A lead that stands on one spot for half a minute with no enemy in the field will never clear the stage.
            if (PlayerBix.Instance is not { } standing || standing.Pos != stillAt || Nearest(1000f) is not null)
                (stillAt, stillSince) = (PlayerBix.Instance?.Pos ?? Vector3.Zero, look);
            else if (look - stillSince > 60)
                return $"the lead stands still at {stillAt} with no enemy in the field";
            if (PlayerBix.Instance is { BPD.IsDead: true })
            {
                var foe = Nearest(1000f);
                return $"the lead ({PlayerBix.Instance.BPD!.MaxHP} HP, attack {PlayerBix.Instance.BPD.PlainAP}) fell at {PlayerBix.Instance.Pos} after {look / 2} s, "
                    + $"the nearest enemy {foe?.GetType().Name} at {foe?.BPD?.HP}/{foe?.BPD?.MaxHP} HP";
            }
            if (ZimbelTalk.Instance is { IsOpen: true } talk)
            {
                talk.OnAndroidBack();
                frame.Steps(30);
            }
            else if (MessageBox.Instance is { IsOpen: true } box)
            {
                return "a message box opened during the fight: " + box.Name;
            }
            else if (Nearest(8f) is not null)
            {
                Tap(frame, field, 13);
                Tap(frame, field, 13);
            }
            else if (Nearest(30f) is { } far && Halbrek.Engine.Camera.Main is { } camera && camera.WorldToScreenPoint(far.Pos + new Vector3(0f, 0.5f, 0f)) is var at
                && at.X > 0 && at.X < Screen.Width && at.Y > 0 && at.Y < Screen.Height)
            {
                Tap(frame, new Vector2(at.X, at.Y), 28);
            }
            else
            {
                frame.Steps(30);
            }
        }
        var player = PlayerBix.Instance;
        var left = Nearest(1000f);
        return $"no clear in six minutes of play; the lead at {player?.Pos} in {player?.PhaseNow} with {player?.BPD?.HP} HP, the nearest enemy {left?.GetType().Name} at {left?.Pos} in {left?.PhaseNow}";
    }

    private static void Tap(FrameHost frame, Vector2 at, int after)
    {
        EventSystem.Current.PointerDown(0, at);
        frame.Steps(2);
        EventSystem.Current.PointerUp(0, at);
        frame.Steps(after);
    }

    private static EnemyBix? Nearest(float distance)
    {
        if (PlayerBix.Instance is not { } player)
            return null;
        var enemies = new List<EnemyBix>();
        EngineObject.FindAll(enemies);
        return enemies.Where(e => e.PhaseNow is not (BattleBix.Phase.Dead or BattleBix.Phase.Vanish) && Vector3.Distance(e.Pos, player.Pos) < distance)
            .OrderBy(e => Vector3.Distance(e.Pos, player.Pos)).FirstOrDefault();
    }

    // The tutorial's first island and its tutorial stage, as the stand-in lays them out and maps them for a newcomer.
    private static MyHabitatMap TutorialMap()
    {
        var plan = ChartLayout.Journey(EvedefID.Tutorial)[0];
        var island = EmisCode._Create(plan.Event, 0, plan.Island);
        var stageId = plan.Stages.First(id => StageDesc.Get(id).IsTutorial);
        var code = StageCodeEx.Create(island, stageId);
        return HabitatMaps.Make(PlayerTurn.MakeStage(code, plan.Island), IslandRankID._1, StageDesc.Get(stageId));
    }

    // A player just made: the lead alone, in the tutorial event, nothing of the tutorial done yet.
    private static Cache NewPlayer(Zendral.Proto.Mobrin lead)
    {
        var reset = new Login.Reset { Money = 0, PaidMobrinStoreSize = 20 };
        reset.Mobrins.Add(lead);
        reset.ChestSummary = new ChestSummary { StoreSize = Const.ChestStoreSizeGameStart };
        reset.EvedefSummary = new EvedefSummary { CurrentEvedefID = EvedefID.Tutorial };
        reset.Evedefs.Add(new Zendral.Proto.Evedef { EvedefID = EvedefID.Tutorial, JourneyIslandRankID = IslandRankID._1 });
        return new Cache(reset, "newcomer");
    }
}
