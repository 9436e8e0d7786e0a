using System.Security.Cryptography;

namespace Zendral.Server.Accounts;

/// <summary>The key that signs id and access tokens: made at first start, then read from a file only the user can read.</summary>
public static class SigningKey
{
    private const int KeyBytes = 32;

    /// <summary>Reads the key in <paramref name="folder"/>, making it first when there is none.</summary>
    public static byte[] LoadOrCreate(string folder)
    {
        var path = Path.Combine(folder, "signing.key");
        if (File.Exists(path))
        {
            var key = File.ReadAllBytes(path);
            if (key.Length != KeyBytes)
                throw new InvalidDataException($"The signing key in {path} is damaged ({key.Length} bytes, not {KeyBytes}); delete it to make a new one, which logs every player out.");
            return key;
        }
        Game.GameStore.MakeOwnFolder(folder);
        var fresh = RandomNumberGenerator.GetBytes(KeyBytes);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var file = new FileStream(path, options))
            file.Write(fresh);
        return fresh;
    }
}
