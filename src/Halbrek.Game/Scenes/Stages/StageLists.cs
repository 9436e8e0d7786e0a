using Halbrek.CategorizedScrollList;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Figures;
using Halbrek.Views;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Stages;

/// <summary>
/// The rule that the prize and capturable lists share: each species appears once, where it first occurs; a species
/// listed in one form keeps that form, one listed in several shows its base form.
/// </summary>
public static class FormCollapse
{
    public static List<FeskID> Collapse(IEnumerable<FeskID> ids) =>
        [.. ids.Select(BixDesc.GetBixDesc).GroupBy(static row => row.Monsno)
            .Select(static g => g.Skip(1).Any() ? BixDesc.GetBixDesc(g.Key, 0).FeskID : g.First().FeskID)];
}

/// <summary>A one-category list of catalogue ids kept by the collapse rule; setting an empty list on an empty source changes nothing.</summary>
public abstract class FeskIDListSource : IDataSource
{
    private List<FeskID> m_ids = [];

    public event EventHandler? Changed;

    protected IReadOnlyList<FeskID> Ids => m_ids;

    protected void SetIds(List<FeskID>? ids)
    {
        if ((ids is null || ids.Count == 0) && m_ids.Count == 0)
            return;
        m_ids = FormCollapse.Collapse(ids ?? []);
        Notify();
    }

    public int GetCategoriesCount() => 1;

    public int GetItemsCount(int categoryIndex) => m_ids.Count;

    protected FeskID Get(Index index) => index.Item >= 0 && index.Item < m_ids.Count ? m_ids[index.Item] : FeskID.NONE;

    /// <summary>Tells the lists of a change without a forced reload.</summary>
    public void Notify() => Changed?.Invoke(this, EventArgs.Empty);
}

/// <summary>The creatures a stage gives as prizes.</summary>
public sealed class PrizeVobbleListDataSource : FeskIDListSource
{
    public List<FeskID>? PrizeVobbles
    {
        get => [.. Ids];
        set => SetIds(value);
    }

    public FeskID GetPrizeVobble(Index index) => Get(index);
}

/// <summary>The creatures that can be caught on a stage, shown against a catalogue.</summary>
public sealed class CapturableListDataSource : FeskIDListSource
{
    private FeskBox? m_feskBox;
    private bool m_isMysland;

    public List<FeskID>? Capturables
    {
        get => [.. Ids];
        set => SetIds(value);
    }

    /// <summary>The catalogue the entries are judged by: the set one, else the player's own.</summary>
    public FeskBox? FeskBox
    {
        get => m_feskBox ?? StartStage.CacheSource()?.FeskBox;
        set
        {
            if (ReferenceEquals(value, m_feskBox))
                return;
            m_feskBox = value;
            Notify();
        }
    }

    public bool IsMysland
    {
        get => m_isMysland;
        set
        {
            if (value == m_isMysland)
                return;
            m_isMysland = value;
            Notify();
        }
    }

    public FeskID GetCapturable(Index index) => Get(index);

    /// <summary>What an entry shows: on a player island caught or only seen; elsewhere caught, seen or unknown.</summary>
    public CapturableListItem.Kind KindOf(FeskID id)
    {
        var monsno = BixDesc.GetBixDesc(id).Monsno;
        var box = FeskBox;
        var captured = box is not null && box.IsCaptured(monsno);
        if (m_isMysland)
            return captured ? CapturableListItem.Kind.Mysland : CapturableListItem.Kind.Discovered;
        if (captured)
            return CapturableListItem.Kind.Captured;
        return box is not null && box.IsDiscovered(monsno) ? CapturableListItem.Kind.Discovered : CapturableListItem.Kind.NotDiscovered;
    }
}

/// <summary>One creature of the capturable list: its picture, ticked when caught, a shadow while unknown.</summary>
public sealed class CapturableListItem : BaseBehaviour, IItem<CapturableListDataSource>
{
    public enum Kind
    {
        NotDiscovered = 0,
        Discovered = 1,
        Captured = 2,
        Mysland = 3,
    }

    public FigurePortrait? m_portrait;
    public ShowSwitch<Kind> m_switchByKind = new();
    private ShowGroup m_showGroup = [];

    public Kind Shown => m_switchByKind.Condition;

    public bool IsGridFillerEnabled => false;

    protected override void OnCreated() => m_showGroup = [m_switchByKind];

    public void UpdateData(CapturableListDataSource dataSource, Index index, EventArgs? e)
    {
        var id = dataSource.GetCapturable(index);
        var kind = dataSource.KindOf(id);
        // A creature never met stays a mystery: its tile shows a question mark instead of the picture.
        m_portrait?.Show(kind == Kind.NotDiscovered ? null : StageFigures.Display(id));
        m_switchByKind.Condition = kind;
        m_showGroup.ConditionalSetActive();
    }
}

public sealed class CapturableList : BaseList<CapturableListItem, ChangeBixItem, ChangeBixItem, CapturableListDataSource>;

/// <summary>A journey condition of the stage's island and whether it is met now.</summary>
public sealed class JourneyCondItemData(JourneyCondValue value, EvedefBox? eventBox, BixBox? creatureBox)
{
    public JourneyCondValue Value => value;

    public bool IsSelected => eventBox is not null && creatureBox is not null && value.IsSatisfied(eventBox, creatureBox);

    public string GetText() => eventBox is not null && creatureBox is not null ? value.GetText(eventBox, creatureBox) : "";

    /// <summary>The island's conditions in index order, those of no type left out.</summary>
    public static List<JourneyCondItemData> ForIsland(IslandCode islandCode, EvedefBox? eventBox, BixBox? creatureBox)
    {
        var count = EmisCode.IslandDesc(islandCode).JourneyCondTypeRaw.Length;
        return [.. Enumerable.Range(0, count).Select(i => new JourneyCondValue(islandCode, i)).Where(static v => v.IsValidType)
            .Select(v => new JourneyCondItemData(v, eventBox, creatureBox))];
    }
}

public sealed class JourneyCondDataSource : ListSource<JourneyCondItemData>;

/// <summary>One journey condition: its text, its kind's mark, ticked when met.</summary>
public sealed class JourneyCondItem : BaseBehaviour, IItem<JourneyCondDataSource>
{
    public Text? m_text;
    public ShowIf m_ifSelected = new();
    public ShowSwitch<TotemChallengingConditionType> m_switchByCondType = new();
    public ShowIf m_showWazaType = new();
    public Image? m_bixIconHalo;
    private ShowGroup m_showGroup = [];

    public bool IsGridFillerEnabled => false;

    protected override void OnCreated() => m_showGroup = [m_switchByCondType, m_showWazaType, m_ifSelected];

    public void UpdateData(JourneyCondDataSource dataSource, Index index, EventArgs? e)
    {
        if (dataSource.Get(index) is not { } data)
            return;
        m_switchByCondType.Condition = data.Value.CondType;
        m_showWazaType.Condition = data.Value.VobbleWazaType != 0;
        m_ifSelected.Condition = data.IsSelected;
        m_showGroup.ConditionalSetActive();
        if (m_text is not null)
            m_text.Value = data.GetText();
        if (m_bixIconHalo is not null && m_showWazaType.Condition && VobbleWazaTypeDesc.IsInitialized)
        {
            var type = VobbleWazaTypeDesc.Get(data.Value.VobbleWazaType);
            m_bixIconHalo.Color = new Color(type.ColorR / 255f, type.ColorG / 255f, type.ColorB / 255f, 1f);
        }
    }
}

public sealed class JourneyCondList : BaseList<JourneyCondItem, ChangeBixItem, ChangeBixItem, JourneyCondDataSource>;

/// <summary>The figure that will fight, as a one-entry list, shown against the boss's species.</summary>
public sealed class ChangeBixDataSource : IDataSource
{
    private List<Mobrin?>? m_mobrins;
    private BixDesc m_defenceBixDesc;

    public event EventHandler? Changed;

    public List<Mobrin?>? Mobrins
    {
        get => m_mobrins;
        set
        {
            if (ReferenceEquals(value, m_mobrins))
                return;
            m_mobrins = value is null ? null : [.. value];
            Notify();
        }
    }

    public BixDesc DefenceBixDesc
    {
        get => m_defenceBixDesc;
        set
        {
            if (value.Equals(m_defenceBixDesc))
                return;
            m_defenceBixDesc = value;
            Notify();
        }
    }

    /// <summary>Both at once; the list is kept as given, and a new list or species always notifies.</summary>
    public (List<Mobrin?>? Mobrins, BixDesc Defence) MobrinsAndDefenceBixDesc
    {
        get => (m_mobrins, m_defenceBixDesc);
        set
        {
            if (ReferenceEquals(value.Mobrins, m_mobrins) && value.Defence.Equals(m_defenceBixDesc))
                return;
            (m_mobrins, m_defenceBixDesc) = value;
            Notify();
        }
    }

    public void Notify() => Changed?.Invoke(this, new ForceReload());

    public Mobrin? GetMobrin(Index index) => m_mobrins is { } list && index.Item >= 0 && index.Item < list.Count ? list[index.Item] : null;

    public int GetCategoriesCount() => 1;

    public int GetItemsCount(int categoryIndex) => m_mobrins?.Count ?? 0;
}

/// <summary>The lead figure's card: picture, name, power and first move, and how its move fares against the boss.</summary>
public sealed class ChangeBixItem : BaseBehaviour, IItem<ChangeBixDataSource>, ICategory<CapturableListDataSource>, ICategory<JourneyCondDataSource>,
    ICategory<ChangeBixDataSource>
{
    public MobrinView? m_mobrinView;
    public FigurePortrait? m_portrait;
    public Text? m_move;
    public ShowIf m_ifMobrinValid = new();
    public ShowIf m_ifGoodPick = new();
    private Index m_index = Index.Invalid;
    private ShowGroup m_showGroup = [];

    public delegate void ItemEvent(ChangeBixItem item, Index index);

    public event ItemEvent? Clicked;

    public Index Index => m_index;

    public bool IsGridFillerEnabled => false;

    protected override void OnCreated() => m_showGroup = [m_ifMobrinValid, m_ifGoodPick];

    public void UpdateData(ChangeBixDataSource dataSource, Index index, EventArgs? e)
    {
        m_index = index;
        var mobrin = dataSource.GetMobrin(index);
        m_mobrinView?.Set(mobrin, dataSource.DefenceBixDesc, e is ForceReload);
        m_portrait?.Show(mobrin);
        var move = mobrin is not null && mobrin.WazaIDs.Count > 0 ? mobrin.WazaIDs[0] : 0;
        if (m_move is not null)
            m_move.Value = move != 0 && WazaDesc.IsInitialized ? WazaDesc.Get(move).Name : "";
        m_ifMobrinValid.Condition = mobrin is not null;
        m_ifGoodPick.Condition = move != 0 && !dataSource.DefenceBixDesc.IsEmpty && WazaDesc.IsInitialized
            && VobbleUtils.IsYuuri(WazaDesc.Get(move).Type, dataSource.DefenceBixDesc.VobbleWazaTypePair);
        m_showGroup.ConditionalSetActive();
    }

    public void OnClick()
    {
        if (m_index.Category >= 0)
            Clicked?.Invoke(this, m_index);
    }

    void ICategory<ChangeBixDataSource>.UpdateData(ChangeBixDataSource dataSource, int categoryIndex, EventArgs? e) =>
        throw new NotSupportedException("The lead's list has no category headers.");

    void ICategory<CapturableListDataSource>.UpdateData(CapturableListDataSource dataSource, int categoryIndex, EventArgs? e) =>
        throw new NotSupportedException("The capturable list has no category headers.");

    void ICategory<JourneyCondDataSource>.UpdateData(JourneyCondDataSource dataSource, int categoryIndex, EventArgs? e) =>
        throw new NotSupportedException("The condition list has no category headers.");
}

public sealed class ChangeBixScrollList : BaseList<ChangeBixItem, ChangeBixItem, ChangeBixItem, ChangeBixDataSource>;

/// <summary>Display figures: a creature shown only to be looked at, built from its catalogue row.</summary>
public static class StageFigures
{
    /// <summary>A level-1 figure of the row in its official-art sex, without gear, sockets or event; none for id 0.</summary>
    public static Mobrin? Display(FeskID id)
    {
        if (id == FeskID.NONE || !BixDesc.IsInitialized)
            return null;
        var row = BixDesc.GetBixDesc(id);
        return new Mobrin(row, row.OfficialArtSex, 1, 0, BixGrade.NONE, null, 0, 0, (IslandRankID)1, null, default, EvedefID.NONE);
    }
}
