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
    private bool m_givenBack;
    private readonly IPlayerCache m_builtBy;
    private ClientTaskState m_state;
    private bool m_ended;

    /// <summary>Writes the cache's pending changes into <paramref name="req"/> now, not when it is sent.</summary>
    protected ClientTask(ICacheHolder cacheHolder, TReq req)
    {
        m_cacheHolder = cacheHolder;
        m_req = req;
        m_builtBy = cacheHolder.Cache;
        m_builtBy.ProcessReq(req);
        if (req is not Login.Req)
            m_builtBy.NoteCallOut();
    }

    /// <summary>Runs after the answer was applied and before the cache is saved.</summary>
    public event Action<ClientTask<TReq, TRes>>? OnWaitDoneBeforeSave;

    public ClientTaskState State
    {
        get => m_state;
        set
        {
            m_state = value;
            if (value is ClientTaskState.ErrorExpiredClient or ClientTaskState.ErrorRefused)
                EndCall();
        }
    }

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
            EndCall();
            // The server holds another revision than this client: nothing is applied, the recovery scene logs in afresh. The
            // server kept nothing of the call either, so the changes it carried go back to the boxes, for that login to keep.
            if (!m_givenBack)
            {
                m_givenBack = true;
                m_cacheHolder.Cache.ReturnReq(m_req);
            }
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
            if (HeldBySnapshot(login, previous) is { } held)
                previous.CarryPendingTo(cache, held);
            m_cacheHolder.Internal_SetCache(cache);
        }
        if (res is Login.Res { SessionID.Length: > 0 } signedIn)
            cache.SessionTag = Login.SessionTag(signedIn.SessionID);
        cache.ProcessRes(res, userId, m_req);
        EndCall();
        OnWaitDoneBeforeSave?.Invoke(this);
        cache.Save();
        State = ClientTaskState.Success;
    }

    /// <summary>
    /// Which parts of <paramref name="previous"/>'s unsent changes a login's snapshot holds already, or null when it may hold
    /// any of them and none is kept.
    /// </summary>
    /// <remarks>
    /// A snapshot the login itself made (a new event, the day's missions) lacks what this client has not sent. When the server
    /// says no call came after the client's revision, all of it goes on top. When the one call after it was sent at that
    /// revision in this client's session, it was this client's, its answer lost: the snapshot holds what that call's parts
    /// carried. A cache loaded from the save made before that call had handed all of those parts to it. A cache that built a
    /// call in this run whose end it never learnt (before the title's sign-in or the recovery's) had handed that call its
    /// parts, so what it holds of them came after, except mission progress, which stays pending until an answer and so went
    /// with it too. A call of another session at that revision was another device's.
    /// </remarks>
    private AutoReqParts? HeldBySnapshot(Login.Res login, IPlayerCache previous)
    {
        var rev = m_req.Rev > 0 ? m_req.Rev : previous.Rev;
        if (rev <= 0 || login.LastCallRev is not [var lastCallRev, ..])
            return null;
        if (lastCallRev <= rev)
            return AutoReqParts.None;
        if (login.LastCallParts is not [var sentRev, var parts, ..] || sentRev != rev)
            return null;
        // Sent at this revision in another session: another device's call, on a state that held none of this one's changes.
        if (login.LastCallParts is [_, _, var session, ..] && session != 0 && previous.SessionTag != 0 && session != previous.SessionTag)
            return AutoReqParts.None;
        return previous.HasCallOut ? (AutoReqParts)parts & AutoReqParts.Missions : (AutoReqParts)parts;
    }

    // The call is over for the cache that built it: answered, or refused with nothing applied.
    private void EndCall()
    {
        if (m_ended || m_req is Login.Req)
            return;
        m_ended = true;
        m_builtBy.NoteCallEnded();
    }
}
