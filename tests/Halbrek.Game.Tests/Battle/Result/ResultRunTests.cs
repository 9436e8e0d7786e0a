/*
 * Runs the result scene's coroutines on a client harness whose server gives queued answers, with a
 * real cache behind it. The first test drives only the closing steps, after a real end-of-stage
 * request has raised the rank. The other two run the whole main routine and follow it through its
 * texts and the pressed button. The result object stays inactive, so the tests start these
 * routines themselves. Each test also cleans up the scene objects and shared managers it touched
 * in a finally block, since they would outlive it.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Engine;
using Halbrek.Game.Tests.Server;
using Halbrek.Game.Tests.Server.Client;
using Zendral.Proto;

namespace Halbrek.Game.Tests.Battle.Result;

/// <summary>The result scene's own runs against a scripted server and a real cache: its closing steps and its row of models.</summary>
[Collection(WholeClientCollection.Name)]
public sealed class ResultRunTests() : ScriptedClientTest("halbrek-result-")
{
    /// <summary>
    /// Builds an end-of-stage answer as JSON. The revision rises with each queued answer, and the
    /// parts carry the changes the cache should take over, such as new experience.
    /// </summary>
    private static string Answer(int rev, params AutoRes[] parts) =>
        ProtoJson.Serialize(new EndStage.Res { Rev = rev, UTCStr = "2026-12-28T12:00:00Z", A = parts });

    [Fact]
    public void A_rank_that_the_stage_end_raised_counts_on_the_rank_mission_though_the_done_flags_were_sent_after_it()
    {
        // Ranks from 0, 100 and 300 experience; one standing mission asks for rank 3.
        var tables = PlayerTables.Load();
        // Row 0 is a blank filler, so the mission has ID 1, the one looked up at the end.
        tables.Put(new MissionDesc.Container(), new MissionDesc.Container { m_missionType = (byte)MissionType.AdvRank, m_num = 3, m_group = (byte)MissionGroup.CONSTANT });
        tables.Put(3, _ => new BixGradeUpTypeDesc.Container { m_gradeMax = 2, m_required = [0, 1, 3] });
        // 20 experience lies below the 100 of the next rank. The answer queued below brings 120,
        // which passes 100 but not 300, so the player rises by exactly one rank.
        var cache = new Cache(new Login.Reset { Exp = 20, DoneFlagSummary = new DoneFlagSummary { DoneFlagVec = new byte[8] } }, "me");
        var missions = MissionManager.Instance;
        // The manager is shared by the whole process, so its box is set for this test and cleared
        // at the end.
        missions.Box = new MissionBox(new MissionSummary { DailyUTC = new DateTime(2026, 12, 28, 4, 0, 0, DateTimeKind.Utc) }, cache.DoneFlagBox!, null);
        var root = new SceneObject("result");
        root.SetActive(false);
        // The drop counter lives in the device's settings.
        var settings = new SceneObject("settings").AddComponent<GlobalStat>();
        try
        {
            using var h = new ClientHarness(loadCache: () => cache);
            // The stage's end brings the experience of a new rank; a talk of the result set a done flag meanwhile.
            h.Server.Reply(200, Answer(8, new AutoRes { Exp = [120] }));
            h.Server.Reply(200, Answer(9));
            // Read before the request, because the answer overwrites the cache's rank. It is the
            // only record of the old rank handed to the closing steps.
            var rankBefore = cache.AdvRankID;
            h.Wait(h.Client.RequestTask<EndStage.Req, EndStage.Res>(new EndStage.Req()).iWait());
            // Setting a flag after the stage's end leaves something to send, which causes the
            // second request and moves the snapshot past the rise.
            cache.DoneFlagBox![DoneFlag.FirstBattleDone] = true;
            Assert.True(rankBefore < cache.AdvRankID);

            var result = root.AddComponent<BattleResult>();
            new Fiber(h.Host, result.iClose([], rankBefore));
            // Waits for both conditions, because the second transfer alone does not show that the
            // mission has been updated yet.
            h.RunUntil(() => h.Server.Transfers.Count == 2 && missions.Box[(MissionID)1]!.Progress > 0, 200);

            // The done flags' answer refreshed the snapshot, so only the rank kept from before the end tells of the rise.
            Assert.Equal(cache.AdvRankID, cache.Prev.AdvRankID);
            // Progress on a rank mission is the rank reached, not the number of ranks gained.
            Assert.Equal((int)cache.AdvRankID, missions.Box[(MissionID)1]!.Progress);
        }
        finally
        {
            EngineObject.DestroyImmediate(root);
            EngineObject.DestroyImmediate(settings.SceneObject);
            // The manager goes back to the client's cache.
            missions.Box = null;
        }
    }

    [Fact]
    public void A_chest_the_run_expected_but_the_server_did_not_give_leaves_the_coins_last_on_the_rail()
    {
        var tables = PlayerTables.Load();
        var pieces = new Ground.StagePieces(tables);
        // The guide has explained the result before, so the coins are the first and only model.
        var cache = new Cache(new Login.Reset { DoneFlagSummary = new DoneFlagSummary { DoneFlagVec = new byte[8] } }, "me");
        cache.DoneFlagBox![DoneFlag.TutorialBattleResult] = true;
        var stat = new SceneObject("stage run").AddComponent<TemporaryStageStat>();
        (stat.BattleResultType, stat.DidBossDropChest, stat.ResultGroundType, stat.SceneParamDesc) = (BattleResultType.Clear, true, GroundType.BEACH, SceneParamDesc.Get((SceneParamID)1));
        var settings = new SceneObject("settings").AddComponent<GlobalStat>();
        var root = new SceneObject("result");
        root.SetActive(false);
        try
        {
            using var h = new ClientHarness(loadCache: () => cache);
            var result = root.AddComponent<BattleResult>();
            TextX Line(string name)
            {
                // Each text gets its own block and panel, so no two lines share a parent that the
                // result might show or hide for one of them.
                var block = SceneObject.CreateWith<RectTransform>(name + "Block", root.Transform);
                var panel = SceneObject.CreateWith<RectTransform>(name + "Panel", block.Transform);
                return new(SceneObject.CreateWith<RectTransform>(name, panel.Transform).AddComponent<Text>());
            }
            (result.m_prefix, result.m_name, result.m_BP, result.m_new, result.m_strongest, result.m_strongestBP) = (Line("prefix"), Line("name"), Line("bp"), Line("new"), Line("strongest"), Line("strongestBP"));
            (result.m_chest, result.m_money, result.m_quillot, result.m_additional1, result.m_additional2) = (Line("chest"), Line("money"), Line("quillot"), Line("more1"), Line("more2"));
            result.m_nextText = Line("next");
            // The object is inactive, so the main routine is started here by hand, after the texts
            // it writes to have been set.
            new Fiber(h.Host, result.iMain());

            // The chest flag said one more model; the row as built ends on the coins, which end the walk.
            h.RunUntil(() => result.m_nextText.text == "おわる", 200);
            // The press is stored and read by the routine on a later frame. Two frames on it must
            // be back to None, which shows that the last model accepted it.
            result.OnButton(BattleResult.Pressed.ButtonOk);
            h.Frame();
            h.Frame();
            Assert.Equal(BattleResult.Pressed.None, result.m_pressed);
        }
        finally
        {
            EngineObject.DestroyImmediate(root);
            EngineObject.DestroyImmediate(stat.SceneObject);
            EngineObject.DestroyImmediate(settings.SceneObject);
            pieces.Restore();
        }
    }

    [Fact]
    public void A_skip_pressed_while_a_model_waits_jumps_to_the_last_model_at_once()
    {
        var tables = PlayerTables.Load();
        // The coins would wait long before the feathers came: the skip must not wait for that.
        var client = Enumerable.Range(0, 178).Select(static _ => new object?[] { "", (sbyte)ConstDescType.NONE, 0, 0f, "" }).ToArray();
        // Both waits are set to 100, far longer than the test runs, so reaching the feathers
        // quickly can only come from the skip.
        client[(int)ConstClientID.RESULT_WAITSEC_LONG] = ["", (sbyte)ConstDescType.NONE, 100, 100f, ""];
        client[(int)ConstClientID.RESULT_WAITSEC_SHORT] = ["", (sbyte)ConstDescType.NONE, 100, 100f, ""];
        tables.Put<ConstClientDesc.Container>(client);
        tables.Put(2, static _ => new StageDesc.Container { m_stageType = (sbyte)StageType.Totem, m_groundType = (byte)GroundType.BEACH });
        var pieces = new Ground.StagePieces(tables);
        var cache = new Cache(new Login.Reset { DoneFlagSummary = new DoneFlagSummary { DoneFlagVec = new byte[8] } }, "me");
        cache.DoneFlagBox![DoneFlag.TutorialBattleResult] = true;
        var stat = new SceneObject("stage run").AddComponent<TemporaryStageStat>();
        (stat.BattleResultType, stat.ResultGroundType, stat.SceneParamDesc) = (BattleResultType.Clear, GroundType.BEACH, SceneParamDesc.Get((SceneParamID)1));
        // Two feathers were picked up: the row is the coins, then the feathers.
        var run = new ParamStage(null);
        // The pool holds 3 feathers and 2 are drawn from it, so the 2 checked at the end is the
        // number picked up, not the limit.
        run.SetResponse(new StartStage.Res { MHM = new MyHabitatMap { StageCode = EmisCode.ToProto(StageCodeEx.Create((EvedefID)2, 0, (IslandID)1, (StageID)1)), MaxDropQuillotCount = 3 } }, cache);
        run.PopDropQuillotCount(2);
        stat.BattleInitializeParam = run;
        var settings = new SceneObject("settings").AddComponent<GlobalStat>();
        var root = new SceneObject("result");
        root.SetActive(false);
        try
        {
            using var h = new ClientHarness(loadCache: () => cache);
            // Queues two answers with rising revisions for the requests the run sends.
            h.Server.Reply(200, Answer(8));
            h.Server.Reply(200, Answer(9));
            var result = root.AddComponent<BattleResult>();
            TextX Line(string name)
            {
                var block = SceneObject.CreateWith<RectTransform>(name + "Block", root.Transform);
                var panel = SceneObject.CreateWith<RectTransform>(name + "Panel", block.Transform);
                return new(SceneObject.CreateWith<RectTransform>(name, panel.Transform).AddComponent<Text>());
            }
            (result.m_prefix, result.m_name, result.m_BP, result.m_new, result.m_strongest, result.m_strongestBP) = (Line("prefix"), Line("name"), Line("bp"), Line("new"), Line("strongest"), Line("strongestBP"));
            (result.m_chest, result.m_money, result.m_quillot, result.m_additional1, result.m_additional2) = (Line("chest"), Line("money"), Line("quillot"), Line("more1"), Line("more2"));
            result.m_nextText = Line("next");
            new Fiber(h.Host, result.iMain());

            // A filled money text means the coins are on show. The next label must not be the
            // closing one yet, or there would be nothing left to skip to.
            h.RunUntil(() => result.m_money.text is { Length: > 0 }, 400);
            h.Frame();
            Assert.NotEqual("おわる", result.m_nextText.text);
            result.OnButton(BattleResult.Pressed.ButtonFastForward);
            // The closing label appears only at the last model, so reaching it within this limit
            // proves that the long wait was cut short.
            h.RunUntil(() => result.m_nextText.text == "おわる", 90);
            Assert.Contains("2", result.m_quillot.text, StringComparison.Ordinal);
            // The skip took the jump; the last model waits for its own press.
            h.Frame();
            // If the skip were still stored here, the last model would take it as its own press
            // and end at once.
            Assert.Equal(BattleResult.Pressed.None, result.m_pressed);
            Assert.Equal("おわる", result.m_nextText.text);
        }
        finally
        {
            EngineObject.DestroyImmediate(root);
            EngineObject.DestroyImmediate(stat.SceneObject);
            EngineObject.DestroyImmediate(settings.SceneObject);
            pieces.Restore();
        }
    }
}
