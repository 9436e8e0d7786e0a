using System.Numerics;
using System.Reflection;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Journeys.Bot;
using Halbrek.Journeys.Figures;
using Halbrek.Journeys.Harness;
using Zendral.Proto;
using static Halbrek.BattleBix;

namespace Halbrek.Journeys.Battle;

/// <summary>
/// What the journeys of the fight's rarer moments share: a route stage of the beach shaped for the moment, strips of
/// shots, and the looks at gates, bosses and the field they check their rules by.
/// </summary>
internal static class MomentStage
{
    // Consecutive shots a few frames apart, numbered.
    internal static void Strip(Journey journey, string name, int count, int every)
    {
        for (var i = 0; i < count; i++)
            journey.Frames(i == 0 ? 0 : every).Save($"{name}-{i}");
    }

    internal static List<Locator> Locators()
    {
        var found = new List<Locator>();
        EngineObject.FindAll(found);
        return found;
    }

    internal static Vector2 Ground2(Vector3 at) => new(at.X, at.Z);

    internal static List<Gate> Gates()
    {
        var gates = new List<Gate>();
        Ground.Instance?.SceneObject.GetComponentsInChildren(gates);
        return gates;
    }

    // A gate is shut when its door has risen more than half way out of the floor.
    internal static bool Shut(Gate gate) =>
        gate.Model?.Transform.Find("door") is { } door && door.LocalPosition.Y > DoorHalfway;

    // The door sinks 2.6 into the floor when open.
    internal const float DoorHalfway = -1.3f;

    internal static bool BossBeaten() => TemporaryStageStat.Instance is { StageClearFlag: true } || !BattleTaps.BossOnField();

    internal static int Count<T>()
        where T : EngineObject
    {
        var found = new List<T>();
        EngineObject.FindAll(found);
        return found.Count;
    }

    internal static int LiveEnemies()
    {
        var enemies = new List<EnemyBix>();
        EngineObject.FindAll(enemies);
        return enemies.Count(e => e.PhaseNow is not (Phase.Dead or Phase.Vanish));
    }

    internal static bool BotReady() => BotFighter.SpecialReady();

    internal static void Note(List<Phase> seen, Phase phase)
    {
        if (seen.Count == 0 || seen[^1] != phase)
            seen.Add(phase);
    }

    internal static bool Hardened(BossBix boss)
    {
        var renderers = new List<Renderer>();
        boss.SceneObject.GetComponentsInChildren(renderers);
        return renderers.Any(r => r.SharedMaterials.Any(m => m.IsKeywordEnabled(BixModelUtility.HardenKeyword)));
    }

    // A click on the boss where it stands, then the rest of half a second.
    internal static void TapBoss(Journey journey, BossBix boss)
    {
        if (BattleTaps.OnScreen(boss) is { } at && at.X > 0 && at.X < Screen.Width && at.Y > 0 && at.Y < Screen.Height)
            BattleTaps.Tap(journey, at, 28);
        else
            journey.Frames(30);
    }

    // Holds the pointer on the boss long enough for a charged move, then lets go.
    internal static void Charge(Journey journey, BossBix boss)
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
    internal static float Dizziness(Journey journey, BossBix boss)
    {
        // The boss's own clock: a hit's brief stop (the lead striking the dizzy boss) holds its dizziness too.
        var last = Time.Elapsed;
        var seconds = 0f;
        var shot = false;
        while (boss.PhaseNow == Phase.DefenseBreaked && !boss.IsPlayingAnim(ZorbMotion.BOSS_IDO_ATTACK) && seconds < 20f)
        {
            var held = PauseManager.Instance is { IsPausing: true };
            journey.Frames(1);
            if (!held || PauseManager.Instance is not { IsPausing: true })
                seconds += (float)(Time.Elapsed - last);
            last = Time.Elapsed;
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
    internal sealed class ConstantOverride : IDisposable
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
