using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Journeys.Figures;
using Halbrek.Journeys.Harness;
using Zendral.Proto;

namespace Halbrek.Journeys.Battle;

/// <summary>A stage on each of the five grounds, started from code: the landing and the walk along the dressed route.</summary>
public sealed class GroundJourney
{
    // A campaign stage of each ground: a start, routes and a boss arena, with no guide talking over them.
    public static TheoryData<string, int, string> Grounds() => BattleJourney.InBothLanguages(("beach", 46), ("cave", 127), ("forest", 207), ("grassland", 282), ("tower", 333));

    // The totem stage of each ground: the start piece, then straight into the boss's arena.
    public static TheoryData<string, int, string> Arenas() => BattleJourney.InBothLanguages(("beach", 2), ("cave", 3), ("forest", 4), ("grassland", 5), ("tower", 6));

    [Theory]
    [MemberData(nameof(Grounds))]
    public void A_stage_on_each_ground_shows_its_scenery_along_the_route(string ground, int stage, string language)
    {
        using var journey = Start(stage, language, routed: true);
        journey.Allow(ZimbelTalk.Speaker);
        try
        {
            // The balloon rests on the floor with the figure in its basket, then the figure jumps out and it rises away.
            // The shot waits out the last frame of the opening caption's fade, whose ribbon would lie across the disc
            // as a faint line.
            journey.WaitUntil(() => PlayerBix.Instance is not null, "the player's figure", 600).Frames(112).Save($"ground-{ground}-landing");
            journey.Frames(128).Save($"ground-{ground}-arrival");
            journey.TapIfShown("OK");
            // The figure walks on along the anchors to the first group; the camera shows the route ahead.
            journey.Frames(420).Save($"ground-{ground}-route");
            Assert.Equal(Halbrek.Battle.SceneName, SceneManager.ActiveScene.Name);
            Assert.True(float.IsFinite(PlayerBix.Instance!.Pos.Z));
        }
        finally
        {
            FigureStage.Release();
        }
    }

    [Theory]
    [MemberData(nameof(Arenas))]
    public void The_boss_arena_of_each_ground_is_ringed_with_its_scenery(string ground, int stage, string language)
    {
        using var journey = Start(stage, language);
        journey.Allow(ZimbelTalk.Speaker);
        try
        {
            journey.WaitUntil(() => PlayerBix.Instance is not null, "the player's figure", 600);
            // The figure walks the start piece into the arena, where the boss and its guards stand; the notice of the
            // automatic attack, which greets the player on the way, is answered when it shows.
            for (var i = 0; i < 1800 && !(BattleJourney.BossOnField() && PlayerBix.Instance!.Pos.Z > -20f); i += 30)
            {
                journey.Frames(30);
                journey.TapIfShown("OK");
            }
            // The boss comes in close up under its caption; the shot waits for the camera to come back to the arena.
            var caption = language == "ja" ? "ぬしが あらわれた！" : "The boss appears!";
            bool Shown() => journey.VisibleTexts().Any(t => t.Value == caption);
            for (var i = 0; i < 300 && !Shown(); i += 10)
                journey.Frames(10);
            journey.WaitUntil(() => !Shown(), "the end of the boss's entrance", 1800);
            journey.Frames(90).Save($"ground-{ground}-boss");
            Assert.True(BattleJourney.BossOnField(), $"the boss of the {ground} stands in its arena; the figure is at {PlayerBix.Instance!.Pos}");
        }
        finally
        {
            FigureStage.Release();
        }
    }

    // A routed stage is played in the running event at its first rank, which gives it its route pieces.
    private static Journey Start(int stage, string language, bool routed = false) =>
        BattleJourney.StartStage(language, StageCodeEx.Create((IslandID)1, (StageID)stage), BattleJourney.TotemMap, rank: routed ? (IslandRankID)1 : null);
}
