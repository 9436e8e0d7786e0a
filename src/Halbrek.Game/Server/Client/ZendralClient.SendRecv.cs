using System.Collections;
using System.Text.Json;
using Zendral.Proto;

namespace Halbrek;

partial class ZendralClient
{
    // The parts whose changes a request takes from the boxes and a refusal can hand back.
    private const AutoReqParts GivenBackParts = AutoReqParts.Kpi | AutoReqParts.Equnit | AutoReqParts.Mobrin | AutoReqParts.DoneFlag;

    // A refused call's changes went back to the boxes, and no call that carries them has gone through since.
    private bool m_refusedGivenBack;

    /// <summary>Sends <paramref name="t"/> once and settles the outcome: ready for its wait, ended, or left busy to be sent again.</summary>
    private IEnumerator iSendRecv(ITask t)
    {
        if (t.BaseReq is { } req)
        {
            // A request for the whole state keeps asking on every resend; the server reads 0 as that request.
            if (req.Rev < 0 || t.AsksReset)
            {
                t.AsksReset = true;
                req.Rev = 0;
            }
            else
            {
                req.Rev = Cache.Rev;
            }
            if (m_sessionID is not null)
                req.SessionID = m_sessionID;
        }
        using var www = WebRequestFactory.Create(t.Endpoint, t.Method);
        if (t.Method == "POST")
            www.SetPostData(t);
        if (t.NeedAuth)
            www.SetRequestHeader("Authorization", "Bearer " + (BaaSUser?.IdToken ?? ""));
        m_at?.Inc();
        yield return www.iSend();
        var text = www.ResJson ?? "";
        m_at?.Dec();

        if (www.isError)
        {
            yield return iShowBox(new ErrorMessageWebRequest(www.error));
            yield break;
        }
        var status = www.responseCode;
        switch (status)
        {
            case 200:
                if (TryParse(t, text, out var res))
                {
                    Accept(t, www.url, res);
                    yield break;
                }
                if (!m_sendRecvAutoRetry.MoveNext())
                    yield return iShowBox(new ErrorMessageUnexpected("protocol error"));
                yield break;
            case 400:
                yield return iRefused(t, new ErrorMessageRes(400, text));
                yield break;
            case 401:
                yield return iUnauthorized(t, text);
                yield break;
            case 503:
                var unavailable = ReadOrDefault<ServiceUnavailable.Res>(text);
                switch (unavailable.Reason)
                {
                    case ServiceUnavailableReason.TryAgainSomeTimeLater:
                        if (!m_sendRecvAutoRetry.MoveNext())
                            yield return iShowBox(new ErrorMessageMaintenance(unavailable));
                        break;
                    case ServiceUnavailableReason.Maintenance0 or ServiceUnavailableReason.Maintenance1 or ServiceUnavailableReason.Maintenance2:
                        yield return iShowBox(new ErrorMessageMaintenance(unavailable));
                        break;
                    default:
                        if (!m_sendRecvAutoRetry.MoveNext())
                            yield return iShowBox(new ErrorMessageRes(503, text));
                        break;
                }
                yield break;
            default:
                if (!m_sendRecvAutoRetry.MoveNext())
                    yield return iShowBox(new ErrorMessageRes(status, text));
                yield break;
        }
    }

    private IEnumerator iUnauthorized(ITask t, string text)
    {
        switch (ReadOrDefault<Unauthorized.Res>(text).Reason)
        {
            case UnauthorizedReason.ExpiredClient:
                yield return m_dialogs.iExpiredClient();
                // Refused before anything was applied: the changes it carried wait in the boxes for a later login's request.
                if (t.BaseReq is { } refused)
                    Cache.ReturnReq(refused);
                t.SetError(ClientTaskState.ErrorExpiredClient);
                m_sendRecvAutoRetry.Reset();
                break;
            case UnauthorizedReason.InvalidAppVer:
                yield return m_dialogs.iAppVerMismatch();
                break;
            case UnauthorizedReason.InvalidAssetVer:
                yield return m_dialogs.iAssetVerMismatch();
                break;
            default:
                // The server no longer knows this back-end user's session: the next transfer logs in first.
                if (m_sendRecvAutoRetry.MoveNext())
                {
                    m_but.Clear();
                    break;
                }
                yield return iShowBox(new ErrorMessageRes(401, text));
                m_but.Clear();
                break;
        }
    }

    /// <summary>
    /// A 400: the server refused the request as it stands, and the same request to the same state is refused again, so
    /// resending it could only loop. Its box leads to the recovery scene, whose sign-in replaces the state that made the
    /// request; the call ends without an answer. A sign-in itself has nothing to recover to and keeps the retry box.
    /// </summary>
    private IEnumerator iRefused(ITask t, IErrorMessage error)
    {
        if (t.BaseReq is Login.Req)
        {
            yield return iShowBox(error);
            yield break;
        }
        // The server applied nothing of it, and most refusals are the call's own (a chest, a pot or a day that moved on), so the
        // marks, names and flags it carried go back to the boxes for the recovery's snapshot to keep. Once only: when the next call
        // that carries them is refused too, before one went through, they may be what the server refuses, and are dropped, so
        // that the player is not sent home for ever.
        if (t.BaseReq is { } refused)
        {
            if (!m_refusedGivenBack)
                Cache.ReturnReq(refused);
            m_refusedGivenBack = !m_refusedGivenBack;
        }
        yield return m_dialogs.iRefused(error);
        t.SetError(ClientTaskState.ErrorRefused);
        m_sendRecvAutoRetry.Reset();
    }

    /// <summary>Shows the retryable box; once pressed the same task goes again at once, with a fresh backoff.</summary>
    private IEnumerator iShowBox(IErrorMessage error)
    {
        yield return m_dialogs.iErrorRetryable(error);
        m_sendRecvAutoRetry.Reset();
    }

    private void Accept(ITask t, string finalUrl, object res)
    {
        if (finalUrl != t.Endpoint && Uri.TryCreate(finalUrl, UriKind.Absolute, out var moved) && Halbrek.Endpoint.MayAdopt(moved))
            Halbrek.Endpoint.SetURL(Halbrek.Endpoint.OriginOf(moved));
        t.SetReadyToWait();
        // A call that carried those boxes went through, so what a refusal gave back has reached the server.
        if (res is Base.BaseRes { Rev: not 0 } && t.BaseReq is { } req and not Login.Req && (AutoReqPartsEx.Of(req) & GivenBackParts) != 0)
            m_refusedGivenBack = false;
        if (res is Base.BaseRes based)
        {
            m_isLoggedIn = based.Rev != 0;
            if (based is Login.Res login && !string.IsNullOrEmpty(login.SessionID))
                m_sessionID = login.SessionID;
        }
        else
        {
            m_isLoggedIn = false;
        }
    }

    private static bool TryParse(ITask t, string text, out object res)
    {
        try
        {
            res = t.SetResJson(text);
            return true;
        }
        catch (Exception error) when (IsUnreadable(error))
        {
            res = null!;
            return false;
        }
    }

    /// <summary>The server's record of a refusal, or the record of defaults when the body is not one.</summary>
    private static T ReadOrDefault<T>(string text)
        where T : class, new()
    {
        try
        {
            return ProtoJson.Deserialize<T>(text);
        }
        catch (Exception error) when (IsUnreadable(error))
        {
            return new T();
        }
    }

    // What a broken body can raise while it is read; each is an answer the client cannot use, never a fault of ours.
    private static bool IsUnreadable(Exception error) =>
        error is JsonException or NotSupportedException or FormatException or OverflowException or InvalidOperationException or ArgumentException;
}
