/*
 * Stands in for the client's dialogs and records what would have been shown, so a test can compare
 * the order of boxes. The methods are coroutines: nothing is noted until a fiber takes the first
 * step.
 */
using System.Collections;

namespace Halbrek.Game.Tests.Server.Client;

/// <summary>Boxes that note what they showed; the player presses a retry button on the next frame.</summary>
internal sealed class FakeDialogs : IZendralDialogs
{
    public List<string> Shown { get; } = [];

    public List<IErrorMessage> Errors { get; } = [];

    public long SupportNumber { get; private set; }

    public IEnumerator iWaitInstance()
    {
        yield break;
    }

    public IEnumerator iErrorRetryable(IErrorMessage error)
    {
        // The error object is kept beside its ID so that a test can inspect more than the text; a
        // missing ID is noted as an empty string.
        Errors.Add(error);
        Shown.Add(error.ID ?? "");
        yield return null;
    }

    public IEnumerator iExpiredClient()
    {
        Shown.Add("expired client");
        yield return null;
    }

    public IEnumerator iRefused(IErrorMessage error)
    {
        Errors.Add(error);
        Shown.Add("refused " + error.ID);
        yield return null;
    }

    public IEnumerator iAppVerMismatch() => Never("app version");

    public IEnumerator iAssetVerMismatch() => Never("asset version");

    public IEnumerator iRevMismatch() => Never("recovery");

    public void SetSupportNumber(long supportNumber) => SupportNumber = supportNumber;

    public void OnAppPause(bool paused) => Shown.Add(paused ? "paused" : "resumed");

    /// <summary>
    /// Models a box the player cannot leave. The routine waiting on it never continues, so a test
    /// must stop on another condition, such as an entry in Shown.
    /// </summary>
    private IEnumerator Never(string what)
    {
        Shown.Add(what);
        while (true)
            yield return null;
    }
}
