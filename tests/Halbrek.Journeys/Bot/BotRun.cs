using System.Diagnostics;
using System.Globalization;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Figures;
using Halbrek.Home;
using Halbrek.Journeys.Battle;
using Halbrek.Journeys.Boot;
using Halbrek.Journeys.Harness;
using Halbrek.Journeys.Player;
using Halbrek.Player;
using Halbrek.Stages;
using Halbrek.Views;

namespace Halbrek.Journeys.Bot;

/// <summary>
/// A new player, played by the bot through the real screens against the real stand-in: the title, the first battle,
/// the pictures and the name, then the tutorial's chart and the first chart event to their last boss, with the
/// stand-in's clock moved on a day after every boss. It is handed nothing: it taps, holds, drags and flicks as a player
/// does, never changes its lead or gear, and writes its curve to artifacts/bot/. Too long for the default pass: run it
/// with <c>./test bot</c>.
/// </summary>
public sealed class BotRun
{
    private const string Language = "en";

    // The first of the event's late bosses, by island rank: its second half.
    private const int LateRank = 13;
    private static readonly string[] s_answers = ["OK", "Close", "Finish", "Next", "Yes", "Tap to begin", "Skip"];

    [Fact]
    public void A_new_player_plays_the_tutorial_and_the_first_event_with_the_lead_it_was_given() => Run("one-lead", bestLead: false);

    [Fact]
    public void A_new_player_who_takes_its_best_figure_into_each_battle_beats_every_boss() => Run("best-lead", bestLead: true);

    // One run of the bot on a new device against a stand-in of its own, its curve and its looks written under artifacts/bot/.
    private static void Run(string name, bool bestLead)
    {
        var folder = Directory.CreateTempSubdirectory("halbrek-bot-").FullName;
        var server = new JourneyServer(Path.Combine(folder, "server"), testControls: true);
        var curve = new BotCurve();
        var wall = Stopwatch.StartNew();
        var end = "did not finish";
        var dir = Path.Combine(RepositoryRoot(), "artifacts", "bot");
        Directory.CreateDirectory(dir);
        try
        {
            var device = new Device(Language, folder, server);
            using var journey = device.Start("Bot");
            var clock = new BotClock();
            using var onServerTime = clock.Install();
            using var log = new StreamWriter(Path.Combine(dir, name + "-looks.txt"));
            var bot = new BotPlay(journey, server, curve, clock) { Log = log, BestLead = bestLead };
            device.FirstStart(journey, "Download", "Tap to start", "Yes", "Not now", "Tap to begin");
            bot.Play(wall);
            end = bot.Stuck is { } stuck ? "stopped at " + stuck : "beat the first event's last boss";
            if (bestLead)
                Assert.Null(bot.Stuck);
            else
                // With its first figure only, the bot beats the tutorial and most of the event, then meets a wall at one
                // of its late bosses: the second half of its ranks.
                Assert.True(bot.StuckRank >= LateRank, $"The bot with one lead {end} after {bot.BossesBeaten} bosses.");
        }
        finally
        {
            Write(curve, wall.Elapsed, Path.Combine(dir, name + ".md"), (bestLead ? "the best figure as lead" : "one lead, never changed") + ", " + end);
            server.Dispose();
            Device.Forget();
            Device.Remove(folder);
        }
    }

    private static void Write(BotCurve curve, TimeSpan took, string path, string how)
    {
        var text = curve.ToMarkdown(string.Create(CultureInfo.InvariantCulture, $"Bot run, {how}: {curve.Rows.Count} battles, {took.TotalMinutes:0} min wall clock"));
        File.WriteAllText(path, text);
        Console.WriteLine(text);
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Halbrek.slnx")))
                return dir.FullName;
        }
        return AppContext.BaseDirectory;
    }
}

/// <summary>The bot's round of looks: what screen is up, and the one thing a player would do on it.</summary>
internal sealed class BotPlay(Journey journey, JourneyServer server, BotCurve curve, BotClock clock)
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
    private static readonly TimeSpan s_longestCraftWait = TimeSpan.FromMinutes(3);

    // Game minutes after which a stage without a clock is left: well past the one to three minutes a stage takes.
    private const int LongestStageMinutes = 5;

    // How near its room the figure box may come before the player makes room, and how much room it makes; the strongest
    // figures of the event it always keeps.
    private const int FullMargin = 2;
    private const int RoomKept = 20;
    private const int KeepStrongest = 8;

    // A send-off that found nothing the player would part with: not tried again until the next boss is beaten.
    private bool m_nothingToSendOff;

    // Send-offs in a row that the screens did not take. Each is tried again at the next look at the camp; after this
    // many the run fails, naming what stalled, since a box that stays full keeps every stage shut.
    private int m_sendOffFailures;
    private const int MostSendOffFailures = 3;

    // "Best" lost a boss three times: from then on the player leads with its strongest figure, chosen by hand in the camp.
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

    /// <summary>Whether the stage detail's "Best" button puts the strongest figure owned in the lead before each battle.</summary>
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

    // The challenges: every reward due is taken, the guide's words answered, then back to the camp.
    private void Challenges()
    {
        journey.Frames(90);
        var received = 0;
        for (var i = 0; i < 30; i++)
        {
            if (ZimbelTalk.IsInitialized && ZimbelTalk.Instance!.IsOpen)
                TapAny("OK", ZimbelTalk.Speaker);
            else if (TapAny("OK"))
            {
            }
            else if (received < 3 && TapAny("Receive all", "Receive"))
                received++;
            else if (MissionsOpen())
                journey.Escape();
            else
                return;
            journey.Frames(45);
        }
    }

    // Gear ore to collect or to start, or a new one that waits for a free slot: a stage cannot start while one waits.
    private static bool ChestChoreDue()
    {
        if (!ZC.IsInitialized || ZC.Cache.ChestBox is not { } box)
            return false;
        var now = StateClock.UtcNow;
        return box.HasTemporaryChest || box.HasChestWhere(Zendral.Proto.ChestState.Unlocked, now)
            || box.HasChestWhere(Zendral.Proto.ChestState.Locked, now) && box.CanUnlockAnotherChest(now);
    }

    // The camp's gear ore rack, as a player keeps it: what is crafted is collected, the next ore is started, and a new
    // ore with no free slot is thrown away. Then back to the camp's main page.
    private string Chests()
    {
        var done = new List<string>();
        for (var i = 0; i < 40; i++)
        {
            if (ZimbelTalk.IsInitialized && ZimbelTalk.Instance!.IsOpen)
                TapAny("OK", ZimbelTalk.Speaker);
            else if (Journey.OpenOf<ChestSelectorOpen>() is not null)
                TapAny("Tap to go on");
            else if (BoxOpen())
            {
                done.Add(Said());
                TapAny("Yes", "OK", "Close");
            }
            else if (Journey.OpenOf<ChestDetail>() is not null)
            {
                if (TapAny("Collect", "Start crafting") || ZC.Cache.ChestBox is { HasTemporaryChest: true } box
                    && box.Count(c => !c.IsTemporary) >= box.StoreSize && TapAny("Discard"))
                    done.Add(m_lastTap);
                else
                    journey.Escape();
            }
            else if (!ChestChoreDue())
                break;
            else if (!TapAny("Ready") && !(ZC.Cache.ChestBox!.CanUnlockAnotherChest(StateClock.UtcNow) && TapAny("Not started"))
                && !TapAny("Discard") && !TapAny("Gear ore"))
            {
                // Nothing left to do here that a tap reaches (an ore crafting, no discard left today): a new ore still
                // waiting keeps every stage shut, so the player waits for the ore in the rack, a short craft (the
                // tutorial's are seconds) on the spot, a long one until the next day.
                // A dialog of the camp's own (the cup's ladder, a stage's detail) over the rack is closed first.
                if (Journey.OpenOf<NRushSelector>() is not null || Journey.OpenOf<StageDetail>() is not null)
                {
                    journey.Escape().Frames(45);
                    return "closed a dialog over the rack";
                }
                if (ZC.Cache.ChestBox is { HasTemporaryChest: true } waiting)
                    done.Add(WaitForCraft(waiting));
                journey.Frames(45);
                return "chests left: " + string.Join("; ", done);
            }
            journey.Frames(45);
        }
        return "chests: " + string.Join("; ", done);
    }

    // The ore crafting soonest, waited for in wall-clock time when it ends within a few minutes, else a day passes.
    private string WaitForCraft(ChestBox box)
    {
        var crafting = box.Where(c => ChestEx.GetState(c, StateClock.UtcNow) == Zendral.Proto.ChestState.Unlocking).ToList();
        if (crafting.Count == 0)
        {
            // Nothing crafts, so a day would not help: the rack is only not reached yet (a talk or a dialog over it).
            journey.Frames(30);
            return "rack not reached: " + string.Join("|", journey.VisibleTexts().Select(t => t.Value).Where(v => v.Length > 0).Distinct().Take(12));
        }
        var left = crafting.Min(c => ChestEx.GetTimeForUnlock(c, StateClock.UtcNow));
        if (left > s_longestCraftWait)
        {
            NextDay();
            return "a day for the ore";
        }
        var waited = Stopwatch.StartNew();
        while (waited.Elapsed < left + TimeSpan.FromSeconds(2))
            journey.Frames(30);
        return string.Create(CultureInfo.InvariantCulture, $"waited {waited.Elapsed.TotalSeconds:0} s for the ore");
    }

    // Gear the player can grade up now with its own kits and money, none that a try here already failed on: what the
    // lead wears first, then the highest grade, as a player who strengthens what it uses.
    private Equnit? GearToGradeUp()
    {
        if (!ZC.IsInitialized || ZC.Cache is not Cache { EqunitBox: { } gear, EqbitBox: { } kits } cache)
            return null;
        var lead = cache.BixBox?.PlayerMobrin;
        return gear.Where(g => !m_gradeUpFailed.Contains(g.EqunitId) && !BaseEqunitEx.IsPrefixGradeMax(g)
                && BaseEqunitEx.IsMoneyAndEqbitSufficient(g, kits.FindOrEmptyTemporary(BaseEqunitEx.GetPrefixMaterial(g)).Count, (int)cache.Money))
            .OrderByDescending(g => lead is not null && g.IsMounted && g.MobrinId == lead.MobrinId)
            .ThenByDescending(g => g.IsMounted)
            .ThenByDescending(static g => (int)g.PrefixGrade)
            .FirstOrDefault();
    }

    // The camp's figures and gear, the gear's page (special gear has its own), the gear's row, scrolled into the list's
    // window first, its detail and its grade-up, confirmed at the price shown; then back to the camp. A step that does not
    // show is given up for that gear. The row is found by the gear it shows, not by its name: gear of one kind reads alike.
    internal string GradeUp(Equnit gear)
    {
        var grade = gear.PrefixGrade;
        var money = ((Cache)ZC.Cache).Money;
        var said = $"grade up {gear.UnitPrefix} +{grade}{(gear.IsSpWaza ? " special" : "")}";
        // The camp still fading in, or a talk over it: the grade-up waits for a later look.
        if (!journey.TapIfShown("Figures"))
        {
            journey.Frames(30);
            return said + " waits for the camp";
        }
        try
        {
            journey.Frames(40).TapNamed("Menu フィギュア").Frames(120);
            var selector = Journey.OpenOf<BixSelector>() ?? throw new JourneyFailed("The figure list did not open.");
            journey.Tap(gear.IsSpWaza ? "Echo gear" : "Gear").Frames(60);
            TapGearRow(selector, gear);
            journey.Frames(90);
            var detail = Journey.OpenOf<EqunitSelectorDetail>() ?? throw new JourneyFailed("The gear's detail did not open.");
            if (!ReferenceEquals(detail.Param?.SelectedEqunit, gear))
                throw new JourneyFailed($"The detail opened on {detail.Param?.SelectedEqunit?.UnitPrefix} {detail.Param?.SelectedEqunit?.EqunitId}, not on {gear.EqunitId}.");
            journey.Tap("Grade up").Frames(60);
            var dialog = Journey.OpenOf<EqunitGradeUp>() ?? throw new JourneyFailed("No grade-up dialog opened.");
            journey.Tap(dialog.m_upgradeMoneyButtonText.text!).Frames(10);
            var waited = Stopwatch.StartNew();
            while (gear.PrefixGrade == grade && waited.Elapsed < TimeSpan.FromSeconds(30))
                journey.Frames(20);
            if (gear.PrefixGrade == grade)
                throw new JourneyFailed($"The grade stayed at +{grade} ({(BoxOpen() ? Said().ReplaceLineEndings(" ") : "no message")}).");
            said += $" to +{gear.PrefixGrade} for {money - ((Cache)ZC.Cache).Money} coins";
        }
        catch (JourneyFailed failed)
        {
            m_gradeUpFailed.Add(gear.EqunitId);
            said += " failed: " + failed.Message;
        }
        BackToCamp();
        Log?.WriteLine(said);
        return said;
    }

    // Taps the row of the gear list that shows the gear, as a player who looks down the list for it: a row out of the
    // list's window, or half under the rows at its foot, is dragged into sight first.
    private void TapGearRow(BixSelector selector, Equnit gear)
    {
        var index = gear.IsSpWaza ? BixSelector.EqunitIndex.Sp : BixSelector.EqunitIndex.Normal;
        var source = selector.EqunitDataSource(index);
        var at = source.ItemDatas?.FindIndex(d => ReferenceEquals(d.Equnit, gear)) ?? -1;
        if (at < 0)
            throw new JourneyFailed($"{gear.UnitPrefix} {gear.EqunitId} is not in its list.");
        for (var tries = 0; tries < 12; tries++)
        {
            var rows = new List<EqunitListItem>();
            EngineObject.FindAll(rows);
            rows = [.. rows.Where(r => r.SceneObject.ActiveInHierarchy && ReferenceEquals(r.DataSource, source) && r.Index.Category >= 0)];
            if (rows.Count == 0)
                throw new JourneyFailed("The gear list shows no row.");
            var row = rows.FirstOrDefault(r => ReferenceEquals(source.GetEqunit(r.Index), gear));
            if (row is not null && InListWindow(selector, row))
            {
                journey.Tap(row.SceneObject);
                return;
            }
            // Below the window's rows the list is dragged up; above them, down.
            var below = row is not null ? RowTop(row) < WindowMiddle(selector) : at > rows.Max(static r => r.Index.Item);
            if (!DragList(rows.Where(r => InListWindow(selector, r)), below ? 200f : -200f))
                throw new JourneyFailed("No row of the gear list could be dragged.");
        }
        throw new JourneyFailed($"{gear.UnitPrefix} {gear.EqunitId} never came into the list's window.");
    }

    // A row wholly inside the gear page's window and not under the message line that sits over its foot.
    private static bool InListWindow(BixSelector selector, EqunitListItem row)
    {
        if (selector.m_pagerView is not { } view || !view.TryGetScreenRect(out var window) || !((RectTransform)row.Transform).TryGetScreenRect(out var rect))
            return false;
        var bottom = window.Y;
        if (selector.m_message is { } message && message.SceneObject.ActiveInHierarchy && ((RectTransform)message.Transform.Parent!).TryGetScreenRect(out var line))
            bottom = MathF.Max(bottom, line.Y + line.Height);
        return rect.Y >= bottom - 1f && rect.Y + rect.Height <= window.Y + window.Height + 1f;
    }

    // The list dragged by a row in its window, from the row's middle; tells whether one took the drag.
    private bool DragList(IEnumerable<EqunitListItem> rows, float by)
    {
        foreach (var row in rows)
        {
            if (!((RectTransform)row.Transform).TryGetScreenRect(out var rect))
                continue;
            try
            {
                journey.DragAt(row.SceneObject, rect.Center, new System.Numerics.Vector2(0f, by), steps: 10).Frames(40);
                return true;
            }
            catch (JourneyFailed)
            {
            }
        }
        return false;
    }

    private static float RowTop(EqunitListItem row) => ((RectTransform)row.Transform).TryGetScreenRect(out var r) ? r.Y + r.Height : 0f;

    private static float WindowMiddle(BixSelector selector) => selector.m_pagerView is { } v && v.TryGetScreenRect(out var w) ? w.Y + w.Height / 2f : 0f;

    // The figure box is full once it holds more than the rank's room (and any room bought): no stage starts until the
    // player sends some to the Guild. The player sees it coming and makes room a little before that.
    private static bool FigureBoxNearlyFull() => FigureRoom() is { } room && ZC.Cache.BixBox!.Count >= room - FullMargin;

    private static bool FigureBoxFull() => FigureRoom() is { } room && ZC.Cache.BixBox!.Count > room;

    // The rank's room for figures and any room bought, once the tables and the box are there.
    private static int? FigureRoom() =>
        ZC.IsInitialized && ZC.Cache is Cache { BixBox: { } box } cache && AdvRankDesc.IsInitialized
            ? AdvRankDesc.Get(cache.AdvRankID).MobrinStoreSize + box.PaidStoreSize
            : null;

    // The figures a player would send to the Guild, weakest first: none that it leads with, keeps as a favourite, has
    // fitted with gear, or that "Best" might pick (the strongest few of the event's figures, and the strongest of each
    // move type); the figures of another event, which cannot fight here, before the rest. As many as bring the box
    // down to the room it keeps free, no more than one batch of the screen's bulk marking.
    private static List<Mobrin> FiguresToSendOff()
    {
        if (!ZC.IsInitialized || ZC.Cache is not Cache { BixBox: { } box } cache)
            return [];
        var lead = box.PlayerMobrin;
        var current = cache.EvedefBox?.CurrentEvedefID ?? EvedefID.NONE;
        var fighting = box.Where(m => m.EvedefIDMatch(current)).ToList();
        var keep = fighting.OrderByDescending(static m => m.BP).Take(KeepStrongest).Select(static m => m.MobrinId).ToHashSet();
        keep.UnionWith(fighting.GroupBy(static m => WazaDesc.Get(m.WazaIDs[0]).Type).Select(static g => g.MaxBy(static m => m.BP)!.MobrinId));
        var room = AdvRankDesc.Get(cache.AdvRankID).MobrinStoreSize + box.PaidStoreSize - RoomKept;
        var count = Math.Min(Math.Min(Const.BulkSelectBixCount, Const.MaxGoodbyeCount), box.Count - room);
        return [.. box.Where(m => !ReferenceEquals(m, lead) && !m.IsFavorite && !keep.Contains(m.MobrinId) && m.Equnits.All(static e => e is null))
            .OrderBy(m => m.EvedefIDMatch(current)).ThenBy(static m => m.BP).ThenBy(static m => m.GotUTC).Take(Math.Max(0, count))];
    }

    // The camp's figures, their list by power with the weakest on top, the send-off mode, a tap on each figure to go
    // (scrolling down for those further on), the send button and its questions; then back to the camp.
    // The list's portraits are drawn on the frames that are shown, one in thirty in a long run, so a busy machine
    // can take far more frames than usual: the wait is bounded in wall-clock time, not in frames.
    private void WaitForPortraits()
    {
        var waited = Stopwatch.StartNew();
        while (FigurePortraits.IsDrawing)
        {
            if (waited.Elapsed > TimeSpan.FromSeconds(90))
                throw new JourneyFailed($"Waited {waited.Elapsed.TotalSeconds:0} s for the figures' portraits, in vain.");
            journey.Frames(1);
        }
        journey.Frames(20);
    }

    internal string SendOff()
    {
        var chosen = FiguresToSendOff();
        var box = ZC.Cache.BixBox!;
        var before = box.Count;
        var said = $"send off {chosen.Count} of {before} figures";
        if (chosen.Count == 0)
        {
            // Nearly full, the player plays on; over its room, no stage starts and nothing the bot may do would change that.
            if (FigureBoxFull())
                throw new JourneyFailed($"The figure box is full ({before} figures) and holds none the player would part with, at {Where()}.");
            m_nothingToSendOff = true;
            Log?.WriteLine(said + ": none the player would part with");
            return said;
        }
        // The camp still fading in, or a talk over it: the send-off waits for a later look.
        if (!journey.TapIfShown("Figures"))
        {
            journey.Frames(30);
            return "send off waits for the camp";
        }
        try
        {
            journey.Frames(40).TapNamed("Menu フィギュア").Frames(120);
            WaitForPortraits();
            var selector = Journey.OpenOf<BixSelector>() ?? throw new JourneyFailed("The figure list did not open.");
            if (BixSelector.BixSortType != BixSortType.BP)
            {
                journey.Tap(selector.m_sortName!.Value).Frames(30).Tap(BixSortTypeDesc.Get(BixSortType.BP).Name).Frames(30);
                if (journey.TapIfShown("Done"))
                    journey.Frames(30);
            }
            // The order flag on (as it starts) puts the strongest on top; off, the weakest.
            var turned = BixSelector.AscendingMode;
            if (turned)
                journey.TapNamed("Order").Frames(30);
            journey.Tap("Send off").Frames(20);
            var wanted = chosen.Select(static m => m.MobrinId).ToHashSet();
            for (var round = 0; round < 12 && chosen.Any(static m => !m.IsChecked); round++)
            {
                if (!MarkShown(selector, wanted))
                    ScrollOn();
            }
            var marked = box.Count(static m => m.IsChecked);
            if (marked == 0)
                throw new JourneyFailed("No figure could be marked.");
            journey.Tap(journey.VisibleTexts().First(static t => t.Value.StartsWith("Send off (", StringComparison.Ordinal)).Value).Frames(30);
            var waited = Stopwatch.StartNew();
            while ((box.Count == before || BoxOpen()) && waited.Elapsed < TimeSpan.FromSeconds(60))
            {
                if (BoxOpen())
                    said += " [" + Said().ReplaceLineEndings(" ") + "]";
                if (!TapAny("Yes", "OK"))
                    journey.Frames(20);
                journey.Frames(30);
            }
            said += $": {marked} marked, box {before} -> {box.Count}";
            // The order is the lists' own, the gear's too: it is turned back as the player found it.
            if (turned && !BixSelector.AscendingMode)
            {
                journey.Frames(30);
                try
                {
                    journey.TapNamed("Order").Frames(30);
                }
                catch (JourneyFailed)
                {
                    said += " (order left turned)";
                }
            }
            if (box.Count == before)
                said += " failed: the box kept all its figures";
        }
        catch (JourneyFailed failed)
        {
            said += " failed: " + failed.Message;
        }
        BackToCamp();
        Log?.WriteLine(said);
        if (box.Count < before)
            m_sendOffFailures = 0;
        else if (++m_sendOffFailures >= MostSendOffFailures)
        {
            TrySave("bot-send-off-failed");
            throw new JourneyFailed($"The send-off failed {m_sendOffFailures} times in a row ({before} figures, room for {FigureRoom()}); the last: {said}");
        }
        return said;
    }

    // The event's figure of the highest power, gear included.
    internal static Mobrin? StrongestFigure()
    {
        if (!ZC.IsInitialized || ZC.Cache is not Cache { BixBox: { } box } cache)
            return null;
        var current = cache.EvedefBox?.CurrentEvedefID ?? EvedefID.NONE;
        return box.Where(m => m.EvedefIDMatch(current)).MaxBy(static m => m.BP);
    }

    // The camp's figures by power, strongest on top, the strongest's detail and its "Choose", which makes it the lead;
    // then back to the camp.
    internal string ChooseLead(Mobrin figure)
    {
        var said = $"lead chosen by hand: {figure.PlainBP} BP";
        if (!journey.TapIfShown("Figures"))
        {
            journey.Frames(30);
            return said + " waits for the camp";
        }
        try
        {
            journey.Frames(40).TapNamed("Menu フィギュア").Frames(120);
            WaitForPortraits();
            var selector = Journey.OpenOf<BixSelector>() ?? throw new JourneyFailed("The figure list did not open.");
            if (BixSelector.BixSortType != BixSortType.BP)
            {
                journey.Tap(selector.m_sortName!.Value).Frames(30).Tap(BixSortTypeDesc.Get(BixSortType.BP).Name).Frames(30);
                if (journey.TapIfShown("Done"))
                    journey.Frames(30);
            }
            if (!BixSelector.AscendingMode)
                journey.TapNamed("Order").Frames(30);
            // The strongest stands first in the list: a card bound to it out of the list's window means the list is
            // scrolled on, so it is dragged back towards its top.
            for (var tries = 0; !TapCardOf(selector, figure); tries++)
            {
                if (tries == 6)
                    throw new JourneyFailed("The strongest figure's card is not in sight.");
                ScrollOn(-360f);
            }
            journey.Frames(60);
            journey.WaitFor("Choose", 300).Frames(20).Tap("Choose");
            var waited = Stopwatch.StartNew();
            while (!ReferenceEquals(ZC.Cache.BixBox!.PlayerMobrin, figure) && waited.Elapsed < TimeSpan.FromSeconds(30))
                journey.Frames(20);
            if (!ReferenceEquals(ZC.Cache.BixBox!.PlayerMobrin, figure))
                throw new JourneyFailed("The lead did not change.");
            said += ", " + Gear(figure);
        }
        catch (JourneyFailed failed)
        {
            m_chooseFailed = true;
            said += " failed: " + failed.Message;
        }
        BackToCamp();
        Log?.WriteLine(said);
        return said;
    }

    // Taps every card on screen of a figure still to be marked; tells whether it marked any.
    private bool MarkShown(BixSelector selector, HashSet<long> wanted)
    {
        var cards = new List<BixSelectorItem>();
        EngineObject.FindAll(cards);
        var any = false;
        foreach (var card in cards.Where(static c => c.SceneObject.ActiveInHierarchy))
        {
            if (selector.MobrinDataSource.GetMobrin(card.Index) is not { } figure || figure.IsChecked || !wanted.Contains(figure.MobrinId))
                continue;
            try
            {
                journey.Tap(card.SceneObject).Frames(8);
            }
            catch (JourneyFailed)
            {
                // Half out of the list's window: it comes into view with the next scroll.
                continue;
            }
            if (BoxOpen() && TapAny("OK", "Close"))
                journey.Frames(20);
            any |= figure.IsChecked;
        }
        return any;
    }

    // Taps a card of the figure that shows in the list's window; tells whether one did.
    private bool TapCardOf(BixSelector selector, Mobrin figure)
    {
        var cards = new List<BixSelectorItem>();
        EngineObject.FindAll(cards);
        foreach (var card in cards.Where(c => c.SceneObject.ActiveInHierarchy && ReferenceEquals(selector.MobrinDataSource.GetMobrin(c.Index), figure)))
        {
            try
            {
                journey.Tap(card.SceneObject);
                return true;
            }
            catch (JourneyFailed)
            {
            }
        }
        return false;
    }

    // The list dragged up (or, by a negative length, down) by about a screenful of cards, from a card in the middle of it.
    private void ScrollOn(float by = 360f)
    {
        var cards = new List<BixSelectorItem>();
        EngineObject.FindAll(cards);
        foreach (var card in cards.Where(static c => c.SceneObject.ActiveInHierarchy).OrderBy(_ => m_random.Next()))
        {
            try
            {
                journey.DragAt(card.SceneObject, journey.OpenPointOn(card.SceneObject), new System.Numerics.Vector2(0f, by), steps: 10).Frames(40);
                return;
            }
            catch (JourneyFailed)
            {
            }
        }
        journey.Frames(20);
    }

    // Back out of the boxes, dialogs and the selector to the camp, one back at a time.
    private void BackToCamp()
    {
        for (var i = 0; i < 8 && !(SceneManager.ActiveScene.Name == Camp.SceneName && journey.VisibleTexts().Any(t => t.Value == "Set sail") && !BoxOpen()
            && Journey.OpenOf<BixSelector>() is null); i++)
        {
            if (BoxOpen() && TapAny("OK", "Close", "No"))
                journey.Frames(30);
            else
                journey.Escape().Frames(45);
        }
    }

    private static bool TournamentDue() =>
        ZC.IsInitialized && ZC.Cache.DoneFlagBox is { } flags && flags[DoneFlag.AfterLastNusiBattleDone] && !flags[DoneFlag.FirstNRushDone];

    // The camp's cup, as a player enters it: the ladder's lowest rung open to it, then the rush detail's battle button.
    private string Tournament()
    {
        if (BoxOpen())
        {
            var said = Said();
            if (!TapAny("Yes", "OK", "Close", "Back"))
                journey.Frames(20);
            journey.Frames(30);
            return "cup box: " + said;
        }
        if (Journey.OpenOf<StageDetail>() is not null)
        {
            if (!TapAny("Battle"))
            {
                journey.Frames(30);
                return "rush detail";
            }
            for (var i = 0; i < 20 && SceneManager.ActiveScene.Name == Camp.SceneName; i++)
                journey.Frames(20);
            WaitLoading();
            return "rush battle!";
        }
        if (Journey.OpenOf<NRushSelector>() is not null)
        {
            var rungs = new List<NRushSelectorItem>();
            EngineObject.FindAll(rungs);
            var open = rungs.Where(r => r.SceneObject.ActiveInHierarchy && !r.IsLocked && r.m_button is { Interactable: true })
                .Select(r => (Rung: r, Rect: r.m_button!.Transform is RectTransform rt && rt.TryGetScreenRect(out var rect) ? rect : default))
                .Where(r => r.Rect.Width > 0f)
                .OrderBy(r => r.Rect.Y)
                .ToList();
            if (open.Count == 0)
            {
                journey.Frames(30);
                return "cup: no rung open";
            }
            var (rung, at) = open[0];
            try
            {
                journey.TapAt(rung.m_button!.SceneObject, new System.Numerics.Vector2(at.X + at.Width / 2f, at.Y + at.Height / 2f));
            }
            catch (JourneyFailed)
            {
            }
            journey.Frames(60);
            return "cup rung";
        }
        if (journey.TapIfShown("Cup"))
            journey.Frames(90);
        else
            journey.Frames(30);
        return "cup";
    }

    // The shared message box is up (its buttons show only once it has faded in).
    private static bool BoxOpen() => MessageBox.Instance is { IsOpen: true };

    private static bool MissionsOpen()
    {
        var open = new List<MissionSelector>();
        EngineObject.FindAll(open);
        return open.Any(m => m.SceneObject.ActiveInHierarchy);
    }

    private string OnChart(Globe globe)
    {
        if (globe.m_inhibitInput is { ActiveSelf: true })
        {
            journey.Frames(30);
            Answer();
            return "chart busy";
        }
        if (BoxOpen())
        {
            // A cancel-only box over the stage detail shows two "Back"s, the detail's covered: the back key closes it.
            var said = Said();
            if (!TapAny("Yes", "OK", "Close", "Back"))
                journey.Escape().Frames(20);
            journey.Frames(30);
            return "chart box: " + said;
        }
        if (Answer())
            return "chart answered";
        var texts = journey.VisibleTexts();
        // A new gear ore waits for the rack: no stage starts until it is sorted, in the camp.
        if (ZC.Cache.ChestBox is { HasTemporaryChest: true } && !(globe.m_globeMyslandFinder is { } open && open.SceneObject.ActiveSelf))
        {
            if (texts.Any(t => t.Value == "Back"))
                journey.Escape().Frames(30);
            else if (journey.TapIfShown("Camp"))
                journey.Frames(120);
            return "to the camp for the ore";
        }
        // A figure box near its room: back to the camp, where its figures are sent to the Guild.
        if (!m_nothingToSendOff && FigureBoxNearlyFull() && !(globe.m_globeMyslandFinder is { } finding && finding.SceneObject.ActiveSelf))
        {
            if (texts.Any(t => t.Value == "Back"))
                journey.Escape().Frames(30);
            else if (journey.TapIfShown("Camp"))
                journey.Frames(120);
            return "to the camp to send figures off";
        }
        // A look at the boss's conditions only, as the guide asks: back to the chart.
        if (m_checking && texts.Any(t => t.Value == "Back"))
        {
            m_checking = false;
            journey.TapIfShown("Back");
            journey.Frames(60);
            return "checked";
        }
        if (texts.Any(t => t.Value == "Battle!"))
        {
            if (BestLead && !m_byHand && texts.Any(t => t.Value == "Best") && journey.TapIfShown("Best"))
            {
                journey.Frames(60);
                Answer();
            }
            try
            {
                journey.Tap("Battle!");
            }
            catch (JourneyFailed covered)
            {
                // The guide's pointer holds the screen for another button (its search): back out and follow it.
                if (BoxOpen())
                {
                    journey.Frames(30);
                    return "battle! waits on a box";
                }
                if (SceneManager.ActiveScene.Name == Globe.SceneName && journey.VisibleTexts().Any(t => t.Value == "Back"))
                    journey.Escape().Frames(30);
                m_catchesOwed = Math.Max(m_catchesOwed, 1);
                return "battle! covered: " + covered.Message;
            }
            // A lead short of the stage's power is warned twice; a plain player goes on. The boxes fade in, so each is
            // waited for rather than taken for a stall.
            var said = "";
            for (var i = 0; i < 20 && SceneManager.ActiveScene.Name == Globe.SceneName; i++)
            {
                journey.Frames(20);
                if (BoxOpen())
                {
                    said += " [" + Said() + "]";
                    if (!TapAny("Yes", "OK", "Close"))
                        journey.Frames(20);
                }
                else if (i > 4)
                    break;
            }
            WaitLoading();
            return "battle!" + said;
        }
        if (Answer())
            return "chart answered";
        var cache = ZC.Cache;
        var evedef = cache.EvedefBox!.CurrentEvedefID;
        var islands = cache.IslandBox!.GetProgressIslands(evedef);
        // The finder, until what it found opens as a stage (handled above by its battle button).
        if (globe.m_globeMyslandFinder is { } finder && finder.SceneObject.ActiveSelf)
            return Search(finder);
        if (ZC.Cache.DoneFlagBox is { } flags && !flags[DoneFlag.CheckTotemDone] && flags[DoneFlag.TotemDescriptionDone]
            && islands.FirstOrDefault(i => i.ProgressInfo is { } info && IslandProgressStateEx.IsNext(info.State)) is { } check && TapIsland(check.IslandCode))
        {
            m_checking = true;
            return "check island " + check.IslandID;
        }
        if (m_catchesOwed == 0 && islands.FirstOrDefault(i => i.ProgressInfo is { State: IslandProgressState.NextReady }) is { } next && TapIsland(next.IslandCode))
            return "island " + next.IslandID;
        // The next boss is not ready for the player yet: search for a stage with the event's feathers, else go to a
        // stage already found, where figures are caught and feathers drop.
        var own = globe.MyslandList.ItemDatas;
        var search = !m_searchFutile && cache.EvedefBox.Get(evedef) is { } held && GlobeMyslandFinder.HasQuillots(held);
        // A found island that beat the lead is not simply played again: a player looks for another first.
        if (m_searchOwed && search && journey.TapIfShown("Search"))
        {
            m_searchOwed = false;
            journey.Frames(60);
            return "search after a lost found island";
        }
        // After a loss the islands found come first; an island whose name is off the chart's screen is left for a search.
        if (m_catchesOwed > 0 && TapOwnIsland(globe, own) is { } owed)
            return owed;
        if (search && journey.TapIfShown("Search"))
        {
            journey.Frames(60);
            return "search";
        }
        if (TapOwnIsland(globe, own) is { } any)
            return any;
        // Nothing to do today: the next day comes.
        m_catchesOwed = 0;
        NextDay();
        journey.Frames(60);
        return "next day";
    }

    // One of the islands found, at random among those whose name shows on the chart, else by its flag in the column at
    // the sea's edge, which holds every island found wherever the chart has scrolled.
    private string? TapOwnIsland(Globe globe, IEnumerable<GlobeIslandItemData>? own)
    {
        if (own is null)
            return null;
        foreach (var pick in own.Select(o => o.Value).OrderBy(_ => m_random.Next()))
        {
            if (TapIsland(pick.IslandCode))
                return "own island " + pick.IslandID;
        }
        var flags = new List<GlobeIslandItem>();
        globe.m_myslandList?.GetComponentsInChildren(flags);
        foreach (var flag in flags.Where(f => f.SceneObject.ActiveInHierarchy && f.m_globeIslandView is not null && globe.MyslandList.GetItemData(f.Index) is not null)
            .OrderBy(_ => m_random.Next()))
        {
            try
            {
                journey.Tap(flag.m_globeIslandView!.SceneObject).Frames(60);
                return "own island flag " + globe.MyslandList.GetItemData(flag.Index)!.Value.IslandID;
            }
            catch (JourneyFailed)
            {
                // Scrolled out of its column or covered: another flag.
            }
        }
        return null;
    }

    private bool TapIsland(IslandCode code)
    {
        var name = EmitCode.GetIslandName(code);
        if (!journey.TapIfShown(name))
            return false;
        journey.Frames(60);
        return true;
    }

    // The finder's map: a tap somewhere on the open face, then the found island's stars.
    private string Search(GlobeMyslandFinder finder)
    {
        // A cancel-only box (too few feathers, a point that cannot be searched) closes on its one button.
        if (BoxOpen())
        {
            var said = Said();
            TapAny("Back", "OK", "Close");
            journey.Frames(30);
            return "finder box: " + said;
        }
        if (Answer())
            return "finder answered";
        // A search that found nothing twice over, or feathers short of one more: the player closes the finder and goes
        // to the stages already found.
        if (finder.ChartState == "Failed" && m_searchTapped)
        {
            m_searchTapped = false;
            m_failedSearches++;
        }
        var cache = ZC.Cache;
        if (m_failedSearches >= 2 || !GlobeMyslandFinder.HasQuillots(cache.EvedefBox!.Get(cache.EvedefBox.CurrentEvedefID)!))
        {
            m_searchFutile = true;
            m_failedSearches = 0;
            journey.Escape().Frames(60);
            return "finder closed";
        }
        if (finder.FoundState == "Done" || finder.Param.ResultMysland is not null)
        {
            journey.Frames(60);
            return "finder found";
        }
        if (finder.m_map is { } map && map.TryGetScreenRect(out var rect))
        {
            var at = new System.Numerics.Vector2(rect.X + rect.Width * (0.2f + 0.6f * (float)m_random.NextDouble()), rect.Y + rect.Height * (0.2f + 0.6f * (float)m_random.NextDouble()));
            try
            {
                journey.TapAt(map.SceneObject, at);
                m_searchTapped = true;
            }
            catch (JourneyFailed)
            {
            }
            journey.Frames(90);
        }
        return "finder";
    }

    private void FightOut()
    {
        if (PlayerBix.Instance is null)
        {
            WaitLoading();
            if (PlayerBix.Instance is null)
                return;
        }
        var param = Halbrek.Battle.Param?.Stage;
        var lead = ZC.Cache.BixBox?.PlayerMobrin;
        var leadBP = lead?.PlainBP ?? 0;
        m_sinceBattle.Restart();
        m_looksWithoutBattle = 0;
        var fighter = new BotFighter(journey, Log);
        var start = journey.FrameCount;
        var evedefID = param?.EvedefID ?? EvedefID.NONE;
        var feathersBefore = ZC.Cache.EvedefBox?.GetQuillotCount(evedefID) ?? 0;
        var (died, bossLeft) = (false, -1f);
        var gaveUp = false;
        while (SceneManager.ActiveScene.Name == Halbrek.Battle.SceneName && journey.FrameCount - start < 60 * 60 * 8)
        {
            // A stage without a clock (a found island) that has gone on far past the minutes a stage takes: the
            // player leaves it by the pause button, back to the balloon.
            if (!fighter.GiveUp && param is { StageDesc.TotemTimeLimit: <= 0 } && journey.FrameCount - start > 60 * 60 * LongestStageMinutes
                && PauseManager.Instance is not { IsPausing: true })
            {
                try
                {
                    journey.TapNamed("Exit stage").Frames(20);
                    (fighter.GiveUp, gaveUp) = (true, true);
                }
                catch (JourneyFailed)
                {
                }
            }
            fighter.Act();
            if (PlayerBix.Instance is { PhaseNow: BattleBix.Phase.Dead })
                died = true;
            if (EngineObject.FindFirst<BossBix>() is { } boss && boss.SceneObject.ActiveInHierarchy && boss.BPD is { MaxHP: > 0f } bpd)
                bossLeft = bpd.HP / bpd.MaxHP;
        }
        m_sinceBattle.Restart();
        if (SceneManager.ActiveScene.Name == Halbrek.Battle.SceneName)
        {
            TrySave("bot-battle-stalled");
            throw new JourneyFailed($"A battle went on for eight minutes at {Where()}.");
        }
        var won = TemporaryStageStat.IsInitialized && TemporaryStageStat.Instance!.BattleResultType == BattleResultType.Clear;
        Log?.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  battle on {param?.IslandDesc.ID} ({param?.IslandDesc.IslandType}, rank {(int)(param?.IslandRankID ?? 0)}) {(won ? "won" : "lost")} in {(journey.FrameCount - start) / 60.0:0} s, lead {Gear(lead)}: {fighter.Summary()}"));
        var (taps, holds, rolls, specials) = fighter.Counts;
        if (param is { IsValid: true })
        {
            var island = param.IslandDesc;
            var kind = param.StageDesc.IsTutorial && island.IslandType == IslandType.Journey ? "first" : island.IslandType.ToString();
            curve.Add(new BotCurve.Row(param.EvedefID.ToString(), (int)island.ID, kind, param.GroundType.ToString(), leadBP, param.StageDesc.TargetCP, won,
                (journey.FrameCount - start) / 60.0, taps, holds, rolls, specials,
                won ? "" : gaveUp ? bossLeft >= 0f ? string.Create(CultureInfo.InvariantCulture, $"gave up, boss at {bossLeft:P0}") : "gave up before the boss" : died ? bossLeft >= 0f ? string.Create(CultureInfo.InvariantCulture, $"fell, boss at {bossLeft:P0}") : "fell before the boss" : bossLeft >= 0f ? string.Create(CultureInfo.InvariantCulture, $"time, boss at {bossLeft:P0}") : "time",
                feathersBefore, ZC.Cache.EvedefBox?.GetQuillotCount(evedefID) ?? 0));
            if (param.EvedefID == EvedefID.DizedArir_Tutorial)
                m_eventStartOwed = true;
            if (won && island.IslandType == IslandType.Journey)
            {
                // A boss beaten: the next day comes before the next one, once the bot is back on the chart or in the camp,
                // unless the event would then end before its last boss at one a day; a player short of days plays on.
                m_bossesBeaten++;
                m_dayOwed = DaysToSpare(param.EvedefID);
                (m_searchFutile, m_nothingToSendOff) = (false, false);
            }
            else if (!won && island.IslandType == IslandType.Journey)
            {
                var key = (param.EvedefID, island.ID);
                m_losses[key] = m_losses.GetValueOrDefault(key) + 1;
                if (!BestLead && m_losses[key] >= MostLosses)
                {
                    Stuck = $"{param.EvedefID} island {(int)island.ID} ({island.IslandType}, rank {(int)param.IslandRankID})";
                    StuckRank = param.EvedefID == FirstEvent ? (int)param.IslandRankID : 0;
                }
                else if (BestLead && m_losses[key] >= MostLosses * 2)
                    throw new JourneyFailed($"Even the best figure lost {m_losses[key]} times on {param.EvedefID} island {(int)island.ID}.");
                else if (BestLead && m_losses[key] >= MostLosses && !m_byHand)
                {
                    // "Best" weighs the type matchup and may pick a weaker figure: the player now takes its strongest.
                    m_byHand = true;
                    Log?.WriteLine("\"Best\" lost three times: the lead is chosen by hand from now on");
                }
                // A plain player goes off to catch stronger figures before trying again.
                m_catchesOwed = 2;
            }
            else if (m_catchesOwed > 0)
            {
                // Won or lost, a found island played: after two the player tries the boss again.
                m_catchesOwed--;
            }
            if (island.IslandType != IslandType.Journey)
                m_searchOwed = !won;
            // Three stages played since the search found nothing: feathers have dropped, time to search again.
            if (island.IslandType != IslandType.Journey && m_searchFutile && ++m_playedSinceFutile >= 3)
                (m_searchFutile, m_playedSinceFutile) = (false, 0);
        }
    }

    // The lead's gear as the battle began: each piece's name and grade, the special gear marked.
    private static string Gear(Mobrin? lead) => lead is null ? "none"
        : lead.PlainBP + " BP, gear [" + string.Join(", ", Enumerable.Range(0, lead.SocketCount).Select(s => lead.GetEqunit((SocketNo)s))
            .Where(static e => e is not null).Select(static e => $"{e!.UnitPrefix} +{e.PrefixGrade}{(e.IsSpWaza ? " special" : "")}")) + "]";

    // The stage holds its loading screen for a while of wall-clock time, which the virtual frames outrun.
    private void WaitLoading()
    {
        var loading = Stopwatch.StartNew();
        while (PlayerBix.Instance is null && SceneManager.ActiveScene.Name is var s && (s == Halbrek.Battle.SceneName || loading.Elapsed.TotalSeconds < 3) && loading.Elapsed.TotalSeconds < 30)
            journey.Frames(10);
    }

    // Whether the event leaves more days than it has bosses still to beat, so a day may pass after this one.
    private static bool DaysToSpare(EvedefID evedefID)
    {
        if (ZC.Cache.EvedefBox?.Get(evedefID) is not { EndUTC: { } end } || ZC.Cache.IslandBox is not { } islands)
            return true;
        var left = islands.GetProgressIslands(evedefID).Count(i => EmisCode.IslandDesc(i.IslandCode).JourneyDispProgressOrder >= 0 && i.ProgressInfo is not { State: IslandProgressState.Done });
        return (end - StateClock.UtcNow).TotalDays - 1 > left;
    }

    private void NextDay()
    {
        m_searchFutile = false;
        clock.Follow(server.AdvanceClock(TimeSpan.FromDays(1)));
        Log?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"day moved on, {clock.Offset.TotalDays:0.#} days ahead; chests: ")
            + string.Join(", ", ZC.Cache.ChestBox?.Select(c => $"{ChestEx.GetState(c, StateClock.UtcNow)} {ChestEx.GetTimeForUnlock(c, StateClock.UtcNow):c}") ?? []));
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

