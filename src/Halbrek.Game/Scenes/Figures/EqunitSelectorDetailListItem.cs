using System.Numerics;
using Halbrek.CategorizedScrollList;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;
using Index = Halbrek.CategorizedScrollList.Index;

namespace Halbrek.Figures;

/// <summary>
/// One page of the gear detail: the gear with its socket and model, the kits its next grade needs against the
/// player's stock, what it does for the figure that wears it (or would), and the buttons of the mode.
/// </summary>
public sealed partial class EqunitSelectorDetailListItem : BaseBehaviour, IItem<EqunitSelectorDetailListDataSource>, ICategory<EqunitSelectorDetailListDataSource>
{
    public SocketView? m_socketView;
    public EqunitView? m_equnitView;
    public ModelLoader? m_equnitTemplateIconLoader;
    public EqbitView? m_currentEqbitView;
    public TextX m_upgradeEqbitCount;
    public SceneObject? m_upgradeButtonEffect;
    public MobrinBattleParamList? m_mobrinBattleParamList;
    public ShowIf m_ifEqbitSufficient = new();
    public ShowSwitch<DetailMode> m_switchByDetailMode = new();
    public ShowIf m_ifMounted = new();

    /// <summary>The gear card, whose foot band of who wears the gear closes on gear that no one wears.</summary>
    public RectTransform? m_card;

    /// <summary>The height of that band, and what stands below the card and moves up with its foot.</summary>
    public float m_wornBand;
    public RectTransform?[] m_belowCard = [];

    // How far the card is closed now.
    private float m_cardClosed;
    public ShowIf m_ifHasValues = new();

    /// <summary>Buttons for worn gear only (taking off, swapping), whatever the mode shows.</summary>
    public SceneObject?[] m_wornOnly = [];

    private Index m_index = Index.Invalid;
    private Equnit? m_equnit;
    private ShowGroup m_showGroup = [];

    public delegate void ItemEvent(EqunitSelectorDetailListItem item, Index index);

    public event ItemEvent? MountClicked;

    public event ItemEvent? FavoriteClicked;

    public event ItemEvent? UnmountClicked;

    public event ItemEvent? ReplaceClicked;

    public event ItemEvent? GoodbyeClicked;

    public event ItemEvent? UpgradeClicked;

    public Index Index => m_index;

    public Equnit? Equnit => m_equnit;

    public bool IsGridFillerEnabled => false;

    protected override void OnCreated()
    {
        m_showGroup = [m_ifEqbitSufficient, m_switchByDetailMode, m_ifMounted, m_ifHasValues];
        if (m_equnitTemplateIconLoader is not null)
            m_equnitTemplateIconLoader.LoadAsyncDone += OnIconLoaded;
    }

    protected override void OnDestroyed()
    {
        if (m_equnitTemplateIconLoader is not null)
            m_equnitTemplateIconLoader.LoadAsyncDone -= OnIconLoaded;
    }

    private void OnIconLoaded(ModelLoader loader, ModelLoader.Result result)
    {
        if (result == ModelLoader.Result.Success)
            RefreshEqunitTemplateIconLoaderModel(m_equnit);
    }

    protected override void OnActivated() => m_upgradeButtonEffect?.SetActive(false);

    public void UpdateData(EqunitSelectorDetailListDataSource dataSource, Index index, EventArgs? e)
    {
        m_index = index;
        m_equnit = dataSource.GetEqunit(index);
        RefreshAll(dataSource.DetailMode, m_equnit, dataSource.MountTo, dataSource.DefenceBixDesc, e is ForceReload);
    }

    public void UpdateData(EqunitSelectorDetailListDataSource dataSource, int categoryIndex, EventArgs? e) =>
        throw new NotSupportedException("The gear detail's pages have no category headers.");

    // Closes the card's foot band when no figure wears the gear, or opens it again, moving what lies below with it.
    internal void FitCard(bool worn)
    {
        var closed = worn ? 0f : m_wornBand;
        var by = closed - m_cardClosed;
        if (by == 0f || m_card is null)
            return;
        m_card.SizeDelta -= new Vector2(0f, by);
        foreach (var below in m_belowCard)
        {
            if (below is not null)
                below.AnchoredPosition += new Vector2(0f, by);
        }
        m_cardClosed = closed;
    }

    /// <summary>Draws the page for a gear item in a mode, against where it would go and the defender.</summary>
    public void RefreshAll(DetailMode detailMode, Equnit? gear, EqunitMountTo mountTo, BixDesc defence, bool isForceReload)
    {
        if (gear is null)
            return;
        var needed = BaseEqunitEx.GetUpgradeMaterial(gear);
        var stock = BixSelector.CacheSource()?.EqbitBox?.FindOrEmptyTemporary(BaseEqunitEx.GetPrefixMaterial(gear)) ?? new Eqbit(BaseEqunitEx.GetPrefixMaterial(gear), 0);
        m_ifEqbitSufficient.Condition = stock.Count >= needed;
        m_switchByDetailMode.Condition = detailMode;
        m_ifMounted.Condition = gear.IsMounted;
        FitCard(gear.IsMounted);
        var values = ParamValues(detailMode, gear, mountTo);
        m_ifHasValues.Condition = values.Count > 0;
        m_showGroup.ConditionalSetActive();
        if (!gear.IsMounted)
        {
            foreach (var button in m_wornOnly)
                button?.SetActive(false);
        }
        if (m_socketView is not null)
            m_socketView.Value = (gear.IsSpWaza ? SocketType.Sp : SocketType.Normal, UnitPrefixDesc.Get(gear.UnitPrefix).PrefixType);
        m_equnitView?.Set(gear, mountTo, defence, true);
        if (m_equnitTemplateIconLoader is { } loader)
        {
            var row = UnitPrefixDesc.Get(gear.UnitPrefix);
            var path = new AssetPath(row.TemplateIconAssetBundleID, row.TemplateIconAssetName);
            if (loader.AssetPath == path)
                RefreshEqunitTemplateIconLoaderModel(gear);
            else
                loader.AssetPath = path;
        }
        m_currentEqbitView?.Set(stock, true);
        m_upgradeEqbitCount.Show(LGlobalization.FormatNumber(needed));
        ShowValues(values);
    }

    /// <summary>A gear model that carries a gear view shows the gear.</summary>
    public void RefreshEqunitTemplateIconLoaderModel(Equnit? gear)
    {
        if (m_equnitTemplateIconLoader?.Model?.GetComponent<EqunitView>() is { } view)
            view.Set(gear, default, default, true);
    }

    /// <summary>
    /// The values the gear changes: in gear picking, what the target figure would gain with it in that socket;
    /// otherwise, for worn gear, what it gives its wearer. Loose gear outside gear picking changes nothing, so
    /// its list is empty rather than the last gear's.
    /// </summary>
    public static List<MobrinBattleParamViewValue> ParamValues(DetailMode detailMode, Equnit gear, EqunitMountTo mountTo)
    {
        Mobrin? creature;
        Equnit? with;
        SocketNo socket;
        bool inverse;
        if (detailMode == DetailMode.Mount)
            (creature, with, socket, inverse) = (mountTo.Mobrin, gear, mountTo.SocketNo, false);
        else if (gear.BaseMobrin is Mobrin wearer)
            (creature, with, socket, inverse) = (wearer, null, gear.SocketNo, true);
        else
            return [];
        if (creature is null)
            return [];
        return [.. BixSelectorDetailListItem.ParamMembers(static row => row.ForEqunitSelectorDetail)
            .Select(member => MobrinBattleParamViewValue.Diff(member, creature, with, socket, inverse))
            .Where(static value => value.IsValid)];
    }

    public void RefreshMobrinBattleParamList(DetailMode detailMode, Equnit gear, EqunitMountTo mountTo) => ShowValues(ParamValues(detailMode, gear, mountTo));

    private void ShowValues(List<MobrinBattleParamViewValue> values)
    {
        if (m_mobrinBattleParamList is null)
            return;
        var rows = values.Select(static v => new MobrinBattleParamListItemData { Value = v }).ToList();
        m_mobrinBattleParamList.DataSource = new MobrinBattleParamListDataSource { ItemDatas = rows };
    }

    /// <summary>The grade-up button's flash, with its sound.</summary>
    public void PlayUpgradeButtonEffect()
    {
        SoundManager.PlaySE(SEAssign.GRADEUP_BOOSTGEAR);
        if (m_upgradeButtonEffect is null)
            return;
        m_upgradeButtonEffect.SetActive(false);
        m_upgradeButtonEffect.SetActive(true);
    }

    public void OnButtonMount() => Raise(MountClicked);

    public void OnButtonFavorite() => Raise(FavoriteClicked);

    public void OnButtonUnmount() => Raise(UnmountClicked);

    public void OnButtonReplace() => Raise(ReplaceClicked);

    public void OnButtonGoodbye() => Raise(GoodbyeClicked);

    public void OnButtonUpgrade() => Raise(UpgradeClicked);

    private void Raise(ItemEvent? handlers)
    {
        if (m_index.Category >= 0)
            handlers?.Invoke(this, m_index);
    }
}
