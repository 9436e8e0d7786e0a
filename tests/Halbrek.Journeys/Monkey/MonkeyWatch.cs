using System.Diagnostics;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Home;
using Halbrek.Journeys.Harness;

namespace Halbrek.Journeys.Monkey;

/// <summary>
/// What the monkey is checked against: that every screen can be left, by the back key or by what a player would press
/// to close it, back to the camp or the title; and that nothing keeps the player waiting for ever.
/// </summary>
public sealed class MonkeyWatch(MonkeyWords words)
{
    /// <summary>Rounds of the back key and closing taps that the way home may take.</summary>
    public const int WayBackRounds = 40;

    /// <summary>Wall-clock seconds the way home may take, loading screens included.</summary>
    public static readonly TimeSpan WayBackTime = TimeSpan.FromSeconds(120);

    /// <summary>Frames the way home may take along with its time.</summary>
    public const int WayBackFrames = 60 * 120;

    /// <summary>How long a cover that swallows input, a busy spinner or a request may last, in frames and in wall-clock time.</summary>
    public const int StallFrames = 60 * 90;

    public static readonly TimeSpan StallTime = TimeSpan.FromSeconds(60);

    private const string ExitTapped = "tap the stage's exit";

    private const string YesDropped = "tap yes, which the question let pass";

    // How long a question may take to take its answer and start to leave, in wall-clock time.
    private static readonly TimeSpan QuestionSettles = TimeSpan.FromSeconds(2);

    private readonly Stopwatch m_busy = new();
    private int m_busySince = -1;

    /// <summary>
    /// True at the camp's main page or the title with nothing open over it. The title's own questions (the birth date,
    /// the terms) count as the title: a player who will not answer them stays there, as meant. The camp's chest page is
    /// not home: its menu and its way out are the main page's, which the back key leads to.
    /// </summary>
    public static bool AtHome()
    {
        if (Masked() || (ZimbelTalk.Instance?.IsOpen ?? false))
            return false;
        var scene = SceneManager.ActiveScene.Name;
        if (scene == ABLoader.SceneName)
            return BaseDialogBehaviour.DialogStack.IsEmpty || OpenDialogs().Any(static d => d is ZovConfig or AgeSelector);
        return scene == Camp.SceneName && Camp.Current is { m_pager: var pager } && (pager is null || (pager.SnapPosition.X == 0 && !pager.IsDragging)) && BaseDialogBehaviour.DialogStack.IsEmpty;
    }

    private static IEnumerable<BaseDialogBehaviour?> OpenDialogs()
    {
        var stack = BaseDialogBehaviour.DialogStack.Bottom;
        for (var dsi = stack.Prev; !ReferenceEquals(dsi, stack); dsi = dsi.Prev)
            yield return dsi.Dialog;
    }

    /// <summary>
    /// Leads the player home as a player would: the back key and, in turns with it, the talk's OK, a closing word, a
    /// name for a box that asks for one, the stage's exit or the battle fought to its end; fails naming the screen when home is not reached within the bound.
    /// </summary>
    public void WayBack(Journey journey, Monkey monkey)
    {
        var clock = Stopwatch.StartNew();
        var asked = false;
        // The bound counts the rounds spent in one scene: a way that moves on (the first battle fought, its pictures, the
        // name, then the camp's talk) starts afresh in the next, within four times the bound and the time.
        var scene = SceneManager.ActiveScene.Name;
        var rounds = 0;
        var round = 0;
        // The time counts only with the frames played in it, so that a machine slowed by others fails no way home.
        var from = journey.FrameCount;
        bool OutOfTime() => clock.Elapsed > WayBackTime && journey.FrameCount - from > WayBackFrames;
        for (; rounds < WayBackRounds && round < 4 * WayBackRounds && !OutOfTime(); round++, rounds++)
        {
            if (Engine.Engine.Host.IsQuitting || AtHome())
                return;
            string what;
            if (ZimbelTalk.Instance is { IsOpen: true })
                what = journey.TapIfShown("OK") ? "tap the talk's OK" : journey.TapIfShown(ZimbelTalk.Speaker) ? "tap the talk" : "wait for the talk";
            // The back key and a closing tap take turns: a back key may open a question (leave the stage?) that
            // the next back key only dismisses again. The stage's exit is always followed by its question's answer.
            else if ((round % 2 == 0 && !asked) || Busy())
                what = PressBack(journey);
            else
                what = TapClosing(journey, round / 2) ?? PressBack(journey);
            asked = what is ExitTapped or YesDropped;
            monkey.Note($"way home: {what} ({Where()})");
            SettleBusy(journey);
            journey.Frames(40);
            if (SceneManager.ActiveScene.Name != scene)
            {
                scene = SceneManager.ActiveScene.Name;
                rounds = -1;
            }
        }
        if (Engine.Engine.Host.IsQuitting || AtHome())
            return;
        var bound = rounds >= WayBackRounds ? $"{WayBackRounds} rounds of the back key and closing taps in one scene"
            : round >= 4 * WayBackRounds ? $"{4 * WayBackRounds} rounds of the back key and closing taps in all"
            : $"{round} rounds of the back key and closing taps in {journey.FrameCount - from} frames";
        throw new JourneyFailed($"The screen {Screen(journey)} cannot be left: {bound} ({clock.Elapsed.TotalSeconds:0} s in all) did not lead to the camp or the title.");
    }

    // The scene and the dialogs open over it, from the top: what a step of the way home led to.
    private static string Where()
    {
        var dialogs = OpenDialogs().Select(static d => d?.GetType().Name ?? "?").ToList();
        if (ZimbelTalk.Instance is { IsOpen: true } talk)
            dialogs.Insert(0, $"the guide's talk at page {talk.CurrentPage + 1} of {talk.Param?.Pages.Count}");
        var paused = SceneManager.ActiveScene.Name == Halbrek.Battle.SceneName && PauseManager.Instance is { IsPausing: true } ? ", paused" : "";
        return $"then '{SceneManager.ActiveScene.Name}'{(dialogs.Count > 0 ? " under " + string.Join(" < ", dialogs) : "")}{paused}";
    }

    /// <summary>Fails when a cover, a spinner or a request has held the player for longer than the bounds.</summary>
    public void CheckStall(Journey journey)
    {
        if (!Busy())
        {
            m_busy.Reset();
            m_busySince = -1;
            return;
        }
        if (m_busySince < 0)
        {
            m_busySince = journey.FrameCount;
            m_busy.Restart();
        }
        if (journey.FrameCount - m_busySince > StallFrames && m_busy.Elapsed > StallTime)
            throw new JourneyFailed($"A wait that never ends: {BusyWhat()} for {journey.FrameCount - m_busySince} frames ({m_busy.Elapsed.TotalSeconds:0} s), on {Screen(journey)}.");
    }

    /// <summary>The screen as a failure names it: the scene, the open dialogs from the top, and what it shows.</summary>
    public static string Screen(Journey journey)
    {
        var dialogs = OpenDialogs().Select(static d => d?.GetType().Name ?? "?").ToList();
        if (ZimbelTalk.Instance is { IsOpen: true })
            dialogs.Insert(0, "the guide's talk");
        if (SceneManager.ActiveScene.Name == Halbrek.Battle.SceneName)
            dialogs.Add($"a battle at time scale {Time.TimeScale}{(PauseManager.Instance is { IsPausing: true } ? ", paused" : "")}, the figure {PlayerBix.Instance?.PhaseNow.ToString() ?? "gone"}, the finger {PlayerInput.Phase}{FigureState()}");
        // The top dialog's own texts come first: a box's message says most about why it cannot be left.
        var top = OpenDialogs().FirstOrDefault()?.SceneObject.Transform;
        var texts = journey.VisibleTexts().OrderBy(t => top is not null && IsWithin(t.SceneObject.Transform, top) ? 0 : 1)
            .Select(static t => t.Value.ReplaceLineEndings(" ")).Where(static v => v.Length > 0).Distinct().Take(20);
        return $"'{SceneManager.ActiveScene.Name}'{(dialogs.Count > 0 ? $" under {string.Join(" < ", dialogs)}" : "")}"
            + $"{(BusyWhat() is { Length: > 0 } busy ? $" ({busy})" : "")} showing {string.Join(", ", texts.Select(static v => $"'{(v.Length > 40 ? v[..40] + "…" : v)}'"))}";
    }

    // What holds the figure where it stands, read from its fields.
    private static string FigureState()
    {
        if (PlayerBix.Instance is not { } player)
            return "";
        var parts = new List<string>();
        for (var type = player.GetType(); type is not null && type != typeof(object); type = type.BaseType)
        {
            foreach (var name in new[] { "m_target", "m_noWalkSec", "m_stopSecAfterWaza", "m_konranMoveCount", "m_spd", "m_accel", "m_charging", "m_finishHim" })
            {
                if (type.GetField(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.DeclaredOnly) is { } field)
                    parts.Add($"{name}={field.GetValue(player)?.ToString() ?? "null"}");
            }
        }
        var anchors = new List<Anchor>();
        var warps = new List<WarpPoint>();
        EngineObject.FindAll(anchors);
        EngineObject.FindAll(warps);
        parts.Add($"anchors ahead={anchors.Count(a => a.Pos.Z > player.Pos.Z)} of {anchors.Count}, warps={warps.Count}, no walk={player.IsNoWalk}");
        parts.Add(Halbrek.Battle.Param is null ? "no stage parameter" : $"parameter {Halbrek.Battle.Param.GetType().Name}");
        // Where the figure stands against the route: the anchors' gaps ahead along z, and the locators with their kinds.
        parts.Add($"at {player.Pos}, anchor gaps {string.Join("/", anchors.Select(a => (a.Pos.Z - player.Pos.Z - a.Size).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)))}");
        var locators = new List<Locator>();
        EngineObject.FindAll(locators);
        parts.Add($"locators {string.Join("/", locators.Select(l => $"{l.m_locatorType}@{l.Pos.Z.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)}"))}, enemies {WorldObj.CountWorldObjs<EnemyBix>(null, WorldObj.Flag.Any, WorldObj.Flag.Dead)}");
        // The ground as built: its kind, whether it still loads, and its pieces with their roles and state.
        if (Halbrek.Ground.Instance is { } ground)
            parts.Add($"ground {ground.GroundType} of {Halbrek.Battle.Param?.GroundType}{(ground.IsLoading ? " loading" : "")}, pieces {string.Join("/", ground.BuiltRoles)} in {ground.Transform.ChildCount} children ({string.Join("/", Enumerable.Range(0, ground.Transform.ChildCount).Select(i => ground.Transform.GetChild(i).SceneObject).Select(o => $"{o.Name}{(o.ActiveSelf ? "" : " off")}"))})");
        else
            parts.Add("no ground");
        return " (" + string.Join(", ", parts) + ")";
    }

    private static bool IsWithin(Transform? transform, Transform ancestor)
    {
        for (; transform is not null; transform = transform.Parent)
        {
            if (ReferenceEquals(transform, ancestor))
                return true;
        }
        return false;
    }

    private static string PressBack(Journey journey)
    {
        journey.Escape();
        return "back key";
    }

    // The words that close or step past a screen, the talk's own first; in a battle also its exit and the yes that confirms it.
    private string? TapClosing(Journey journey, int turn)
    {
        var shown = journey.VisibleTexts().Select(static t => t.Value).ToHashSet();
        // A box that asks for a name (the new player's nickname) is left by giving one, as its only way on.
        if (turn % 2 == 1 && shown.Contains("OK") && (InputField.Focused is not null || TryTapNamed(journey, "InputField")) && InputField.Focused is not null)
        {
            journey.ClearField().Type("Momo").Frames(10);
            if (journey.TapIfShown("OK"))
                return "give a name and tap 'OK'";
        }
        // In a battle, yes is the answer to leaving the stage; the stage is then left in wall-clock time. A box drops
        // a tap that comes while it pops in, so a question still up a while later, with nothing busy, is answered again.
        if (SceneManager.ActiveScene.Name == Halbrek.Battle.SceneName && shown.Contains(words.Yes) && journey.TapIfShown(words.Yes))
        {
            var leaving = Stopwatch.StartNew();
            var tapped = journey.FrameCount;
            while (SceneManager.ActiveScene.Name == Halbrek.Battle.SceneName && leaving.Elapsed < StallTime)
            {
                journey.Frames(10);
                if (journey.FrameCount - tapped >= 60 && leaving.Elapsed > QuestionSettles && !Busy() && journey.VisibleTexts().Any(t => t.Value == words.Yes))
                    return YesDropped;
            }
            return $"tap '{words.Yes}'";
        }
        var candidates = words.Closing.Where(shown.Contains).ToList();
        // Taps rotate over what is shown, so that one word that does nothing does not hold the way home.
        if (candidates.Count > 0 && journey.TapIfShown(candidates[turn % candidates.Count]))
            return $"tap '{candidates[turn % candidates.Count]}'";
        if (SceneManager.ActiveScene.Name != Halbrek.Battle.SceneName)
            return null;
        if (TryTapNamed(journey, "Exit stage"))
            return ExitTapped;
        // A box or a list over the paused battle is closed first, by the back key on the next round.
        if (!BaseDialogBehaviour.DialogStack.IsEmpty)
            return null;
        // A tutorial stage has no exit: it is left by winning it, as a new player does. A figure that stands on one
        // spot for half a minute of play, with nothing over the field and no enemy in sight, is a battle that will
        // never end.
        var still = (At: PlayerBix.Instance?.Pos, Since: journey.FrameCount);
        Battle.BattleTaps.Fight(journey, () =>
        {
            if (SceneManager.ActiveScene.Name != Halbrek.Battle.SceneName || !BaseDialogBehaviour.DialogStack.IsEmpty)
                return true;
            var at = PlayerBix.Instance?.Pos;
            if (at != still.At || PauseManager.Instance is { IsPausing: true } || Battle.BattleTaps.Near(30f))
                still = (at, journey.FrameCount);
            else if (journey.FrameCount - still.Since > 60 * 30)
                throw new JourneyFailed($"The battle stands still: the figure has not moved for {journey.FrameCount - still.Since} frames, on {Screen(journey)}.");
            return false;
        }, "the battle's end", 60 * 180);
        return "fight the battle to its end";
    }

    private static bool TryTapNamed(Journey journey, string name)
    {
        try
        {
            journey.TapNamed(name);
            return true;
        }
        catch (JourneyFailed)
        {
            return false;
        }
    }

    // A cover, a spinner or a request holds the player: a wait of up to the stall bounds, then the way goes on.
    private static void SettleBusy(Journey journey)
    {
        var clock = Stopwatch.StartNew();
        while (Busy() && clock.Elapsed < StallTime)
            journey.Frames(10);
    }

    private static bool Masked() => FadeManager.IsInstantiated && (FadeManager.Instance.InputMask || FadeManager.Instance.Alpha >= 1f);

    private static bool Busy() => Masked() || BusyWhat().Length > 0;

    private static string BusyWhat()
    {
        var what = new List<string>();
        if (FadeManager.IsInstantiated && FadeManager.Instance.InputMask)
            what.Add("the input cover");
        else if (FadeManager.IsInstantiated && FadeManager.Instance.Alpha >= 1f)
            what.Add("the fade, fully dark");
        if (WaitingIndicator.Instance?.m_root is { ActiveInHierarchy: true })
            what.Add("the scene spinner");
        if (NetworkAccessIndicator.Instance?.m_root is { ActiveInHierarchy: true })
            what.Add("the network spinner");
        // The virtual clock holds still while a request or a transfer is in flight, so one that never ends freezes the game.
        if (Engine.Engine.Host.InFlight > 0)
            what.Add($"{Engine.Engine.Host.InFlight} request(s) in flight");
        return string.Join(", ", what);
    }
}
