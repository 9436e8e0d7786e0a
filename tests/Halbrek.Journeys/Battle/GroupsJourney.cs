using System.Numerics;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Journeys.Figures;
using Halbrek.Journeys.Harness;
using Zendral.Proto;
using static Halbrek.Journeys.Battle.MovesJourney;

namespace Halbrek.Journeys.Battle;

/// <summary>
/// The groups of a long route as they arrive, one way of arriving to a run: standing in formation round a leader, in a
/// ring round the figure, from the ground or from the sky; never more than one ring in a stage.
/// </summary>
public sealed class GroupsJourney
{
    // One or two kinds to a class, so that the runs play side by side.
    public static TheoryData<string, string> Arrivals() => InBothLanguages("formation");

    internal static TheoryData<string, string> InBothLanguages(params string[] kinds)
    {
        var data = new TheoryData<string, string>();
        foreach (var kind in kinds)
        {
            foreach (var language in new[] { "en", "ja" })
                data.Add(kind, language);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void Groups_arrive_as_the_stage_asks_and_at_most_one_surrounds_the_figure(string kind, string language) => Play(kind, language);

    internal static void Play(string kind, string language)
    {
        // The route's groups ask for the one way of arriving; the chances that pick a leader, a formation and the one
        // ring of the stage are set so that the way asked for comes on the first groups of the route.
        var chances = new List<MomentStage.ConstantOverride>();
        var advent = kind switch
        {
            "ground" => AdventType.POP_GROUND,
            "sky" => AdventType.POP_SKY,
            _ => AdventType.POP,
        };
        using var journey = BattleJourney.StartStage(language, BattleJourney.Route, map =>
        {
            chances.Add(new MomentStage.ConstantOverride(nameof(Const.LEADER_POP_RATIO), kind == "formation" ? 1f : 0f));
            chances.Add(new MomentStage.ConstantOverride(nameof(Const.FORMATION_POP_RATIO), 1f));
            chances.Add(new MomentStage.ConstantOverride(nameof(Const.SURROUND_POP_RATIO), kind == "surround" ? 1f : 0f));
            // The same dice for every run of a kind: a run is played alike frame by frame, so a seed under which the first
            // groups bring the way asked for keeps bringing it. The ring comes to a group in five, so it has a seed of its own.
            EngineRandom.InitState(kind == "surround" ? 1 : 11);
            // Grunts that walk, weak in their blows, and for a formation a leader of their kind.
            map.EnemyDescs.Add(new EnemyDesc
            {
                EnemyType = EnemyType.NORMAL,
                MonsNoRaw = [1, (short)(kind == "formation" ? 1 : 0)],
                FormNoRaw = [0, 0],
                PopNumRaw = [3, 1],
                HpScaleRaw = [0.3f, 0.3f],
                ApScaleRaw = [0.02f, 0.02f],
                DpScaleRaw = [1, 1],
                WazaIDRaw = [0, 0],
                Ratio = 1,
                AdventType = advent,
            });
            map.EnemyBossDescs.Add(new EnemyBossDesc());
            map.EnemyDescs.Add(BattleJourney.Boss(2, 1f, 0.05f));
            map.EnemyBossDescs.Add(new EnemyBossDesc { OffenseBreakTapAttackNum = 5, DefenseTime = 3, DefenseBreakHpRatio = 0.2f, SummonGuardNum = 1, TapAttackDamageRatio = 1 });
        }, rank: (IslandRankID)40);
        try
        {
            var player = Land(journey);
            Assert.Contains(PartsType.ROUTE, Ground.Instance!.BuiltRoles);
            // Each group as it comes: its locator, how it arrived, and the figure's place then.
            var groups = new Dictionary<WorldObj, (string Kind, Vector3 Player)>();
            WorldObj? asked = null;
            var field = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.45f);
            for (var frame = 0; frame < 60 * 120 && asked is null && !BattleTaps.BossOnField(); frame += 10)
            {
                foreach (var enemy in Enemies(player, 40f).Where(e => e is not BossBix && e.BPD is EnemyBPD { Kind: not EnemyBPD.BixType.EscortBix } && e.Generator is not null))
                {
                    if (groups.ContainsKey(enemy.Generator!))
                        continue;
                    var came = Kind(enemy);
                    groups[enemy.Generator!] = (came, player.Pos);
                    if (came == kind)
                        asked ??= enemy.Generator;
                }
                if (asked is not null)
                    break;
                if (PauseManager.Instance is { IsPausing: true } || ZimbelTalk.IsInitialized && ZimbelTalk.Instance!.IsOpen)
                    BattleTaps.Answer(journey);
                else if (BattleTaps.Near(6f) && player.PhaseNow == BattleBix.Phase.Normal)
                    BattleTaps.Tap(journey, field, 0);
                journey.Frames(10);
            }
            Console.WriteLine($"Groups on the route ({kind}, {language}): {string.Join(", ", groups.Values.Select(g => g.Kind))}");
            Assert.True(asked is not null, $"No group arrived by {kind}; came: {string.Join(", ", groups.Values.Select(g => g.Kind))}");

            // Every member seen counts, the fallen too: the figure strikes the first it stands against, so a weak member
            // can fall within a few frames of being made. A formation's members are made one a frame or so and looked
            // for on every frame from the first one on; a pop-up is shot once it has come out of the ground or down
            // from the sky.
            var seen = new HashSet<EnemyBix>();
            int Members()
            {
                seen.UnionWith(Enemies(player, 60f).Where(e => ReferenceEquals(e.Generator, asked)));
                return seen.Count;
            }
            if (kind == "formation")
                journey.WaitUntil(() => Members() >= 6, "the whole formation", 140);
            else
                journey.Frames(40);
            journey.Save($"moves-group-{kind}");
            Members();
            var group = seen.ToList();
            switch (kind)
            {
                case "formation":
                    // The beach stage stands its groups in a triangle: one leader, five grunts.
                    Assert.Equal(6, group.Count);
                    Assert.Single(group.OfType<LeaderBix>());
                    Assert.All(group, e => Assert.Equal(FormationType.TRIANGLE, e.FormationType));
                    break;
                case "surround":
                    // Eight grunts, dropped within a step and a half of where the figure then stood.
                    Assert.Equal(8, group.Count);
                    var at = groups[asked!].Player;
                    Assert.All(group, e => Assert.InRange(Vector2.Distance(new(e.Pos.X, e.Pos.Z), new(at.X, at.Z)), 0f, 4f));
                    break;
                default:
                    // The description's three grunts.
                    Assert.Equal(3, group.Count);
                    Assert.All(group, e => Assert.Equal(advent, e.AdventType));
                    break;
            }
            var surrounds = groups.Values.Count(g => g.Kind == "surround");
            Assert.True(surrounds <= 1, $"{surrounds} groups surrounded the figure.");
        }
        finally
        {
            chances.ForEach(c => c.Dispose());
            FigureStage.Release();
        }
    }

    private static string Kind(EnemyBix enemy) => enemy.AdventType switch
    {
        AdventType.SURROUND => "surround",
        AdventType.FIXED when enemy.FormationType != FormationType.NONE => "formation",
        AdventType.FIXED => "standing",
        AdventType.POP_SKY or AdventType.FALL => "sky",
        AdventType.POP_GROUND => "ground",
        AdventType.POP => "smoke",
        _ => enemy.AdventType.ToString().ToLowerInvariant(),
    };
}
