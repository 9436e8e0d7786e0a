using System.Collections;
using Halbrek.Data;

namespace Halbrek;

/// <summary>The boxes the game-server client shows, as the shared error box and the recovery scene provide them.</summary>
public sealed class ZendralDialogs : IZendralDialogs
{
    public IEnumerator iWaitInstance() => ErrorMessageBox.iWaitInstance();

    public IEnumerator iErrorRetryable(IErrorMessage error) => ErrorMessageBox.iErrorRetryable(AsShown(error), null);

    /// <summary>
    /// The error as the player sees it. When the account back end could not be reached at all, its network error carries
    /// the transport's failure text: that failure is shown as any unanswered request is, under the error table's id and
    /// the built-in text, which read in the game's language before any bundle is loaded.
    /// </summary>
    public static IErrorMessage AsShown(IErrorMessage error) =>
        error is ErrorMessagePelvoError && error.ID?.StartsWith("N-0", StringComparison.Ordinal) == true && WebRequestErrorDesc.Find(error.DebugMessage) is not null
            ? new ErrorMessageWebRequest(error.DebugMessage)
            : error;

    public IEnumerator iExpiredClient() => ErrorMessageBox.iExpiredClient();

    public IEnumerator iRefused(IErrorMessage error) => ErrorMessageBox.iRefused(error);

    public IEnumerator iAppVerMismatch() => ErrorMessageBox.iAppVerMismatch();

    public IEnumerator iAssetVerMismatch() => ErrorMessageBox.iAssetVerMismatch();

    public IEnumerator iRevMismatch()
    {
        yield return BaseFade<ShortFadeSecProvider>.iOut();
        yield return ZendralRevMismatch.iLoadScene();
        yield return Fiber.iNeverReturn();
    }

    public void SetSupportNumber(long supportNumber) => SupportNumber.Initialize(supportNumber);

    public void OnAppPause(bool paused)
    {
        // Shown notifications are toasts in the window, which clear themselves; nothing waits for a resume.
    }
}
