using System.Collections;
using Halbrek.Data;
using Halbrek.Engine;
using Zendral.Proto;

namespace Halbrek;

/// <summary>
/// Collects the guests whose favourite player island must be loaded and asks for them in one call, half a second
/// after the last one was added; the newest additions go first when there are more than one call may carry.
/// </summary>
/// <remarks>
/// The owner calls <see cref="Update"/> every frame and steps <see cref="iWait"/>, which applies the answer. A call that
/// ends without success stays held, so no further batch goes out until <see cref="Clear"/>.
/// </remarks>
public sealed class GetGuestMyslandsRequest
{
    /// <summary>Seconds to wait after the last addition before sending.</summary>
    public const float DelaySec = 0.5f;

    private readonly Func<double> m_realtime;
    private readonly Func<ZendralClient?> m_client;
    private int m_order = 1;
    private readonly Dictionary<GuestUserProfile, int> m_requestGUPs = [];
    private float m_requestTime;
    private ZendralClient.Task<GetGuestMyslands.Req, GetGuestMyslands.Res>? m_task;

    /// <summary>A batcher on the engine's real time and the running client, unless a test hands in its own.</summary>
    public GetGuestMyslandsRequest(Func<double>? realtime = null, Func<ZendralClient?>? client = null)
    {
        m_realtime = realtime ?? (() => Time.RealtimeSinceStartup);
        m_client = client ?? (() => ZendralClient.Instance);
    }

    /// <summary>Raised after an answer has been applied to the guests.</summary>
    public event Action? RequestDoneCallback;

    /// <summary>A call was made and has ended, well or not.</summary>
    public bool IsTaskDone => m_task != null && !m_task.State.IsBusy();

    /// <summary>How many guests wait to be sent.</summary>
    public int QueuedCount => m_requestGUPs.Count;

    /// <summary>Queues a guest whose favourite island must be loaded; false for none or one that needs no load.</summary>
    public bool Add(GuestUserProfile? guest)
    {
        if (guest == null || guest.GetMyslandFavoriteState(Schedules) != MyslandFavoriteState.Expired)
            return false;
        m_requestGUPs[guest] = m_order++;
        m_requestTime = (float)m_realtime() + DelaySec;
        return true;
    }

    /// <summary>Sends once the wait after the last addition has passed.</summary>
    public void Update()
    {
        if (m_requestTime != 0f && m_requestTime < (float)m_realtime())
            Request();
    }

    /// <summary>Sends the queued guests now, newest first, as many as one call may carry; the rest are dropped from the queue.</summary>
    public void Request()
    {
        if (m_requestGUPs.Count == 0 || m_task != null || m_client() is not { } client)
            return;
        var codes = new List<IslandCodeX>();
        foreach (var (guest, _) in m_requestGUPs.OrderByDescending(pair => pair.Value).Take(Const.ProtoGetMyslandsMaxCount))
        {
            guest.StartRequest();
            codes.AddRange(EmisCode.ToProto(guest.MyslandFavorite));
        }
        m_requestGUPs.Clear();
        m_order = 1;
        m_requestTime = 0f;
        var req = new GetGuestMyslands.Req { GuestIslandCodes = codes, InEventOnly = Bool.True };
        m_task = client.RequestTask<GetGuestMyslands.Req, GetGuestMyslands.Res>(req, done =>
        {
            if (client.Cache is Cache cache && done.Res is { } res)
                cache.GUPBox?.Update(res.GuestMyslands, client.BaaSUser?.UserId, cache.MyUserProfile);
            m_task = null;
            RequestDoneCallback?.Invoke();
        });
    }

    /// <summary>Waits for the running call's answer to be applied; ends at once without a call.</summary>
    public IEnumerator iWait()
    {
        if (m_task != null)
            yield return m_task.iWait();
    }

    /// <summary>Forgets the queue and the call, which is not cancelled.</summary>
    public void Clear()
    {
        m_order = 1;
        m_requestGUPs.Clear();
        m_task = null;
        m_requestTime = 0f;
    }

    private EventScheduleSet? Schedules => (m_client()?.Cache as Cache)?.EventScheduleSet;
}
