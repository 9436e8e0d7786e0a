using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Journeys.Bot;
using Halbrek.Journeys.Harness;

namespace Halbrek.Journeys.Battle;

/// <summary>
/// One shot of each moment a fight passes through, as it comes: the gates shut round an intercept, a figure caught, a
/// quick kill's praise, the special move fired once its button fills, the boss's guard, summons, ram and dizziness, the
/// boss beaten, the clear's time and points.
/// </summary>
internal sealed class FightMoments
{
    private readonly HashSet<string> m_taken = [];

    // Always true, so that it can stand before the fight's own end condition.
    public bool Look(Journey journey)
    {
        if (TemporaryStageStat.Instance is { InInterceptArea: true })
            Take(journey, "battle-intercept", 60);
        // The caught figure's name and power float up once it has bounced.
        if (!m_taken.Contains("battle-catch") && EngineObject.FindFirst<DropBix>() is { BPD: { } caught })
        {
            var name = caught.BixDesc.MonsName;
            for (var i = 0; i < 180 && !journey.VisibleTexts().Any(t => t.Value.Contains(name, StringComparison.Ordinal)); i += 5)
                journey.Frames(5);
            Take(journey, "battle-catch", 10);
        }
        var praise = new[] { BaseBehaviour._(JMS.PlayerBix_0002, "Nice!"), BaseBehaviour._(JMS.PlayerBix_0003, "Great!"), BaseBehaviour._(JMS.PlayerBix_0004, "Excellent!") };
        if (journey.VisibleTexts().Any(t => praise.Contains(t.Value)))
            Take(journey, "battle-quick-kill", 0);
        if (!m_taken.Contains("battle-special") && BotFighter.SpecialReady() && BotFighter.FindSpecial() is { } special)
        {
            try
            {
                journey.TapNamed(special);
                Take(journey, "battle-special", 40);
            }
            catch (JourneyFailed e) when (!e.Logged)
            {
                // Covered for a moment: the next look fires it.
            }
        }
        var boss = EngineObject.FindFirst<BossBix>();
        switch (boss?.PhaseNow)
        {
            // The guard is shot once the boss has hardened, not while it still winds up to it.
            case BattleBix.Phase.Defense when Hardened(boss):
                Take(journey, "battle-boss-guard", 20);
                break;
            // Dizziness shows once the boss has staggered back and its stars have come.
            case BattleBix.Phase.DefenseBreaked:
                Take(journey, "battle-boss-dizzy", 150);
                break;
            case BattleBix.Phase.Syoukan:
                Take(journey, "battle-boss-summon", 40);
                break;
            case BattleBix.Phase.Ram:
                Take(journey, "battle-boss-ram", 30);
                break;
            case BattleBix.Phase.Dead:
                Take(journey, "battle-boss-beaten", 45);
                break;
        }
        if (EngineObject.FindFirst<BattleEventClear>() is { SceneObject.ActiveInHierarchy: true })
            Take(journey, "battle-clear", 40);
        return true;
    }

    private static bool Hardened(BossBix boss)
    {
        var renderers = new List<Renderer>();
        boss.SceneObject.GetComponentsInChildren(renderers);
        return renderers.Any(r => r.SharedMaterials.Any(m => m.IsKeywordEnabled(BixModelUtility.HardenKeyword)));
    }

    private void Take(Journey journey, string shot, int after)
    {
        if (m_taken.Add(shot))
            journey.Frames(after).Save(shot);
    }
}
