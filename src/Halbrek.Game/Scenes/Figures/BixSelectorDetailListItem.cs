/*
 * Shows one figure of the detail and passes the player's taps on to whoever opened it. UpdateData
 * binds the page by storing the data source and index, and RefreshMobrin, the Mobrin property and
 * the button and slot events then work from those two fields. Gear slots come from m_mobrinView,
 * which reports them while the page is active; their clicks and redraws are translated here from a
 * slot index to a socket number. The Play methods are feedback for a caller to start after a
 * change and alter no figure data.
 */
using Halbrek.CategorizedScrollList;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Figures;

/// <summary>
/// One page of the figure detail: the figure turning in 3D, its gear sockets, its values and the buttons that ask
/// the detail to choose, mark, name or power it up; and the feedback the detail plays on it after a change.
/// </summary>
public sealed partial class BixSelectorDetailListItem : BaseBehaviour, IItem<BixSelectorDataSource>, ICategory<BixSelectorDataSource>
{
    /// <summary>What a slot's redraw handler did: took the slot over, or left it to its resting look.</summary>
    public enum DataUpdatedResult
    {
        /// <summary>
        /// The handler drew the slot itself, so the resting animation is skipped.
        /// </summary>
        Done = 0,
        /// <summary>
        /// The slot still gets its Normal or Hidden trigger from its gear; with no handler at all
        /// the outcome is the same.
        /// </summary>
        Default = 1,
    }

    public BixView? m_bixView;
    public MobrinView? m_mobrinView;
    public Animator? m_bpDiffAnimator;
    public TextX[] m_bpDiffTexts = [];
    public MobrinBattleParamList? m_mobrinBattleParamList;
    public SceneObject? m_powerUpEffectAddNormalEqunitSocket;
    public SceneObject? m_powerUpEffectAddMobrinLevel;
    public ShowIf m_ifCanPowerUp = new();

    /// <summary>
    /// Slots that already carry this page's handlers, compared by reference so that two distinct
    /// slots never count as one.
    /// </summary>
    private readonly HashSet<EqunitListItem> m_wiredSlots = new(ReferenceEqualityComparer.Instance);
    private BixSelectorDataSource? m_dataSource;
    /// <summary>
    /// Stays invalid until the first UpdateData; the click paths check Category &gt;= 0 before they
    /// hand it out.
    /// </summary>
    private Index m_index = Index.Invalid;
    private ShowGroup m_showGroup = [];

    public delegate void ItemEvent(BixSelectorDetailListItem item, Index index);

    public delegate void SlotEvent(BixSelectorDetailListItem item, Index index, SocketNo socket);

    /// <summary>
    /// With several subscribers C# returns only the last one's result, so that one alone decides
    /// between Done and Default.
    /// </summary>
    public delegate DataUpdatedResult SlotUpdatedEvent(BixSelectorDetailListItem item, Index index, EqunitListItem slot, SocketNo socket);

    public event ItemEvent? Clicked;

    public event ItemEvent? FavoriteClicked;

    public event ItemEvent? NicknameClicked;

    public event ItemEvent? PowerUpClicked;

    public event SlotEvent? EqunitItemClicked;

    public event SlotUpdatedEvent? EqunitItemDataUpdated;

    public Index Index => m_index;

    public bool IsGridFillerEnabled => true;

    /// <summary>The figure shown, or none before the page is bound.</summary>
    public Mobrin? Mobrin => m_dataSource?.GetMobrin(m_index);

    /// <summary>
    /// Built here because a field initialiser cannot read another instance field; UpdateData
    /// applies the button's condition through this group.
    /// </summary>
    protected override void OnCreated() => m_showGroup = [m_ifCanPowerUp];

    protected override void OnActivated()
    {
        // Paired with the removal in OnDeactivated, so repeated activation does not leave the
        // handler attached twice.
        if (m_mobrinView is not null)
            m_mobrinView.EqunitListItemInstantiated += OnMobrinViewEqunitListItemInstantiated;
        // Both effects start hidden, so one left on from an earlier showing does not appear again
        // when the page returns.
        m_powerUpEffectAddNormalEqunitSocket?.SetActive(false);
        m_powerUpEffectAddMobrinLevel?.SetActive(false);
    }

    protected override void OnDeactivated()
    {
        if (m_mobrinView is not null)
            m_mobrinView.EqunitListItemInstantiated -= OnMobrinViewEqunitListItemInstantiated;
    }

    public void UpdateData(BixSelectorDataSource dataSource, Index index, EventArgs? e)
    {
        // Source and index must be stored before RefreshMobrin runs, since it takes no figure and
        // looks it up through these fields.
        m_dataSource = dataSource;
        m_index = index;
        var forced = e is ForceReload;
        var mobrin = dataSource.GetMobrin(index);
        // Without a cache source the flags are null, CanPowerUp answers false and the button stays
        // hidden.
        m_ifCanPowerUp.Condition = CanPowerUp(dataSource.Mode, BixSelector.CacheSource()?.DoneFlagBox);
        m_showGroup.ConditionalSetActive();
        // Binding the page counts as having seen the figure, so its new mark is cleared before the
        // views are drawn; with no figure the assignment is skipped.
        mobrin?.IsNew = false;
        RefreshMobrin(forced);
        m_showGroup.ConditionalSetActive();
    }

    public void UpdateData(BixSelectorDataSource dataSource, int categoryIndex, EventArgs? e) =>
        throw new NotSupportedException("The figure detail's pages have no category headers.");

    /// <summary>Whether the power-up button shows: outside battle and gear picking, once either power-up item was explained.</summary>
    public static bool CanPowerUp(BixSelector.Mode mode, DoneFlagBox? flags) =>
        mode is BixSelector.Mode.StageDetail or BixSelector.Mode.HomeMenu
        && flags is not null && (flags[DoneFlag.AddMobrinLevelEnabled] || flags[DoneFlag.AddNormalEqunitSocketButtonEnabled]);

    /// <summary>Draws the figure afresh: its views, and its values in the table's order.</summary>
    public void RefreshMobrin(bool isForceReload)
    {
        // Without a source or a figure at the index the page keeps whatever it showed before.
        if (m_dataSource is not { } source || source.GetMobrin(m_index) is not { } mobrin)
            return;
        mobrin.SetDirtySortFilterData();
        m_mobrinView?.Set(mobrin, source.DefenceBixDesc, isForceReload);
        m_bixView?.BaseMobrin = mobrin;
        m_tint?.Show(mobrin.BixDesc.VobbleWazaTypePair.Type1);
        m_levelText?.Value = LevelText(mobrin);
        m_speciesText?.Value = mobrin.BixDesc.MonsName;
        if (m_mobrinBattleParamList is not null)
        {
            // Turned into a list at once, so the rows are fixed now and a later redraw builds new
            // ones under a new data source.
            var rows = ParamMembers(static row => row.ForBixSelectorDetail)
                .Select(member => new MobrinBattleParamListItemData { Value = new MobrinBattleParamViewValue(member, mobrin) })
                .ToList();
            m_mobrinBattleParamList.DataSource = new MobrinBattleParamListDataSource { ItemDatas = rows };
        }
    }

    /// <summary>"Lv 12", with the level items received when there are any: "Lv 12 · +3".</summary>
    public static string LevelText(Mobrin mobrin)
    {
        // With the fallback texts, level 12 and three level items give "Lv12", two spaces and
        // "強化LV3"; with none received only "Lv12" remains.
        var level = LString.Format(_(JMSS.FigureLevel, "Lv{0}"), mobrin.Level);
        return mobrin.AddLevelCount > 0 ? level + "  " + LString.Format(_(JMS.MobrinView_0001, "強化LV{0}"), mobrin.AddLevelCount) : level;
    }

    /// <summary>The members of the value table that a screen lists, by their order; equal orders keep the table's.</summary>
    public static IEnumerable<MobrinBattleParamMember> ParamMembers(Func<MobrinBattleParamMemberDesc, bool> shown)
    {
        // Before the table is loaded the result is empty, so a caller draws no rows instead of
        // failing.
        if (!MobrinBattleParamMemberDesc.IsInitialized)
            return [];
        // OrderBy is stable: rows A, B, C with orders 2, 1, 2 come out as B, A, C.
        return MobrinBattleParamMemberDesc.GetEnumerable().Where(shown).OrderBy(static row => row.SortOrder).Select(static row => row.ID).ToList();
    }

    /// <summary>The text of a change of battle power, signed: "CP+12.3k", "CP-50".</summary>
    public static string BPDiffText(int diff)
    {
        return LString.Format(_(JMS.BixSelectorDetailListItem_0001, "CP{0}"), VobbleUtils.DisplayedBP(diff, true));
    }

    /// <summary>Floats the change of battle power since <paramref name="prevBP"/>; nothing when it did not change.</summary>
    public void PlayBPDiff(int prevBP)
    {
        if (Mobrin is not { } mobrin)
            return;
        // The caller must read prevBP before the change, because the figure's BP is taken only
        // now. From 1200 to 1250 gives 50 and plays Plus; from 1200 to 1150 gives -50 and plays
        // Minus.
        var diff = mobrin.BP - prevBP;
        if (diff == 0)
            return;
        var text = BPDiffText(diff);
        for (var i = 0; i < m_bpDiffTexts.Length; i++)
        {
            // Array entries may be left unassigned; those are passed over and the others still get
            // the text.
            if (m_bpDiffTexts[i].IsAssigned())
                m_bpDiffTexts[i].text = text;
        }
        m_bpDiffAnimator?.Play(diff > 0 ? FigureMotion.Plus : FigureMotion.Minus);
    }

    /// <summary>The figure's answer to new gear.</summary>
    public void PlayAttachAnim()
    {
        // Only a renderer carrying the detail's extra component, as
        // BixSelectorDetailBixViewRenderer.Create makes it, can hop; with any other nothing
        // happens.
        if (m_bixView?.Renderer?.GetComponent<BixSelectorDetailBixViewRenderer>() is { } renderer)
            renderer.PlayAttach();
    }

    public void PlayPowerUpEffectAddNormalEqunitSocket() => Restart(m_powerUpEffectAddNormalEqunitSocket);

    public void PlayPowerUpEffectAddMobrinLevel() => Restart(m_powerUpEffectAddMobrinLevel);

    private static void Restart(SceneObject? effect)
    {
        if (effect is null)
            return;
        // Switching off first makes the activation a fresh one even when the effect is still on
        // from an earlier play.
        effect.SetActive(false);
        effect.SetActive(true);
    }

    public void OnButtonOk() => Raise(Clicked);

    public void OnButtonFavorite() => Raise(FavoriteClicked);

    public void OnButtonNickname() => Raise(NicknameClicked);

    public void OnButtonPowerUp() => Raise(PowerUpClicked);

    private void Raise(ItemEvent? handlers)
    {
        // An unbound page raises nothing, so subscribers do not receive a negative category.
        if (m_index.Category >= 0)
            handlers?.Invoke(this, m_index);
    }

    public void OnMobrinViewEqunitListItemInstantiated(object sender, EqunitListItem slot, PoolGetBy by)
    {
        // The view may report the same slot more than once. Add returns false for a known slot,
        // which keeps one click from being handled twice; OnDeactivated leaves both the set and
        // the slot's handlers in place.
        if (!m_wiredSlots.Add(slot))
            return;
        slot.Clicked += OnMobrinViewEqunitListItemClicked;
        slot.DataUpdated += OnMobrinViewEqunitListItemDataUpdated;
    }

    public void OnMobrinViewEqunitListItemClicked(EqunitListItem slot, Index slotIndex)
    {
        // slotIndex counts within the gear list, while the event carries the page's m_index and
        // the socket. An entry without a socket number is not clickable.
        if (slot.DataSource?.GetItemData(slotIndex) is not { SocketNo: { } socket })
            return;
        if (m_index.Category >= 0)
            EqunitItemClicked?.Invoke(this, m_index, socket);
    }

    public void OnMobrinViewEqunitListItemDataUpdated(EqunitListItem slot, Index slotIndex)
    {
        // Set ahead of the early returns below, so the gear view gets the current boss even when a
        // handler takes the slot over.
        if (slot.EqunitView is { } view && m_dataSource is { } source)
            view.DefenceBixDesc = source.DefenceBixDesc;
        if (slot.DataSource?.GetItemData(slotIndex) is not { } entry)
            return;
        // The handler is asked only for entries with a socket number; the others go straight to
        // the resting look.
        if (entry.SocketNo is { } socket && EqunitItemDataUpdated is { } handler && handler(this, m_index, slot, socket) == DataUpdatedResult.Done)
            return;
        if (slot.GetComponent<Animator>() is not { } animator)
            return;
        // Filled slots go to Normal and empty ones to Hidden. The opposite trigger is reset each
        // time, so that one left from an earlier redraw cannot undo the new state.
        if (entry.Equnit is not null)
        {
            animator.ResetTrigger(FigureMotion.Hidden);
            animator.SetTrigger(FigureMotion.Normal);
        }
        else
        {
            animator.SetTrigger(FigureMotion.Hidden);
            animator.ResetTrigger(FigureMotion.Normal);
        }
    }
}
