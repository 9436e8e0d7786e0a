using System.Collections;

namespace Halbrek;

/// <summary>The back-end user's operations as fiber routines.</summary>
public static class BaaSUserEx
{
    /// <summary>Links a publisher account; the result holds the error.</summary>
    public static IEnumerator iLinkTolvarAccount(BaaSUser info, TolvarAccount? zov) =>
        PelvoHelper.iWait(done => info.LinkTolvarAccount(zov, error => done(new PelvoResult(error))));

    /// <summary>Saves the profile; the result holds the error.</summary>
    public static IEnumerator iSave(BaaSUser info) => PelvoHelper.iWait(done => info.Save(error => done(new PelvoResult(error))));

    /// <summary>Switches to the user of a publisher account; the result holds the account, both user ids or the error.</summary>
    public static IEnumerator iSwitchByTolvarAccount(BaaSUser info, IEnumerable<string>? scope, IReadOnlyDictionary<string, string>? profileSource) =>
        PelvoHelper.iWait(done => info.SwitchByTolvarAccount(scope, profileSource, (oldId, newId, account, error) => done(new PelvoResult(error, account, oldId, newId))));

    /// <summary>A debug hook for the user's fields; it prints nothing, so no id or token reaches a log.</summary>
    public static void Print(BaaSUser? user)
    {
    }
}
