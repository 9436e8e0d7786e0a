using System.Globalization;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Home;
using Halbrek.Journeys.Harness;

namespace Halbrek.Journeys.Bot;

// The island chart: the next boss, the finder's search, the islands found, and the days that pass.
internal sealed partial class BotPlay
{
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
            if (BestLead && !m_byHand && texts.Any(t => t.Value == "Best & go") && journey.TapIfShown("Best & go"))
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
}
