using System.Security.Cryptography;
using System.Text;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// The SDK's credentials (device account, tokens) in one preference entry, encrypted with a key that
/// lies in a file of its own beside the data, never in the preference store.
/// </summary>
public sealed class Credentials
{
    /// <summary>The preference entry that holds the credentials.</summary>
    public const string PrefsKey = "pelvo_credentials";

    private const string Tag = "Credentials";
    private const string Sealed = "sealed1:";
    private const int NonceSize = 12;
    private const int TagSize = 16;

    private static readonly byte[] s_associated = Encoding.UTF8.GetBytes(PrefsKey);
    private static Credentials? s_instance;

    /// <summary>The one object.</summary>
    public static Credentials Instance => s_instance ??= new Credentials();

    /// <summary>The key file; under the host's data folder unless set.</summary>
    public static string? KeyPath { get; set; }

    private static string KeyFile => KeyPath ?? Path.Combine(Engine.Engine.Host.DataFolder, "keys", "credentials.key");

    /// <summary>The publisher account's id token.</summary>
    public static string? IdToken => Instance.Get("idToken");

    /// <summary>The publisher account's id.</summary>
    public static string? TolvarAccountId => Instance.Get("tolvarAccountId");

    /// <summary>The device login's user name.</summary>
    public static string? DeviceAccount => Instance.Get("deviceAccount");

    /// <summary>The device login's password.</summary>
    public static string? DevicePassword => Instance.Get("devicePassword");

    /// <summary>The publisher account's session token.</summary>
    public static string? SessionToken => Instance.Get("sessionToken");

    /// <summary>
    /// The stored object, or an empty one when there is none. Throws <see cref="CredentialsException"/>
    /// for an entry that cannot be opened or is no JSON object; the entry stays untouched.
    /// </summary>
    public OrderedDictionary<string, object?> LoadPelvoCredentialPrefs()
    {
        var stored = Preferences.GetString(PrefsKey);
        if (stored.Length == 0)
            return new OrderedDictionary<string, object?>();
        // An entry written before encryption is plain JSON; it is read as it is and sealed at the next save.
        var text = stored.StartsWith(Sealed, StringComparison.Ordinal) ? Open(stored[Sealed.Length..]) : stored;
        return Json.DeserializeObject(text) ?? throw new CredentialsException("The stored SDK credentials are damaged and were kept unchanged.");
    }

    /// <summary>Writes the object sealed and commits the store; null deletes the entry.</summary>
    public void SavePelvoCredentialPrefs(IReadOnlyDictionary<string, object?>? prefs)
    {
        if (prefs is null)
        {
            Preferences.DeleteKey(PrefsKey);
            Preferences.Commit();
            return;
        }
        string text;
        try
        {
            text = Json.Serialize(prefs);
        }
        catch (Exception error) when (error is InvalidOperationException or ArgumentException)
        {
            SDKLog.d(Tag, "Could not save prefs.");
            return;
        }
        Preferences.SetString(PrefsKey, Sealed + Seal(text));
        Preferences.Commit();
    }

    /// <summary>Stores the device login's user name and password.</summary>
    public void SaveDeviceAccount(string? deviceAccount, string? devicePassword)
    {
        var prefs = LoadPelvoCredentialPrefs();
        prefs["deviceAccount"] = deviceAccount;
        prefs["devicePassword"] = devicePassword;
        SavePelvoCredentialPrefs(prefs);
    }

    /// <summary>Stores the publisher account's session token.</summary>
    public void SaveSessionToken(string? sessionToken) => Set("sessionToken", sessionToken);

    /// <summary>Stores the publisher account's id token.</summary>
    public void SaveIdToken(string? idToken) => Set("idToken", idToken);

    /// <summary>Stores the publisher account's id.</summary>
    public void SaveTolvarIdToken(string? tolvarIdToken) => Set("tolvarAccountId", tolvarIdToken);

    private void Set(string key, string? value)
    {
        var prefs = LoadPelvoCredentialPrefs();
        prefs[key] = value;
        SavePelvoCredentialPrefs(prefs);
    }

    private string? Get(string key) => LoadPelvoCredentialPrefs().TryGetValue(key, out var value) ? value as string : null;

    private static string Seal(string text)
    {
        var plain = Encoding.UTF8.GetBytes(text);
        var packed = new byte[NonceSize + TagSize + plain.Length];
        var nonce = packed.AsSpan(0, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(LoadOrMakeKey(), TagSize);
        aes.Encrypt(nonce, plain, packed.AsSpan(NonceSize + TagSize), packed.AsSpan(NonceSize, TagSize), s_associated);
        return Convert.ToBase64String(packed);
    }

    private static string Open(string sealedText)
    {
        try
        {
            var packed = Convert.FromBase64String(sealedText);
            if (packed.Length < NonceSize + TagSize || !File.Exists(KeyFile))
                throw new CredentialsException("The stored SDK credentials cannot be opened (no key or a short entry); they were kept unchanged.");
            var plain = new byte[packed.Length - NonceSize - TagSize];
            using var aes = new AesGcm(File.ReadAllBytes(KeyFile), TagSize);
            aes.Decrypt(packed.AsSpan(0, NonceSize), packed.AsSpan(NonceSize + TagSize), packed.AsSpan(NonceSize, TagSize), plain, s_associated);
            return Encoding.UTF8.GetString(plain);
        }
        catch (Exception error) when (error is FormatException or CryptographicException or ArgumentException)
        {
            throw new CredentialsException("The stored SDK credentials are damaged and were kept unchanged.", error);
        }
    }

    private static byte[] LoadOrMakeKey()
    {
        var path = KeyFile;
        if (File.Exists(path))
            return File.ReadAllBytes(path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var key = RandomNumberGenerator.GetBytes(32);
        AtomicFile.WriteAllBytes(path, key);
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        return key;
    }
}
