using System.Globalization;
using System.Numerics;
using System.Text;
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
/// A found beach island of the first event at rank 7 whose groups hold Stumpboxes, which sleep until they are struck,
/// played headless with the lead and the taps of the curve bench: the lead never stands for a minute on end with nothing
/// changing. The seeds are runs in which the first group met sleeps, on a route (14) and in an ambush (18), where the
/// lead once stopped a little beyond its move's reach and waited there for good.
/// </summary>
[Collection(TableIsolation.Name)]
public sealed class FoundIslandRunTests
{
    [Theory]
    [InlineData(14)]
    [InlineData(18)]
    public void A_lead_that_only_taps_never_stands_still_before_a_sleeping_group(int seed)
    {
        using var battle = new HeadlessBattle();
        var lead = Newcomer.Lead(1000 + seed * 7919L, 1, new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        battle.Open(Player(lead), Map(seed), seed);

        var outcome = Play(battle.Frame);

        Assert.True(outcome is "cleared" or "fell", $"Lead {lead.FeskID} with {lead.Waza0}: {outcome}");
    }

    // A found tower island at rank 15 with an intercept whose Quillit leader hangs on: once down to 1 HP it used to keep
    // it against every hit, so the lead struck it for good.
    [Fact]
    public void A_lead_that_only_taps_beats_a_leader_that_hangs_on()
    {
        const int seed = 89;
        using var battle = new HeadlessBattle();
        var lead = PlayerTurn.MakeMobrin(1, new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc), (FeskID)81, 11, IslandRankID._15, EvedefID.NONE, new Halbrek.RNG.SplitMix64(seed));
        lead.PartyMember = PartyMember.IsPlayer | PartyMember.MemberIndex0;
        lead.Waza0 = WazaID.SandPour;
        var plan = ChartLayout.Findable(EvedefID._1).First(p => p.Island == (IslandID)81);
        var code = StageCodeEx.Create(EmisCode._Create(EvedefID._1, 700000 + seed, plan.Island), plan.Stages[0]);
        battle.Open(Player(lead), HabitatMaps.Make(PlayerTurn.MakeStage(code, plan.Island), IslandRankID._15, StageDesc.Get(plan.Stages[0])), seed);

        var outcome = Play(battle.Frame);

        Assert.True(outcome is "cleared" or "fell", outcome);
    }

    // A run with no window has no picture to keep for sharing: the pause menu used to fail on it while holding the
    // pause, and the whole battle stood still for good (a bot's tap on the exit button was enough).
    [Fact]
    public void The_pause_menu_of_a_run_without_a_window_asks_and_lets_the_battle_go_on()
    {
        using var battle = new HeadlessBattle();
        battle.Open(Player(Newcomer.Lead(1000 + 14 * 7919L, 1, new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc))), Map(14), 14);
        Assert.True(StepUntil(battle.Frame, () => PlayerBix.Instance is { PhaseNow: BattleBix.Phase.Normal }, 60 * 30));

        Halbrek.Battle.Instance!.RequestPauseMenu();

        Assert.True(StepUntil(battle.Frame, () => MessageBox.Instance is { IsOpen: true }, 120));
        Assert.True(PauseManager.Instance!.IsPausing);
        battle.Frame.Steps(30);
        MessageBox.Instance!.OnAndroidBack();
        Assert.True(StepUntil(battle.Frame, () => PauseManager.Instance is { IsPausing: false }, 600), $"box open {MessageBox.Instance?.IsOpen}");
    }

    private static bool StepUntil(FrameHost frame, Func<bool> done, int maxFrames)
    {
        for (var i = 0; i < maxFrames && !done(); i++)
            frame.Steps(1);
        return done();
    }

    // The curve bench's hands: the nearest enemy within 8 is tapped, every third act a press held until the charge fills,
    // a far one only once it has come out; talk and notices are answered.
    private static string Play(FrameHost frame)
    {
        var acts = 0;
        var lastChange = 0;
        var signature = "";
        for (var f = 0; f < 60 * 60 * 6;)
        {
            if (TemporaryStageStat.Instance is { StageClearFlag: true })
                return "cleared";
            if (PlayerBix.Instance is { BPD.IsDead: true })
                return "fell";
            var now = Signature();
            if (now != signature)
            {
                signature = now;
                lastChange = f;
            }
            else if (f - lastChange > 60 * 60)
            {
                return "nothing changed for a minute: " + Dump();
            }
            if (ZimbelTalk.Instance is { IsOpen: true } talk)
            {
                talk.OnAndroidBack();
                f += Steps(frame, 20);
                continue;
            }
            if (MessageBox.Instance is { IsOpen: true } box)
            {
                box.OnAndroidBack();
                f += Steps(frame, 20);
                continue;
            }
            if (PlayerBix.Instance is not { } player || player.PhaseNow is BattleBix.Phase.Dead or BattleBix.Phase.Vanish)
            {
                f += Steps(frame, 15);
                continue;
            }
            var enemies = Enemies();
            var near = Nearest(player, enemies, 8f);
            var target = near ?? Nearest(player, [.. enemies.Where(e => e.PhaseNow != BattleBix.Phase.Start)], 30f);
            if (target is null || OnScreen(target) is not { } at)
            {
                f += Steps(frame, 20);
                continue;
            }
            if (near is not null && ++acts % 3 == 0 && player.IsWazaButtonEnabled())
            {
                EventSystem.Current.PointerDown(0, at);
                var held = 0;
                while (held < 240 && player.ChargingRate < 1f && (held < 60 || player.IsCharging))
                    held += Steps(frame, 5);
                EventSystem.Current.PointerUp(0, at);
                f += held + Steps(frame, 6);
                continue;
            }
            EventSystem.Current.PointerDown(0, at);
            f += Steps(frame, 2);
            EventSystem.Current.PointerUp(0, at);
            f += Steps(frame, near is null ? 20 : 10);
        }
        return "no end in six minutes: " + Dump();
    }

    private static int Steps(FrameHost frame, int count)
    {
        frame.Steps(count);
        return count;
    }

    // Where the lead stands and every figure's health: a run in which none of them changes stands still.
    private static string Signature()
    {
        var text = new StringBuilder();
        if (PlayerBix.Instance is { } p)
            text.Append(CultureInfo.InvariantCulture, $"{p.Pos.X:0.0},{p.Pos.Z:0.0},{p.BPD?.HP:0};");
        foreach (var e in Enemies())
            text.Append(CultureInfo.InvariantCulture, $"{e.BPD?.HP:0};");
        return text.ToString();
    }

    // The pieces, the lead and the enemies, for the message of a run that stood still.
    private static string Dump()
    {
        var text = new StringBuilder();
        var stat = TemporaryStageStat.Instance;
        text.Append(CultureInfo.InvariantCulture, $"intercept {stat?.InInterceptArea} boss {Halbrek.Battle.Instance?.IsBossBattle}; ");
        if (Halbrek.Ground.Instance is { } ground)
        {
            for (var i = 0; i < ground.Transform.ChildCount; i++)
            {
                var piece = ground.Transform.GetChild(i);
                text.Append(CultureInfo.InvariantCulture, $"piece {piece.SceneObject.Name} at {piece.Position}; ");
            }
        }
        if (PlayerBix.Instance is { } p)
        {
            text.Append(CultureInfo.InvariantCulture, $"lead at {p.Pos} {p.PhaseNow} target at {p.m_target?.Pos}, contact {p.m_isContact}; ");
        }
        foreach (var e in Enemies())
        {
            text.Append(CultureInfo.InvariantCulture, $"enemy {e.BPD?.BixDesc.MonsName} {e.GetType().Name} at {e.Pos} {e.PhaseNow} advent {e.AdventType} by {e.Generator?.SceneObject.Name} in {(e.Generator is { } g ? Locator.GetGroundPartsRoot(g.Transform).SceneObject.Name : "")} wall {Halbrek.Ground.Instance?.IsWall(e.Pos, 0f)}; ");
        }
        return text.ToString();
    }

    private static List<EnemyBix> Enemies()
    {
        var enemies = new List<EnemyBix>();
        EngineObject.FindAll(enemies);
        return enemies;
    }

    private static EnemyBix? Nearest(PlayerBix player, List<EnemyBix> enemies, float distance) =>
        enemies.Where(e => e.SceneObject.ActiveInHierarchy && e.PhaseNow is not (BattleBix.Phase.Dead or BattleBix.Phase.Vanish) && Vector3.Distance(e.Pos, player.Pos) < distance)
            .OrderBy(e => Vector3.Distance(e.Pos, player.Pos)).FirstOrDefault();

    private static Vector2? OnScreen(EnemyBix enemy)
    {
        if (Halbrek.Engine.Camera.Main is not { } camera)
            return null;
        var at = camera.WorldToScreenPoint(enemy.Pos + new Vector3(0f, 0.5f, 0f));
        return at.X > 0 && at.X < Screen.Width && at.Y > 0 && at.Y < Screen.Height ? new Vector2(at.X, at.Y) : null;
    }

    // A found beach island of the first event at rank 7, with a Stumpbox among its catches.
    private static MyHabitatMap Map(int seed)
    {
        var plan = ChartLayout.Findable(EvedefID._1).First(p => p.Island == (IslandID)96);
        var code = StageCodeEx.Create(EmisCode._Create(EvedefID._1, 5000 + seed, plan.Island), plan.Stages[0]);
        var stage = PlayerTurn.MakeStage(code, plan.Island);
        var stump = BixDesc.GetEnumerable().First(b => b.MonsName == "Stumpbox").FeskID;
        if (!stage.Capturables.Contains(stump))
            stage.Capturables[1 + seed % 2] = stump;
        return HabitatMaps.Make(stage, IslandRankID._7, StageDesc.Get(plan.Stages[0]));
    }

    private static Cache Player(Zendral.Proto.Mobrin lead)
    {
        var reset = new Login.Reset { Money = 0, PaidMobrinStoreSize = 20 };
        reset.Mobrins.Add(lead);
        reset.ChestSummary = new ChestSummary { StoreSize = Const.ChestStoreSizeGameStart };
        reset.EvedefSummary = new EvedefSummary { CurrentEvedefID = EvedefID._1 };
        reset.Evedefs.Add(new Zendral.Proto.Evedef { EvedefID = EvedefID._1, JourneyIslandRankID = IslandRankID._7 });
        var cache = new Cache(reset, "found island");
        foreach (var flag in new[] { DoneFlag.FirstBattleDone, DoneFlag.TutorialDone, DoneFlag.AutoAttackDescriptionDone, DoneFlag.NusiTameDescriptionDone, DoneFlag.FirstChangeBixDone })
            cache.DoneFlagBox![flag] = true;
        return cache;
    }
}
