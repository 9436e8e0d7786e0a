using System.Collections;
using Zendral.Proto;

namespace Halbrek;

/// <summary>One server call in flight: the request, built with the cache's pending changes, and the answer once applied.</summary>
public abstract class ClientTask<TReq, TRes> : IClientTask, IWebRequestPostData
    where TReq : Base.Req
    where TRes : Base.BaseRes
{
    private readonly ICacheHolder m_cacheHolder;
    private readonly TReq m_req;
    private TRes? m_res;
    private bool m_resValid;

    /// <summary>Writes the cache's pending changes into <paramref name="req"/> now, not when it is sent.</summary>
    protected ClientTask(ICacheHolder cacheHolder, TReq req)
    {
        m_cacheHolder = cacheHolder;
        m_req = req;
        cacheHolder.Cache.ProcessReq(req);
    }

    /// <summary>Runs after the answer was applied and before the cache is saved.</summary>
    public event Action<ClientTask<TReq, TRes>>? OnWaitDoneBeforeSave;

    public ClientTaskState State { get; set; }

    public TReq Req => m_req;

    /// <summary>The answer once applied, else null, also while it has arrived but waits.</summary>
    public TRes? Res => m_resValid ? m_res : null;

    public Base.BaseRes? BaseRes => Res;

    public Base.Req? BaseReq => m_req;

    /// <summary>The arrived answer, applied or not.</summary>
    protected TRes? ArrivedRes { get => m_res; set => m_res = value; }

    public abstract string? GetReqJson();

    /// <summary>Waits for the answer, then applies it to the cache, runs the callbacks and saves.</summary>
    public IEnumerator iWait()
    {
        if (!State.DoesNeedToWait())
            yield break;
        // A call that ends in an error ends the wait too: a screen waiting on it must not wait for ever.
        while (State != ClientTaskState.ReadyToWait)
        {
            if (!State.DoesNeedToWait())
                yield break;
            yield return null;
        }
        var res = m_res!;
        if (res.Rev == 0)
        {
            // The server holds another revision than this client: nothing is applied, the recovery scene logs in afresh.
            yield return m_cacheHolder.Dialogs.iRevMismatch();
            yield break;
        }
        m_resValid = true;
        var userId = m_cacheHolder.BaaSUser?.UserId;
        var cache = m_cacheHolder.Cache;
        if (res is Login.Res login && login.Reset is [var reset, ..] && reset is not null)
        {
            m_cacheHolder.Dialogs.SetSupportNumber(reset.SupportNumber);
            var previous = cache;
            cache = m_cacheHolder.CreateCache(reset, userId);
            // A snapshot the login itself made (a new event, the day's missions) lacks what this client has not sent yet. When the server
            // says no call came after this client's revision, those changes go on top. When the one call after it was this client's own,
            // sent at this revision and its answer lost, the server has what that call's parts carried, and only the rest goes on top.
            if (login.LastCallRev is [var lastCallRev, ..] && m_req.Rev > 0)
            {
                if (lastCallRev <= m_req.Rev)
                    previous.CarryPendingTo(cache, AutoReqParts.None);
                else if (login.LastCallParts is [var sentRev, var parts, ..] && sentRev == m_req.Rev)
                    previous.CarryPendingTo(cache, (AutoReqParts)parts);
            }
            m_cacheHolder.Internal_SetCache(cache);
        }
        cache.ProcessRes(res, userId, m_req);
        OnWaitDoneBeforeSave?.Invoke(this);
        cache.Save();
        State = ClientTaskState.Success;
    }
}
