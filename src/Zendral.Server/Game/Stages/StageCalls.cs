using Halbrek;
using Halbrek.Data;
using Halbrek.RNG;
using Zendral.Proto;
using Zendral.Server.Game.Events;
using Zendral.Server.Game.Islands;
using Zendral.Server.Game.World;

namespace Zendral.Server.Game.Stages;

/// <summary>Battles: starting one fixes its map and drops, ending one grants what was really won, and nothing else.</summary>
public sealed class StageCalls(Guests guests)
{
    /// <summary>The calls of this group.</summary>
    public IEnumerable<IGameCall> Calls() =>
    [
        PlayerTurn.Call<StartStage.Req, StartStage.Res>(StartStage),
        PlayerTurn.Call<EndStage.Req, EndStage.Res>(EndStage),
        PlayerTurn.Call<ListStageChestContent.Req, ListStageChestContent.Res>(ListStageChestContent),
    ];

    /// <summary>
    /// Starts a battle on a stage of the player's chart, or a guest's: checks the event, fixes the map and every drop, and keeps
    /// them as the open battle. A new start replaces an unfinished one; a stage past its event's end answers not-in-event.
    /// </summary>
    public StartStage.Res StartStage(PlayerTurn turn, StartStage.Req request)
    {
        if (request.MaxBPMobrinId != 0)
            turn.OwnMobrin(request.MaxBPMobrinId);
        Stage stage;
        var guest = "";
        if (request.Mode == StartStageMode.GUP)
        {
            if (guests.Invitation(turn, request.GUP) is not { } invited)
                return new StartStage.Res { Result = StartStageResult.ErrorGUPExpired };
            (stage, guest) = invited;
        }
        else if (request.Mode == StartStageMode.StageCode)
        {
            var code = EmisCode.FromProto(request.StageCode);
            stage = turn.State.Stages.FirstOrDefault(s => code != 0 && EmisCode.FromProto(s.StageCode) == code)
                ?? throw PlayerTurn.Refuse("STGE01", "The stage is not on this player's chart.");
        }
        else
        {
            throw PlayerTurn.Refuse("STGE02", "Unknown start mode.");
        }
        var stageCode = EmisCode.FromProto(stage.StageCode);
        var evedefId = EmisCode.EvedefID(stageCode);
        var evedef = turn.HeldEvent(evedefId) ?? throw PlayerTurn.Refuse("STGE03", "The stage's event is not the player's.");
        if (!EventCalendar.IsRunning(evedefId, turn.Now))
            return new StartStage.Res { Result = StartStageResult.ErrorNotInEvent };
        var desc = EmisCode.StageDesc(stageCode);
        if (desc.IsNrush)
        {
            var summary = turn.State.EvedefSummary;
            if (summary.NrushDailyPlayCountLeft <= 0)
                throw PlayerTurn.Refuse("STGE04", "Today's rush has been played.");
            summary.NrushDailyPlayCountLeft--;
            turn.Auto.EvedefSummary = summary;
            turn.Changed();
        }
        var rank = (IslandRankID)Math.Clamp((int)evedef.JourneyIslandRankID, 1, IslandRankDesc.GetEndValue() - 1);
        var generator = new SplitMix64((ulong)turn.Now.Ticks ^ ((ulong)turn.State.SupportNumber * 31) ^ (ulong)stageCode);
        var map = HabitatMaps.Make(stage, rank, desc);
        var run = new PlayerExtra.OpenRun
        {
            StageCode = stage.StageCode,
            EvedefID = evedefId,
            IslandRankID = rank,
            MaxDropMoney = map.MaxDropMoney,
            MaxDropQuillotCount = map.MaxDropQuillotCount,
            DropChestTypeID = map.DropChestTypeID,
            MobrinDrops = HabitatMaps.MobrinDrops(stage, rank, generator, turn.NewId, fesk => turn.SpeciesGrade(fesk, 1)),
            EqunitDrops = HabitatMaps.EqunitDrops(generator, turn.NewId),
            StartedUTCStr = Util.ToJsonValue(turn.Now),
            EnemySpecies = HabitatMaps.EnemySpecies(map),
            GroupMembers = HabitatMaps.GroupMembers(map),
            GuestUserId = guest,
        };
        turn.Extra.Run = run;
        turn.Changed();
        return new StartStage.Res { Result = StartStageResult.Success, MHM = map, MobrinDrops = run.MobrinDrops, EqunitDrops = run.EqunitDrops };
    }

    /// <summary>
    /// Ends the open battle. Only drops it issued are accepted; a loss or a cancel grants nothing. A clear adds the kept creatures
    /// (mapped from their drop ids), the gear, coins, feathers, catalogue counts, event points, the stage's progress and the chest.
    /// </summary>
    public static EndStage.Res EndStage(PlayerTurn turn, EndStage.Req request)
    {
        var run = turn.Extra.Run;
        if (!run.IsOpen)
            throw PlayerTurn.Refuse("ENDS01", "No battle is open.");
        if (request.BattleResult is < BattleResult.Lose or > BattleResult.Cancel)
            throw PlayerTurn.Refuse("ENDS02", "Unknown battle result.");
        var kept = new List<(MobrinDrop Drop, MobrinDropGot Got)>();
        foreach (var got in request.GotMobrinDrops)
        {
            var id = Favid.FromValue(got.MobrinDropFavidValue).Id;
            var drop = run.MobrinDrops.FirstOrDefault(d => d.MobrinDropId == id && id != 0) ?? throw PlayerTurn.Refuse("ENDS03", $"Creature drop {id} was never issued.");
            if (kept.Any(k => k.Drop == drop))
                throw PlayerTurn.Refuse("ENDS04", $"Creature drop {id} is kept twice.");
            if (got.Nickname.Length > Const.MobrinNicknameMaxLength)
                throw PlayerTurn.Refuse("NICK01", "A creature's nickname is too long.");
            kept.Add((drop, got));
        }
        var gear = new List<EqunitDrop>();
        foreach (var got in request.GotEqunitDrops)
        {
            var drop = run.EqunitDrops.FirstOrDefault(d => d.EqunitDropId == got.EqunitDropId && got.EqunitDropId != 0)
                ?? throw PlayerTurn.Refuse("ENDS05", $"Gear drop {got.EqunitDropId} was never issued.");
            if (gear.Contains(drop))
                throw PlayerTurn.Refuse("ENDS04", $"Gear drop {got.EqunitDropId} is kept twice.");
            gear.Add(drop);
        }
        if (request.PlayerMobrinDropId != 0 && !kept.Any(k => k.Drop.MobrinDropId == request.PlayerMobrinDropId))
            throw PlayerTurn.Refuse("ENDS06", "The new lead is not among the kept creatures.");
        PlayerTurn.RequireAmount(request.GotMoney);
        PlayerTurn.RequireAmount(request.GotQuillotCount);
        if (request.GotMoney > run.MaxDropMoney || request.GotQuillotCount > run.MaxDropQuillotCount)
            throw PlayerTurn.Refuse("ENDS07", "More was collected than the battle held.");
        foreach (var diff in request.FeskDiffs.Concat(request.StageFeskDiffs))
            PlayerTurn.RequireAmount(diff.DefeatedCountDiff);
        var (fesk, defeated) = Beaten(turn, run, request.FeskDiffs);
        var stageFesk = request.StageFeskDiffs.Where(d => run.EnemySpecies.Contains(d.FeskID)).ToList();

        turn.Extra.Run = new PlayerExtra.OpenRun();
        turn.Changed();
        var answer = new EndStage.Res();
        if (request.BattleResult == BattleResult.Clear)
            Clear(turn, run, request, kept, gear, (fesk, stageFesk, defeated), answer);
        turn.EnterHome(tell: true);
        return answer;
    }

    /// <summary>
    /// The catalogue changes of a battle as its map allows them: only its enemies' species, each entry once, and no more
    /// defeats in all than the map held and the time it lasted could give; past that, defeats are not counted.
    /// </summary>
    private static (List<FeskDiff> Diffs, long Defeated) Beaten(PlayerTurn turn, PlayerExtra.OpenRun run, List<FeskDiff> sent)
    {
        var lasted = string.IsNullOrEmpty(run.StartedUTCStr) ? TimeSpan.Zero : turn.Now - Util.FromJsonValue(run.StartedUTCStr);
        long left = HabitatMaps.MaxDefeats(run.GroupMembers, lasted);
        var kept = new List<FeskDiff>();
        foreach (var diff in sent)
        {
            if (!run.EnemySpecies.Contains(diff.FeskID) || kept.Any(k => k.FeskID == diff.FeskID))
                continue;
            var count = (int)Math.Min(diff.DefeatedCountDiff, left);
            left -= count;
            kept.Add(new FeskDiff { FeskID = diff.FeskID, IsDiscovered = diff.IsDiscovered, DefeatedCountDiff = count });
        }
        return (kept, kept.Sum(k => (long)k.DefeatedCountDiff));
    }

    private static void Clear(PlayerTurn turn, PlayerExtra.OpenRun run, EndStage.Req request, List<(MobrinDrop Drop, MobrinDropGot Got)> kept,
        List<EqunitDrop> gear, (List<FeskDiff> Main, List<FeskDiff> Stage, long Defeated) beaten, EndStage.Res answer)
    {
        var state = turn.State;
        var stageCode = EmisCode.FromProto(run.StageCode);
        var caught = new List<Mobrin>();
        foreach (var (drop, got) in kept)
        {
            var mobrin = new Mobrin(Mobrin.E) { MobrinId = turn.NewId(), EvedefID = run.EvedefID, N = got.Nickname };
            drop.X.AsSpan(0, Proto.BaseMobrin.E).CopyTo(mobrin.X);
            mobrin.GotUTC = got.GetGotUTC() is { } at && at <= turn.Now ? at : turn.Now;
            mobrin.IsFavorite = Favid.FromValue(got.MobrinDropFavidValue).IsFavorite;
            state.Mobrins.Add(mobrin);
            caught.Add(mobrin);
            // The client gives the catch its own id as the answer says; listing it among updated creatures would collide with it.
            answer.MobrinUpdates.Add(new MobrinUpdate { MobrinDropId = drop.MobrinDropId, MobrinId = mobrin.MobrinId });
            turn.RecordFesk(run.EvedefID, mobrin.FeskID, 0, 1, 1 << Math.Clamp((int)mobrin.ParaSex, 0, 30), MobrinBattleUtil.CalcBPSet(new Halbrek.BaseMobrin(mobrin)).Plain, true);
            if (drop.MobrinDropId == request.PlayerMobrinDropId)
                turn.SetLead(mobrin.MobrinId);
        }
        // The species' grade has climbed with the catches: the figures already owned rise with it. Those just caught keep
        // the grade their drop named, which the client holds.
        var caughtIds = answer.MobrinUpdates.Select(u => u.MobrinId).ToHashSet();
        foreach (var fesk in kept.Select(k => k.Drop.FeskID).Distinct())
            turn.Regrade(fesk, caughtIds);
        if (kept.Count > 0)
        {
            // Every figure brought home is worth one experience.
            state.Exp = (int)Math.Min((long)state.Exp + kept.Count, Const.EXP_MAX);
            turn.Auto.Exp = [state.Exp];
        }
        foreach (var drop in gear)
            turn.GiveEqunit(drop);
        turn.AddMoney(request.GotMoney);
        if (turn.HeldEvent(run.EvedefID) is { } evedef)
        {
            if (request.GotQuillotCount > 0)
            {
                evedef.QuillotCount = (int)Math.Min((long)evedef.QuillotCount + request.GotQuillotCount, Const.QUILLOT_MAX);
                evedef.QuillotCountAdded = Bool.True;
            }
            Progress(turn, evedef, stageCode);
            turn.Touch(evedef);
        }
        foreach (var diff in beaten.Main)
            turn.RecordFesk(run.EvedefID, diff.FeskID, diff.DefeatedCountDiff, 0, 0, 0, diff.IsDiscovered == Bool.True);
        if (state.Stages.FirstOrDefault(s => EmisCode.FromProto(s.StageCode) == stageCode) is { } stage)
        {
            foreach (var diff in beaten.Stage)
            {
                if (diff.FeskID != FeskID.NONE && (int)diff.FeskID < BixDesc.GetEndValue())
                    PlayerTurn.Mark(stage.FeskSummary, diff.FeskID, true, false);
            }
            // The stage's own catalogue counts what was caught there, as the event's does: its detail shows it caught.
            foreach (var (drop, _) in kept)
                PlayerTurn.Mark(stage.FeskSummary, drop.FeskID, true, true);
            stage.State = StageState.Cleared;
            turn.Auto.UpdatedStages.Add(stage);
        }
        EventPots.Earn(turn, run.EvedefID, beaten.Defeated, kept.Count);
        var chest = request.GotChest == Bool.True && run.DropChestTypeID != ChestTypeID.NONE;
        if (chest)
            Chests.ChestRules.GiveTemporary(turn, run.StageCode, run.IslandRankID, run.DropChestTypeID);
        turn.RefreshJourneyBP();
        turn.CountBattle(run.EvedefID, stageCode, EmisCode.StageDesc(stageCode).IsTotemOrNrush, chest, caught);
    }

    // Clearing the totem of the next journey island moves the journey on by one island and one rank.
    private static void Progress(PlayerTurn turn, Evedef evedef, StageCode stageCode)
    {
        if (!EmisCode.IsTotem(stageCode) || EmisCode.IsMysland(stageCode))
            return;
        var journey = ChartLayout.Journey(evedef.EvedefID);
        var island = EmisCode.IslandID(stageCode);
        var at = journey.ToList().FindIndex(p => p.Island == island);
        var done = journey.ToList().FindIndex(p => p.Island == evedef.ProgressIslandID);
        if (at < 0 || at != done + 1)
            return;
        evedef.ProgressIslandID = island;
        evedef.JourneyIslandRankID = (IslandRankID)Math.Min((int)evedef.JourneyIslandRankID + 1, IslandRankDesc.GetEndValue() - 1);
    }

    /// <summary>What a stage's chests may hold: whether its boss drops one, and the gear kinds of the stage and the notable special ones.</summary>
    public static ListStageChestContent.Res ListStageChestContent(PlayerTurn turn, ListStageChestContent.Req request)
    {
        var code = EmisCode.FromProto(request.StageCode);
        var stage = turn.State.Stages.FirstOrDefault(s => code != 0 && EmisCode.FromProto(s.StageCode) == code)
            ?? throw PlayerTurn.Refuse("STGE01", "The stage is not on this player's chart.");
        var evedef = turn.HeldEvent(EmisCode.EvedefID(code));
        var rank = evedef?.JourneyIslandRankID ?? IslandRankID._1;
        var content = Chests.ChestRules.Content(HabitatMaps.ChestFor(EmisCode.EvedefID(code), rank), code);
        return new ListStageChestContent.Res
        {
            HaveChest = !EmisCode.IsTutorial(EmisCode.FromProto(stage.StageCode)) && HabitatMaps.ChestFor(EmisCode.EvedefID(code), rank) != ChestTypeID.NONE ? Bool.True : Bool.False,
            NotableSpEqunits = content.NotableEqunits,
            StageEqunits = content.StageEqunits,
        };
    }
}
