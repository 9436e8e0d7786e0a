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
    /// Taps the field every half second while an enemy is near (nothing while the figure walks on by itself) until
    /// <paramref name="done"/> holds, as a player hurrying the fight would.
    /// </summary>
    public static void Fight(Journey journey, Func<bool> done, string what, int frames)
    {
        var field = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.35f);
        for (var i = 0; i < frames; i += 30)
        {
            if (done())
                return;
            if (PauseManager.Instance is { IsPausing: true } || ZimbelTalk.IsInitialized && ZimbelTalk.Instance!.IsOpen)
            {
                Answer(journey);
                journey.Frames(30);
                continue;
            }
            // A tap on open ground attacks whatever the figure faces; with nothing near, the figure walks on by itself.
            if (Near(8f))
            {
                Tap(journey, field, 13);
                Tap(journey, field, 13);
            }
            // An enemy in sight but out of reach (a boss waiting in its arena) is tapped, which makes it the target.
            else if (Nearest(30f) is { } far && OnScreen(far) is { } at && at.X > 0 && at.X < Screen.Width && at.Y > 0 && at.Y < Screen.Height)
                Tap(journey, at, 28);
            else
                journey.Frames(30);
        }
        var player = PlayerBix.Instance;
        var nearest = Nearest(1000f);
        var state = player is null ? "no player figure" : $"player at {player.Pos} in {player.PhaseNow}"
            + (nearest is null ? ", no live enemy" : $", nearest enemy {nearest.GetType().Name} at {nearest.Pos} in {nearest.PhaseNow}");
        try
        {
            journey.Save("fight-stalled");
        }
        catch (JourneyFailed)
        {
            // The picture is for the reader; what it shows must not hide the stall.
        }
        throw new JourneyFailed($"Waited {frames} frames for {what}, in vain ({state}).");
    }

    /// <summary>Answers the guide's talk or a message box that holds the battle: OK when it shows, yes to a retry, else a tap on the talk.</summary>
    public static void Answer(Journey journey)
    {
        var texts = journey.VisibleTexts();
        try
        {
            if (texts.Any(t => t.Value == "OK"))
                journey.Tap("OK");
            // A fallen figure is asked whether to try again: yes, as a player who wants the stage would.
            else if (texts.Any(t => t.Value == Halbrek.BaseBehaviour._(Data.JMS.PlayerBix_0005, "再挑戦しますか？")))
                journey.Tap(Halbrek.BaseBehaviour.B_(Data.JMSB.YES, "はい"));
            else if (ZimbelTalk.IsInitialized && ZimbelTalk.Instance!.IsOpen && texts.Any(t => t.Value == ZimbelTalk.Speaker))
                journey.Tap(ZimbelTalk.Speaker);
        }
        catch (JourneyFailed e) when (!e.Logged)
        {
            // Still opening or closing: the next look answers it.
        }
    }

    /// <summary>Whether a live enemy stands within <paramref name="distance"/> of the player's figure.</summary>
    public static bool Near(float distance)
    {
        if (PlayerBix.Instance is not { } player)
            return false;
        var enemies = new List<EnemyBix>();
        EngineObject.FindAll(enemies);
        return enemies.Any(e => e.PhaseNow is not (BattleBix.Phase.Dead or BattleBix.Phase.Vanish) && Vector3.Distance(e.Pos, player.Pos) < distance);
    }

    /// <summary>The live enemy closest to the player's figure within <paramref name="distance"/>, or null.</summary>
    public static EnemyBix? Nearest(float distance)
    {
        if (PlayerBix.Instance is not { } player)
            return null;
        var enemies = new List<EnemyBix>();
        EngineObject.FindAll(enemies);
        return enemies.Where(e => e.PhaseNow is not (BattleBix.Phase.Dead or BattleBix.Phase.Vanish))
            .Select(e => (Enemy: e, Distance: Vector3.Distance(e.Pos, player.Pos)))
            .Where(e => e.Distance < distance)
            .OrderBy(e => e.Distance)
            .Select(e => e.Enemy)
            .FirstOrDefault();
    }

    /// <summary>Whether a boss stands on the field.</summary>
    public static bool BossOnField() => EngineObject.FindFirst<BossBix>() is not null;
}
