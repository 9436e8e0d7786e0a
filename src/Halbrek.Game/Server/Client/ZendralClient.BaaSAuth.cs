using System.Collections;

namespace Halbrek;

partial class ZendralClient
{
    /// <summary>The back-end user's token must outlive this much, or it is renewed before the transfer.</summary>
    private static readonly TimeSpan s_tokenMargin = TimeSpan.FromMinutes(1);

    /// <summary>Ends once the tracker holds a back-end user whose token is good for more than a minute.</summary>
    /// <remarks>
    /// A failing login is retried with the same backoff as a call; the fifth failure in a row shows the retryable box.
    /// Asking again the moment an attempt fails would send the account service a login every frame while the device is
    /// offline, under a busy indicator that never says why the game does not go on.
    /// </remarks>
    private IEnumerator iBaaSAuth()
    {
        if (m_but.GetCurrentBaaSUserIdTokenExpUTC is { } exp && exp - s_tokenMargin <= m_clock.GetUtcNow().UtcDateTime)
            m_but.Clear();
        m_baasAutoRetry.Reset();
        while (m_but.GetCurrentBaaSUser is null)
        {
            var done = false;
            BaaSError? failure = null;
            m_but.RetryBaaSAuth((_, error) =>
            {
                failure = error;
                done = true;
            });
            while (!done)
                yield return null;
            if (m_but.GetCurrentBaaSUser is not null)
                break;
            failure ??= m_but.GetCurrentBaaSError ?? new BaaSError(BaaSError.NetworkErrorType, 0, "no back-end user");
            if (m_baasAutoRetry.MoveNext())
            {
                m_at?.Inc();
                yield return m_baasAutoRetry.iWaitForRetry();
                m_at?.Dec();
                continue;
            }
            yield return m_dialogs.iErrorRetryable(new ErrorMessagePelvoError(failure));
            m_baasAutoRetry.Reset();
        }
    }
}
