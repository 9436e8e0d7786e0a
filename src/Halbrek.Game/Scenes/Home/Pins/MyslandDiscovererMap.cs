using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;
using Zendral.Proto;

namespace Halbrek.Home;

/// <summary>A sighting as an entry of the finder's list and pins, and of the chart's balloons.</summary>
public sealed class MyslandDiscovererItemData : BaseItemData<MyslandDiscoverer>, IGlobePinMapPinValue
{
    public MyslandDiscovererItemData(MyslandDiscoverer record)
    {
        Value = record;
        IslandCode = record.IslandCode is { Length: 3 } code ? EmisCode.FromProto(code) : default;
    }

    /// <summary>The island sighted, read when the entry was made.</summary>
    public IslandCode IslandCode { get; }

    public Vector2 NormalizedPos => new(Value.X, Value.Y);
}

/// <summary>
/// Sightings: every one as a row, and by island code for the pin map, made afresh on every change so that of
/// several sightings of one island the last one has the pin.
/// </summary>
public sealed class MyslandDiscovererDataSource : BaseDataSource<MyslandDiscovererItemData, MyslandDiscoverer>, IGlobePinMapDataSource<IslandCode, MyslandDiscovererItemData>
{
    private readonly Dictionary<IslandCode, MyslandDiscovererItemData> m_byCode = [];

    public MyslandDiscovererDataSource() => Changed += (_, _) => Reindex();

    public int Count => m_byCode.Count;

    public bool TryGetValue(IslandCode key, out MyslandDiscovererItemData value) => m_byCode.TryGetValue(key, out value!);

    public IEnumerator<KeyValuePair<IslandCode, MyslandDiscovererItemData>> GetEnumerator() => m_byCode.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Reindex()
    {
        m_byCode.Clear();
        foreach (var data in ItemDatas ?? [])
            m_byCode[data.IslandCode] = data;
    }
}

/// <summary>The sighting pins of the finder's map, one per island sighted.</summary>
public sealed class GlobeMyslandDiscovererMap : BaseGlobePinMap<GlobeMyslandDiscovererMapPin, MyslandDiscovererDataSource, IslandCode, MyslandDiscovererItemData>;

/// <summary>A sighting's pin: it stands where the island was sighted, even beyond the pin area, at its own size.</summary>
public sealed class GlobeMyslandDiscovererMapPin : BaseGlobePinMapPin<GlobeMyslandDiscovererMapPin, MyslandDiscovererItemData>
{
    public MyslandDiscovererView? m_view;

    public override bool RefreshAll(bool forceRefresh)
    {
        if (!base.RefreshAll(forceRefresh))
            return false;
        m_view?.Set(Value?.Value, forceRefresh);
        return true;
    }

    protected override void SetupPinPos(Vector3 localPos, Vector3 clampedLocalPos, float scale) => Transform.LocalPosition = localPos;
}

/// <summary>The colour a sighting's boss type hints at.</summary>
[Stored]
public sealed class MyslandDiscovererColorHintData
{
    public EnumString<VobbleWazaType> VobbleWazaType = new();
    public Color Color;
}

/// <summary>The hint colours of the sighting views, by type.</summary>
public sealed class MyslandDiscovererViewData
{
    public MyslandDiscovererColorHintData[] m_colorHintDatas = [];
    private MyslandDiscovererColorHintData?[]? m_index;

    /// <summary>The entry of a type, or an empty one (every channel 0) for a type the asset lacks.</summary>
    public MyslandDiscovererColorHintData GetColorHintData(VobbleWazaType type)
    {
        m_index ??= GlobeIslandViewData.IndexByType(m_colorHintDatas, static d => (int)d.VobbleWazaType.Value);
        var at = (int)type;
        return at >= 0 && at < m_index.Length && m_index[at] is { } data ? data : new MyslandDiscovererColorHintData();
    }
}

/// <summary>
/// One sighting: who saw it, the boss's catalogue entry, their avatar (a placeholder without one) and the hint colour
/// on the boss's outline and halo.
/// </summary>
public sealed class MyslandDiscovererView : BaseBehaviour
{
    public TextX m_nickname;
    public FeskView? m_feskView;
    public Graphic? m_outline;
    public Graphic? m_halo;
    public QuibIconView? m_quibIcon;
    public SceneObject? m_quibPlaceholder;
    public MyslandDiscovererViewData? m_viewData;
    private MyslandDiscoverer? m_record;

    /// <summary>The sighting shown; writing another refreshes the view.</summary>
    public MyslandDiscoverer? MyslandDiscoverer
    {
        get => m_record;
        set => Set(value, false);
    }

    /// <summary>Whether the avatar's place shows the placeholder.</summary>
    public static bool ShowsPlaceholder(MyslandDiscoverer record) => record.QuibCoreData is not { Length: >= 2 };

    public void Set(MyslandDiscoverer? record, bool forceRefresh)
    {
        if (!forceRefresh && ReferenceEquals(m_record, record))
            return;
        m_record = record;
        RefreshAll();
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        RefreshAll();
    }

    public void RefreshAll()
    {
        if (!IsActiveAndEnabled || m_record is not { } record)
            return;
        if (m_nickname.Object.IsAlive())
        {
            // Another player's nickname shows as typed, never read as markup.
            m_nickname.supportRichText = false;
            m_nickname.text = record.Nickname;
        }
        if (m_feskView.IsAlive() && BixDesc.IsInitialized && record.IslandCode is { Length: 3 } code && ZC.IsInitialized)
        {
            var evedef = ZC.Cache.EvedefBox?.Get(EmisCode.EvedefID(EmisCode.FromProto(code)));
            m_feskView.Set((BixDesc.GetBixDesc(record.Boss).FeskID, evedef?.FeskBox), false);
        }
        // The adventurer's avatar, with its usual face; without avatar data its place shows the placeholder.
        var placeholder = ShowsPlaceholder(record);
        if (m_quibIcon.IsAlive())
        {
            m_quibIcon.SceneObject.SetActive(!placeholder);
            if (!placeholder)
                m_quibIcon.Set(new QuibIconParam(record.QuibCoreData, Avatars.Expression.Normal), false);
        }
        m_quibPlaceholder?.SetActive(placeholder);
        if (m_viewData is { } data)
        {
            var colour = data.GetColorHintData(record.ColorHint).Color;
            if (m_outline.IsAlive())
                m_outline.Color = colour;
            if (m_halo.IsAlive())
                m_halo.Color = colour;
        }
    }
}

/// <summary>One row of the finder's sighting list.</summary>
public sealed class MyslandDiscovererItem : BaseItem<MyslandDiscovererItem, MyslandDiscovererItemData, MyslandDiscovererDataSource>
{
    public MyslandDiscovererView? m_view;

    public override void UpdateData(MyslandDiscovererDataSource dataSource, CategorizedScrollList.Index index, EventArgs? e)
    {
        base.UpdateData(dataSource, index, e);
        m_view?.Set(dataSource.GetItemData(index)?.Value, e is ForceReload);
    }
}

/// <summary>
/// Shows one guest's favourite island and avatar. Nothing hands it a profile yet; it stands ready for the screen
/// that will.
/// </summary>
public sealed class GlobeMyslandFinderGuestTarget : BaseBehaviour
{
    public IslandView? m_islandView;
    public QuibIconView? m_quibIconView;
    private GuestUserProfile? m_profile;

    public GuestUserProfile? GuestUserProfile
    {
        get => m_profile;
        set => Set(value, false);
    }

    public void Set(GuestUserProfile? profile, bool forceRefresh)
    {
        if (!forceRefresh && ReferenceEquals(m_profile, profile))
            return;
        m_profile = profile;
        RefreshAll();
    }

    public void RefreshAll()
    {
        if (!IsActiveAndEnabled || m_profile is not { } profile || !ZC.IsInitialized)
            return;
        if (m_islandView.IsAlive())
        {
            var mysland = profile.GetMyslandFavorite((ZC.Cache as Cache)?.EventScheduleSet);
            var island = mysland is null ? null : ZC.Cache.IslandBox?.Get(mysland.IslandCode);
            m_islandView.Set((island, mysland), true);
        }
        if (m_quibIconView.IsAlive() && profile.Proto is { } proto)
            m_quibIconView.Set(new QuibIconParam(proto, Avatars.Expression.Normal), false);
    }
}
