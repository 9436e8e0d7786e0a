using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Journeys.Figures;
using Zendral.Proto;
using static Halbrek.BattleBix;
using static Halbrek.Journeys.Battle.MomentStage;

namespace Halbrek.Journeys.Battle;

/// <summary>A totem boss with the stand-in's pattern: it hardens, rams and summons, and its broken guard leaves it dizzy for seven seconds.</summary>
public sealed class TotemBossJourney
{
    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void A_totem_boss_hardens_summons_and_rams_and_its_broken_guard_leaves_it_dizzy_for_seven_seconds(string language)
    {
        // The beach's totem with the boss the stand-in gives a totem of the middle ranks: guard, ram, guard, summon.
        using var journey = BattleJourney.StartStage(language, BattleJourney.Totem, map =>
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
        });
        journey.Allow(ZimbelTalk.Speaker);
        try
        {
            journey.WaitUntil(() => PlayerBix.Instance is not null, "the player's figure", 600);
            journey.TapIfShown("OK");
            // The entrance caption with the totem's time limit under its headline, once it stands whole.
            BattleTaps.Fight(journey, () => EngineObject.FindFirst<BattleEventBoss>() is { } c && c.m_timeLimit is { ActiveInHierarchy: true }
                && c.GetComponent<CanvasGroup>() is { Alpha: >= 1f }, "the boss's caption", 60 * 120);
            journey.Frames(10).Save("battle-boss-caption");
            BattleTaps.Fight(journey, () => EngineObject.FindFirst<BossBix>() is { } b && Halbrek.Battle.Instance is { IsBossToujou: true }, "the boss's entrance", 60 * 120);
            var boss = EngineObject.FindFirst<BossBix>()!;
            var seen = new List<Phase>();
            var dizzySec = 0f;
            var guardShot = false;
            var ramShot = false;
            var summoned = false;
            var chargeBoxShot = false;
            for (var turn = 0; turn < 3000 && boss.IsAlive() && !(seen.Contains(Phase.Ram) && summoned && dizzySec > 0f); turn++)
            {
                Note(seen, boss.PhaseNow);
                // A box or a talk holds the battle (a hit's brief stop does not).
                if (PauseManager.Instance is { IsPausing: true, IsHitStopping: false } || ZimbelTalk.IsInitialized && ZimbelTalk.Instance!.IsOpen)
                {
                    // The first guard brings the box that teaches the charged blow, under the guard's ribbon.
                    if (!chargeBoxShot && boss.PhaseNow == Phase.Defense)
                    {
                        journey.Frames(40).Save("battle-boss-charge-box");
                        chargeBoxShot = true;
                    }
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
}
