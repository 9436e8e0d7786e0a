namespace Halbrek;

/// <summary>A publisher account's avatar; the game reads its core data for the player's picture.</summary>
public class Quib
{
    /// <summary>The avatar's favourite colour.</summary>
    public enum QuibColor
    {
        DEFAULT = 0,
        RED = 1,
        ORANGE = 2,
        YELLOW = 3,
        YELLOWGREEN = 4,
        GREEN = 5,
        BLUE = 6,
        SKYBLUE = 7,
        PINK = 8,
        PURPLE = 9,
        BROWN = 10,
        WHITE = 11,
        BLACK = 12,
    }

    /// <summary>An avatar from the account service's record; throws <see cref="FormatException"/> for a colour it does not know.</summary>
    public Quib(string? template, string? id, byte[]? coreData, byte[]? storeData, string? imageOrigin, string? etag, string? colourName)
    {
        var query = template?.IndexOf('?', StringComparison.Ordinal) ?? -1;
        UrlTemplate = (query >= 0 ? template![..query] : template)?.Replace("{", "", StringComparison.Ordinal);
        QuibId = id;
        CoreData = coreData;
        StoreData = storeData;
        ImageOrigin = imageOrigin;
        Etag = etag;
        FavoriteColor = Enum.TryParse<QuibColor>(colourName?.ToUpperInvariant(), false, out var colour) && Enum.IsDefined(colour) && !int.TryParse(colourName, out _)
            ? colour
            : throw new FormatException($"the avatar colour \"{colourName}\" is unknown");
    }

    public string? UrlTemplate { get; set; }

    public string? QuibId { get; set; }

    /// <summary>The avatar's core data record, or null.</summary>
    public byte[]? CoreData { get; set; }

    public byte[]? StoreData { get; set; }

    public QuibColor FavoriteColor { get; set; }

    public string? ImageOrigin { get; set; }

    public string? Etag { get; set; }
}
