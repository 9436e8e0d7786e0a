using System.Diagnostics;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Figures;
using Halbrek.Journeys.Harness;
using Halbrek.Views;

namespace Halbrek.Journeys.Bot;

// The figure and gear screens: grading gear up, sending spare figures to the Guild and choosing the lead by hand.
internal sealed partial class BotPlay
{
    // How near its room the figure box may come before the player makes room, and how much room it makes; the strongest
    // figures of the event it always keeps.
    private const int FullMargin = 2;
    private const int RoomKept = 20;
    private const int KeepStrongest = 8;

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
    // fitted with gear, or that "Best & go" might pick (the strongest few of the event's figures, and the strongest of each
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
            var selector = OpenFiguresByPower();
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

    // The camp's figure list, from the camp's Figures menu, sorted by power once its portraits are drawn.
    private BixSelector OpenFiguresByPower()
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
        return selector;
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
            var selector = OpenFiguresByPower();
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
}
