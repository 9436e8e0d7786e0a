/*
 * Draws a creature into the texts, images, sliders and lists that a template has bound. Changes
 * come in through Set, or the properties over it, which store the creature and the defender and
 * then call RefreshAll; an inactive view only stores them and draws on activation. RefreshAll
 * writes the parts through Write, RefreshEL and UpdateHpSlider, sets the conditions of the parts
 * that show or hide, and applies those last. Between redraws OnFrame can move the HP gauge alone.
 * Tinted texts share one table of first-seen colours, so a reused view can restore them.
 */
using System.Globalization;
using System.Text;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Views;

/// <summary>
/// One creature wherever a screen shows one: icon, gear prefix, names, catalogue line, HP, types, battle power,
/// moves with their matchup against a defender, battle values and power-up level, and its marks. One template
/// decides which parts there are; the view fills those it has.
/// </summary>
public sealed class MobrinView : BaseBehaviour
{
    public ColorChangeTarget[] m_colorChangeTargets = [];
    public ImageLoader? m_icon;
    public Prefix m_prefix = new();
    public MonsName m_monsName = new();
    public FeskType m_feskType = new();
    public HP m_hp = new();
    public Type m_type = new();
    public BP m_bp = new();
    public Waza m_waza = new();
    public EqunitData m_equnit = new();
    public BattleParam m_battleParam = new();
    public Level m_level = new();
    public TextX m_internalParam;
    public MobrinViewData? m_mobrinViewData = MobrinViewData.Default;
    public ShowIf m_ifChecked = new();
    public ShowIf m_ifFavorite = new();
    public ShowIf m_ifNew = new();
    public ShowIf m_ifInternalParam = new();
    public ShowIf m_ifPlayer = new();
    public ShowIf m_ifBrPartyPlayer = new();
    public ShowIf m_ifBrPartyFellow1 = new();
    public ShowIf m_ifBrPartyFellow2 = new();
    public ShowIf m_ifHasNormalSocket = new();
    public ShowIf m_ifHasSpSocket = new();
    public ShowIf m_ifChangable = new();
    private static bool s_isInternalParamEnabled;
    /// <summary>
    /// The colour each text element had before its first tint, filled by Write and kept for the
    /// view's life.
    /// </summary>
    private readonly Dictionary<Behaviour, Color> m_authoredColors = [];
    private BaseMobrin? m_baseMobrin;
    private BixDesc m_defenceBixDesc;
    /// <summary>
    /// Empty until OnCreated gathers the conditions; RefreshAll applies it at its end.
    /// </summary>
    private ShowGroup m_showGroup = [];

    /// <summary>Read by nothing; kept for the debug menu.</summary>
    public static bool IsInternalParamEnabled { get => s_isInternalParamEnabled; set => s_isInternalParamEnabled = value; }

    public BaseMobrin? BaseMobrin
    {
        get => m_baseMobrin;
        // Keeps the defender; giving the same creature object again draws nothing.
        set => Set(value, m_defenceBixDesc, false);
    }

    /// <summary>The creature when the player owns it, else null.</summary>
    public Mobrin? Mobrin
    {
        get => m_baseMobrin as Mobrin;
        set => Set(value, m_defenceBixDesc, false);
    }

    /// <summary>The species the moves' matchup is shown against.</summary>
    public BixDesc DefenceBixDesc
    {
        get => m_defenceBixDesc;
        set => Set(m_baseMobrin, value, false);
    }

    /// <summary>Shows the creature against a defender; another creature object, another defender or a forced redraw draws it anew.</summary>
    /// <summary>Told of every row that one of the view's gear lists makes.</summary>
    public event SceneObjectPool<EqunitListItem>.InstantiatedEvent? EqunitListItemInstantiated
    {
        // The handler goes straight to the lists bound at this moment, and the view keeps no copy,
        // so a list bound later does not get it.
        add
        {
            foreach (var list in m_equnit.Lists)
                list.ItemInstantiated += value;
        }
        remove
        {
            foreach (var list in m_equnit.Lists)
                list.ItemInstantiated -= value;
        }
    }

    /// <summary>
    /// Creatures are compared by reference, so a change inside the same object, such as new gear,
    /// needs forceRefresh or a call to RefreshAll to be drawn.
    /// </summary>
    public void Set(BaseMobrin? baseMobrin, BixDesc defence, bool forceRefresh)
    {
        var changed = !ReferenceEquals(baseMobrin, m_baseMobrin) || !defence.Equals(m_defenceBixDesc);
        // Both are stored before RefreshAll checks for activity, so what is set on an inactive
        // view is not lost.
        m_baseMobrin = baseMobrin;
        m_defenceBixDesc = defence;
        if (changed || forceRefresh)
            RefreshAll();
    }

    /// <summary>Redraws when active.</summary>
    public void RefreshAll()
    {
        // OnActivated calls this again, so a redraw skipped here is made up for when the view is
        // activated.
        if (!IsActiveAndEnabled)
            return;
        var m = m_baseMobrin;
        // Null for a creature that is not a Mobrin. The marks, battle powers and power-up level
        // read from it and go blank or false, while name, icon, types and gear still come from m.
        var o = m as Mobrin;
        var party = PlayerStateSource.Current?.PartyMobrins ?? [];
        m_ifChecked.Condition = o?.IsChecked ?? false;
        m_ifFavorite.Condition = o?.IsFavorite ?? false;
        m_ifNew.Condition = o?.IsNew ?? false;
        m_ifPlayer.Condition = o?.IsSelected ?? false;
        // Party places are matched by reference, and the count is tested before the index, so a
        // party of two never has its third place read.
        m_ifBrPartyPlayer.Condition = o is not null && party.Count > 0 && ReferenceEquals(party[0], o);
        m_ifBrPartyFellow1.Condition = o is not null && party.Count > 1 && ReferenceEquals(party[1], o);
        m_ifBrPartyFellow2.Condition = o is not null && party.Count > 2 && ReferenceEquals(party[2], o);
        // SocketCount includes the special sockets: three sockets with one special leave two
        // normal ones, while two of two leave none.
        m_ifHasNormalSocket.Condition = m is not null && m.SocketCount > m.SpSocketCount;
        m_ifHasSpSocket.Condition = m is not null && m.SpSocketCount > 0;
        m_ifChangable.Condition = o?.IsChangable ?? false;
        m_ifInternalParam.Condition = false;
        foreach (var target in m_colorChangeTargets)
        {
            // Being selected wins over being checked when a creature is both.
            if (target.Target is not null)
                target.Target.Color = o is { IsSelected: true } ? target.SelectedColor : o is { IsChecked: true } ? target.CheckedColor : target.NormalColor;
        }
        if (m_icon is not null)
        {
            if (m is not null)
                BixIconView.SetMobrin(m_icon, m, BixIconType.Face);
            else
                m_icon.AssetPath = default;
        }
        // No creature is treated like the empty gear, so the prefix steps below need no null test
        // of their own.
        var gear = m?.EqunitNotNull ?? Equnit.Empty;
        var prefix = m_mobrinViewData?.GetPrefixTypeData(UnitPrefixDesc.Get(gear.UnitPrefix).PrefixType);
        // A rarity the look has no colour for (plain gear, or none) leaves the text in the colour its screen gave it.
        var prefixColor = m_mobrinViewData is null ? Paint.Keep : prefix is { } rarity ? Paint.With(rarity.Color) : Paint.Authored;
        Write(m_prefix.Names, gear.IsValid ? gear.Name : "", prefixColor);
        foreach (var image in m_prefix.PrefixTypeImages)
        {
            // A rarity without an entry clears the image, so a reused view does not keep the last
            // creature's mark.
            if (image is not null)
                image.Sprite = prefix?.Sprite;
        }
        // The descriptions are joined only when some text is bound to take them.
        if (m_prefix.Descriptions.Any(static t => t.IsAssigned()))
        {
            var text = new StringBuilder();
            foreach (var mounted in m?.Equnits ?? [])
            {
                // Empty sockets are passed over; each description ends with a line break, the last
                // one too.
                if (mounted is not null)
                    text.Append(mounted.Description).Append('\n');
            }
            Write(m_prefix.Descriptions, text.ToString(), Paint.Keep);
        }
        m_prefix.IfHavePrefix.Condition = gear.IsValid;
        // DoNotChangeColor comes first, then the dead colour, then the colour of the gear's
        // rarity. A dead creature with rare gear therefore shows the dead colour, and a creature
        // whose battle state is not an IBixHitPoints is never shown as dead.
        var nameColor = m_monsName.DoNotChangeColor ? Paint.Keep : o?.BPD is IBixHitPoints { IsDead: true } && m_mobrinViewData is not null ? Paint.With(m_mobrinViewData.DeadColor) : prefixColor;
        Write(m_monsName.Names, m?.Name ?? "", nameColor);
        Write(m_feskType.FeskTypes, m is null ? "" : TextBundle.GetFeskType((int)m.MonsNo) ?? "", Paint.Keep);
        UpdateHpSlider();
        foreach (var view in m_type.Type1s)
        {
            if (view is not null)
                view.VobbleWazaTypePair = m?.VobbleWazaTypePair ?? default;
        }
        m_type.IfHaveType2.Condition = m?.VobbleWazaTypePair.HaveType2 ?? false;
        Write(m_bp.PlainBPs, o is null ? "" : LGlobalization.FormatNumber(o.PlainBP), Paint.Keep);
        Write(m_bp.ProperBPs, o is null ? "" : LGlobalization.FormatNumber(o.BP), Paint.Keep);
        var attack = (m?.BixDesc ?? default).VobbleWazaTypePair;
        // An empty defender becomes null, which keeps having no defender apart from having one
        // with a type pair.
        VobbleWazaTypePair? defence = m_defenceBixDesc.IsEmpty ? null : m_defenceBixDesc.VobbleWazaTypePair;
        // The first move is read by index, so a creature's WazaIDs must hold at least one entry;
        // no creature gives move 0.
        m_waza.Waza1?.Set(m is null ? 0 : m.WazaIDs[0], attack, defence);
        // Special sockets come first, so socket 0 is special only when there is at least one;
        // without this test a normal gear would be shown as the special move.
        m_waza.SpWaza1?.Set(m is not null && m.SpSocketCount > 0 ? m.GetEqunit((SocketNo)0) : null, defence);
        RefreshEL(m_equnit.ListAll, null);
        RefreshEL(m_equnit.ListNormal, SocketType.Normal);
        RefreshEL(m_equnit.ListSp, SocketType.Sp);
        var data = m?.SortFilterData;
        // HP is cut down while DP below is rounded: 120.7 reads 120 as HP but 121 as DP.
        WriteParam(m_battleParam.ProperMaxHPs, data is null ? "" : LGlobalization.FormatNumber((int)MathF.Floor(data.ProperMaxHP)));
        WriteParam(m_battleParam.ProperDPs, data is null ? "" : LGlobalization.FormatNumber((int)MathF.Round(data.ProperDP)));
        WriteParam(m_battleParam.CriticalRate, data is null ? "" : string.Format(CultureInfo.CurrentCulture, _(JMS.BixSelector_0030, "{0}%"), (data.CriticalRate * 100f).ToString("#,0.#;-#,0.#;#,0", CultureInfo.CurrentCulture)));
        // A level of 0 writes an empty text instead of a level line.
        Write(m_level.AddLevelCounts, o is { AddLevelCount: > 0 } ? string.Format(CultureInfo.CurrentCulture, _(JMS.MobrinView_0001, "強化LV{0}"), o.AddLevelCount) : "", Paint.Keep);
        // Must stay last: it acts on the conditions set above, including those of the prefix and
        // the second type.
        m_showGroup.ConditionalSetActive();
    }

    /// <summary>
    /// A new ShowIf has to be listed here as well as given its condition in RefreshAll. The objects
    /// are gathered once, so replacing one afterwards leaves the group holding the old one.
    /// </summary>
    protected override void OnCreated() => m_showGroup =
    [
        m_ifChecked, m_ifFavorite, m_ifNew, m_ifPlayer, m_ifBrPartyPlayer, m_ifBrPartyFellow1, m_ifBrPartyFellow2,
        m_ifHasNormalSocket, m_ifHasSpSocket, m_ifChangable, m_ifInternalParam, m_prefix.IfHavePrefix, m_type.IfHaveType2,
    ];

    protected override void OnActivated() => RefreshAll();

    protected override void OnFrame()
    {
        // HP can change inside the same creature object, which Set does not notice, so the gauge
        // is read anew each frame when asked for.
        if (m_hp.AutoUpdate)
            UpdateHpSlider();
    }

    private void UpdateHpSlider()
    {
        // With no creature the sliders keep their last position.
        if (m_hp.Sliders.Length == 0 || m_baseMobrin is null)
            return;
        // Only the player's own creatures carry their battle state into the gauge; any other stays full.
        var (value, max) = m_baseMobrin is Mobrin { BPD: IBixHitPoints hp } ? (hp.HP, hp.MaxHP) : (1f, 1f);
        foreach (var slider in m_hp.Sliders)
        {
            if (slider is null)
                continue;
            // The slider carries points, not a fraction: 30 of 120 HP gives a range of 0 to 120
            // with the value at 30.
            slider.MinValue = 0f;
            slider.MaxValue = max;
            slider.Value = value;
        }
    }

    // One entry per socket of the kind asked for (special sockets come first), or per socket when no kind is given.
    private void RefreshEL(EqunitList? list, SocketType? kind)
    {
        if (list is null)
            return;
        var m = m_baseMobrin;
        if (m is null)
        {
            // Without a creature an existing source is emptied, so old gear does not linger; a
            // list that has no source yet is left without one.
            if (list.DataSource is { } stale)
                stale.ItemDatas = null;
            return;
        }
        // The list's source is reused across redraws and made only the first time.
        var source = list.DataSource ?? new EqunitListDataSource();
        var entries = new List<EqunitListItemData>();
        for (var i = 0; i < m.SocketCount; i++)
        {
            var socket = (SocketNo)i;
            // With three sockets of which the first is special, Sp takes socket 0, Normal takes 1
            // and 2, and null takes all three. Empty sockets get an entry too.
            if (kind is null || kind == (m.IsSpSocket(socket) ? SocketType.Sp : SocketType.Normal))
                entries.Add(new EqunitListItemData(m, socket));
        }
        source.ItemDatas = entries;
        // Assigned after the entries are in, so a newly made source reaches the list already
        // filled.
        list.DataSource = source;
    }

    // A part whose texts are all unbound is skipped whole.
    private void Write(TextX[] texts, string value, Paint paint)
    {
        foreach (var text in texts)
        {
            if (!text.IsAssigned())
                continue;
            text.Show(value);
            // Keep leaves before the colour is noted, so a text that is only ever written with
            // Keep never enters the table.
            if (paint.Kind == PaintKind.Keep)
                continue;
            // The screen's own colour is noted before the first tint, so a reused view can give it back.
            var element = text.Object!;
            if (!m_authoredColors.TryGetValue(element, out var authored))
                m_authoredColors[element] = authored = text.color;
            // Authored puts back the noted colour; on a text's first tint that is the colour it
            // already has.
            text.Tint(paint.Kind == PaintKind.With ? paint.Color : authored);
        }
    }

    private enum PaintKind
    {
        /// <summary>
        /// The zero value, so a default Paint leaves colours alone.
        /// </summary>
        Keep,
        Authored,
        With,
    }

    // How a written text is coloured: left as it is, given back the screen's colour, or given a colour.
    private readonly record struct Paint(PaintKind Kind, Color Color)
    {
        public static Paint Keep => new(PaintKind.Keep, default);

        public static Paint Authored => new(PaintKind.Authored, default);

        public static Paint With(Color color) => new(PaintKind.With, color);
    }

    /// <summary>
    /// When the flag is set and no text of the group is active, the whole group is skipped and
    /// keeps its old words until a redraw finds one active. One active text is enough for all the
    /// bound ones to be written.
    /// </summary>
    private void WriteParam(TextX[] texts, string value)
    {
        if (m_battleParam.SetValueIfAndOnlyIfEnabled && !texts.Any(static t => t.IsAssigned() && t.isActiveAndEnabled))
            return;
        Write(texts, value, Paint.Keep);
    }

    /// <summary>A graphic that takes the colour of the creature's marks.</summary>
    [Serializable]
    public sealed class ColorChangeTarget
    {
        public Graphic? Target;
        public Color NormalColor = Color.White;
        public Color SelectedColor = Color.White;
        public Color CheckedColor = Color.White;
    }

    /// <summary>The prefix of the first gear worn.</summary>
    [Serializable]
    public sealed class Prefix
    {
        public TextX[] Names = [];
        public Image?[] PrefixTypeImages = [];
        public TextX[] Descriptions = [];
        public ShowIf IfHavePrefix = new();
    }

    [Serializable]
    public sealed class MonsName
    {
        public TextX[] Names = [];
        public bool DoNotChangeColor;
    }

    [Serializable]
    public sealed class FeskType
    {
        public TextX[] FeskTypes = [];
    }

    [Serializable]
    public sealed class HP
    {
        public Slider?[] Sliders = [];
        /// <summary>
        /// Makes OnFrame update the sliders; otherwise they move only when the view is redrawn.
        /// </summary>
        public bool AutoUpdate;
    }

    [Serializable]
    public sealed class Type
    {
        public VobbleWazaTypeView?[] Type1s = [];
        public ShowIf IfHaveType2 = new();
    }

    [Serializable]
    public sealed class BP
    {
        public TextX[] PlainBPs = [];
        public TextX[] ProperBPs = [];
    }

    [Serializable]
    public sealed class Waza
    {
        public WazaIDView? Waza1;
        public SpWazaIDView? SpWaza1;
    }

    /// <summary>The creature's gear: every socket, the normal sockets, the special sockets.</summary>
    [Serializable]
    public sealed class EqunitData
    {
        public EqunitList? ListAll;
        public EqunitList? ListNormal;
        public EqunitList? ListSp;

        /// <summary>
        /// Unbound lists are dropped by OfType, so the event accessors can loop without null tests.
        /// </summary>
        internal IEnumerable<EqunitList> Lists => new[] { ListAll, ListNormal, ListSp }.OfType<EqunitList>();
    }

    [Serializable]
    public sealed class BattleParam
    {
        public TextX[] ProperMaxHPs = [];
        public TextX[] ProperDPs = [];
        public TextX[] CriticalRate = [];
        public bool SetValueIfAndOnlyIfEnabled;
    }

    [Serializable]
    public sealed class Level
    {
        public TextX[] AddLevelCounts = [];
    }
}
