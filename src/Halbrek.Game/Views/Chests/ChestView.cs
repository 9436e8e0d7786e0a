/*
 * Draws a chest in one pass, RefreshAll, from the chest itself, the clock and the player's cache.
 * Set stores the chest and runs that pass, activation runs it again, and OnFrame repeats it once
 * the time in m_nextRefreshUTC has come. The pass first fills the show conditions and applies them
 * as a group, then writes the texts, pictures and lists. The static count builder turns chest
 * content into rows and needs no view, only its arguments and the player's event schedule.
 */
using System.Globalization;
using Halbrek.Data;
using Halbrek.Engine;
using Zendral.Proto;

namespace Halbrek.Views;

/// <summary>
/// One treasure chest: its state, rarity, where it was found, how long it takes to open and what finishing now
/// costs, and what it holds. The state follows the clock, so the view redraws itself when the chest changes.
/// </summary>
public sealed class ChestView : BaseBehaviour
{
    public TextX m_name;
    public TextX m_stageName;
    public TextX m_islandRank;
    public ImageLoader? m_icon;
    public ImageLoader? m_ribbon;
    public DateTimeView? m_timeUntilUnlock;
    public CurrencyView? m_diamondForUnlock;
    public TextX m_jitanTicketCountForUnlock;
    public VobbleWazaTypeView? m_type;
    public ChestContentList? m_chestContentCountList;
    public EqunitList? m_notableEqunitList;
    public EqunitView? m_stageEqunitView;
    /// <summary>
    /// Source of the count rows' pictures; when null the rows still appear, but with their picture
    /// switched off.
    /// </summary>
    public ChestViewData? m_data;
    public ShowSwitch<ChestState> m_switchByChestState = new();
    public ShowSwitch<ChestState2> m_switchByChestState2 = new();
    public ShowIf m_ifCanStartUnlockIfLocked = new();
    public ShowIf m_ifContentHasCounts = new();
    public ShowIf m_ifContentHasNotableEqunits = new();
    public ShowIf m_ifContentHasFixedEqunits = new();
    public ShowIf m_ifContentHasStageEqunits = new();
    public ShowIf m_ifTutorial = new();
    public ShowIf m_ifUnlocked = new();
    public ShowIf m_ifAboveTicketMaxNum = new();
    private ShowGroup m_showGroup = [];
    private Chest? m_chest;
    /// <summary>
    /// Rewritten by every RefreshAll and polled by OnFrame; null means no timed redraw is pending.
    /// </summary>
    private DateTime? m_nextRefreshUTC;

    public Chest? Chest
    {
        get => m_chest;
        set => Set(value, false);
    }

    /// <summary>When the view redraws by itself next, or null.</summary>
    public DateTime? NextRefreshUTC => m_nextRefreshUTC;

    /// <summary>Shows <paramref name="chest"/>; another chest object, or a forced redraw, draws it anew.</summary>
    public void Set(Chest? chest, bool forceRefresh)
    {
        // Chests are compared by reference, so one that was changed in place is redrawn here only
        // with forceRefresh.
        if (!forceRefresh && ReferenceEquals(chest, m_chest))
            return;
        m_chest = chest;
        // On an inactive view this draws nothing; the stored chest is drawn by OnActivated later.
        RefreshAll();
    }

    /// <summary>What a chest holds, as counts with their pictures, in the order players read them.</summary>
    public static List<ChestContentListItemData> MakeChestContentCountListItemDatas(ChestContent? content, ChestViewData? viewData, EvedefID evedefID, DateTime nowUTC)
    {
        var entries = new List<ChestContentListItemData>();
        if (content is null)
            return entries;
        // The count may be fractional and is rounded down: 2.7 shows 2, while 0.4 gives 0 and
        // takes the range branch below, shown as 0～1 rather than as nothing.
        var whole = (int)Math.Floor(content.SpEqunitCount);
        if (content.SpEqunitCount > 0f && whole < 1)
        {
            var range = string.Format(CultureInfo.CurrentCulture, _(JMS.ChestView_0003, "{0}～{1}"), LGlobalization.FormatNumber(0), LGlobalization.FormatNumber(1));
            entries.Add(new() { Value = range, Label = _(JMS.ChestView_0004, "エコーギア"), Sprite = viewData?.IconSpEqunit });
        }
        else if (content.SpEqunitCount >= 1f)
            entries.Add(new() { Value = LGlobalization.FormatNumber(whole), Label = _(JMS.ChestView_0002, "エコーギア"), Sprite = viewData?.IconSpEqunit });
        if (content.NormalEqunitCount > 0)
            entries.Add(new() { Value = LGlobalization.FormatNumber(content.NormalEqunitCount), Label = _(JMS.ChestView_0005, "ブーストギア"), Sprite = viewData?.IconNormalEqunit });
        // Feathers are listed only while their event runs: the stage must belong to an event, and
        // the player's schedule must hold that event and cover nowUTC. Without a cache or schedule
        // they are left out.
        if (evedefID != 0 && content.QuillotCount > 0 && PlayerStateSource.Current?.EventScheduleSet?.GetEvedefSchedule(evedefID) is { } schedule && schedule.IsInEvent(nowUTC))
            entries.Add(new() { Value = LGlobalization.FormatNumber(content.QuillotCount), Label = _(JMS.ChestView_0006, "クイロットのハネ"), Sprite = viewData?.IconQuillot });
        if (content.Money > 0)
            entries.Add(new() { Value = CurrencyValue.FromMoney(content.Money).ToString(false), Label = _(JMS.ChestView_0007, "コイン"), Sprite = viewData?.IconMoney });
        return entries;
    }

    /// <summary>Redraws when active and a chest is shown.</summary>
    public void RefreshAll()
    {
        // Cleared before the early return, so an inactive or empty view leaves no due time for
        // OnFrame to act on.
        m_nextRefreshUTC = null;
        if (!IsActiveAndEnabled || m_chest is not { } chest)
            return;
        var rarity = ChestRarityDesc.Get(ChestTypeDesc.Get(chest.ChestTypeID).ChestRarity);
        // The chest's state, price and next change are all worked out from this one moment, so
        // they agree with each other.
        var now = Time.UtcNow.UtcDateTime;
        var cache = PlayerStateSource.Current;
        var state = ChestEx.GetState(chest, now);
        m_switchByChestState.Condition = state;
        // Whether a locked chest may start depends on the other chests in the box; with no cache
        // or box to ask, it counts as startable.
        var canStart = state == ChestState.Locked && (cache?.ChestBox?.CanUnlockAnotherChest(now) ?? true);
        m_ifCanStartUnlockIfLocked.Condition = canStart;
        // Other states are carried over by number, so the values of ChestState must line up with
        // those of ChestState2. CanStartUnlock has no counterpart to cast from and is chosen only
        // here.
        m_switchByChestState2.Condition = canStart ? ChestState2.CanStartUnlock : (ChestState2)(int)state;
        var content = chest.ChestContent;
        var entries = MakeChestContentCountListItemDatas(content, m_data, EmisCode.EvedefID(chest.StageCode), now);
        m_ifContentHasCounts.Condition = entries.Count > 0;
        m_ifContentHasNotableEqunits.Condition = content?.NotableEqunits is { Count: > 0 };
        m_ifContentHasFixedEqunits.Condition = content?.FixedEqunits is { Count: > 0 };
        m_ifContentHasStageEqunits.Condition = content?.StageEqunits is { Count: > 0 };
        m_ifTutorial.Condition = cache?.EvedefBox?.IsTutorial ?? false;
        // Reads the condition set just above, so it has to stay after that assignment.
        m_ifUnlocked.Condition = m_switchByChestState2.Condition == ChestState2.Unlocked;
        // Compares the ticket limit with the tickets for the rarity's full unlock time, not the
        // time left, so the result stays the same while the chest counts down. With 12 hours, 3
        // hours per ticket and a limit of 3, 4 exceeds 3 and the condition holds.
        m_ifAboveTicketMaxNum.Condition = UtensilDesc.Get(UtensilID.JitanTicket).MaxCount < rarity.UnlockHours / Const.ChestUnlockJitanTicketHours;
        // Applies the conditions together, so each must be assigned before this call.
        m_showGroup.ConditionalSetActive();
        // The box is asked first, since another chest's change can alter whether this one may
        // start; the chest's own next change serves when the box is missing or gives null.
        m_nextRefreshUTC = cache?.ChestBox?.GetNextStateChangeTime(now) ?? chest.GetNextStateChangeTime(now);

        m_name.Show(rarity.Name);
        if (m_stageName.IsAssigned())
        {
            // A player's island name is shown as written, never read as markup.
            var stageName = StageName(chest, cache);
            m_stageName.supportRichText = false;
            m_stageName.text = stageName.Length == 0 ? "" : string.Format(CultureInfo.CurrentCulture, _(JMS.ChestView_0001, "{0} で見つけた"), stageName);
        }
        if (m_islandRank.IsAssigned())
            m_islandRank.text = IslandRankDesc.Get(chest.IslandRankID).Name;
        if (m_icon is not null)
            m_icon.AssetPath = new AssetPath(rarity.AssetBundleID, rarity.AssetName);
        if (m_ribbon is not null)
            m_ribbon.AssetPath = new AssetPath(rarity.AssetBundleID, rarity.AssetRibbon);
        if (m_timeUntilUnlock is not null)
        {
            // A running or finished unlock has a fixed end, which the time view counts down to by
            // itself. Otherwise only a duration exists, shown as a span that does not tick.
            if (state is ChestState.Unlocking or ChestState.Unlocked)
                m_timeUntilUnlock.UTC = chest.UnlockUTC;
            else
                m_timeUntilUnlock.Diff = ChestEx.GetTimeForUnlock(chest, now);
        }
        if (m_diamondForUnlock is not null)
        {
            m_diamondForUnlock.Diamond = ChestEx.GetDiamondForUnlock(chest, now);
            // The price is computed from the current time, so during an unlock the view redraws
            // every second, replacing the schedule set above.
            if (state == ChestState.Unlocking)
                m_nextRefreshUTC = now.AddSeconds(1);
        }
        if (m_jitanTicketCountForUnlock.IsAssigned())
        {
            m_jitanTicketCountForUnlock.text = LGlobalization.FormatNumber(ChestEx.GetJitanTicketCountForUnlock(chest, now));
            if (state == ChestState.Unlocking)
                m_nextRefreshUTC = now.AddSeconds(1);
        }
        if (m_type is not null)
        {
            // Only the first stage gear decides the type; without one the type view is hidden and
            // keeps its old value.
            var type = content?.StageEqunits is { Count: > 0 } stage ? UnitPrefixDesc.Get(stage[0]).WazaType : VobbleWazaType.NONE;
            m_type.SceneObject.SetActive(type != VobbleWazaType.NONE);
            if (type != VobbleWazaType.NONE)
                m_type.VobbleWazaType = type;
        }
        m_chestContentCountList?.Show(entries);
        if (m_notableEqunitList is not null)
        {
            // The list's existing source is reused, and a new one is attached below only after it
            // has been filled.
            var source = m_notableEqunitList.DataSource ?? new EqunitListDataSource();
            // Each notable gear is shown as a fresh grade-1 gear of its kind, got now.
            if (content is not null)
                source.ItemDatas = content.NotableEqunits is { } notable ? [.. notable.Select(prefix => new EqunitListItemData(new Equnit(new BaseEqunit(prefix, (PrefixGrade)1, null), now)))] : null;
            if (!ReferenceEquals(m_notableEqunitList.DataSource, source))
                m_notableEqunitList.DataSource = source;
        }
        if (m_stageEqunitView is not null)
            m_stageEqunitView.BaseEqunit = content?.StageEqunits is { Count: > 0 } stageGear ? new BaseEqunit(stageGear[0], (PrefixGrade)1, null) : null;
    }

    /// <summary>
    /// A condition missing from this group is never applied by RefreshAll, so a new switch must be
    /// added here too.
    /// </summary>
    protected override void OnCreated() => m_showGroup =
    [
        m_switchByChestState, m_switchByChestState2, m_ifCanStartUnlockIfLocked, m_ifContentHasCounts, m_ifContentHasNotableEqunits,
        m_ifContentHasFixedEqunits, m_ifContentHasStageEqunits, m_ifTutorial, m_ifUnlocked, m_ifAboveTicketMaxNum,
    ];

    protected override void OnActivated() => RefreshAll();

    protected override void OnFrame()
    {
        // RefreshAll replaces the due time, so a passed moment does not trigger a redraw on every
        // later frame.
        if (m_nextRefreshUTC is { } next && next <= Time.UtcNow.UtcDateTime)
            RefreshAll();
    }

    // A chest from a player's island is named after the island it carries (a guest's island, fetched by the detail),
    // else after the one the player-island box holds, else after its table row.
    private static string StageName(Chest chest, Cache? cache) =>
        EmitCode.GetIslandName(EmisCode.IslandCode(chest.StageCode), chest.MyslandData?.Mysland, cache?.MyslandBox);
}
