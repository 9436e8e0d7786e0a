using System.Collections;

namespace Halbrek;

/// <summary>The loyalty missions as fiber routines.</summary>
public static class MissionStatusEx
{
    /// <summary>Fetches the linked account's missions; the result holds them or the error.</summary>
    public static IEnumerator iGetAll() => PelvoHelper.iWait(done => MissionStatus.GetAll((missions, error) => done(new PelvoResult(error, missions))));

    /// <summary>Receives a mission's gifts; the result holds the error.</summary>
    public static IEnumerator iReceiveAvailableGifts(MissionStatus mission) =>
        PelvoHelper.iWait(done => mission.ReceiveAvailableGifts(error => done(new PelvoResult(error))));
}
