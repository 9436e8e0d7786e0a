using Halbrek;
using Halbrek.Data;
using Zendral.Proto;

namespace Zendral.Server.Tests.Game.Stages;

public sealed class StageTests
{
    [Fact]
    public async Task A_started_stage_has_a_boss_parallel_boss_records_and_distinct_drops()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);

        var start = await Battles.StartAsync(player, Battles.ChestTotem(player.State));

        var map = start.MHM;
        Assert.Equal(map.EnemyDescs.Count, map.EnemyBossDescs.Count);
        Assert.Contains(map.EnemyDescs, e => e.EnemyType == EnemyType.BOSS && e.Ratio > 0 && e.MonsNoRaw.Length == 2 && e.MonsNoRaw[0] != 0);
        Assert.All(map.EnemyDescs, e => Assert.True(e.Ratio > 0));
        // Without an intercept group the ground never places its intercept piece.
        var intercept = Assert.Single(map.EnemyDescs, e => e.EnemyType == EnemyType.INTERCEPT);
        Assert.All(intercept.MonsNoRaw, m => Assert.NotEqual(0, m));
        Assert.True(intercept.PopNumRaw[0] > 0);
        var ids = start.MobrinDrops.Select(d => d.MobrinDropId).Concat(start.EqunitDrops.Select(d => d.EqunitDropId)).ToList();
        Assert.DoesNotContain(0L, ids);
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.All(start.MobrinDrops, d => Assert.Equal(MobrinDrop.E, d.X.Length));
    }

    [Fact]
    public async Task Most_drops_of_an_event_lie_under_the_ranks_mark_so_the_client_keeps_them_and_the_tutorial_keeps_its_own()
    {
        await using var server = await TestServer.StartAsync();
        long id = 1;
        // What the stand-in keeps of a caught drop: its whole creature record, offset and all.
        static int Kept(MobrinDrop drop)
        {
            var mobrin = new Mobrin(Mobrin.E);
            drop.X.AsSpan(0, Zendral.Proto.BaseMobrin.E).CopyTo(mobrin.X);
            return MobrinBattleUtil.CalcBPSet(new Halbrek.BaseMobrin(mobrin)).Plain;
        }
        List<MobrinDrop> Drops(EvedefID evedef, IslandID island, StageID stageId, int rank, ulong seed)
        {
            var stage = Server.Game.PlayerTurn.MakeStage(StageCodeEx.Create(EmisCode._Create(evedef, 0, island), stageId), island);
            return Server.Game.Stages.HabitatMaps.MobrinDrops(stage, (IslandRankID)rank, new Halbrek.RNG.SplitMix64(seed), () => id++);
        }

        // Outside the tutorial the client keeps only drops under the mark until its drop counter fills; a totem empties
        // the counter, so without these a found island would never give a creature.
        foreach (var plan in Server.Game.World.ChartLayout.Findable(EvedefID._1).Take(4))
        {
            foreach (var rank in new[] { 1, 6, 12, 20 })
            {
                var mark = IslandRankDesc.Get((IslandRankID)rank).DisplayBP;
                var drops = Drops(EvedefID._1, plan.Island, plan.Stages[0], rank, (ulong)(rank * 977 + (int)plan.Island));
                foreach (var species in drops.GroupBy(d => d.FeskID))
                    Assert.True(species.Count(d => Kept(d) < mark) >= 2, $"{species.Key} at rank {rank}: {string.Join(", ", species.Select(Kept))} against {mark}");
            }
        }

        // The tutorial keeps every drop whatever its strength, and its creatures come as they are drawn.
        var first = Server.Game.World.ChartLayout.Findable(EvedefID.Tutorial)[0];
        Assert.All(Drops(EvedefID.Tutorial, first.Island, first.Stages[0], 1, 5), d => Assert.Equal(0, d.ApOffset));
    }

    [Fact]
    public void A_rush_stage_lists_every_boss_its_rounds_fight_in_their_order()
    {
        Assert.True(Server.Game.World.ServerTables.Load(TestTables.Folder));
        var rush = EvedefDesc.GetEnumerable().First(static e => e.EvedefType == EvedefType.Nrush).ID;
        foreach (var plan in Server.Game.World.ChartLayout.Journey(rush))
        {
            var code = StageCodeEx.Create(EmisCode._Create(rush, 0, plan.Island), plan.Stages[0]);
            var stage = Server.Game.PlayerTurn.MakeStage(code, plan.Island);
            var map = Server.Game.Stages.HabitatMaps.Make(stage, IslandRankID._1, StageDesc.Get(plan.Stages[0]));
            // The boss of each round leads its group; the sheet counts the record's bosses and the ladder shows them.
            var fought = map.EnemyDescs.Where(static e => e.EnemyType == EnemyType.BOSS).Select(static e => (MonsNo)e.MonsNoRaw[^1]).ToList();
            Assert.True(fought.Count > 1, $"island {plan.Island} fights {fought.Count} bosses");
            Assert.Equal(fought, stage.Bosses.Select(static b => BixDesc.GetBixDesc(b).Monsno));
            Assert.Equal(stage.Bosses[0], stage.Boss);
        }
    }

    [Fact]
    public async Task The_first_ranks_bosses_and_ambushes_come_smaller_and_softer_and_later_ones_fight_in_full()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);
        var stage = Battles.ChestTotem(player.State);
        var desc = StageDesc.Get(EmisCode.StageID(EmisCode.FromProto(stage.StageCode)));

        (int Escorts, int Guards, float Tap, float Ram) Boss(int rank)
        {
            var map = Server.Game.Stages.HabitatMaps.Make(stage, (IslandRankID)rank, desc);
            var boss = map.EnemyDescs.FindIndex(e => e.EnemyType == EnemyType.BOSS);
            var rules = map.EnemyBossDescs[boss];
            // A boss that calls no guards has no call for help among its actions (digits 2 and 4), or it would call and
            // nobody would come.
            var calls = rules.ActionPattern.ToString(System.Globalization.CultureInfo.InvariantCulture).Any(d => d is '2' or '4');
            Assert.Equal(rules.SummonGuardNum > 0, calls);
            return (map.EnemyDescs[boss].PopNumRaw[0], rules.SummonGuardNum, rules.TapAttackDamageRatio, rules.RamDamageScale);
        }
        int Ambush(int rank) => Server.Game.Stages.HabitatMaps.Make(stage, (IslandRankID)rank, desc).EnemyDescs.Single(e => e.EnemyType == EnemyType.INTERCEPT).PopNumRaw[0];

        var first = Boss(1);
        Assert.Equal((1, 0), (first.Escorts, first.Guards));
        Assert.Equal((1, 0), (Boss(14).Escorts, Boss(14).Guards));
        Assert.Equal((2, 1), (Boss(15).Escorts, Boss(15).Guards));
        Assert.Equal((2, 1), (Boss(18).Escorts, Boss(18).Guards));
        var late = Boss(20);
        Assert.Equal((2, 2, 0.5f, 1.2f), late);
        Assert.Equal([2, 2, 3, 3, 4], new[] { Ambush(1), Ambush(14), Ambush(15), Ambush(18), Ambush(19) });
        // Taps count for more and rams hurt less at the start, easing into the full rules rank by rank.
        Assert.True(first.Tap > Boss(8).Tap && Boss(8).Tap > late.Tap);
        Assert.True(first.Ram < Boss(8).Ram && Boss(8).Ram < late.Ram);

        // An event's found island, an ordinary stage: its groups on the way come smaller and softer over the same
        // tiers, its ambush with them; a totem's groups, which only answer its calls for help, stay in full (0 grunts
        // is the ground's full pack).
        var plan = Server.Game.World.ChartLayout.Findable(EvedefID._1)[0];
        var found = Server.Game.PlayerTurn.MakeStage(StageCodeEx.Create(EmisCode._Create(EvedefID._1, 0, plan.Island), plan.Stages[0]), plan.Island);
        var foundDesc = StageDesc.Get(plan.Stages[0]);
        Assert.False(foundDesc.IsTotemOrNrush || foundDesc.IsTutorial);
        (int Grunts, float HP, float AP, float AmbushAP, float BossAP) Groups(Stage on, StageDesc row, int rank)
        {
            var map = Server.Game.Stages.HabitatMaps.Make(on, (IslandRankID)rank, row);
            var normal = map.EnemyDescs.Where(e => e.EnemyType == EnemyType.NORMAL).ToList();
            Assert.NotEmpty(normal);
            Assert.All(normal, e => Assert.Equal((normal[0].PopNumRaw[0], normal[0].HpScaleRaw[1], normal[0].ApScaleRaw[1]), (e.PopNumRaw[0], e.HpScaleRaw[1], e.ApScaleRaw[1])));
            var boss = map.EnemyDescs.Single(e => e.EnemyType == EnemyType.BOSS);
            Assert.Equal(normal[0].ApScaleRaw[0], boss.ApScaleRaw[0]);
            return (normal[0].PopNumRaw[0], normal[0].HpScaleRaw[0], normal[0].ApScaleRaw[0], map.EnemyDescs.Single(e => e.EnemyType == EnemyType.INTERCEPT).ApScaleRaw[0], boss.ApScaleRaw[1]);
        }
        var early = Groups(found, foundDesc, 1);
        Assert.Equal((2, early.AP), (early.Grunts, early.AmbushAP));
        Assert.True(early.HP < 1f && early.AP < 1f && early.BossAP < early.AP);
        Assert.Equal(early, Groups(found, foundDesc, 14));
        // Past the first tier a group keeps its two grunts, a little harder; the rank's own scales do the rest, so the
        // groups stay softened to the last rank, the boss with them: a lead that keeps up with its catches can catch there.
        // Its ambush stays at half the pack, where a totem's grows to the full pack.
        var later = Groups(found, foundDesc, 15);
        Assert.True(later.Grunts == 2 && later.AP > early.AP && later.AP < 0.5f && later.HP < 0.5f && later.BossAP < later.AP);
        Assert.Equal(later, Groups(found, foundDesc, 25));
        Assert.Equal(2, Server.Game.Stages.HabitatMaps.Make(found, IslandRankID._25, foundDesc).EnemyDescs.Single(e => e.EnemyType == EnemyType.INTERCEPT).PopNumRaw[0]);
        Assert.Equal((0, 1f, 1f, 1f, 1f), Groups(stage, desc, 1));
    }

    [Fact]
    public async Task A_maps_scales_leave_the_island_rank_to_the_client_so_each_enemy_is_scaled_by_it_once()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);

        // The client multiplies every enemy by the rank's own scales; a map that carried them too would scale twice.
        var ordinary = (await Battles.StartAsync(player, Battles.ChestTotem(player.State))).MHM;
        var rank = IslandRankDesc.Get(ordinary.IslandRankID);
        Assert.NotEqual(1f, rank.EnemyHPScale);
        Assert.All(ordinary.EnemyDescs, e => Assert.All(e.HpScaleRaw.Concat(e.ApScaleRaw).Concat(e.DpScaleRaw), s => Assert.Equal(1f, s)));

        // The tutorial's gentle factors are its own: once scaled by the rank, its boss keeps under a quarter of its health.
        var tutorial = (await Battles.StartAsync(player, Battles.FirstTotem(player.State))).MHM;
        var boss = tutorial.EnemyDescs.First(e => e.EnemyType == EnemyType.BOSS);
        Assert.InRange(boss.HpScaleRaw[1] * IslandRankDesc.Get(tutorial.IslandRankID).TotemHPScale, 0.1f, 0.25f);
    }

    [Fact]
    public async Task The_first_battle_is_a_gentle_tutorial_of_the_islands_own_species_without_intercept_or_chest()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);
        var stage = Battles.FirstTotem(player.State);
        Assert.True(EmisCode.IsTutorial(EmisCode.FromProto(stage.StageCode)));

        var map = (await Battles.StartAsync(player, stage)).MHM;
        var boss = Assert.Single(map.EnemyDescs, e => e.EnemyType == EnemyType.BOSS);
        Assert.DoesNotContain(map.EnemyDescs, e => e.EnemyType == EnemyType.INTERCEPT);
        Assert.All(map.EnemyDescs, e => Assert.All(e.MonsNoRaw.Where(m => m != 0), m => Assert.Equal(boss.MonsNoRaw[1], m)));
        var rank = IslandRankDesc.Get(map.IslandRankID);
        Assert.All(map.EnemyDescs, e => Assert.True(e.HpScaleRaw[1] < rank.EnemyHPScale && e.ApScaleRaw[0] < rank.EnemyAPScale));
        var rules = map.EnemyBossDescs[map.EnemyDescs.IndexOf(boss)];
        Assert.Equal((0, 1f), (rules.SummonGuardNum, rules.TapAttackDamageRatio));
        Assert.DoesNotContain('1', rules.ActionPattern.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(ChestTypeID.NONE, map.DropChestTypeID);
    }

    [Fact]
    public async Task A_clear_grants_what_was_won_and_maps_each_catch_to_a_new_id()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);
        var stage = Battles.FirstTotem(player.State);
        var start = await Battles.StartAsync(player, stage);

        // The first battle names the player between start and end; the battle stays open.
        await player.CallAsync<SetMyUserProfile.Res>(new SetMyUserProfile.Req { MyUserProfile = new MyUserProfile { Nickname = "Wren" } });
        var end = await player.CallAsync<EndStage.Res>(Battles.Clear(start));

        var update = Assert.Single(end.MobrinUpdates);
        Assert.Equal(start.MobrinDrops[0].MobrinDropId, update.MobrinDropId);
        var auto = end.A[0];
        Assert.DoesNotContain(auto.UpdatedMobrins, m => m.MobrinId == update.MobrinId);
        Assert.Equal([1], auto.Exp);
        Assert.Equal([start.MHM.MaxDropMoney], auto.Money);
        Assert.Equal(start.EqunitDrops[0].UnitPrefix, Assert.Single(auto.EqunitsDiff.UpdatedEqunits).UnitPrefix);
        // The first battle is a tutorial stage: its boss drops no chest, whatever the end claims.
        Assert.Empty(auto.ChestsDiff.UpdatedChests);
        var cleared = auto.UpdatedStages.Single(s => s.StageCode.SequenceEqual(stage.StageCode));
        Assert.Equal(StageState.Cleared, cleared.State);
        // The stage's own catalogue holds the catch as caught, so its detail counts it among the stage's figures.
        var kept = (int)start.MobrinDrops[0].FeskID;
        Assert.True(Server.Game.PlayerTurn.GetBit(cleared.FeskSummary.CapturedVec, kept), "the kept catch is not caught in the stage's catalogue");
        Assert.All(start.MobrinDrops.Select(d => (int)d.FeskID).Where(f => f != kept),
            f => Assert.False(Server.Game.PlayerTurn.GetBit(cleared.FeskSummary.CapturedVec, f), $"species {f} was never kept, yet is caught"));
        var tutorial = auto.UpdatedEvedefs.Single(e => e.EvedefID == EvedefID.Tutorial);
        Assert.Equal((IslandID._Tut, IslandRankID._2, start.MHM.MaxDropQuillotCount), (tutorial.ProgressIslandID, tutorial.JourneyIslandRankID, tutorial.QuillotCount));

        var state = await player.SnapshotAsync();
        var caught = state.Mobrins.Single(m => m.MobrinId == update.MobrinId);
        Assert.Equal(("Pip", start.MobrinDrops[0].FeskID), (caught.N, caught.FeskID));
        Assert.Equal("Wren", state.MyUserProfile.Nickname);
    }

    [Fact]
    public async Task Catching_a_species_again_raises_its_grade_on_every_figure_of_it_and_the_next_drop_names_it()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);
        var stage = Battles.FirstTotem(player.State);
        var caught = new List<long>();
        var species = FeskID.NONE;
        EndStage.Res last = new();
        for (var catches = 1; catches <= 3; catches++)
        {
            var start = await Battles.StartAsync(player, stage);
            species = species == FeskID.NONE ? start.MobrinDrops[0].FeskID : species;
            var drop = start.MobrinDrops.First(d => d.FeskID == species);
            var row = BixGradeUpTypeDesc.Get(BixDesc.GetBixDesc(species).BixGradeUpType);
            // The drop comes at the grade this catch brings its species to.
            Assert.Equal(row.GetBixGrade(catches), drop.BixGrade);
            var end = Battles.Clear(start);
            end.GotMobrinDrops = [new MobrinDropGot { MobrinDropFavidValue = drop.MobrinDropId }];
            end.FeskDiffs = [];
            last = await player.CallAsync<EndStage.Res>(end);
            caught.Add(Assert.Single(last.MobrinUpdates).MobrinId);
        }

        var grade = BixGradeUpTypeDesc.Get(BixDesc.GetBixDesc(species).BixGradeUpType).GetBixGrade(3);
        Assert.True(grade > BixGrade._1, $"three catches of {species} leave it at grade {grade}");
        var state = await player.SnapshotAsync();
        Assert.All(caught, id => Assert.Equal(grade, state.Mobrins.Single(m => m.MobrinId == id).BixGrade));
        // The figures owned before are told of their new grade; the one just caught, which the client is making its own, is not.
        var told = last.A[0].UpdatedMobrins;
        Assert.Equal(caught.Take(2).Order(), told.Where(m => m.FeskID == species).Select(m => m.MobrinId).Order());
        Assert.All(told, m => Assert.Equal(grade, m.BixGrade));
        // A figure given, not caught, keeps the first grade.
        Assert.Equal(BixGrade._1, state.Mobrins.Single(m => m.PartyMember.HasFlag(PartyMember.IsPlayer)).BixGrade);
    }

    public static TheoryData<string> Forgeries() => ["unknown creature", "creature twice", "unknown gear", "too much money", "negative feathers", "lead not kept"];

    [Theory]
    [MemberData(nameof(Forgeries))]
    public async Task An_end_claiming_what_the_battle_never_issued_is_refused_and_the_battle_stays_open(string forgery)
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);
        var start = await Battles.StartAsync(player, Battles.FirstTotem(player.State));
        var end = Battles.Clear(start);
        switch (forgery)
        {
            case "unknown creature":
                end.GotMobrinDrops[0].MobrinDropFavidValue = 999_999;
                break;
            case "creature twice":
                end.GotMobrinDrops.Add(new MobrinDropGot { MobrinDropFavidValue = -start.MobrinDrops[0].MobrinDropId });
                break;
            case "unknown gear":
                end.GotEqunitDrops[0].EqunitDropId = 999_999;
                break;
            case "too much money":
                end.GotMoney = start.MHM.MaxDropMoney + 1;
                break;
            case "negative feathers":
                end.GotQuillotCount = -1;
                break;
            case "lead not kept":
                end.PlayerMobrinDropId = start.MobrinDrops[1].MobrinDropId;
                break;
        }

        await player.RefusedAsync(end);

        Assert.Single((await player.CallAsync<EndStage.Res>(Battles.Clear(start))).MobrinUpdates);
    }

    [Theory]
    [InlineData(BattleResult.Lose)]
    [InlineData(BattleResult.Cancel)]
    public async Task A_lost_or_cancelled_battle_grants_nothing_and_ends_the_battle(BattleResult result)
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);
        var start = await Battles.StartAsync(player, Battles.FirstTotem(player.State));
        var end = Battles.Clear(start);
        end.BattleResult = result;
        end.GotMoney = 0;
        end.GotQuillotCount = 0;

        var answer = await player.CallAsync<EndStage.Res>(end);

        Assert.Empty(answer.MobrinUpdates);
        var state = await player.SnapshotAsync();
        Assert.Equal((0, 1, 0), (state.Money, state.Mobrins.Count, state.Chests.Count));
        await player.RefusedAsync(Battles.Clear(start));
    }

    [Fact]
    public async Task A_stage_of_an_event_that_has_ended_answers_not_in_event_and_a_stage_not_held_is_refused()
    {
        await using var server = await TestServer.StartAsync();
        var player = await GamePlayer.JoinAsync(server);
        var chart = await player.CallAsync<SetCurrentEvent.Res>(new SetCurrentEvent.Req());
        var stage = chart.A[0].UpdatedStages[0];
        await player.WaitAsync(TimeSpan.FromDays(15));
        await player.LoginAsync();

        var late = await player.CallAsync<StartStage.Res>(new StartStage.Req { StageCode = stage.StageCode });

        Assert.Equal(StartStageResult.ErrorNotInEvent, late.Result);
        var code = EmisCode.FromProto(stage.StageCode);
        await player.RefusedAsync(new StartStage.Req { StageCode = EmisCode.ToProto(StageCodeEx.Create(EmisCode.IslandCode(code), (StageID)40)) });
    }
}
