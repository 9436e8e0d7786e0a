using System.Collections;

namespace Halbrek;

/// <summary>The boxes and scene changes the game-server client needs of the title flow; the shared error box implements it.</summary>
public interface IZendralDialogs
{
    /// <summary>Ends once the boxes can be shown.</summary>
    IEnumerator iWaitInstance();

    /// <summary>Shows <paramref name="error"/> with one retry button and ends when it is pressed.</summary>
    IEnumerator iErrorRetryable(IErrorMessage error);

    /// <summary>The account is used on another device; its button leads to the recovery scene.</summary>
    IEnumerator iExpiredClient();

    /// <summary>The server refused a call as it stands; its button leads to the recovery scene, which loads the whole state afresh.</summary>
    IEnumerator iRefused(IErrorMessage error);

    /// <summary>The app must be updated; never ends.</summary>
    IEnumerator iAppVerMismatch();

    /// <summary>The assets must be updated; never ends.</summary>
    IEnumerator iAssetVerMismatch();

    /// <summary>The server's revision differs from ours: a short fade, then the recovery scene; never ends.</summary>
    IEnumerator iRevMismatch();

    /// <summary>The player's number for support enquiries, shown in every error box.</summary>
    void SetSupportNumber(long supportNumber);

    /// <summary>Pause and resume, for clearing shown notifications on resume.</summary>
    void OnAppPause(bool paused);
}
