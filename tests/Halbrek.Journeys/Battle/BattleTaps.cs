using System.Numerics;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Journeys.Harness;

namespace Halbrek.Journeys.Battle;

/// <summary>What a player's pointer does on the battle field: taps on the ground and on the figures it wants beaten.</summary>
public static class BattleTaps
{
    /// <summary>A short tap at a screen point: the figure attacks, or walks on when nothing is near.</summary>
    public static void Tap(Journey journey, Vector2 at, int after = 18)
    {
        InputDevice.Current.Enqueue(new InputEvent(InputEventKind.PointerMove, at));
        InputDevice.Current.Enqueue(new InputEvent(InputEventKind.PointerDown, at));
        journey.Frames(2);
        InputDevice.Current.Enqueue(new InputEvent(InputEventKind.PointerUp, at));
        journey.Frames(after);
    }

    /// <summary>Where a figure stands on the screen, half a unit above its feet; null without a camera.</summary>
    public static Vector2? OnScreen(WorldObj figure)
    {
        if (Camera.Main is not { } camera)
            return null;
        var at = camera.WorldToScreenPoint(figure.Pos + new Vector3(0f, 0.5f, 0f));
        return new Vector2(at.X, at.Y);
    }

    /// <summary>
    /// Taps the boss where it stands every half second (or an enemy while no boss is out; nothing while the figure
    /// walks on by itself) until <paramref name="done"/> holds, as a player hurrying the fight would.
    /// </summary>
    public static void Fight(Journey journey, Func<bool> done, string what, int frames)
    {
        for (var i = 0; i < frames; i += 30)
        {
            if (done())
                return;
            if (i % 120 == 0)
            {
                var enemies = new List<EnemyBix>();
                EngineObject.FindAll(enemies);
                Console.Error.WriteLine($"DBG {i} player={PlayerBix.Instance?.Pos} phase={PlayerBix.Instance?.PhaseNow} hp={(PlayerBix.Instance is { } pl ? pl.BPD!.HP + "/" + pl.BPD!.MaxHP + " ap" + pl.BPD!.ProperAP + " dp" + pl.BPD!.ProperDP : "")} enemies={enemies.Count} [{string.Join(";", enemies.Select(e => $"{e.Pos} {e.PhaseNow} {e.BPD!.HP}/{e.BPD!.MaxHP} ap{e.BPD!.ProperAP} dp{e.BPD!.ProperDP}"))}] paused={PauseManager.Instance?.IsPausing} scene={SceneManager.ActiveScene.Name}");
                if (i % 600 == 0) journey.Save("dbg-" + i);
            }
            if (PauseManager.Instance is { IsPausing: true })
            {
                Answer(journey);
                journey.Frames(30);
                continue;
            }
            var target = EngineObject.FindFirst<BossBix>() is { } boss ? OnScreen(boss) : null;
            if (target is null && EngineObject.FindFirst<EnemyBix>() is { } enemy)
                target = OnScreen(enemy);
            if (target is { } at && at.X >= 0f && at.Y >= 0f && at.X <= Screen.Width && at.Y <= Screen.Height)
                Tap(journey, at, 28);
            else
                journey.Frames(30);
        }
        throw new JourneyFailed($"Waited {frames} frames for {what}, in vain.");
    }

    /// <summary>Answers the guide's talk or a message box that holds the battle: OK when it shows, else a tap on the talk.</summary>
    public static void Answer(Journey journey)
    {
        var texts = journey.VisibleTexts();
        try
        {
            if (texts.Any(t => t.Value == "OK"))
                journey.Tap("OK");
            else if (ZimbelTalk.IsInitialized && ZimbelTalk.Instance!.IsOpen && texts.Any(t => t.Value == ZimbelTalk.Speaker))
                journey.Tap(ZimbelTalk.Speaker);
        }
        catch (JourneyFailed)
        {
            // Still opening or closing: the next look answers it.
        }
    }

    /// <summary>Whether a boss stands on the field.</summary>
    public static bool BossOnField() => EngineObject.FindFirst<BossBix>() is not null;
}
