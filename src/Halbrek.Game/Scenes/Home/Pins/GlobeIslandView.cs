using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;
using Zendral.Proto;

namespace Halbrek.Home;

/// <summary>The pictures of a journey island's pin by progress, each with a twin for a milestone island.</summary>
[Stored]
public sealed class TotemPinTypeData
{
    public Sprite? SpriteFuture;
    public Sprite? SpriteNext;
    public Sprite? SpriteDone;
    public Sprite? SpriteFutureM;
    public Sprite? SpriteNextM;
    public Sprite? SpriteDoneM;

    /// <summary>Whether the twins are taken; set right before each pin's picture is chosen.</summary>
    public bool IsMilestone;

    /// <summary>The picture for a progress state: the future one for a value outside the four.</summary>
    public Sprite? this[IslandProgressState state] => state switch
    {
        IslandProgressState.NextNotReady or IslandProgressState.NextReady => IsMilestone ? SpriteNextM : SpriteNext,
        IslandProgressState.Done => IsMilestone ? SpriteDoneM : SpriteDone,
        _ => IsMilestone ? SpriteFutureM : SpriteFuture,
    };
}

/// <summary>The pictures of a guest island's pin by the state of its stage.</summary>
[Stored]
public sealed class MyslandPinTypeData
{
    public Sprite? SpriteReady;
    public Sprite? SpriteVisited;
    public Sprite? SpriteCleared;
}

/// <summary>The picture of one ground.</summary>
[Stored]
public sealed class GroundTypeData
{
    public EnumString<GroundType> GroundType = new();
    public Sprite? GroundImage;
}

/// <summary>What the island cards look up: pin pictures, ground pictures by ground and the player islands' colours.</summary>
public sealed class GlobeIslandViewData
{
    public TotemPinTypeData m_totemPinTypeData = new();
    public MyslandPinTypeData m_myslandPinTypeData = new();
    public GroundTypeData[] m_groundTypeDatas = [];
    public Color[] m_islandUIColors = [];
    private GroundTypeData?[]? m_groundIndex;

    public TotemPinTypeData GetTotemPinTypeData() => m_totemPinTypeData;

    public void SetTotemPinTypeDataIsMilestone(bool value) => m_totemPinTypeData.IsMilestone = value;

    public MyslandPinTypeData GetMyslandPinTypeData() => m_myslandPinTypeData;

    /// <summary>The entry of a ground, or an empty one (no picture) for a ground the asset lacks.</summary>
    public GroundTypeData GetGroundTypeData(GroundType groundType)
    {
        m_groundIndex ??= IndexByType(m_groundTypeDatas, static d => (int)d.GroundType.Value);
        var at = (int)groundType;
        return at >= 0 && at < m_groundIndex.Length && m_groundIndex[at] is { } data ? data : new GroundTypeData();
    }

    /// <summary>The colour at <paramref name="index"/>, held to the colours there are; clear without any.</summary>
    public Color GetIslandUIColor(int index) => m_islandUIColors.Length == 0 ? Color.Clear : m_islandUIColors[Math.Clamp(index, 0, m_islandUIColors.Length - 1)];

    /// <summary>
    /// An array as long as the largest type present plus one (at least one), each entry at its type; a later entry of
    /// the same type replaces an earlier one, and a type without an entry holds nothing.
    /// </summary>
    public static T?[] IndexByType<T>(IReadOnlyList<T> entries, Func<T, int> type)
        where T : class
    {
        var length = entries.Count == 0 ? 1 : Math.Max(1, entries.Max(type) + 1);
        var index = new T?[length];
        foreach (var entry in entries)
        {
            if (type(entry) >= 0)
                index[type(entry)] = entry;
        }
        return index;
    }
}

/// <summary>
/// What an island card shows, worked out from the island, its first stage of the kind the card wants and the tables.
/// Without such a stage the stage's parts (guest pin picture, ground, boss, prizes) stay empty.
/// </summary>
public sealed record GlobeIslandCard(
    bool IsMysland,
    IslandProgressState State,
    int Order,
    IslandType IslandType,
    bool IsMilestone,
    bool TapGuidance,
    Stage? Stage,
    StageState? StageState,
    GroundType? GroundType,
    FeskID Boss,
    string Name,
    IslandUIColor Color,
    FeskID[] Orbs)
{
    /// <summary>How many prize slots a card has.</summary>
    public const int OrbSlots = 3;

    /// <summary>What the card shows for <paramref name="island"/>.</summary>
    public static GlobeIslandCard Compose(Island island, IPlayerCache? cache)
    {
        var guest = EmisCode.IsMysland(island.IslandCode);
        var state = island.ProgressInfo?.State ?? IslandProgressState.Future;
        var desc = EmisCode.IslandDesc(island.IslandCode);
        var order = desc.JourneyDispProgressOrder >= 1 ? desc.JourneyDispProgressOrder : desc.JourneyProgressOrder;
        var flags = cache?.DoneFlagBox;
        var guidance = cache?.EvedefBox is { IsTutorial: true } && island.IslandID == (IslandID)8 && flags is not null
            && !flags[DoneFlag.LoopStageDone] && flags[DoneFlag.RevisitStageDone];
        var wanted = guest ? StageType.Campaign : StageType.Totem;
        var stage = cache?.StageBox?.GetStages(island.IslandCode)?.GetStages(wanted).OrderBy(s => (ulong)s.StageCode).FirstOrDefault();
        FeskID[] orbs = [];
        if (stage is not null)
        {
            var prizes = stage.Proto.Prizes.ToList();
            // Two prizes fill the two outer slots.
            if (prizes.Count == 2)
                prizes.Insert(0, FeskID.NONE);
            orbs = [.. prizes];
        }
        return new GlobeIslandCard(guest, state, order, desc.IslandType, desc.IsMilestone, guidance, stage, stage?.State,
            stage is null || !StageDesc.IsInitialized ? null : EmisCode.StageDesc(stage.StageCode).GroundType, stage?.Proto.Boss ?? FeskID.NONE,
            EmitCode.GetIslandName(island.IslandCode), island.IslandUIColor, orbs);
    }

    /// <summary>The prize shown in slot <paramref name="slot"/>, or none when the slot stays hidden.</summary>
    public FeskID Orb(int slot) => slot < Orbs.Length ? Orbs[slot] : FeskID.NONE;

    /// <summary>The pin's picture: a guest island's by its stage, a journey island's by its progress.</summary>
    public Sprite? PinSprite(GlobeIslandViewData data)
    {
        if (IsMysland)
        {
            var pins = data.GetMyslandPinTypeData();
            return StageState switch
            {
                null => null,
                Zendral.Proto.StageState.Cleared => pins.SpriteCleared,
                Zendral.Proto.StageState.Visited => pins.SpriteVisited,
                _ => pins.SpriteReady,
            };
        }
        data.SetTotemPinTypeDataIsMilestone(IsMilestone);
        return data.GetTotemPinTypeData()[State];
    }
}

/// <summary>
/// One island's card, on its pin, its edge arrow and its list row: pin picture, ground, boss, name, rank, colour,
/// prizes and the marks of its kind and progress.
/// </summary>
public sealed class GlobeIslandView : BaseBehaviour
{
    public Image? m_pinImage;
    public Image? m_groundImage;
    public ImageLoader? m_bossIcon;
    public TextX m_name;
    public TextX m_rank;
    public Graphic? m_islandColor;
    public ImageLoader?[] m_orbIcons = [];
    public SceneObject? m_touchGuide;
    [Stored] public ShowIf m_ifFirstJourneyIsland = new();
    [Stored] public ShowSwitch<IslandProgressState> m_switchByJourneyProgress = new();
    [Stored] public ShowSwitch<IslandType> m_switchByIslandType = new();
    [Stored] public ShowIf m_ifMilestone = new();
    [Stored] public ShowIf m_ifTapGuidance = new();
    public GlobeIslandViewData? m_viewData;
    private Island? m_island;
    private ShowGroup m_showGroup = [];

    /// <summary>The island shown; writing another refreshes the card.</summary>
    public Island? Island
    {
        get => m_island;
        set => Set(value, false);
    }

    /// <summary>What the card shows now, or none without an island.</summary>
    public GlobeIslandCard? Card { get; private set; }

    protected override void OnCreated()
    {
        base.OnCreated();
        m_showGroup = [m_ifFirstJourneyIsland, m_switchByJourneyProgress, m_switchByIslandType, m_ifMilestone, m_ifTapGuidance];
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        RefreshAll();
    }

    /// <summary>Shows <paramref name="island"/>; unforced, the same island changes nothing.</summary>
    public void Set(Island? island, bool forceRefresh)
    {
        if (!forceRefresh && ReferenceEquals(m_island, island))
            return;
        m_island = island;
        RefreshAll();
    }

    public void RefreshAll()
    {
        if (!IsActiveAndEnabled || m_island is not { } island)
            return;
        Show(GlobeIslandCard.Compose(island, ZC.IsInitialized ? ZC.Cache : null));
    }

    /// <summary>Puts what <paramref name="card"/> says on the card's parts; unbound parts are skipped.</summary>
    public void Show(GlobeIslandCard card)
    {
        Card = card;
        m_ifFirstJourneyIsland.Condition = card.Order == 1;
        m_switchByJourneyProgress.Condition = card.State;
        m_switchByIslandType.Condition = card.IslandType;
        m_ifMilestone.Condition = card.IsMilestone;
        m_ifTapGuidance.Condition = card.TapGuidance;
        m_showGroup.ConditionalSetActive();
        if (m_pinImage.IsAlive() && m_viewData is { } data)
        {
            var sprite = card.PinSprite(data);
            m_pinImage.Sprite = sprite;
            m_pinImage.Enabled = sprite is not null;
        }
        if (m_groundImage.IsAlive())
        {
            var ground = card.GroundType is { } type && m_viewData is { } grounds ? grounds.GetGroundTypeData(type).GroundImage : null;
            m_groundImage.Sprite = ground;
            m_groundImage.Enabled = ground is not null;
        }
        if (m_bossIcon.IsAlive())
        {
            // Without a stage of the kind the card wants there is no boss to show: its place stays empty.
            m_bossIcon.Transform.Parent?.SceneObject.SetActive(card.Boss != FeskID.NONE);
            ShowFace(m_bossIcon, card.Boss);
        }
        if (m_name.Object.IsAlive())
        {
            // A guest island carries the name its maker typed: it shows as typed, never read as markup.
            m_name.supportRichText = false;
            m_name.text = card.Name;
            // A name plate takes the new name's size at once, before it is next drawn.
            m_name.Object.SceneObject.Transform.Parent?.SceneObject.GetComponent<IslandNamePlate>()?.Fit();
        }
        if (m_rank.Object.IsAlive())
            m_rank.text = card.Order.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (m_islandColor.IsAlive() && m_viewData is { } colours)
            m_islandColor.Color = colours.GetIslandUIColor((int)card.Color);
        // Every slot is set on every refresh, so a card reused for another island shows its own prizes.
        for (var i = 0; i < m_orbIcons.Length; i++)
        {
            if (m_orbIcons[i] is not { } orb || !orb.IsAlive())
                continue;
            var prize = card.Orb(i);
            orb.Transform.Parent?.SceneObject.SetActive(prize != FeskID.NONE);
            if (prize != FeskID.NONE)
                ShowFace(orb, prize);
        }
    }

    private static void ShowFace(ImageLoader loader, FeskID fesk)
    {
        if (fesk == FeskID.NONE || !BixDesc.IsInitialized)
        {
            loader.AssetPath = default;
            return;
        }
        BixIconView.SetBixDesc(loader, BixDesc.GetBixDesc(fesk), BixIconType.Face);
    }
}
