using System.Collections;

namespace Halbrek;

/// <summary>The facade's operations as fiber routines.</summary>
public static class PelvoSDKEx
{
    /// <summary>Logs the back-end user in again; the result holds the user or the error.</summary>
    public static IEnumerator iRetryBaaSAuth() => PelvoHelper.iWait(done => PelvoSDK.RetryBaaSAuth((user, error) => done(new PelvoResult(error, user))));

    /// <summary>Signs in to the publisher account; the result holds the account or the error.</summary>
    public static IEnumerator iAuthorizeByTolvarAccount(IEnumerable<string>? scope, IReadOnlyDictionary<string, string>? profileSource) =>
        PelvoHelper.iWait(done => PelvoSDK.AuthorizeByTolvarAccount(scope, profileSource, (account, error) => done(new PelvoResult(error, account, null, null))));

    /// <summary>A debug hook for an error; it prints nothing.</summary>
    public static void Print(PelvoError? error)
    {
    }

    /// <summary>A debug hook for the SDK's settings; it prints nothing.</summary>
    public static void PrintEnv()
    {
    }

    /// <summary>A debug hook for a publisher account; it prints nothing, so no token reaches a log.</summary>
    public static void Print(TolvarAccount? account)
    {
    }

    /// <summary>A debug hook for an avatar; it prints nothing.</summary>
    public static void Print(Quib? quib)
    {
    }
}
