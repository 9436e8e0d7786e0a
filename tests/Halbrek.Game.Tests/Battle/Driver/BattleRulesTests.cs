/*
 * Exercises the rules of the battle driver one at a time: forced drops, registries, taps, the
 * stage clock and the flags set after a tutorial clear. The driver takes its stage and player data
 * from static properties, so the constructor fills PlayerCache, Driver sets InitializeParam before
 * adding the component, and Dispose clears both. Tests then call the driver's methods directly and
 * read the results from it or from the shared flag box. Only the tap and clock tests need frames
 * to pass.
 */
using System.Numerics;
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;
using Zendral.Proto;

namespace Halbrek.Game.Tests.Battle.Driver;

/// <summary>The battle's plain rules, on a driver that has just registered (its flow leaves a scene that is no battle).</summary>
[Collection(TableIsolation.Name)]
public sealed class BattleRulesTests : IDisposable
{
    private readonly BattleHost m_host = new();
    /// <summary>
    /// The same box is handed to the driver through PlayerCache, so flags it writes can be read
    /// here directly.
    /// </summary>
    private readonly DoneFlagBox m_flags = new();

    public BattleRulesTests() => Halbrek.Battle.PlayerCache = new StateCache { DoneFlagBox = m_flags };

    /// <summary>
    /// Both statics outlive the test; left set, they would leak its stage and flags into the next
    /// one.
    /// </summary>
    public void Dispose()
    {
        Halbrek.Battle.PlayerCache = null;
        Halbrek.Battle.InitializeParam = null;
        m_host.Dispose();
    }

    private static Halbrek.Battle Driver(ParamStage? param = null)
    {
        // Assigned even when null, so a driver without a stage does not pick up an earlier one.
        Halbrek.Battle.InitializeParam = param;
        return new SceneObject("battle").AddComponent<Halbrek.Battle>();
    }

    /// <summary>
    /// Builds a stage parameter as if the server had answered a start request. The quillot count is
    /// used both as the stage's maximum and as the number popped straight away.
    /// </summary>
    private ParamStage Stage(int island, int quillots = 0)
    {
        var param = new ParamStage(null);
        param.SetResponse(new StartStage.Res { MHM = new MyHabitatMap { StageCode = EmisCode.ToProto(StageCodeEx.Create((IslandID)island, (StageID)1)), MaxDropQuillotCount = quillots } }, Halbrek.Battle.PlayerCache);
        param.PopDropQuillotCount(quillots);
        return param;
    }

    [Fact]
    public void The_first_battle_hints_break_their_lines_even_without_the_message_sheets()
    {
        foreach (var (_, text) in Halbrek.Battle.s_tutorialMessages)
        {
            // A backslash left in the text would mean an escape sequence that was never turned
            // into a line break.
            Assert.DoesNotContain("\\", text);
            Assert.Contains("\n", text);
        }
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_forced_drop_comes_due_when_the_enemy_count_runs_out_and_is_spent_by_a_drop(int forcedDrops, bool due)
    {
        // The enemy counter is the same in both cases; only the number of forced drops decides
        // whether one comes due.
        m_host.SetClientConstants((ConstClientID.FORCE_DROP_COUNTER_BONUS, forcedDrops), (ConstClientID.FORCE_DROP_ENEMY_COUNTER_BONUS, 1));
        var battle = Driver();
        battle.InitForceDropCounter();
        for (var i = 0; i < 3; i++)
            battle.DecForceDropEnemyCounter();
        Assert.Equal(due, battle.IsForceDrop());

        // Spends the only forced drop, so running the enemy count down again must bring nothing.
        battle.DecForceDropCounter();
        for (var i = 0; i < 3; i++)
            battle.DecForceDropEnemyCounter();
        Assert.False(battle.IsForceDrop());
    }

    /// <summary>
    /// A null flag means it is not known whether the first battle was done, and that does not
    /// greet; only a definite false does.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(true, true, false, false)]
    [InlineData(true, false, true, false)]
    [InlineData(true, null, false, false)]
    [InlineData(false, false, false, false)]
    public void Only_a_new_players_very_first_battle_opens_with_the_welcome(bool tutorialStage, bool? firstBattleDone, bool restart, bool greets) =>
        Assert.Equal(greets, Halbrek.Battle.GreetsNewPlayer(tutorialStage, firstBattleDone, restart));

    [Fact]
    public void Registries_keep_one_entry_per_dizzy_creature_and_locators_by_depth_in_registration_order()
    {
        var battle = Driver();
        var species = BixDesc.Get((BixDescID)1);
        // Species and sex together form the key: the repeated male is refused, the female is
        // accepted, and removing the male leaves one entry.
        Assert.True(battle.AddDizzyMobrin(species, ParaSex.MALE));
        Assert.False(battle.AddDizzyMobrin(species, ParaSex.MALE));
        Assert.True(battle.AddDizzyMobrin(species, ParaSex.FEMALE));
        battle.RemoveDizzyMobrin(species, ParaSex.MALE);
        Assert.Equal(1, battle.DizzyMobrinNum);

        // Two locators share depth 9 and differ only in X, so the tie has to be settled by
        // registration order.
        var far = m_host.AddFigure<Locator>(new Vector3(0f, 0f, 9f));
        var near = m_host.AddFigure<Locator>(new Vector3(0f, 0f, 2f));
        var alsoFar = m_host.AddFigure<Locator>(new Vector3(3f, 0f, 9f));
        foreach (var locator in new[] { far, near, alsoFar })
            battle.AddLocator(locator);
        Assert.Equal([near, far, alsoFar], battle.Locators);

        // With nothing stored for the species, the result is null and not an empty collection.
        Assert.Null(battle.PopUnplacedDropMobrins(species));
    }

    [Fact]
    public void A_tap_picks_what_lies_under_it_only_in_the_frame_of_its_press()
    {
        var battle = Driver();
        // Stops the driver's own flow, so that the loop below is the only caller of iCalc.
        battle.m_fiber?.Dispose();
        var rig = new SceneObject("camera");
        rig.Transform.Position = new Vector3(0f, 10f, -10f);
        rig.Transform.LookAt(Vector3.Zero, Vector3.UnitY);
        rig.AddComponent<CameraManager>().m_camera = rig.AddComponent<Halbrek.Engine.Camera>();
        var field = new SceneObject("field") { Layer = 16 };
        // The collider is wide enough for a ray through the middle of the screen to hit it.
        field.AddComponent<BoxCollider>().Size = new Vector3(1000f, 0.2f, 1000f);

        // The loop runs one frame's tap step at a time, except while a menu holds it.
        var held = false;
        IEnumerator<object?> Loop()
        {
            while (true)
            {
                if (held)
                    yield return null;
                else
                    yield return battle.iCalc();
            }
        }
        using var loop = new Fiber(battle, Loop());
        // Headless there is no window to hand out the queued input: do it in the frame's input phase, as one would.
        var input = new InputPhase();
        Halbrek.Engine.Engine.Host.Loop.Add(FramePhase.Input, input);
        // Queues a press at the centre of the screen; it takes effect only when the next frame's
        // input phase dispatches it.
        void Press(PointerButton button = PointerButton.Primary) =>
            InputDevice.Current.Enqueue(new InputEvent(InputEventKind.PointerDown, new Vector2(Screen.Width / 2f, Screen.Height / 2f), button));

        Press();
        m_host.Steps(1);
        Assert.Same(field, battle.TappedObj);
        // No new press was queued, so the tapped object must be gone one frame later.
        m_host.Steps(1);
        Assert.Null(battle.TappedObj);

        // A press made while the loop was held is not taken for a tap once it runs again.
        held = true;
        Press();
        // The press is dispatched in this frame while the loop skips its tap step; by the next
        // frame it is out of date.
        m_host.Steps(1);
        held = false;
        m_host.Steps(1);
        Assert.Null(battle.TappedObj);

        Press(PointerButton.Secondary);
        m_host.Steps(1);
        Assert.Null(battle.TappedObj);
        // The frame loop is reached through the static host, so the test takes its own phase out
        // again.
        Halbrek.Engine.Engine.Host.Loop.Remove(FramePhase.Input, input);
    }

    private sealed class InputPhase : IFrameSystem
    {
        public void Run() => InputDevice.Current.Dispatch();
    }

    [Fact]
    public void The_stage_clock_clamps_and_counts_as_run_out_only_while_it_is_shown()
    {
        var battle = Driver();
        var clock = new SceneObject("clock").AddComponent<BRTime>();
        battle.m_brTime = clock;
        // Values are held between 0 and 999.
        clock.CurrentSec = 1500f;
        Assert.Equal(999f, clock.CurrentSec);
        clock.CurrentSec = -2f;
        Assert.Equal(0, clock.CurrentIntSec);

        // The clock stands at zero in both checks, so only its being shown changes the answer.
        battle.ShowBossTimer(false);
        Assert.False(battle.IsBossTimerZero());
        battle.StartBossTimer();
        Assert.True(battle.IsBossTimerZero());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_built_stage_clocks_count_down_in_whole_seconds_and_sweep_their_hand_with_the_second(bool rush)
    {
        var holder = new SceneObject("templates");
        // The inactive holder keeps the template from running; the copy gets its time and pause
        // flag before it is switched on.
        holder.SetActive(false);
        var clock = EngineObject.Instantiate(BRTimeLayout.Build(holder.Transform, rush));
        clock.CurrentSec = 20.5f;
        clock.PauseTimer = false;
        clock.SceneObject.SetActive(true);

        // A quarter of a second later 20.25 s are left: the text rounds up and the hand stands a quarter round from the top.
        m_host.Steps(15);
        Assert.Equal(20.25f, clock.CurrentSec, 0.02f);
        Assert.Equal("21", clock.m_timeText.text);
        m_host.Steps(1);
        var hand = clock.Transform.Find("Pill")!.Find("Face")!.Find("Hand")!;
        // The remainder of a negative angle is negative in C#, so a full turn is added first: -270
        // becomes 90.
        var turned = ((hand.LocalEulerAngles.Z % 360f) + 360f) % 360f;
        Assert.InRange(turned, 80f, 100f);
        // 61 frames have now passed, leaving about 19.48 seconds, which rounds up to 20.
        m_host.Steps(45);
        Assert.Equal("20", clock.m_timeText.text);
    }

    [Theory]
    [InlineData(3, new[] { 80, 90, 120 }, new[] { 119 }, true)]
    [InlineData(8, new[] { 102 }, new int[0], false)]
    public void A_tutorial_clear_readies_the_next_stages_and_boss_drops_by_island(int island, int[] on, int[] off, bool resetsAttachGear)
    {
        // Flags expected to end up clear are set first, otherwise their clearing could not be
        // seen.
        foreach (var flag in off)
            m_flags[(DoneFlag)flag] = true;
        m_flags[(DoneFlag)116] = true;
        TemporaryGameStat.AttachGearMessageDone = true;
        var battle = Driver(Stage(island));

        battle.DoneFlagManageAfterClearTutorial();

        Assert.All(on, flag => Assert.True(m_flags[(DoneFlag)flag], $"flag {flag}"));
        Assert.All(off, flag => Assert.False(m_flags[(DoneFlag)flag], $"flag {flag}"));
        // Island 8 toggles the second boss drop of rank 1.
        Assert.Equal(island == 8 ? false : true, m_flags[(DoneFlag)116]);
        // This flag is static as well, so it is set to true above to make a reset visible.
        Assert.Equal(!resetsAttachGear, TemporaryGameStat.AttachGearMessageDone);

        // Once the tutorial is done the method must change nothing: a flag it would have set is
        // cleared and has to stay clear.
        m_flags[DoneFlag.TutorialDone] = true;
        m_flags[(DoneFlag)on[0]] = false;
        battle.DoneFlagManageAfterClearTutorial();
        Assert.False(m_flags[(DoneFlag)on[0]]);
    }

    [Fact]
    public void Feathers_are_handed_out_on_the_first_rank_not_yet_served_once_it_is_ready()
    {
        // With 89 and 90 already set, the call has to move on to 91, and it must not go on to set
        // 93 as well.
        m_flags[(DoneFlag)89] = true;
        m_flags[(DoneFlag)90] = true;
        var battle = Driver(Stage(20, quillots: 1));

        battle.DoneFlagManageAfterClearTutorial();

        Assert.True(m_flags[(DoneFlag)91]);
        Assert.False(m_flags[(DoneFlag)93]);
    }
}
