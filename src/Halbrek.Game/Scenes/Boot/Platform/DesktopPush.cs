using System.Security.Cryptography;

namespace Halbrek;

/// <summary>
/// The push service of a desktop: always usable, it gives this installation a device token of its own, kept in
/// the preferences, and hands on messages that the game itself delivers. Its events may come from any thread.
/// </summary>
public static class DesktopPush
{
    /// <summary>The preference that keeps the installation's token.</summary>
    public const string TokenKey = "push.deviceToken";

    /// <summary>Tells a subscriber the device token at once; an installation's token never changes, so nothing follows.</summary>
    public static event Action<string>? TokenReceived
    {
        add => value?.Invoke(Token());
        remove
        {
        }
    }

    /// <summary>Raised for each message that arrives.</summary>
    public static event Action<PushMessage>? MessageReceived;

    /// <summary>A desktop needs nothing installed.</summary>
    public static PushDependencyStatus CheckDependencies() => PushDependencyStatus.Available;

    /// <summary>Delivers a message to the subscribers, as a push would.</summary>
    public static void Deliver(PushMessage message) => MessageReceived?.Invoke(message);

    private static string Token()
    {
        var preferences = global::Halbrek.Engine.Engine.Host.Preferences;
        if (preferences.TryGetString(TokenKey, out var token) && token.Length > 0)
            return token;
        token = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
        preferences.SetString(TokenKey, token);
        return token;
    }
}
