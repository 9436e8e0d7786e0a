using System.Collections;

namespace Halbrek.Journeys.Harness;

/// <summary>
/// The boxes of a staged server whose calls do not fail: any box the client asks for fails the journey, except the
/// expired-client box while <paramref name="expiryExpected"/> says a journey provokes it.
/// </summary>
internal sealed class StagedDialogs(Func<bool>? expiryExpected = null) : IZendralDialogs
{
    public IEnumerator iWaitInstance()
    {
        yield break;
    }

    public IEnumerator iErrorRetryable(IErrorMessage error) => throw new InvalidOperationException("The staged server failed a call: " + error.Message);

    public IEnumerator iExpiredClient()
    {
        if (expiryExpected?.Invoke() != true)
            throw new InvalidOperationException("The staged client expired.");
        yield break;
    }

    public IEnumerator iRefused(IErrorMessage error) => throw new InvalidOperationException("The staged server refused a call: " + error.ID);

    public IEnumerator iAppVerMismatch() => throw new InvalidOperationException("The staged server asked for an update.");

    public IEnumerator iAssetVerMismatch() => throw new InvalidOperationException("The staged server asked for new assets.");

    public IEnumerator iRevMismatch() => throw new InvalidOperationException("The staged server's revision differs.");

    public void SetSupportNumber(long supportNumber)
    {
    }

    public void OnAppPause(bool paused)
    {
    }
}
