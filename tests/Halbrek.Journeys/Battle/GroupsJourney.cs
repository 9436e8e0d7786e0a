using System.Numerics;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Journeys.Figures;
using Halbrek.Journeys.Harness;
using Zendral.Proto;
using static Halbrek.Journeys.Battle.MovesJourney;

namespace Halbrek.Journeys.Battle;

/// <summary>The groups of a long route as they arrive: standing in wait or popping up, no more than one surrounding the figure.</summary>
public sealed class GroupsJourney
{
    [Theory]
    [InlineData("en")]
    [InlineData("ja")]
    public void Groups_stand_in_formation_or_pop_up_and_at_most_one_surrounds_the_figure(string language)
    {
        // A long route of the beach, at a rank with six pieces: groups of grunts, weak in their blows, that pop from the
        // ground, drop from the sky or come out of smoke when they do not stand waiting.
        using var journey = BattleJourney.StartStage(language, BattleJourney.EventRoute, map =>
        {
            foreach (var advent in new[] { AdventType.POP_GROUND, AdventType.POP_SKY, AdventType.POP })
            {
                map.EnemyDescs.Add(new EnemyDesc
                {
                    EnemyType = EnemyType.NORMAL,
                    MonsNoRaw = [4, 0],
                    FormNoRaw = [0, 0],
                    PopNumRaw = [3, 0],
                    HpScaleRaw = [0.3f, 0.3f],
                    ApScaleRaw = [0.02f, 0.02f],
                    DpScaleRaw = [1, 1],
                    WazaIDRaw = [0, 0],
                    Ratio = 1,
                    AdventType = advent,
                });
                map.EnemyBossDescs.Add(new EnemyBossDesc());
            }
            map.EnemyDescs.Add(BattleJourney.Boss(2, 1f, 0.05f));
            map.EnemyBossDescs.Add(new EnemyBossDesc { OffenseBreakTapAttackNum = 5, DefenseTime = 3, DefenseBreakHpRatio = 0.2f, SummonGuardNum = 1, TapAttackDamageRatio = 1 });
        }, rank: (IslandRankID)40);
        try
        {
            var player = Land(journey);
            Assert.Contains(PartsType.ROUTE, Ground.Instance!.BuiltRoles);
            // Each group as it comes: its locator, how it arrived, and the figure's place then.
            var groups = new Dictionary<WorldObj, (AdventType Advent, FormationType Formation, Vector3 Player)>();
            var seen = new HashSet<string>();
            var field = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.45f);
            for (var frame = 0; frame < 60 * 100 && !BattleTaps.BossOnField() && !(groups.Count >= 2 && seen.Overlaps(["ground", "sky", "smoke", "surround"])); frame += 10)
            {
                foreach (var enemy in Enemies(player, 40f).Where(e => e is not BossBix && e.BPD is EnemyBPD { Kind: not EnemyBPD.BixType.EscortBix } && e.Generator is not null))
                {
                    if (groups.ContainsKey(enemy.Generator!))
                        continue;
                    groups[enemy.Generator!] = (enemy.AdventType, enemy.FormationType, player.Pos);
                    var kind = enemy.AdventType switch
                    {
                        AdventType.SURROUND => "surround",
                        AdventType.FIXED when enemy.FormationType != FormationType.NONE => "formation",
                        AdventType.FIXED => "standing",
                        AdventType.POP_SKY or AdventType.FALL => "sky",
                        AdventType.POP => "smoke",
                        _ => "ground",
                    };
                    // The arrival, once it has come out, for each way a group arrives.
                    if (seen.Add(kind))
                        journey.Frames(kind is "standing" or "formation" ? 0 : 40).Save($"moves-group-{kind}");
                }
                if (PauseManager.Instance is { IsPausing: true } || ZimbelTalk.IsInitialized && ZimbelTalk.Instance!.IsOpen)
                    BattleTaps.Answer(journey);
                else if (BattleTaps.Near(6f) && player.PhaseNow == BattleBix.Phase.Normal)
                    BattleTaps.Tap(journey, field, 0);
                journey.Frames(10);
            }
            Assert.True(groups.Count >= 2, $"Only {groups.Count} groups came on the route.");
            var surrounds = groups.Values.Count(g => g.Advent == AdventType.SURROUND);
            Assert.True(surrounds <= 1, $"{surrounds} groups surrounded the figure.");
            Console.WriteLine($"Groups on the route ({language}): {string.Join(", ", groups.Values.Select(g => g.Advent + (g.Formation == FormationType.NONE ? "" : " " + g.Formation)))}");
        }
        finally
        {
            FigureStage.Release();
        }
    }
}
