using System.Collections;

namespace Halbrek;

/// <summary>The push channel's operations as fiber routines.</summary>
public static class PushNotificationChannelEx
{
    /// <summary>Registers the token; the result holds the error.</summary>
    public static IEnumerator iRegisterDeviceToken(string? token) =>
        PelvoHelper.iWait(done => PushNotificationChannel.RegisterDeviceToken(token, error => done(new PelvoResult(error))));

    /// <summary>Reads the device token; the result holds it or the error.</summary>
    public static IEnumerator iGetDeviceToken() =>
        PelvoHelper.iWait(done => PushNotificationChannel.GetDeviceToken((token, error) => done(new PelvoResult(error, token))));
}
