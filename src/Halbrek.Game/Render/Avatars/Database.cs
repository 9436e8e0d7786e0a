namespace Halbrek.Avatars;

/// <summary>Where the built-in and random avatars come from.</summary>
public static class Database
{
    /// <summary>One of the six shared default avatars; the index must be 0 to 5.</summary>
    public static CharInfo GetDefault(int index) => DefaultQuib.Table[index];

    /// <summary>A new random avatar; any of the three may be <c>All</c> to draw it too.</summary>
    public static CharInfo GetRandom(Gender gender, Age age, Race race) => RandomQuib.Create(gender, age, race);

    /// <summary>A new random avatar as a 96-byte store record.</summary>
    public static byte[] GetRandomVer3StoreData(Gender gender, Age age, Race race) =>
        new Ver3StoreDataRaw(RandomQuib.Create(gender, age, race)).ToBytes();
}
