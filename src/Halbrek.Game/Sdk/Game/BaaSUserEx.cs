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
}
