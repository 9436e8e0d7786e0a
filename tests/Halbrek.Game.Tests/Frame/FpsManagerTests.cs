/*
 * Drives FpsManager through simulated real time to check its two jobs: boosting the target frame
 * rate for a while, and trying out quality settings in a player's first battle. The constructor
 * supplies small quality tables and points the manager's realtime source at m_clock. Seconds
 * advances that clock by m_frameSeconds before each host step, so a test decides how fast the
 * machine appears to run. The tables, the realtime source and the singletons are static, so they
 * are set up before a manager starts and taken down in Dispose.
 */
using System.Numerics;
using Halbrek.CategorizedScrollList;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Game.Tests.Server.Client;

namespace Halbrek.Game.Tests.Frame;

public sealed class FpsManagerTests : IDisposable
{
    private readonly string m_folder = Directory.CreateTempSubdirectory("halbrek-fps-").FullName;
    private readonly FrameHost m_frame;
    private double m_clock;
    /// <summary>
    /// Real seconds that one host step appears to take. Raising it imitates a slow machine, while
    /// the host's own virtual clock still moves 1/60 s a step.
    /// </summary>
    private double m_frameSeconds = 1.0 / 60;

    public FpsManagerTests()
    {
        m_frame = new FrameHost(m_folder);
        SaveMgr.Configure(null, null, m_folder);
        // Frame rates, best first: 60, 45, 30; resolutions with fill magnifications 1 to 4, the best marked default.
        TableResets.ResetAll();
        var tables = new Tables();
        tables.Put<QualityOfFpsDesc.Container>([true, false, 60], [false, false, 45], [false, true, 30]);
        tables.Put<QualityOfResolutionDesc.Container>([true, false, 1, 1f, 1f, 360], [false, false, 2, 1.4f, 1.4f, 320],
            [false, true, 3, 1.7f, 1.7f, 280], [false, false, 4, 2f, 2f, 240]);
        TableAssets.Source = tables;
        FpsManager.RealtimeSource = () => m_clock;
        new SceneObject("settings").AddComponent<GlobalStat>();
    }

    public void Dispose()
    {
        // Either instance can be null, since one test destroys its managers itself. They go at
        // once because no further frame is stepped, and before the tables are reset.
        foreach (var stat in new Behaviour?[] { FpsManager.Instance, GlobalStat.Instance })
        {
            if (stat is not null)
                EngineObject.DestroyImmediate(stat.SceneObject);
        }
        // The test's source captures this instance, so the static is pointed back at the engine
        // clock.
        FpsManager.RealtimeSource = static () => Time.RealtimeSinceStartup;
        TableAssets.Source = null;
        TableResets.ResetAll();
        m_frame.Dispose();
        Directory.Delete(m_folder, recursive: true);
    }

    private void Seconds(double seconds)
    {
        // The small tolerance absorbs rounding in the repeated additions, which could otherwise
        // cost one extra frame: 0.2 s at 1/60 s is 12 steps. A span that is not a whole number of
        // frames is rounded up.
        for (var end = m_clock + seconds; m_clock < end - 1e-9;)
        {
            m_clock += m_frameSeconds;
            m_frame.Host.Step();
        }
    }

    // Seconds until the condition holds, at most a limit.
    private double Until(Func<bool> condition, double limit)
    {
        var start = m_clock;
        while (!condition())
        {
            // The limit counts simulated seconds, so a condition that never holds fails the test
            // instead of looping forever.
            Assert.True(m_clock - start < limit, "The condition never held.");
            Seconds(m_frameSeconds);
        }
        return m_clock - start;
    }

    private static FpsManager Start() => new SceneObject("fps").AddComponent<FpsManager>();

    [Fact]
    public void A_moving_list_boosts_to_sixty_until_a_quarter_second_after_it_stops()
    {
        GlobalStat.TargetFPS = 30;
        Start();
        // Starting the manager is itself a reason to boost, so the target is 60 although 30 is
        // stored; 0.3 s later it has fallen back.
        Assert.Equal(60, Time.TargetFrameRate);
        Seconds(0.3);
        Assert.Equal(30, Time.TargetFrameRate);

        // A list whose scroll view has gone is dropped without ending the walk over the others.
        var gone = List("gone");
        var moving = List("moving");
        Base.InvokeAnyEnabled(gone);
        Base.InvokeAnyEnabled(moving);
        EngineObject.DestroyImmediate(gone.ScrollRect!.SceneObject);
        moving.ScrollRect!.Velocity = new Vector2(0, 400);
        Seconds(1);
        Assert.Equal(60, Time.TargetFrameRate);

        moving.ScrollRect.Velocity = Vector2.Zero;
        // The checks at 0.2 s and 0.3 s after the stop bracket the quarter second for which the
        // boost lingers.
        Seconds(0.2);
        Assert.Equal(60, Time.TargetFrameRate);
        Seconds(0.1);
        Assert.Equal(30, Time.TargetFrameRate);

        FpsManager.ForceBoostForAWhile();
        Seconds(0.1);
        Assert.Equal(60, Time.TargetFrameRate);
    }

    [Fact]
    public void A_second_manager_that_goes_away_leaves_the_live_one_to_boost()
    {
        var first = Start();
        var second = Start();
        Assert.Same(second, FpsManager.Instance);
        // The newer manager has already taken over Instance, so the older one must not clear it on
        // its way out.
        EngineObject.DestroyImmediate(first.SceneObject);
        Assert.Same(second, FpsManager.Instance);
        EngineObject.DestroyImmediate(second.SceneObject);
        Assert.Null(FpsManager.Instance);
    }

    [Fact]
    public void At_the_best_rows_five_good_seconds_end_the_trial_on_the_best_resolution()
    {
        using var client = Battle(firstBattleDone: false);
        (GlobalStat.TargetFPS, GlobalStat.LowResoEffectFillMag) = (30, 3);
        var fps = Start();
        // One second is enough for the trial to replace the stored 30 and 3 with the best rows, 60
        // and 1. At 1/60 s a frame that rate is met, so five more seconds end the trial.
        Seconds(1);
        Assert.True(fps.IsTrying);
        Assert.Equal((60, 1), (GlobalStat.TargetFPS, GlobalStat.LowResoEffectFillMag));
        Seconds(5);
        Assert.False(fps.IsTrying);
        Assert.Equal((60, 1), (GlobalStat.TargetFPS, GlobalStat.LowResoEffectFillMag));
    }

    [Fact]
    public void A_slow_machine_steps_resolution_down_to_the_worst_then_the_frame_rate()
    {
        using var client = Battle(firstBattleDone: false);
        // Twenty frames a second is below even the lowest row of 30, so every measured period
        // counts as bad.
        m_frameSeconds = 1.0 / 20;
        var fps = Start();
        // Five bad seconds each: resolution rows 1, 2 and 3, then the frame rate one row down, then another.
        Assert.InRange(Until(() => GlobalStat.TargetFPS == 45, 40), 19, 21.5);
        Assert.Equal(4, GlobalStat.LowResoEffectFillMag);
        Assert.InRange(Until(() => GlobalStat.TargetFPS == 30, 10), 4.5, 5.5);
        Assert.True(fps.IsTrying);
    }

    [Fact]
    public void A_player_who_finished_a_battle_keeps_the_stored_quality()
    {
        using var client = Battle(firstBattleDone: true);
        (GlobalStat.TargetFPS, GlobalStat.LowResoEffectFillMag) = (30, 3);
        var fps = Start();
        // Ten seconds is longer than the six in which a trial at this speed would have finished,
        // so unchanged values show that none was run.
        Seconds(10);
        Assert.False(fps.IsTrying);
        Assert.Equal((30, 3), (GlobalStat.TargetFPS, GlobalStat.LowResoEffectFillMag));
    }

    /// <summary>
    /// Sets up what the manager looks at before it starts a trial: a cached player state with the
    /// first-battle flag, and the battle scene as the active one. Tests call it before Start, and
    /// the caller disposes the returned harness.
    /// </summary>
    private static ClientHarness Battle(bool firstBattleDone)
    {
        var harness = new ClientHarness();
        harness.Client.Internal_SetCache(new StateCache { DoneFlagBox = new DoneFlagBox { [DoneFlag.FirstBattleDone] = firstBattleDone } });
        var name = AssetBundleSceneDesc.Get(AssetBundleSceneID.Battle).LevelName;
        // The guard keeps a later call from registering the same scene name twice.
        if (!SceneManager.IsRegistered(name))
            SceneManager.RegisterScene(name, _ => { });
        // Loaded additively so that the settings object made in the constructor stays in place.
        SceneManager.LoadScene(name, LoadSceneMode.Additive);
        SceneManager.SetActiveScene(SceneManager.GetSceneByName(name)!);
        return harness;
    }

    private static TestList List(string name)
    {
        var list = new SceneObject(name).AddComponent<TestList>();
        list.Scroll = list.SceneObject.AddComponent<ScrollRect>();
        return list;
    }

    private sealed class TestList : Base
    {
        public ScrollRect? Scroll;

        public override ScrollRect? ScrollRect => Scroll;
    }

    /// <summary>
    /// An in-memory table source: Put serialises rows under the asset name derived from the row
    /// type's table name, the key LoadAsset is asked for. A table that was not put in yields null.
    /// </summary>
    private sealed class Tables : ITableSource
    {
        private readonly Dictionary<string, byte[]> m_assets = [];

        public void Put<TRow>(params object?[][] rows)
            where TRow : class, IDescRow<TRow> =>
            m_assets[TableAssets.AssetName(TRow.TableName)] = TableAsset.Write(TRow.Columns, rows);

        public byte[]? LoadAsset(string assetName) => m_assets.GetValueOrDefault(assetName);
    }
}
