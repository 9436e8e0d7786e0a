using System.Globalization;
using System.Numerics;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Journeys.Battle;
using Halbrek.Journeys.Harness;

namespace Halbrek.Journeys.Bot;

/// <summary>
/// A plain player's hands in battle: taps the nearest enemy, holds now and then to charge its move until the charge
/// gauge fills, rolls out of the way of what it sees coming (an enemy ramming at it, an enemy winding up a move that
/// reaches it, a shot flying at it), fires the special move when its button fills, and answers notices and talk. It
/// reads the field only as a player sees it and acts only through the screen: taps, holds and flicks.
/// </summary>
internal sealed class BotFighter(Journey journey, TextWriter? log = null)
{
    private const float Reach = 8f;
    private const float RamDanger = 7f;

    // How close a flying shot comes before the figure rolls aside, and the figure's own girth against a move's reach.
    private const float ShotDanger = 9f;
    private const float Girth = 1.5f;

    // How far an enemy lunges into its move beyond the move's own reach, and the reach of a swing already under way.
    private const float Lunge = 1.5f;
    private const float Swing = 4.5f;

    // Frames after a roll before the same enemy's move is rolled from again, and before any roll at all: among a pack
    // a player who rolled from every swing would never strike back.
    private const int RollAgain = 50;
    private const int RollRest = 75;

    // The longest a held press waits for the charge gauge, in frames.
    private const int MostHold = 240;

    private int m_actions;
    private int m_taps, m_holds, m_charged, m_rolls, m_specials, m_dangers, m_hits;
    private float m_lastHP = -1f;
    private int m_dangerFrame = -1000;
    private int m_lastRoll = -1000;
    private readonly Dictionary<EnemyBix, int> m_windUps = [];
    private readonly Dictionary<EnemyBix, int> m_rolledFor = [];
    private readonly Dictionary<Waza, Vector3> m_shots = [];
    private readonly HashSet<Waza> m_dodgedShots = [];

    /// <summary>Taps made, holds made, rolls made and special moves fired in this battle.</summary>
    public (int Taps, int Holds, int Rolls, int Specials) Counts => (m_taps, m_holds, m_rolls, m_specials);

    /// <summary>Holds that filled the charge gauge, dangers seen (each wind-up, ram or shot once), and hits taken.</summary>
    public (int Charged, int Dangers, int Hits) Seen => (m_charged, m_dangers, m_hits);

    /// <summary>Whether the player has had enough of this stage: the pause's question to leave it is answered yes.</summary>
    public bool GiveUp { get; set; }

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
        if (journey.VisibleTexts().Any(t => t.Value == "Leave the stage and go back to the balloon?"))
        {
            journey.TapIfShown(GiveUp ? "Yes" : "No");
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
        CountHits(player);
        if (journey.FrameCount - m_lastRoll >= RollRest && OnScreen(player) is { } from && Danger(player) is { } away)
        {
            Roll(from, away);
            m_lastRoll = journey.FrameCount;
            return;
        }
        if (SpecialReady() && FindSpecial() is { } special)
        {
            try
            {
                journey.TapNamed(special);
                m_specials++;
                log?.WriteLine($"    special at {journey.FrameCount}");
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
            // Every third act is a held press: the move winds up, charges while the finger stays, and lands charged.
            if (++m_actions % 3 == 0 && player.IsWazaButtonEnabled())
                Hold(player, at);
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

    /// <summary>A line for the looks log at the battle's end: what the fighter saw and did.</summary>
    public string Summary() =>
        $"taps {m_taps}, holds {m_holds} ({m_charged} charged full), dangers seen {m_dangers}, rolls {m_rolls}, hits taken {m_hits}, specials {m_specials}";

    // The figure's health going down is a hit taken; one that came with no danger seen close before is logged, since
    // that is what the bot could not see coming.
    private void CountHits(PlayerBix player)
    {
        if (player.BPD is not { } bpd)
            return;
        if (m_lastHP >= 0f && bpd.HP < m_lastHP - 0.5f)
        {
            m_hits++;
            if (journey.FrameCount - m_dangerFrame > 90)
                log?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    hit unseen at {journey.FrameCount}: {m_lastHP - bpd.HP:0} from {What(player)}"));
        }
        m_lastHP = bpd.HP;
    }

    // The way to roll, in field space, from the first danger seen: a ram or a long move is side-stepped, a close
    // wind-up left behind. Each wind-up, ram and shot is rolled from once.
    private Vector3? Danger(PlayerBix player)
    {
        var enemies = new List<EnemyBix>();
        EngineObject.FindAll(enemies);
        Vector3? roll = null;
        foreach (var enemy in enemies)
        {
            if (!enemy.SceneObject.ActiveInHierarchy || enemy.PhaseNow is BattleBix.Phase.Dead or BattleBix.Phase.Vanish)
                continue;
            var to = player.Pos - enemy.Pos;
            var distance = Flat(to).Length();
            var windingUp = enemy.isTame && !enemy.m_wazaWhileTame.IsNone;
            var ramming = enemy.PhaseNow == BattleBix.Phase.Ram;
            // A swing with no wind-up to see is rolled from only when a boss swings: a grunt's is taken and answered.
            var swinging = !windingUp && enemy is BossBix && enemy.PhaseNow == BattleBix.Phase.Attack;
            if (!windingUp && !ramming && !swinging)
            {
                m_windUps.Remove(enemy);
                m_rolledFor.Remove(enemy);
                continue;
            }
            if (m_rolledFor.TryGetValue(enemy, out var rolled) && journey.FrameCount - rolled < RollAgain)
                continue;
            if (swinging)
            {
                // A move that came with no wind-up to see, or one the figure was out of reach of until the enemy lunged.
                if (distance < Swing)
                {
                    roll ??= Flat(to);
                    Note(enemy, $"swing of {Name(enemy)} at {distance:0.0}");
                }
                continue;
            }
            if (ramming && distance < RamDanger)
            {
                roll ??= Aside(to, 0.4f);
                Note(enemy, $"ram of {Name(enemy)} at {distance:0.0}");
                continue;
            }
            if (!windingUp)
                continue;
            var reach = Waza.GetWazaReach(enemy.m_wazaWhileTame.ID, enemy) + Girth + Lunge;
            if (distance > reach)
                continue;
            // The wind-up is watched a moment first, so that the roll comes late enough that the move cannot turn after it.
            var first = m_windUps.TryGetValue(enemy, out var f) ? f : m_windUps[enemy] = journey.FrameCount;
            if (journey.FrameCount - first < 12)
                continue;
            roll ??= distance < 3f ? Flat(to) : Aside(to, 0.3f);
            Note(enemy, $"wind-up of {enemy.m_wazaWhileTame.Name} by {Name(enemy)} at {distance:0.0} of {reach:0.0}");
        }
        var shots = new List<Waza>();
        EngineObject.FindAll(shots);
        var seen = new HashSet<Waza>();
        foreach (var shot in shots)
        {
            if (shot.Attacker is not EnemyBix || !shot.SceneObject.ActiveInHierarchy)
                continue;
            seen.Add(shot);
            var was = m_shots.TryGetValue(shot, out var p) ? p : shot.Pos;
            m_shots[shot] = shot.Pos;
            var flight = Flat(shot.Pos - was);
            var to = Flat(player.Pos - shot.Pos);
            if (m_dodgedShots.Contains(shot) || flight.LengthSquared() < 1e-6f || to.Length() > ShotDanger || Vector3.Dot(flight, to) <= 0f)
                continue;
            // Flying at the figure: a step across its line.
            roll ??= Aside(flight, 0f);
            m_dodgedShots.Add(shot);
            m_dangers++;
            m_dangerFrame = journey.FrameCount;
            log?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    roll at {journey.FrameCount} from a shot of {shot.WazaDesc.Name} at {to.Length():0.0}"));
        }
        foreach (var gone in m_shots.Keys.Where(k => !seen.Contains(k)).ToList())
        {
            m_shots.Remove(gone);
            m_dodgedShots.Remove(gone);
        }
        return roll;

        void Note(EnemyBix enemy, string what)
        {
            m_rolledFor[enemy] = journey.FrameCount;
            m_dangers++;
            m_dangerFrame = journey.FrameCount;
            log?.WriteLine($"    roll at {journey.FrameCount} from the {what}");
        }
    }

    // Across a line of attack, to the side the figure already leans to, a little away from where it comes.
    private static Vector3 Aside(Vector3 along, float away)
    {
        var a = Flat(along);
        if (a.LengthSquared() < 1e-6f)
            return Vector3.UnitX;
        a = Vector3.Normalize(a);
        var side = new Vector3(-a.Z, 0f, a.X);
        return side + a * away;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static string Name(BattleBix figure) => figure.BPD?.BixDesc.MonsName ?? figure.SceneObject.Name;

    // What was near when a hit came that no danger foretold.
    private static string What(PlayerBix player)
    {
        var enemies = new List<EnemyBix>();
        EngineObject.FindAll(enemies);
        return string.Join(", ", enemies.Where(e => e.SceneObject.ActiveInHierarchy && e.PhaseNow is not (BattleBix.Phase.Dead or BattleBix.Phase.Vanish))
            .Select(e => (e, d: Flat(e.Pos - player.Pos).Length())).Where(x => x.d < 10f).OrderBy(x => x.d).Take(3)
            .Select(x => string.Create(CultureInfo.InvariantCulture, $"{Name(x.e)} {x.e.PhaseNow} at {x.d:0.0}")));
    }

    internal static bool SpecialReady() =>
        MenuManager.Instance?.m_spWazaButton is { Root.ActiveInHierarchy: true, CanvasGroup.Interactable: true } && PlayerBix.Instance is { SpWazaButtonCoolRate: >= 1f };

    internal static string? FindSpecial() => MenuManager.Instance?.m_spWazaButton.Root?.Name;

    // A quick stroke from the figure towards where it should go, drawn on the screen as the camera sees the field.
    private void Roll(Vector2 from, Vector3 toward)
    {
        var camera = Camera.Main!;
        var a = camera.WorldToScreenPoint(PlayerBix.Instance!.Pos);
        var b = camera.WorldToScreenPoint(PlayerBix.Instance.Pos + Vector3.Normalize(Flat(toward) + new Vector3(0.001f, 0f, 0f)));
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

    // A held press on an enemy: kept until the charge gauge is full, let go at once when a danger shows, so the next
    // look rolls.
    private void Hold(PlayerBix player, Vector2 at)
    {
        InputDevice.Current.Enqueue(new InputEvent(InputEventKind.PointerMove, at));
        InputDevice.Current.Enqueue(new InputEvent(InputEventKind.PointerDown, at));
        var full = false;
        for (var held = 0; held < MostHold; held += 5)
        {
            journey.Frames(5);
            if (player.ChargingRate >= 1f)
            {
                full = true;
                break;
            }
            if (held > 20 && (journey.FrameCount - m_lastRoll >= RollRest && Seeing(player) || !player.IsCharging && held > 60))
                break;
        }
        InputDevice.Current.Enqueue(new InputEvent(InputEventKind.PointerUp, at));
        m_holds++;
        if (full)
            m_charged++;
        journey.Frames(6);
    }

    // Whether a danger is in sight while the finger holds; the look after the release rolls from it.
    private bool Seeing(PlayerBix player)
    {
        var enemies = new List<EnemyBix>();
        EngineObject.FindAll(enemies);
        return enemies.Any(e => e.SceneObject.ActiveInHierarchy && !(m_rolledFor.TryGetValue(e, out var rolled) && journey.FrameCount - rolled < RollAgain)
            && (e.PhaseNow == BattleBix.Phase.Ram && Flat(player.Pos - e.Pos).Length() < RamDanger
                || e.isTame && !e.m_wazaWhileTame.IsNone && Flat(player.Pos - e.Pos).Length() < Waza.GetWazaReach(e.m_wazaWhileTame.ID, e) + Girth + Lunge));
    }

    private static Vector2? OnScreen(WorldObj figure) =>
        BattleTaps.OnScreen(figure) is { } at && at.X > 0 && at.X < Screen.Width && at.Y > 0 && at.Y < Screen.Height ? at : null;
}
