namespace Halbrek;

/// <summary>A guest's loaded favourite player island and until when it is trusted; the empty value expired long ago.</summary>
public readonly record struct MyslandFavoriteData(DateTime ExpireUTC, Mysland? Mysland, bool IsRequesting)
{
    public static MyslandFavoriteData Empty => new(LDateTime.Utc0, null, false);
}
