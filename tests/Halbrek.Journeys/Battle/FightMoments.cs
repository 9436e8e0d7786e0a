using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Journeys.Harness;

namespace Halbrek.Journeys.Battle;

/// <summary>
/// One shot of each moment that a won stage passes through, as it comes: a figure caught, the boss beaten, the clear's
/// time and points. The rarer moments (an intercept, a run of quick kills, the special move, a totem boss's actions)
/// are brought about on purpose by the journeys on <see cref="MomentStage"/>.
/// </summary>
internal sealed class FightMoments
{
    private readonly HashSet<string> m_taken = [];

    // Always true, so that it can stand before the fight's own end condition.
    public bool Look(Journey journey)
    {
        // The caught figure's name and power float up once it has bounced.
        if (!m_taken.Contains("battle-catch") && EngineObject.FindFirst<DropBix>() is { BPD: { } caught })
        {
            var name = caught.BixDesc.MonsName;
            for (var i = 0; i < 180 && !journey.VisibleTexts().Any(t => t.Value.Contains(name, StringComparison.Ordinal)); i += 5)
                journey.Frames(5);
            Take(journey, "battle-catch", 10);
        }
        if (EngineObject.FindFirst<BossBix>()?.PhaseNow == BattleBix.Phase.Dead && !m_taken.Contains("battle-boss-beaten"))
        {
            // A figure the boss gave flies into the camera and fills the screen on its way: the shot waits until it has gone by.
            journey.Frames(45);
            for (var i = 0; i < 180 && EngineObject.FindFirst<DropBix>() is { VobbleModel.ActiveSelf: true }; i += 5)
                journey.Frames(5);
            Take(journey, "battle-boss-beaten", 0);
        }
        // The boss's chest, thrown up and away past the boss, in three frames of its flight.
        if (EngineObject.FindFirst<global::Halbrek.Scenes.Battle.Chest>() is { Dropped: false } && m_taken.Add("battle-chest"))
            MomentStage.Strip(journey, "battle-chest", 3, 6);
        if (EngineObject.FindFirst<BattleEventClear>() is { SceneObject.ActiveInHierarchy: true })
            Take(journey, "battle-clear", 40);
        return true;
    }

    private void Take(Journey journey, string shot, int after)
    {
        if (m_taken.Add(shot))
            journey.Frames(after).Save(shot);
    }
}
