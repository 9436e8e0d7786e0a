using System.Globalization;
using System.Text;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Views;

/// <summary>
/// One gear item: its name, icon, grade and description, its rarity's mark and outline, and, offered for a
/// creature's socket, the one stat change that mounting it would make.
/// </summary>
public sealed class EqunitView : BaseView<(BaseEqunit? Equnit, EqunitMountTo MountTo, BixDesc Defence)>
{
    private const string SpPowerColor = "<color=#F08000>";

    public TextX m_name;
    public EnumString<UnitPrefixNameType> m_nameType = new(UnitPrefixNameType.LongSeparatedByNewline);
    public SocketView? m_socketView;
    public ImageLoader? m_icon;
    public TextX m_prefixGrade;

    /// <summary>Where the rarity's effect plays; without it the view shows no effect.</summary>
    public Transform? m_effectRoot;

    public Outline? m_outline;
    public Graphic? m_outlineGraphic;
    public TextX m_description;
    public TextX m_dispBPDiff;
    public TextX m_addition0;
    public TextX m_addition1;
    public TextX m_dispEffectValue;
    public VobbleWazaTypeView?[] m_spWazaTypeViews = [];
    public SpWazaIDView? m_SpWazaIDView;
    public TextX m_mountedText;
    public Image? m_prefixTypeIcon;
    public TextX m_prefixTypeName;
    public EqunitViewData m_equnitViewData = EqunitViewData.Default;
    public ShowIf m_ifChecked = new();
    public ShowIf m_ifFavorite = new();
    public ShowIf m_ifDispBPDiff = new();
    public ShowIf m_ifSpWaza = new();
    public ShowIf m_ifMounted = new();
    public ShowIf m_ifEqbitSufficient = new();
    public ShowIf m_ifNoFartherUpgrade = new();
    public ShowIf m_ifDispEffectValue = new();
    public ShowIf m_ifDispAddition = new();
    public ShowSwitch<PrefixType> m_switchByPrefixType = new();
    private ShowGroup m_showGroup = [];
    private UIEffectController? m_uiEffect;

    /// <summary>The gear shown as it is; setting it forgets the socket and the defender.</summary>
    public BaseEqunit? BaseEqunit
    {
        get => Value.Equnit;
        set => Value = (value, default, default);
    }

    /// <summary>The gear when it is one the player owns.</summary>
    public Equnit? Equnit
    {
        get => Value.Equnit as Equnit;
        set => BaseEqunit = value;
    }

    /// <summary>The species that the gear's special move would meet.</summary>
    public BixDesc DefenceBixDesc
    {
        get => Value.Defence;
        set => Value = (Value.Equnit, Value.MountTo, value);
    }

    /// <summary>Shows the gear as offered for <paramref name="mountTo"/>, against <paramref name="defence"/>.</summary>
    public void Set(BaseEqunit? equnit, EqunitMountTo mountTo, BixDesc defence, bool forceRefresh) => Set((equnit, mountTo, defence), forceRefresh);

    protected override bool IsSame((BaseEqunit? Equnit, EqunitMountTo MountTo, BixDesc Defence) a, (BaseEqunit? Equnit, EqunitMountTo MountTo, BixDesc Defence) b) =>
        ReferenceEquals(a.Equnit, b.Equnit) && a.MountTo.Equals(b.MountTo) && a.Defence.Equals(b.Defence);

    protected override void OnCreated() => m_showGroup =
        [m_ifChecked, m_ifFavorite, m_ifDispBPDiff, m_ifSpWaza, m_ifMounted, m_ifEqbitSufficient, m_ifNoFartherUpgrade, m_switchByPrefixType, m_ifDispEffectValue, m_ifDispAddition];

    protected override void Refresh()
    {
        if (Value.Equnit is not { } gear)
            return;
        var owned = gear as Equnit;
        var row = UnitPrefixDesc.Get(gear.UnitPrefix);
        var prefixType = row.PrefixType;
        var look = gear.IsSpWaza ? m_equnitViewData.GetSpPrefixTypeData(prefixType) : m_equnitViewData.GetNormalPrefixTypeData(prefixType);
        var effectValue = EffectValue(gear);
        var cache = PlayerStateSource.Current;
        var upgrade = owned is not null && cache?.EqbitBox is { } eqbits ? new EqunitUpgradeInfo(owned, eqbits, cache.Money) : null;
        m_ifChecked.Condition = owned?.IsChecked ?? false;
        m_ifFavorite.Condition = owned?.IsFavorite ?? false;
        m_ifDispBPDiff.Condition = true;
        m_ifSpWaza.Condition = gear.IsSpWaza;
        m_ifMounted.Condition = owned?.IsMounted ?? false;
        m_ifEqbitSufficient.Condition = ShowsEqbitSufficient(upgrade);
        m_ifNoFartherUpgrade.Condition = upgrade?.NoFartherUpgrade ?? false;
        m_ifDispEffectValue.Condition = m_dispEffectValue.IsAssigned() && effectValue != 0;
        m_ifDispAddition.Condition = gear.GetPrefixAddition(0) != 0 || gear.GetPrefixAddition(1) != 0;
        m_switchByPrefixType.Condition = prefixType;
        m_showGroup.ConditionalSetActive();

        if (owned is not null)
            m_socketView?.Set(owned, false);
        m_name.Show(gear.GetName(m_nameType));
        // The item's picture comes from the bundles; before their manifest is in, the well shows its rarity mark alone.
        if (m_icon is not null && AssetManager.IsReady)
            m_icon.AssetPath = new AssetPath(row.IconAssetBundleID, row.IconAssetName);
        m_prefixGrade.Show(PrefixGradeDesc.Get(gear.PrefixGrade).GetLevel());
        ShowEffect(look.Effect);
        if (m_outline is not null)
            m_outline.EffectColor = look.OutlineColor;
        if (m_outlineGraphic is not null)
            m_outlineGraphic.Color = look.OutlineColor;
        m_description.Show(gear.Description);
        if (m_dispBPDiff.IsAssigned())
            m_dispBPDiff.text = DiffText(gear, Value.MountTo);
        m_addition0.Show(PrefixAdditionDesc.Get(gear.GetPrefixAddition(0)).Description);
        m_addition1.Show(PrefixAdditionDesc.Get(gear.GetPrefixAddition(1)).Description);
        if (m_ifDispEffectValue.Condition)
            m_dispEffectValue.text = effectValue.ToString("#;-#;", CultureInfo.CurrentCulture) + "\n";
        foreach (var view in m_spWazaTypeViews)
        {
            if (view is not null)
                view.VobbleWazaType = gear.SpWazaType;
        }
        m_SpWazaIDView?.Set(owned, Value.Defence.IsEmpty ? null : Value.Defence.VobbleWazaTypePair);
        if (m_mountedText.IsAssigned())
        {
            // A creature's nickname is the player's own words: shown as written, never read as markup.
            m_mountedText.supportRichText = false;
            m_mountedText.text = owned is { IsMounted: true, BaseMobrin: { } on }
                ? string.Format(CultureInfo.CurrentCulture, _(JMS.EqunitView_0001, "{0}に使用中"), on.Name)
                : "";
        }
        if (m_prefixTypeIcon is not null)
            m_prefixTypeIcon.Sprite = look.IconSprite;
        m_prefixTypeName.Show(PrefixTypeDesc.Get(prefixType).Name);
    }

    /// <summary>The stock covers the next grade; gear at its top grade has no next grade, so never.</summary>
    internal static bool ShowsEqbitSufficient(EqunitUpgradeInfo? upgrade) =>
        upgrade is not null && BaseEqunitEx.IsEqbitSufficient(upgrade.Equnit, upgrade.Cost.Eqbit.Count);

    // The effect of the previous gear goes; the rarity's own, when it has one, plays in its place.
    private void ShowEffect(UIEffectController? template)
    {
        if (m_effectRoot is null)
            return;
        if (m_uiEffect is not null)
            EngineObject.Destroy(m_uiEffect.SceneObject);
        m_uiEffect = null;
        if (template is null)
            return;
        m_uiEffect = EngineObject.Instantiate(template, m_effectRoot);
        m_uiEffect.Enabled = true;
    }

    /// <summary>The one stat change that mounting the gear would make, as the gear's effect group shows it.</summary>
    public static string DiffText(BaseEqunit gear, EqunitMountTo mountTo)
    {
        if (gear.IsSpWaza)
            return SpPowerColor + string.Format(CultureInfo.CurrentCulture, _(JMS.Equnit_0008, "{0}パワー"), gear.SpPower) + "</color>";
        if (mountTo.Mobrin is not { } creature)
            return "";
        var offered = new Equnit(gear, LDateTime.Utc0);
        var socket = mountTo.SocketNo;
        var line = (int)PrefixEffectDesc.Get(gear.PrefixEffect).Group switch
        {
            1 => Line(JMS.Equnit_0002, "防御力 {0}", Signed(VobbleUtils.CalcDPDiff(creature, offered, socket))),
            2 => Line(JMS.Equnit_0003, "HP {0}", Signed(VobbleUtils.CalcHPDiff(creature, offered, socket))),
            3 => Line(JMS.Equnit_0007, "はやわざ {0}%", Signed(VobbleUtils.CalcWazaSpdUpRateDiff(creature, offered, socket) * 100f)),
            4 => VobbleUtils.CalcBPDiff(creature, offered, socket) is var bp && bp != 0 ? Line(JMS.Equnit_0001, "CP {0}", VobbleUtils.DisplayedBP(bp, true)) : "",
            5 => Line(JMS.Equnit_0004, "急所率 {0}%", Signed(VobbleUtils.CalcCriticalRateDiff(creature, offered, socket) * 100f)),
            8 => Line(JMS.Equnit_0006, "タメ攻撃力 {0}%", Signed(VobbleUtils.CalcTameDamageUpRateDiff(creature, offered, socket) * 100f)),
            9 => Signed(VobbleUtils.CalcSpPowerDiff(creature, offered, socket)) is { Length: > 0 } power
                ? SpPowerColor + string.Format(CultureInfo.CurrentCulture, _(JMS.Equnit_0008, "{0}パワー"), power) + "</color>\n"
                : "",
            _ => "",
        };
        return line;
    }

    // A change that rounds to nothing writes no line at all.
    private static string Line(JMS id, string fallback, string value) =>
        value.Length == 0 ? "" : new StringBuilder().AppendFormat(CultureInfo.CurrentCulture, _(id, fallback), value).Append('\n').ToString();

    // Whole numbers, halves away from zero, signed, and nothing for zero: the format alone would print a zero as a bare "+".
    private static string Signed(float value) =>
        Math.Round(value, MidpointRounding.AwayFromZero) is var whole && whole != 0 ? whole.ToString("+#;-#;", CultureInfo.CurrentCulture) : "";

    private static int EffectValue(BaseEqunit gear)
    {
        if (gear.IsSpWaza)
            return gear.SpPower;
        var effect = PrefixEffectDesc.Get(gear.PrefixEffect);
        var ratios = PrefixPerformanceDesc.Get(effect.Performance).UpRatio;
        var grade = (int)gear.PrefixGrade;
        var ratio = grade >= 0 && grade < ratios.Length ? ratios[grade] : 0f;
        return (int)Math.Round(ratio * PrefixEffectCoeffDesc.Get(effect.Coeff).DispCoeff);
    }
}
