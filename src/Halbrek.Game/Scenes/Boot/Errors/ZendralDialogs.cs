using System.Collections;

namespace Halbrek;

/// <summary>The boxes the game-server client shows, as the shared error box and the recovery scene provide them.</summary>
public sealed class ZendralDialogs : IZendralDialogs
{
    public IEnumerator iWaitInstance() => ErrorMessageBox.iWaitInstance();

    public IEnumerator iErrorRetryable(IErrorMessage error) => ErrorMessageBox.iErrorRetryable(error, null);

    public IEnumerator iExpiredClient() => ErrorMessageBox.iExpiredClient();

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
