using System.Diagnostics;
using System.Globalization;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Figures;
using Halbrek.Home;
using Halbrek.Journeys.Harness;
using Halbrek.Stages;

namespace Halbrek.Journeys.Bot;

// The camp's chores: the challenges' rewards, the gear ore rack and the first tournament.
internal sealed partial class BotPlay
{
    private static readonly TimeSpan s_longestCraftWait = TimeSpan.FromMinutes(3);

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
}
