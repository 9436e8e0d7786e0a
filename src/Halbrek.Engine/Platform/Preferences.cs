namespace Halbrek.Engine;

/// <summary>The running host's preference store, for code that has no host at hand.</summary>
public static class Preferences
{
    private static PreferenceStore Store => Engine.Host.Preferences;

    public static bool HasKey(string key) => Store.HasKey(key);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    /// <summary>Writes the changes to the disk, atomically.</summary>
    public static void Commit() => Store.Commit();
}
