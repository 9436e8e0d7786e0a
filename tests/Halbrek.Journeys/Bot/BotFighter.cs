using System.Numerics;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Journeys.Battle;
using Halbrek.Journeys.Harness;

namespace Halbrek.Journeys.Bot;

/// <summary>
/// A plain player's hands in battle: taps the nearest enemy, holds now and then to charge a move, flicks to roll away
/// from an enemy that charges, fires the special move when its button fills, and answers notices and talk.
/// </summary>
internal sealed class BotFighter(Journey journey)
{
    private const float Reach = 8f;
    private const float RamDanger = 7f;
    private int m_actions;

    /// <summary>Taps made, holds made, rolls made and special moves fired in this battle.</summary>
    public (int Taps, int Holds, int Rolls, int Specials) Counts => (m_taps, m_holds, m_rolls, m_specials);

    private int m_taps, m_holds, m_rolls, m_specials;

    /// <summary>One look at the field and one act on it, a third of a second or so.</summary>
    public void Act()
    {
        // The pause's question whether to leave the stage: a player who wants the stage stays.
        // A fallen lead may be brought back for diamonds: a plain player takes the loss.
        if (journey.VisibleTexts().Any(t => t.Value == "Try again?"))
        {
            journey.TapIfShown("No");
            journey.Frames(20);
            return;
        }
        if (journey.VisibleTexts().Any(t => t.Value == "Go back to the balloon?"))
        {
            journey.TapIfShown("No");
            journey.Frames(20);
            return;
        }
        // The figure list that a battle can open (a switch of lead): a plain player goes back to the fight.
        if (journey.VisibleTexts().Any(t => t.Value == "Figures") && journey.TapIfShown("Back"))
        {
            journey.Frames(30);
            return;
        }
        if (PauseManager.Instance is { IsPausing: true } || ZimbelTalk.IsInitialized && ZimbelTalk.Instance!.IsOpen || journey.VisibleTexts().Any(t => t.Value == "OK"))
        {
            BattleTaps.Answer(journey);
            journey.Frames(20);
            return;
        }
        if (PlayerBix.Instance is not { } player || player.PhaseNow is BattleBix.Phase.Dead or BattleBix.Phase.Vanish)
        {
            journey.Frames(15);
            return;
        }
        if (Charging(player) is { } rammer && OnScreen(player) is { } from)
        {
            Roll(from, player.Pos - rammer.Pos);
            return;
        }
        if (SpecialReady() && FindSpecial() is { } special)
        {
            try
            {
                journey.TapNamed(special);
                m_specials++;
                journey.Frames(30);
                return;
            }
            catch (JourneyFailed)
            {
                // Covered for a moment: the next look fires it.
            }
        }
        var near = BattleTaps.Nearest(Reach);
        if (near is not null && OnScreen(near) is { } at)
        {
            // Every fourth act is a held press: the move winds up and lands charged.
            if (++m_actions % 4 == 0 && player.IsWazaButtonEnabled())
                Hold(at, 75);
            else
            {
                BattleTaps.Tap(journey, at, 10);
                m_taps++;
            }
            return;
        }
        // An enemy in sight but out of reach (a boss in its arena) is tapped, which makes it the target.
        if (BattleTaps.Nearest(30f) is { } far && OnScreen(far) is { } farAt)
        {
            BattleTaps.Tap(journey, farAt, 20);
            m_taps++;
            return;
        }
        journey.Frames(20);
    }

    // An enemy ramming towards the figure from close by.
    private static EnemyBix? Charging(PlayerBix player)
    {
        var enemies = new List<EnemyBix>();
        EngineObject.FindAll(enemies);
        return enemies.FirstOrDefault(e => e.PhaseNow == BattleBix.Phase.Ram && Vector3.Distance(e.Pos, player.Pos) < RamDanger);
    }

    internal static bool SpecialReady() =>
        MenuManager.Instance?.m_spWazaButton is { Root.ActiveInHierarchy: true, CanvasGroup.Interactable: true } && PlayerBix.Instance is { SpWazaButtonCoolRate: >= 1f };

    internal static string? FindSpecial() => MenuManager.Instance?.m_spWazaButton.Root?.Name;

    // A quick stroke from the figure away from the danger, drawn on the screen as the camera sees the field.
    private void Roll(Vector2 from, Vector3 away)
    {
        var camera = Camera.Main!;
        var a = camera.WorldToScreenPoint(PlayerBix.Instance!.Pos);
        var b = camera.WorldToScreenPoint(PlayerBix.Instance.Pos + Vector3.Normalize(new Vector3(away.X, 0f, away.Z) + new Vector3(0.001f, 0f, 0f)));
        var direction = new Vector2(b.X - a.X, b.Y - a.Y);
        direction = direction.LengthSquared() > 0.0001f ? Vector2.Normalize(direction) : Vector2.UnitX;
        var to = from + direction * Math.Max(120f, Screen.Height * 0.15f);
        InputDevice.Current.Enqueue(new InputEvent(InputEventKind.PointerMove, from));
        InputDevice.Current.Enqueue(new InputEvent(InputEventKind.PointerDown, from));
        journey.Frames(1);
        for (var i = 1; i <= 3; i++)
        {
            InputDevice.Current.Enqueue(new InputEvent(InputEventKind.PointerMove, Vector2.Lerp(from, to, i / 3f)));
            journey.Frames(1);
        }
        InputDevice.Current.Enqueue(new InputEvent(InputEventKind.PointerUp, to));
        m_rolls++;
        journey.Frames(24);
    }

    private void Hold(Vector2 at, int frames)
    {
        InputDevice.Current.Enqueue(new InputEvent(InputEventKind.PointerMove, at));
        InputDevice.Current.Enqueue(new InputEvent(InputEventKind.PointerDown, at));
        journey.Frames(frames);
        InputDevice.Current.Enqueue(new InputEvent(InputEventKind.PointerUp, at));
        m_holds++;
        journey.Frames(6);
    }

    private static Vector2? OnScreen(WorldObj figure) =>
        BattleTaps.OnScreen(figure) is { } at && at.X > 0 && at.X < Screen.Width && at.Y > 0 && at.Y < Screen.Height ? at : null;
}
