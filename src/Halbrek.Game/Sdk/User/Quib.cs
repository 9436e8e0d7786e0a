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

    /// <summary>The picture's file format.</summary>
    public enum QuibFormat
    {
        PNG = 0,
        TGA = 1,
    }

    /// <summary>The picture's framing and size.</summary>
    public enum QuibType
    {
        FACE_96 = 0,
        FACE_128 = 1,
        FACE_270 = 2,
        FACE_512 = 3,
        FACE_ONLY_96 = 4,
        FACE_ONLY_128 = 5,
        FACE_ONLY_270 = 6,
        FACE_ONLY_512 = 7,
        ALL_BODY_96 = 8,
        ALL_BODY_270 = 9,
    }

    /// <summary>The face the avatar makes in the picture.</summary>
    public enum QuibExpression
    {
        NORMAL = 0,
        SMILE = 1,
        ANGER = 2,
        SORROW = 3,
        SURPRISE = 4,
        BLINK = 5,
        NORMAL_OPEN_MOUTH = 6,
        SMILE_OPEN_MOUTH = 7,
        ANGER_OPEN_MOUTH = 8,
        SURPRISE_OPEN_MOUTH = 9,
        SORROW_OPEN_MOUTH = 10,
        BLINK_OPEN_MOUTH = 11,
        WINK_LEFT = 12,
        WINK_RIGHT = 13,
        WINK_LEFT_OPEN_MOUTH = 14,
        WINK_RIGHT_OPEN_MOUTH = 15,
        LIKE_WINK_LEFT = 16,
        LIKE_WINK_RIGHT = 17,
        FRUSTRATED = 18,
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

    public QuibFormat Format { get; set; } = QuibFormat.PNG;

    public QuibType Type { get; set; } = QuibType.FACE_96;

    public QuibExpression Expression { get; set; } = QuibExpression.NORMAL;

    /// <summary>The picture's background: white and fully transparent unless set.</summary>
    public Color BgColor { get; set; } = new(1, 1, 1, 0);

    public QuibColor ClothesColor { get; set; } = QuibColor.DEFAULT;

    public int CameraXRotate { get; set; }

    public int CameraYRotate { get; set; }

    public int CameraZRotate { get; set; }

    public int CharacterXRotate { get; set; }

    public int CharacterYRotate { get; set; }

    public int CharacterZRotate { get; set; }
}
