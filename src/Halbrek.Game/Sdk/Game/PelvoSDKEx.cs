using System.Collections;

namespace Halbrek;

/// <summary>The facade's operations as fiber routines.</summary>
public static class PelvoSDKEx
{
    /// <summary>Logs the back-end user in again; the result holds the user or the error.</summary>
    public static IEnumerator iRetryBaaSAuth() => PelvoHelper.iWait(done => PelvoSDK.RetryBaaSAuth((user, error) => done(new PelvoResult(error, user))));
}
