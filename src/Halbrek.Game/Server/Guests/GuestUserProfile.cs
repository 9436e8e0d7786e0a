using Halbrek.Data;
using Zendral.Proto;

namespace Halbrek;

/// <summary>
/// A player met on the chart: the profile the server signed, kept unchanged to hand back, the player's favourite mark
/// and memo with their change marks, and the guest's favourite player island once loaded.
/// </summary>
public sealed class GuestUserProfile
{
    private GuestUserProfileSerialized m_protoSerialized;
    private Zendral.Proto.GuestUserProfile m_proto;
    private IslandCode m_myslandFavorite;
    private MyslandFavoriteData m_mf = MyslandFavoriteData.Empty;
    private bool m_isFavorite;
    private bool m_isFavoriteChanged;
    private string m_memo = "";
    private bool m_isMemoChanged;

    /// <summary>A guest of a signed profile; a text that is no profile raises <see cref="System.Text.Json.JsonException"/>.</summary>
    public GuestUserProfile(GuestUserProfileSerialized serialized)
    {
        m_protoSerialized = serialized;
        m_proto = Decode(serialized);
        Take();
    }

    /// <summary>The signed form, sent back as it came.</summary>
    public GuestUserProfileSerialized ProtoSerialized => m_protoSerialized;

    public Zendral.Proto.GuestUserProfile Proto => m_proto;

    public string BaaSUserId => m_proto.BaaSUserId;

    /// <summary>The guest's favourite player island, 0 for none.</summary>
    public IslandCode MyslandFavorite => m_myslandFavorite;

    public bool IsFavoriteChanged => m_isFavoriteChanged;

    public bool IsMemoChanged => m_isMemoChanged;

    /// <summary>The player's mark; a new value is reported by the next commit of guests.</summary>
    public bool IsFavorite
    {
        get => m_isFavorite;
        set
        {
            if (value == m_isFavorite)
                return;
            m_isFavorite = value;
            m_isFavoriteChanged = true;
        }
    }

    /// <summary>The player's memo; a new text is reported by the next commit of guests.</summary>
    public string Memo
    {
        get => m_memo;
        set
        {
            value ??= "";
            if (value == m_memo)
                return;
            m_memo = value;
            m_isMemoChanged = true;
        }
    }

    /// <summary>The favourite mark has been reported.</summary>
    public void ClearFavoriteChanged() => m_isFavoriteChanged = false;

    /// <summary>The memo has been reported.</summary>
    public void ClearMemoChanged() => m_isMemoChanged = false;

    /// <summary>The guest's shown creature with its gear; gear beyond the creature's sockets is left off.</summary>
    public static Mobrin MakeMobrin(BaseGuestUserProfile record)
    {
        var mobrin = new Mobrin(record.BaseMobrin ?? new Zendral.Proto.BaseMobrin());
        var gear = record.BaseEqunits ?? [];
        var now = StateClock.UtcNow;
        for (var i = 0; i < gear.Count && i < mobrin.SocketCount; i++)
        {
            if (gear[i] is { IsValid: true } stats)
                mobrin.SetEqunit((SocketNo)i, new Equnit(stats, now));
        }
        return mobrin;
    }

    public Mobrin MakeMobrin() => MakeMobrin(m_proto);

    /// <summary>Whether the record holds a whole creature: a missing or short one cannot be made into a figure.</summary>
    public bool HasMobrin => m_proto.BaseMobrin is { } record && record.X.Length >= Zendral.Proto.BaseMobrin.E;

    /// <summary>Takes the server's newer profile; unsent changes of mark and memo are dropped, a changed favourite forgets the loaded island.</summary>
    public void Update(GuestUserProfileSerialized serialized)
    {
        var proto = Decode(serialized);
        m_protoSerialized = serialized;
        m_proto = proto;
        Take();
        if (m_mf.Mysland is { } loaded && loaded.IslandCode != m_myslandFavorite)
            m_mf = MyslandFavoriteData.Empty;
    }

    /// <summary>Whether the favourite island must be loaded; nothing to load when there is none or its event is unknown.</summary>
    public MyslandFavoriteState GetMyslandFavoriteState(EventScheduleSet? scheduleSet)
    {
        if (!HasLoadableFavorite(scheduleSet))
        {
            m_mf = MyslandFavoriteData.Empty;
            return MyslandFavoriteState.UpToDate;
        }
        if (m_mf.IsRequesting)
            return MyslandFavoriteState.Reqesting;
        return m_mf.ExpireUTC <= StateClock.UtcNow ? MyslandFavoriteState.Expired : MyslandFavoriteState.UpToDate;
    }

    /// <summary>The loaded favourite island, none while it is not loaded or when there is nothing to load.</summary>
    public Mysland? GetMyslandFavorite(EventScheduleSet? scheduleSet)
    {
        if (HasLoadableFavorite(scheduleSet))
            return m_mf.Mysland;
        m_mf = MyslandFavoriteData.Empty;
        return null;
    }

    /// <summary>A load of the favourite island has gone out.</summary>
    public void StartRequest() => m_mf = m_mf with { IsRequesting = true };

    /// <summary>Takes a loaded player island when it is this guest's favourite; it is trusted for a fixed number of hours.</summary>
    public void Update(Zendral.Proto.Mysland? record, string? myBaaSUserId, BaseUserProfile? myProfile)
    {
        if (record == null || EmisCode.FromProto(record.IslandCode) != m_myslandFavorite)
            return;
        var mine = !string.IsNullOrEmpty(myBaaSUserId) && record.DiscovererBaaSUserId == myBaaSUserId;
        m_mf = new MyslandFavoriteData(Expiry(), new Mysland(record, mine ? myProfile : null), false);
    }

    /// <summary>The server returned no island for a load under way: none is shown until the load goes stale.</summary>
    public void UpdateRequestingMyslandFavoriteToNull()
    {
        if (m_mf.IsRequesting)
            m_mf = new MyslandFavoriteData(Expiry(), null, false);
    }

    private static DateTime Expiry() => StateClock.UtcNow.AddHours(Const.GUPMyslandFavoriteExpireHours);

    private static Zendral.Proto.GuestUserProfile Decode(GuestUserProfileSerialized serialized) =>
        ProtoJson.Deserialize<Zendral.Proto.GuestUserProfile>(serialized?.J ?? "")
        ?? throw new System.Text.Json.JsonException("A guest profile holds no record.");

    private bool HasLoadableFavorite(EventScheduleSet? scheduleSet) =>
        EmisCode.IsValid(m_myslandFavorite) && scheduleSet?.GetEvedefSchedule(EmisCode.EvedefID(m_myslandFavorite)) != null;

    private void Take()
    {
        m_isFavorite = m_proto.IsFavorite.Value();
        m_isFavoriteChanged = false;
        m_memo = m_proto.Memo ?? "";
        m_isMemoChanged = false;
        m_myslandFavorite = EmisCode.FromProto(m_proto.MyslandFavorite);
    }
}
