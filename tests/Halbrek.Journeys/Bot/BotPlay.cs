using System.Diagnostics;
using System.Globalization;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Home;
using Halbrek.Journeys.Boot;
using Halbrek.Journeys.Harness;
using Halbrek.Player;
using Halbrek.Stages;

namespace Halbrek.Journeys.Bot;

/// <summary>The bot's round of looks: what screen is up, and the one thing a player would do on it.</summary>
internal sealed partial class BotPlay(Journey journey, JourneyServer server, BotCurve curve, BotClock clock)
{
    private static readonly TimeSpan s_mostWall = TimeSpan.FromMinutes(double.TryParse(Environment.GetEnvironmentVariable("HALBREK_BOT_MINUTES"), CultureInfo.InvariantCulture, out var m) ? m : 80);
    private readonly Random m_random = new(7);
    private int m_idle;
    private string m_lastLook = "";
    private int m_bossesBeaten;
    private int m_campVisits;
    private readonly Dictionary<(EvedefID, IslandID), int> m_losses = [];
    private int m_catchesOwed;
    private bool m_checking;
    private bool m_dayOwed;
    private bool m_eventStartOwed;
    private readonly HashSet<long> m_gradeUpFailed = [];
    private int m_looksWithoutBattle;
    private string m_lastTap = "";
    private bool m_searchTapped;
    private int m_failedSearches;
    private bool m_searchFutile;

    // A found island lost: a search for another comes before the islands already found, feathers allowing.
    private bool m_searchOwed;
    private int m_playedSinceFutile;
    private readonly Stopwatch m_sameSince = Stopwatch.StartNew();
    private readonly Stopwatch m_sinceBattle = Stopwatch.StartNew();
    private static readonly TimeSpan s_mostWithoutBattle = TimeSpan.FromMinutes(6);

    // A send-off that found nothing the player would part with: not tried again until the next boss is beaten.
    private bool m_nothingToSendOff;

    // Send-offs in a row that the screens did not take. Each is tried again at the next look at the camp; after this
    // many the run fails, naming what stalled, since a box that stays full keeps every stage shut.
    private int m_sendOffFailures;
    private const int MostSendOffFailures = 3;

    // "Best & go" lost a boss three times: from then on the player leads with its strongest figure, chosen by hand in the camp.
    private bool m_byHand;
    private bool m_chooseFailed;

    /// <summary>The chart event every run plays after the tutorial, from its first day.</summary>
    public const EvedefID FirstEvent = EvedefID._1;

    /// <summary>Most losses on one boss before the bot with one lead counts it as a wall; the other bot goes on.</summary>
    public const int MostLosses = 3;

    /// <summary>The boss the bot could not beat in <see cref="MostLosses"/> tries with its one lead, or null.</summary>
    public string? Stuck { get; private set; }

    /// <summary>The island rank of the first event's boss that walled the bot with one lead; 0 for none, or a wall elsewhere.</summary>
    public int StuckRank { get; private set; }

    /// <summary>Bosses of the tutorial and the events beaten so far.</summary>
    public int BossesBeaten => m_bossesBeaten;

    /// <summary>Where each new look is written as it happens, to follow a long run from outside.</summary>
    public TextWriter? Log { get; init; }

    /// <summary>Whether the stage detail's "Best & go" button puts the strongest figure owned in the lead before each battle.</summary>
    public bool BestLead { get; init; }

    public void Play(Stopwatch wall)
    {
        while (!Finished() && Stuck is null)
        {
            if (wall.Elapsed > s_mostWall)
                throw new JourneyFailed($"The bot ran out of its {s_mostWall.TotalMinutes} minutes at {Where()}.");
            var look = Look();
            if (look == m_lastLook)
                m_idle++;
            else
            {
                (m_idle, m_lastLook) = (0, look);
                m_sameSince.Restart();
                Log?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{wall.Elapsed.TotalSeconds,6:0} s  frame {journey.FrameCount,8}  {look}"));
                Log?.Flush();
            }
            // Looks that change without ever reaching a battle are a stall too (a loop of two screens).
            // On a loaded machine a look can take seconds, so the looks are counted as well as the time.
            if (++m_looksWithoutBattle > 300 && m_sinceBattle.Elapsed > s_mostWithoutBattle)
            {
                TrySave("bot-stalled");
                throw new JourneyFailed($"The bot fought no battle for {s_mostWithoutBattle.TotalMinutes} minutes and 300 looks at {Where()}: {look}");
            }
            // The game waits on the wall clock in places (loading, retries), which the frames outrun.
            if (m_idle > 60 && m_sameSince.Elapsed > TimeSpan.FromSeconds(90))
            {
                TrySave("bot-stalled");
                throw new JourneyFailed($"The bot found nothing to do for 60 looks and 90 s at {Where()}: {look}");
            }
        }
    }

    // The last island of the first chart event beaten: the run is over. A chart that moved on to another event means
    // the first one ended before its last boss.
    private bool Finished()
    {
        if (!ZC.IsInitialized || ZC.Cache.EvedefBox?.Current is not { } e || ZC.Cache.EvedefBox.IsTutorial || ZC.Cache.IslandBox is not { } islands)
            return false;
        if (e.ID != FirstEvent && EvedefDesc.Get(e.ID).EvedefType == EvedefType.Chart)
        {
            Stuck = $"{FirstEvent} ended before its last boss; the chart moved on to {e.ID}";
            return true;
        }
        var journey = islands.GetProgressIslands(FirstEvent).Where(i => EmisCode.IslandDesc(i.IslandCode).JourneyDispProgressOrder >= 0).ToList();
        return journey.Count > 0 && journey.All(i => i.ProgressInfo is { State: IslandProgressState.Done });
    }

    /// <summary>One look and one act; gives a short description of what it saw, to tell a stall.</summary>
    private string Look()
    {
        var scene = SceneManager.ActiveScene.Name;
        if (scene == Halbrek.Battle.SceneName)
        {
            FightOut();
            return "battle " + journey.FrameCount;
        }
        // The first tournament entered: the voyage leaves the tutorial for the running chart event, and the clock moves
        // on to the first day of the first one before the guide's farewell is answered, so that every run plays that event with all its days.
        if (m_eventStartOwed && scene == Camp.SceneName)
        {
            (m_eventStartOwed, m_dayOwed) = (false, false);
            clock.Follow(server.ToChartStart(FirstEvent));
            Log?.WriteLine("clock moved to the first day of " + FirstEvent);
        }
        if (ZimbelTalk.IsInitialized && ZimbelTalk.Instance!.IsOpen)
        {
            var said = Said();
            TapAny("OK", ZimbelTalk.Speaker);
            journey.Frames(30);
            return "talk: " + said;
        }
        if (scene == AfterTutorialStage.SceneName && journey.VisibleTexts().Any(t => t.Value == "Enter your nickname"))
        {
            if (InputField.Focused is null)
                journey.TapNamed("InputField").Frames(5);
            journey.Type("Bot").Frames(10).Tap("OK").Frames(60);
            return "name";
        }
        if (m_dayOwed && (scene == Camp.SceneName || scene == Globe.SceneName))
        {
            m_dayOwed = false;
            NextDay();
        }
        if (scene == Globe.SceneName && Globe.Current is { } globe)
            return OnChart(globe);
        // A collected ore opens its contents only once the rack's chores are done, so the opening can outlast them; it
        // covers the whole camp, the cup too, until it is tapped on.
        if (scene == Camp.SceneName && Journey.OpenOf<ChestSelectorOpen>() is not null)
        {
            if (!TapAny("Tap to go on"))
                journey.Frames(30);
            journey.Frames(45);
            return "ore opened";
        }
        if (scene == Camp.SceneName && ChestChoreDue() && !Answer())
            return Chests();
        // The camp's other page (the gear ore rack) goes back to the main one by its button.
        if (scene == Camp.SceneName && !BoxOpen() && journey.VisibleTexts().Any(t => t.Value == "Camp") && journey.TapIfShown("Camp"))
        {
            journey.Frames(60);
            return "back to the camp";
        }
        // After the tutorial's last boss the guide holds the voyage back until a first tournament is entered.
        if (scene == Camp.SceneName && TournamentDue())
            return Tournament();
        if (scene == Camp.SceneName && journey.VisibleTexts().Any(t => t.Value == "Set sail") && !Answer())
        {
            // A figure box near its room: the weakest spare figures go to the Guild before the voyage.
            if (!m_nothingToSendOff && FigureBoxNearlyFull())
                return SendOff();
            if (BestLead && m_byHand && !m_chooseFailed && StrongestFigure() is { } strongest && !ReferenceEquals(strongest, ZC.Cache.BixBox!.PlayerMobrin))
                return ChooseLead(strongest);
            // The best lead's player also grades up the gear it can pay for, the lead's own first.
            if (BestLead && GearToGradeUp() is { } gear)
                return GradeUp(gear);
            // The guide asks for a look at the challenges before the first voyage; their rewards are taken now and then.
            if ((ZC.Cache.DoneFlagBox is { } flags && !flags[DoneFlag.FirstChallengeDone] || m_campVisits++ % 4 == 0) && journey.TapIfShown("Challenges"))
            {
                Challenges();
                return "challenges";
            }
            journey.Frames(60);
            if (journey.VisibleTexts().Any(t => t.Value == "Set sail") && journey.TapIfShown("Set sail"))
                journey.Frames(120);
            return "camp";
        }
        // The pictures after the first battle go on by their own arrow.
        if (journey.VisibleTexts().Any(t => t.Value == "Next"))
        {
            if (journey.TapIfShown("Next"))
            {
                journey.Frames(60);
                return "next " + journey.FrameCount;
            }
            try
            {
                journey.TapNamed("Next").Frames(60);
                return "next " + journey.FrameCount;
            }
            catch (JourneyFailed)
            {
            }
        }
        if (Answer())
            return "answered";
        journey.Frames(30);
        return scene + " " + string.Join("|", journey.VisibleTexts().Select(t => t.Value).Where(v => v.Length > 0).Distinct().Take(12));
    }

    // The shared message box is up (its buttons show only once it has faded in).
    private static bool BoxOpen() => MessageBox.Instance is { IsOpen: true };

    private static bool MissionsOpen()
    {
        var open = new List<MissionSelector>();
        EngineObject.FindAll(open);
        return open.Any(m => m.SceneObject.ActiveInHierarchy);
    }

    private bool Answer()
    {
        var texts = journey.VisibleTexts();
        foreach (var answer in new[] { "OK", "Close", "Finish", "Yes", "Tap to begin", "Skip" })
        {
            if (texts.Any(t => t.Value == answer) && journey.TapIfShown(answer))
            {
                journey.Frames(30);
                return true;
            }
        }
        return false;
    }

    private bool TapAny(params string[] texts)
    {
        foreach (var text in texts)
        {
            if (journey.VisibleTexts().Any(t => t.Value == text) && journey.TapIfShown(text))
            {
                m_lastTap = text;
                return true;
            }
        }
        return false;
    }

    // The longest text on the screen, which in a talk is what the guide says.
    private string Said() => journey.VisibleTexts().Select(t => t.Value.ReplaceLineEndings(" ")).OrderByDescending(v => v.Length).FirstOrDefault() ?? "";

    private string Where() => $"scene {SceneManager.ActiveScene.Name}, frame {journey.FrameCount}, {m_bossesBeaten} bosses beaten, seeing "
        + string.Join(", ", journey.VisibleTexts().Select(t => t.Value).Where(v => v.Length > 0).Distinct().Take(20).Select(v => $"'{v}'"));

    private void TrySave(string name)
    {
        try
        {
            journey.Save(name);
        }
        catch (JourneyFailed)
        {
        }
    }
}
