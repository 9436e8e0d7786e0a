using System.Security.Cryptography;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// Keeps whole records between runs: each is serialised as its own declared type, compressed, enciphered and
/// stored as one text under one key of the preference store.
/// </summary>
public static class SaveMgr
{
    /// <summary>The name of the file that keeps a key made at first start, in the user's data folder.</summary>
    public const string KeyFileName = "save.key";

    private static byte[]? s_key;
    private static byte[]? s_iv;

    /// <summary>Lets a record check itself after loading; an exception rejects it.</summary>
    public interface ILoadEvent
    {
        void OnLoaded();
    }

    /// <summary>True once a key and vector were given.</summary>
    public static bool IsConfigured => s_key is not null && s_iv is not null;

    /// <summary>Sets the 32-byte key and 16-byte vector that guard every record.</summary>
    public static void Configure(byte[] key, byte[] iv)
    {
        if (key.Length != 32 || iv.Length != 16)
            throw new ArgumentException("A save key is 32 bytes and its vector 16 bytes.");
        s_key = [.. key];
        s_iv = [.. iv];
    }

    /// <summary>
    /// Uses the key and vector of the settings when both are given (Base64); otherwise those kept in
    /// <paramref name="folder"/>, made at first start and readable by the user alone.
    /// </summary>
    public static void Configure(string? keyBase64, string? ivBase64, string folder)
    {
        if (!string.IsNullOrEmpty(keyBase64) && !string.IsNullOrEmpty(ivBase64))
        {
            Configure(Convert.FromBase64String(keyBase64), Convert.FromBase64String(ivBase64));
            return;
        }
        var path = Path.Combine(folder, KeyFileName);
        if (File.Exists(path) && File.ReadAllBytes(path) is { Length: 48 } kept)
        {
            Configure(kept[..32], kept[32..]);
            return;
        }
        var made = RandomNumberGenerator.GetBytes(48);
        Directory.CreateDirectory(folder);
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var file = new FileStream(path, options))
            file.Write(made);
        Configure(made[..32], made[32..]);
    }

    /// <summary>The default key of a record: its type's full name, with "+" before a nested type's name.</summary>
    public static string KeyOf<T>() => typeof(T).FullName ?? typeof(T).Name;

    /// <summary>Stores <paramref name="obj"/> under <paramref name="key"/>; false only when the store could not write.</summary>
    public static bool SaveObj<T>(string key, T obj, bool commit)
    {
        var text = LSerialization.ToCBase64String(obj, Key, IV);
        try
        {
            Preferences.SetString(key, text);
            if (commit)
                Preferences.Commit();
            return true;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Stores <paramref name="obj"/> under its type's name.</summary>
    public static bool SaveObj<T>(T obj, bool commit) => SaveObj(KeyOf<T>(), obj, commit);

    /// <summary>The record under <paramref name="key"/>; false and null when it is missing, damaged, of another type or rejected.</summary>
    public static bool LoadObj<T>(string key, out T? obj)
        where T : class
    {
        obj = null;
        if (!Preferences.HasKey(key))
            return false;
        try
        {
            var read = LSerialization.FromCBase64String<T>(Preferences.GetString(key), Key, IV);
            (read as ILoadEvent)?.OnLoaded();
            obj = read;
            return read is not null;
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            // A damaged or foreign record is as good as none: the caller makes defaults.
            return false;
        }
    }

    /// <summary>The record under its type's name.</summary>
    public static bool LoadObj<T>(out T? obj)
        where T : class => LoadObj(KeyOf<T>(), out obj);

    /// <summary>True when a record is stored under <paramref name="key"/>.</summary>
    public static bool HasKey(string key) => Preferences.HasKey(key);

    /// <summary>Writes the preference store to storage.</summary>
    public static bool Commit()
    {
        Preferences.Commit();
        return true;
    }

    /// <summary>Removes every key of the preference store, also those other parts keep there.</summary>
    public static bool DeleteAll()
    {
        Preferences.DeleteAll();
        return true;
    }

    private static byte[] Key => s_key ?? throw new InvalidOperationException("A record is saved or loaded before the save key was configured.");

    private static byte[] IV => s_iv ?? throw new InvalidOperationException("A record is saved or loaded before the save key was configured.");
}
