using System.Numerics;
using System.Reflection;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Journeys.Bot;
using Halbrek.Journeys.Figures;
using Halbrek.Journeys.Harness;
using Zendral.Proto;
using static Halbrek.BattleBix;

namespace Halbrek.Journeys.Battle;

/// <summary>
/// The fight's rarer moments, each brought about on a stage shaped for it and played with the pointer: the gates round an
/// intercept, a quick run of kills, the special move and its helper, and a totem boss's guard, summons, ram and dizziness.
/// Each checks the rule the moment is there for and saves a strip of frames where the motion is the point.
/// </summary>
public sealed class MomentJourney
{
    // A campaign stage of the beach in the current event, whose journey rank gives the ground its route pieces.
    private static readonly StageCode Route = StageCodeEx.Create((EvedefID)2, 0, (IslandID)1, (StageID)46);

    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void Gates_shut_round_an_intercept_open_once_it_is_beaten_and_the_boss_arena_stays_shut(string language)
    {
        // The intercept comes on two stages in five; this one is given it, with a light group before and a boss after.
        ConstantOverride? rolled = null;
        using var journey = Start(language, map =>
        {
            map.EnemyDescs.Add(BattleJourney.Group(4, 2, 0.3f, 0.3f));
            map.EnemyBossDescs.Add(new EnemyBossDesc());
            map.EnemyDescs.Add(new EnemyDesc { EnemyType = EnemyType.INTERCEPT, MonsNoRaw = [1, 4], FormNoRaw = [0, 0], PopNumRaw = [3, 1], HpScaleRaw = [0.4f, 0.6f], ApScaleRaw = [0.3f, 0.3f], DpScaleRaw = [1, 1], WazaIDRaw = [0, 0], Ratio = 1, AdventType = AdventType.FIXED });
            map.EnemyBossDescs.Add(new EnemyBossDesc());
            map.EnemyDescs.Add(BattleJourney.Boss(1, 1f, 0.3f));
            map.EnemyBossDescs.Add(new EnemyBossDesc { TapAttackDamageRatio = 1 });
        }, _ => rolled = new ConstantOverride(nameof(Const.INTERCEPT_POP_RATIO), 1f));
        try
        {
            journey.WaitUntil(() => PlayerBix.Instance is not null && Ground.Instance is { IsLoading: false }, "the player's figure", 600);
            var gates = Gates();
            Assert.True(gates.Count >= 3, $"The ground holds {gates.Count} gates: an intercept piece has two and the boss's one.");
            Assert.All(gates, g => Assert.False(Shut(g), "A gate stands shut before any fight."));

            // The player walks into the intercept piece: the gates rise behind and ahead while its pack pops.
            var locator = Locators().First(l => l.LocatorType == LocatorType.INTERCEPT);
            BattleTaps.Fight(journey, () => Vector2.Distance(Ground2(PlayerBix.Instance!.Pos), Ground2(locator.Pos)) < Locator.INTERCEPT_DETECTION_DISTANCE + 3f, "the intercept's piece", 60 * 120);
            journey.WaitUntil(() => TemporaryStageStat.Instance is { InInterceptArea: true }, "the intercept area", 60 * 20);
            Strip(journey, "battle-intercept-closing", 4, 6);
            journey.Frames(40).Save("battle-intercept");
            Assert.All(gates, g => Assert.True(Shut(g), "A gate stayed open in the intercept."));

            // Beaten, the pack leaves the way on open; the boss arena is still ahead, and open too.
            BattleTaps.Fight(journey, () => TemporaryStageStat.Instance is { InInterceptArea: false }, "the intercept beaten", 60 * 120);
            journey.Frames(60).Save("battle-intercept-open");
            Assert.All(gates, g => Assert.False(Shut(g), "A gate stayed shut once the intercept was beaten."));

            // In the boss's arena the gate shuts behind the player and holds through the fight.
            BattleTaps.Fight(journey, () => Halbrek.Battle.Instance is { IsBossToujou: true }, "the boss's entrance", 60 * 120);
            journey.Frames(60);
            var arena = gates.Where(Shut).ToList();
            Assert.NotEmpty(arena);
            for (var i = 0; i < 60 * 20 && !BossBeaten(); i += 30)
            {
                if (BattleTaps.Nearest(30f) is { } enemy && BattleTaps.OnScreen(enemy) is { } at)
                    BattleTaps.Tap(journey, at, 28);
                else
                    journey.Frames(30);
                Assert.True(BossBeaten() || arena.All(Shut), "The boss arena opened while the boss stood.");
            }
            journey.Save("battle-boss-arena");
        }
        finally
        {
            rolled?.Dispose();
            FigureStage.Release();
        }
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void Kills_in_quick_succession_slow_time_throw_three_coins_each_and_are_praised_once_over(string language)
    {
        // A pack of weak figures that falls to a blow each.
        using var journey = Start(language, map =>
        {
            map.MaxDropMoney = 2000;
            map.EnemyDescs.Add(BattleJourney.Group(1, 6, 0.05f, 0.2f));
            map.EnemyBossDescs.Add(new EnemyBossDesc());
            map.EnemyDescs.Add(BattleJourney.Boss(1, 1f, 0.3f));
            map.EnemyBossDescs.Add(new EnemyBossDesc { TapAttackDamageRatio = 1 });
        });
        try
        {
            journey.WaitUntil(() => PlayerBix.Instance is not null, "the player's figure", 600);
            var praise = new[] { BaseBehaviour._(JMS.PlayerBix_0002, "Nice!"), BaseBehaviour._(JMS.PlayerBix_0003, "Great!"), BaseBehaviour._(JMS.PlayerBix_0004, "Excellent!") };
            var slowed = false;
            var coins = 0;
            var comboMin = Const.COMBO_MIN;
            // The kill that reaches the chain's threshold slows time and throws three coins at once.
            BattleTaps.Fight(journey, () =>
            {
                if (TemporaryStageStat.ComboNum >= comboMin && Time.TimeScale < 1f && !slowed)
                {
                    slowed = true;
                    Assert.Equal(Const.DROP_SLOW_RATE_HEAVY, Time.TimeScale, 3);
                    Assert.True(Count<Coin>() - coins >= 3, $"The chain's kill threw {Count<Coin>() - coins} coins.");
                    Strip(journey, "battle-quick-kill-slow", 3, 4);
                }
                coins = Count<Coin>();
                return slowed;
            }, "a kill in a chain", 60 * 90);

            // Once the chain has rested, its size is praised where its last figure fell, once.
            // The chain's size stands for the praise until it is shown, three seconds after its last kill.
            string? shown = null;
            var reached = 0;
            BattleTaps.Fight(journey, () =>
            {
                reached = Math.Max(reached, TemporaryStageStat.MaxComboNum);
                return (shown = journey.VisibleTexts().Select(t => t.Value).FirstOrDefault(praise.Contains)) is not null;
            }, "the praise", 60 * 30);
            journey.Frames(8).Save("battle-quick-kill");
            Assert.Equal(0, TemporaryStageStat.MaxComboNum);
            Assert.Equal(praise[Math.Min(2, reached - comboMin)], shown);
        }
        finally
        {
            FigureStage.Release();
        }
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void The_special_move_freezes_the_field_shows_its_caption_and_its_helper_strikes_once_and_leaves(string language)
    {
        // The lead has a special socket, as the event pot's creature comes, and wears a special-move gear in it; kills
        // fill the button.
        using var journey = Start(language, map =>
        {
            map.EnemyDescs.Add(BattleJourney.Group(1, 5, 0.1f, 0.2f));
            map.EnemyBossDescs.Add(new EnemyBossDesc());
            map.EnemyDescs.Add(BattleJourney.Boss(2, 3f, 0.3f));
            map.EnemyBossDescs.Add(new EnemyBossDesc { TapAttackDamageRatio = 1 });
        }, cache =>
        {
            var lead = cache.BixBox!.PlayerMobrin!;
            var record = lead.ToProto();
            (record.SpSocketCount, record.BixGrade, record.ApOffset) = (1, lead.BixGrade, (short)lead.ApOffset);
            lead.Update(record);
            lead.SetEqunit(SocketNo._0, cache.EqunitBox!.First(static e => e.IsSpWaza && !e.IsMounted));
        });
        try
        {
            journey.WaitUntil(() => PlayerBix.Instance is not null && TemporaryStageStat.Instance is { StageStartFlag: true }, "the player's figure", 600);
            Assert.True(PlayerBix.Instance!.CurrentSpWaza is not null, "The lead's special-move gear was not taken up.");
            BattleTaps.Fight(journey, () => BotReady() && BattleTaps.Nearest(8f) is not null, "the special move's button filled, an enemy near", 60 * 240);
            journey.Save("battle-special-ready");

            var attacks = 0;
            SpWazaBix? helper = null;
            var frozen = false;
            var caption = "";
            journey.TapNamed(MenuManager.Instance!.m_spWazaButton.Root!.Name);
            for (var frame = 0; frame < 60 * 20 && (helper is null || helper.IsAlive()); frame++)
            {
                var was = helper?.PhaseNow;
                journey.Frames(1);
                helper ??= EngineObject.FindFirst<SpWazaBix>();
                if (helper is null || !helper.IsAlive())
                    continue;
                // The field stands still while the helper comes in, its caption over it.
                if (BattleBixPaused && !frozen && MenuManager.Instance!.m_spAttackText.text is { Length: > 0 } text && journey.VisibleTexts().Any(t => t.Value.Replace("\n", "", StringComparison.Ordinal).Contains(text.Replace("\n", "", StringComparison.Ordinal), StringComparison.Ordinal)))
                {
                    frozen = true;
                    caption = text;
                    var enemy = BattleTaps.Nearest(30f);
                    var at = enemy?.Pos;
                    Strip(journey, "battle-special", 3, 10);
                    Assert.True(enemy is null || enemy.Pos == at, "An enemy moved while the field stood still.");
                }
                if (helper.PhaseNow == Phase.Attack && was != Phase.Attack)
                {
                    attacks++;
                    if (attacks == 1)
                        journey.Frames(12).Save("battle-special-strike");
                }
            }
            Assert.True(frozen, "The helper came in without the field standing still under its caption.");
            Assert.NotEmpty(caption);
            Assert.Equal(1, attacks);
            Assert.False(helper.IsAlive(), "The helper stayed on the field.");
            Assert.False(BattleBixPaused);
            journey.Frames(30).Save("battle-special-after");
        }
        finally
        {
            FigureStage.Release();
        }
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void A_totem_boss_hardens_summons_and_rams_and_its_broken_guard_leaves_it_dizzy_for_seven_seconds(string language)
    {
        // The beach's totem with the boss the stand-in gives a totem of the middle ranks: guard, ram, guard, summon.
        using var journey = AllowPraise(BattleJourney.StartStage(language, StageCodeEx.Create((IslandID)1, (StageID)2), map =>
        {
            map.EnemyDescs.Add(BattleJourney.Group(4, 2, 1f, 0.3f));
            map.EnemyBossDescs.Add(new EnemyBossDesc());
            map.EnemyDescs.Add(BattleJourney.Boss(1, 6f, 0.2f));
            map.EnemyBossDescs.Add(new EnemyBossDesc
            {
                TapAttackDamageRatio = 0.7f,
                OffenseBreakTapAttackNum = 6,
                WazaPattern = 6,
                DefenseTime = 4,
                DefenseBreakHpRatio = 0.15f,
                DefenseAttackDamageScale = 1.5f,
                SummonGuardNum = 1,
                AfterSummonTime = 2,
                RamDamageScale = 0.8f,
                BlowAwayDamageScale = 1.1f,
                ActionPattern = 2131,
                EscortFormationType = EscortFormationType.ARC,
                EscortFormationAngle = 30,
            });
        }));
        journey.Allow(ZimbelTalk.Speaker);
        try
        {
            journey.WaitUntil(() => PlayerBix.Instance is not null, "the player's figure", 600);
            journey.TapIfShown("OK");
            BattleTaps.Fight(journey, () => EngineObject.FindFirst<BossBix>() is { } b && Halbrek.Battle.Instance is { IsBossToujou: true }, "the boss's entrance", 60 * 120);
            var boss = EngineObject.FindFirst<BossBix>()!;
            var seen = new List<Phase>();
            var dizzySec = 0f;
            var guardShot = false;
            var ramShot = false;
            var summoned = false;
            for (var turn = 0; turn < 3000 && boss.IsAlive() && !(seen.Contains(Phase.Ram) && summoned && dizzySec > 0f); turn++)
            {
                Note(seen, boss.PhaseNow);
                // A box or a talk holds the battle (a hit's brief stop does not).
                if (PauseManager.Instance is { IsPausing: true, IsHitStopping: false } || ZimbelTalk.IsInitialized && ZimbelTalk.Instance!.IsOpen)
                {
                    BattleTaps.Answer(journey);
                    journey.Frames(30);
                    continue;
                }
                switch (boss.PhaseNow)
                {
                    case Phase.Defense when boss.IsDefending:
                        if (!guardShot)
                        {
                            // The stance is up once the boss has turned to slate.
                            journey.WaitUntil(() => Hardened(boss) || boss.PhaseNow != Phase.Defense, "the boss hardened", 30);
                            Assert.True(Hardened(boss), "The boss stood guard unhardened.");
                            journey.Save("battle-boss-guard");
                            guardShot = true;
                        }
                        // A charged blow, the pointer held on the boss, breaks the guard.
                        Charge(journey, boss);
                        break;
                    case Phase.DefenseBreaked when dizzySec == 0f:
                        dizzySec = Dizziness(journey, boss);
                        break;
                    case Phase.Ram when !ramShot:
                        ramShot = true;
                        journey.WaitUntil(() => !BattleBixPaused || boss.PhaseNow != Phase.Ram, "the ram's run", 60 * 5);
                        Strip(journey, "battle-boss-ram", 4, 6);
                        break;
                    case Phase.Syoukan when !summoned:
                        var before = LiveEnemies();
                        journey.WaitUntil(() => LiveEnemies() > before || boss.PhaseNow != Phase.Syoukan, "the guards called", 60 * 6);
                        summoned = LiveEnemies() > before;
                        journey.Frames(30).Save("battle-boss-summon");
                        break;
                    // The stance going up: watched frame by frame, since the figure's own blows may break it at once.
                    case Phase.Defense:
                        journey.Frames(1);
                        break;
                    default:
                        TapBoss(journey, boss);
                        break;
                }
            }
            Assert.True(boss.IsAlive(), "The boss fell before its actions came round: " + string.Join(", ", seen));
            Assert.Contains(Phase.Defense, seen);
            Assert.Contains(Phase.Ram, seen);
            Assert.True(summoned, "The summon brought no guard: " + string.Join(", ", seen));
            // Seen within a frame of the break: the slide back, then seven seconds of dizziness.
            Assert.InRange(dizzySec, BossBix.DEFAULT_STUN_TIME + 0.5f - 0.05f, BossBix.DEFAULT_STUN_TIME + 0.5f + 0.1f);
        }
        finally
        {
            FigureStage.Release();
        }
    }

    /// <summary>
    /// Opens the route stage of the beach with the start answer that <paramref name="shape"/> fills in, after
    /// <paramref name="player"/> has changed the staged player's state.
    /// </summary>
    private static Journey Start(string language, Action<MyHabitatMap> shape, Action<Cache>? player = null) =>
        AllowPraise(Journey.Start(Halbrek.Battle.SceneName, language, _ =>
        {
            // The button of a special move shows its gear's picture, from the built bundles.
            FigureStage.Prepare(language, bundles: player is not null);
            var cache = FigureStage.Cache!;
            cache.EvedefBox = new EvedefBox(new EvedefSummary { CurrentEvedefID = (EvedefID)2 },
                [new Zendral.Proto.Evedef { EvedefID = (EvedefID)2, IsVisited = Bool.True, JourneyIslandRankID = (IslandRankID)1, QuillotCount = 3 }], null, null);
            player?.Invoke(cache);
            JourneyScenes.RegisterBattle();
            BattleOverlays.Install();
            BattleJourney.SetStage(Route, shape);
        }));

    // The praise of a quick run of kills reads the same in every language, and any fight may earn it.
    private static Journey AllowPraise(Journey journey)
    {
        journey.Allow(Praise);
        return journey;
    }

    private static readonly string[] Praise = ["Nice!", "Great!", "Excellent!"];

    // Consecutive shots a few frames apart, numbered.
    private static void Strip(Journey journey, string name, int count, int every)
    {
        for (var i = 0; i < count; i++)
            journey.Frames(i == 0 ? 0 : every).Save($"{name}-{i}");
    }

    private static List<Locator> Locators()
    {
        var found = new List<Locator>();
        EngineObject.FindAll(found);
        return found;
    }

    private static Vector2 Ground2(Vector3 at) => new(at.X, at.Z);

    private static List<Gate> Gates()
    {
        var gates = new List<Gate>();
        Ground.Instance?.SceneObject.GetComponentsInChildren(gates);
        return gates;
    }

    // A gate is shut when its door has risen more than half way out of the floor.
    private static bool Shut(Gate gate) =>
        gate.Model?.Transform.Find("door") is { } door && door.LocalPosition.Y > DoorHalfway;

    // The door sinks 2.6 into the floor when open.
    private const float DoorHalfway = -1.3f;

    private static bool BossBeaten() => TemporaryStageStat.Instance is { StageClearFlag: true } || !BattleTaps.BossOnField();

    private static int Count<T>()
        where T : EngineObject
    {
        var found = new List<T>();
        EngineObject.FindAll(found);
        return found.Count;
    }

    private static int LiveEnemies()
    {
        var enemies = new List<EnemyBix>();
        EngineObject.FindAll(enemies);
        return enemies.Count(e => e.PhaseNow is not (Phase.Dead or Phase.Vanish));
    }

    private static bool BotReady() => BotFighter.SpecialReady();

    private static void Note(List<Phase> seen, Phase phase)
    {
        if (seen.Count == 0 || seen[^1] != phase)
            seen.Add(phase);
    }

    private static bool Hardened(BossBix boss)
    {
        var renderers = new List<Renderer>();
        boss.SceneObject.GetComponentsInChildren(renderers);
        return renderers.Any(r => r.SharedMaterials.Any(m => m.IsKeywordEnabled(BixModelUtility.HardenKeyword)));
    }

    // A click on the boss where it stands, then the rest of half a second.
    private static void TapBoss(Journey journey, BossBix boss)
    {
        if (BattleTaps.OnScreen(boss) is { } at && at.X > 0 && at.X < Screen.Width && at.Y > 0 && at.Y < Screen.Height)
            BattleTaps.Tap(journey, at, 28);
        else
            journey.Frames(30);
    }

    // Holds the pointer on the boss long enough for a charged move, then lets go.
    private static void Charge(Journey journey, BossBix boss)
    {
        if (BattleTaps.OnScreen(boss) is not { } at)
            return;
        InputDevice.Current.Enqueue(new InputEvent(InputEventKind.PointerMove, at));
        InputDevice.Current.Enqueue(new InputEvent(InputEventKind.PointerDown, at));
        // Frame by frame, so that a break is seen as it comes: the blows of the held pointer may break the guard first.
        for (var i = 0; i < 60 * 2 + 20 && boss.PhaseNow != Phase.DefenseBreaked; i++)
            journey.Frames(1);
        InputDevice.Current.Enqueue(new InputEvent(InputEventKind.PointerUp, at));
        for (var i = 0; i < 60 && boss.PhaseNow != Phase.DefenseBreaked; i++)
            journey.Frames(1);
    }

    // The seconds of game time from the break to the blow-away that ends the dizziness: half a second of sliding back,
    // then the dizziness; it is shot once the camera has come back from the break.
    private static float Dizziness(Journey journey, BossBix boss)
    {
        var from = Time.Elapsed;
        var seconds = 0f;
        var shot = false;
        while (boss.PhaseNow == Phase.DefenseBreaked && !boss.IsPlayingAnim(ZorbMotion.BOSS_IDO_ATTACK) && seconds < 20f)
        {
            journey.Frames(1);
            seconds = (float)(Time.Elapsed - from);
            if (!shot && seconds > 5f)
            {
                shot = true;
                // The break's zoom is brief: the camera is back on the player's figure, the dizzy boss before it.
                var rig = Ground2(CameraManager.Instance!.Pos);
                Assert.True(Vector2.Distance(rig, Ground2(PlayerBix.Instance!.Pos)) < Vector2.Distance(rig, Ground2(boss.Pos)), "The camera stayed on the boss after the break.");
                journey.Save("battle-boss-dizzy");
            }
        }
        return seconds;
    }

    /// <summary>Sets a table constant for the length of a journey; the loaded value comes back on disposal.</summary>
    private sealed class ConstantOverride : IDisposable
    {
        private readonly FieldInfo m_field;
        private readonly object? m_was;

        public ConstantOverride(string name, object value)
        {
            _ = Const.COMBO_MIN;
            m_field = typeof(Const).GetField("s_" + name, BindingFlags.NonPublic | BindingFlags.Static)
                ?? throw new InvalidOperationException("No constant " + name);
            m_was = m_field.GetValue(null);
            m_field.SetValue(null, value);
        }

        public void Dispose() => m_field.SetValue(null, m_was);
    }
}
