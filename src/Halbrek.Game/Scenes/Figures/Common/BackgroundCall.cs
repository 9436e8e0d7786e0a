using System.Collections;
using Zendral.Proto;

namespace Halbrek.Figures;

/// <summary>
/// A server call that a screen sends in its set-up and lets run while it stays responsive: the loop polls
/// <see cref="IsArrived"/> each frame and finishes the call when its answer is in, before a request that needs it,
/// or before the screen closes, so no answer is ever left unapplied.
/// </summary>
public sealed class BackgroundCall<TReq, TRes>
    where TReq : Base.Req
    where TRes : Base.BaseRes
{
    private ZendralClient.Task<TReq, TRes>? m_task;

    /// <summary>The call in flight, or kept after its answer when finished with <c>keep</c>; none otherwise.</summary>
    public ZendralClient.Task<TReq, TRes>? Task => m_task;

    /// <summary>Whether a call is held (sent and not yet finished, or kept).</summary>
    public bool IsPending => m_task is not null;

    /// <summary>Whether the held call's answer has arrived and waits to be applied.</summary>
    public bool IsArrived => m_task is { State: ClientTaskState.ReadyToWait };

    /// <summary>Sends <paramref name="req"/> without waiting and holds its task; without a client nothing is sent.</summary>
    public void Start(TReq req) => m_task = ZC.Instance?.RequestTask<TReq, TRes>(req);

    /// <summary>Holds a task that the caller made itself.</summary>
    public void Hold(ZendralClient.Task<TReq, TRes>? task) => m_task = task;

    /// <summary>Lets go of the held call without waiting for it.</summary>
    public void Forget() => m_task = null;

    /// <summary>
    /// Waits for the held call (the client applies the answer to the player state), hands its answer (none when
    /// the call ended without one) to <paramref name="take"/> and lets go of it unless <paramref name="keep"/>;
    /// nothing while no call is held.
    /// </summary>
    public IEnumerator iFinish(Action<TRes?>? take, bool keep = false)
    {
        if (m_task is not { } task)
            yield break;
        yield return task.iWait();
        if (!keep && ReferenceEquals(m_task, task))
            m_task = null;
        take?.Invoke(task.Res);
    }
}
