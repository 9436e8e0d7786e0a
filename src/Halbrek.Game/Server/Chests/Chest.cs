using Halbrek.Data;
using Zendral.Proto;

namespace Halbrek;

/// <summary>A chest the player holds, as the server last described it, and the slot it sits in.</summary>
public sealed class Chest : IChest, IChestBoxItem
{
    private readonly long m_chestId;
    private readonly ulong m_stageCode;
    private ChestState m_serverChestState;
    private readonly IslandRankID m_islandRankID;
    private readonly ChestTypeID m_chestTypeID;
    private int m_usedJitanTicketCount;
    private DateTime m_unlockUTC;
    private ChestContent? m_chestContent;
    private bool m_isNew;
    private bool m_isRemoved;
    private ChestMyslandData? m_myslandData;

    public Chest(Zendral.Proto.Chest record)
    {
        m_chestId = record.ChestId;
        m_stageCode = (ulong)EmisCode.FromProto(record.StageCode);
        m_islandRankID = record.IslandRankID;
        m_chestTypeID = record.ChestTypeID;
        m_isNew = true;
        Update(record);
    }

    public long ChestId => m_chestId;

    public bool IsTemporary => m_serverChestState == ChestState.Temporary;

    public ulong StageCode => m_stageCode;

    public IslandRankID IslandRankID => m_islandRankID;

    public ChestTypeID ChestTypeID => m_chestTypeID;

    public int UsedJitanTicketCount => m_usedJitanTicketCount;

    public DateTime UnlockUTC => m_unlockUTC;

    public bool IsRemoved => m_isRemoved;

    public bool IsUnlockedOnServer => m_serverChestState == ChestState.Unlocked;

    public ChestState ServerChestState => m_serverChestState;

    public ChestContent? ChestContent => m_chestContent;

    public bool IsNew { get => m_isNew; set => m_isNew = value; }

    /// <summary>The player island the chest came from, once fetched, and until when it is trusted.</summary>
    public ChestMyslandData? MyslandData => m_myslandData;

    /// <summary>The chest's slot in the box, -1 while it has none.</summary>
    public int SlotIndex { get; set; } = -1;

    public void SetRemoved() => m_isRemoved = true;

    /// <summary>Takes the server's state, tickets, unlock time and content; what the chest is never changes.</summary>
    public void Update(Zendral.Proto.Chest record)
    {
        m_serverChestState = record.State;
        m_usedJitanTicketCount = record.UsedJitanTicketCount;
        m_unlockUTC = record.GetUnlockUTC() ?? LDateTime.UtcMaxSec;
        m_chestContent = record.Content;
        if (m_serverChestState == ChestState.Removed)
            m_isRemoved = true;
    }

    /// <summary>The end of unlocking while it runs, else none.</summary>
    public DateTime? GetNextStateChangeTime(DateTime now) => ChestEx.GetState(this, now) == ChestState.Unlocking ? m_unlockUTC : null;

    /// <summary>The chest as the server holds it.</summary>
    public Zendral.Proto.Chest ToProto()
    {
        var record = new Zendral.Proto.Chest
        {
            ChestId = m_chestId,
            State = m_serverChestState,
            StageCode = EmisCode.ToProto((StageCode)m_stageCode),
            IslandRankID = m_islandRankID,
            ChestTypeID = m_chestTypeID,
            UsedJitanTicketCount = m_usedJitanTicketCount,
            Content = m_chestContent ?? new ChestContent(),
        };
        record.SetUnlockUTC(m_unlockUTC == LDateTime.UtcMaxSec ? null : m_unlockUTC);
        return record;
    }

    public void ClearChestContent() => m_chestContent = null;

    /// <summary>
    /// Makes sure the player island the chest came from is at hand: from the player-island box when it holds it, else
    /// by a call whose task is returned for the caller to wait on. None when nothing needs fetching.
    /// </summary>
    public ZendralClient.Task<GetGuestMyslands.Req, GetGuestMyslands.Res>? StartRequestMyslandData(MyslandBox? box, ZendralClient? client = null)
    {
        var stageCode = (StageCode)m_stageCode;
        if (!EmisCode.IsMysland(stageCode))
            return null;
        var now = StateClock.UtcNow;
        if (m_myslandData is { Mysland: not null } held && now < held.ExpireUTC)
            return null;
        m_myslandData = null;
        var islandCode = EmisCode.IslandCode(stageCode);
        if (box?.Get(islandCode) is { } known)
        {
            m_myslandData = new ChestMyslandData(now.AddHours(Const.GUPMyslandFavoriteExpireHours), known);
            return null;
        }
        client ??= ZendralClient.Instance;
        if (client is null)
            return null;
        var req = new GetGuestMyslands.Req { GuestIslandCodes = [.. EmisCode.ToProto(islandCode)], InEventOnly = Bool.False };
        return client.RequestTask<GetGuestMyslands.Req, GetGuestMyslands.Res>(req, done =>
        {
            if (done.Res?.GuestMyslands is not { } islands)
                return;
            var record = islands.FirstOrDefault(m => m != null && EmisCode.FromProto(m.IslandCode) == islandCode);
            if (record is null)
                return;
            var userId = client.BaaSUser?.UserId;
            var mine = !string.IsNullOrEmpty(userId) && record.DiscovererBaaSUserId == userId;
            var profile = mine ? (client.Cache as Cache)?.MyUserProfile : null;
            m_myslandData = new ChestMyslandData(StateClock.UtcNow.AddHours(Const.GUPMyslandFavoriteExpireHours), new Mysland(record, profile));
        });
    }

    /// <summary>The player island a chest came from and until when it is kept.</summary>
    public sealed record ChestMyslandData(DateTime ExpireUTC, Mysland? Mysland);
}
