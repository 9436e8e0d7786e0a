namespace Halbrek;

/// <summary>Hands the push-messaging token to the publisher; a desktop has no push service, so both calls answer at once.</summary>
public static class PushNotificationChannel
{
    /// <summary>Result of a registration.</summary>
    public delegate void RegisterDeviceTokenCallback(PelvoError? error);

    /// <summary>Result of a token query.</summary>
    public delegate void GetDeviceTokenCallback(string? token, PelvoError? error);

    /// <summary>Registers the token; an empty one is an argument error. Off device it is refused as not offered.</summary>
    public static void RegisterDeviceToken(string? newDeviceToken, RegisterDeviceTokenCallback? callback)
    {
        if (string.IsNullOrEmpty(newDeviceToken))
        {
            callback?.Invoke(new PelvoErrorImpl(PelvoErrorType.PROCESS_CANCEL, 0, "argument error"));
            return;
        }
        // Without a native side there is nobody to register with; answering keeps the caller from waiting for ever.
        callback?.Invoke(NotOffered());
    }

    /// <summary>The token the device holds; off device none.</summary>
    public static void GetDeviceToken(GetDeviceTokenCallback? callback) => callback?.Invoke(null, NotOffered());

    private static PelvoErrorImpl NotOffered() => new(PelvoErrorType.PROCESS_CANCEL, 0, "not implement.");
}
