using Halbrek.Engine;

namespace Halbrek.Views;

/// <summary>The star pictures of moves by star count, plain and for a move of the creature's own type.</summary>
public sealed class WazaStarViewData(Sprite?[] stars, Sprite?[] sameTypeStars)
{
    public Sprite?[] m_stars = stars;
    public Sprite?[] m_sameTypeStars = sameTypeStars;

    /// <summary>The picture for <paramref name="count"/> stars: a count past the end takes the last; a missing own-type picture falls back to the plain one.</summary>
    public Sprite? GetStarSprite(int count, bool isSameType)
    {
        if (isSameType && Pick(m_sameTypeStars, count) is { } same)
            return same;
        return Pick(m_stars, count);
    }

    private static Sprite? Pick(Sprite?[] sprites, int count) => sprites.Length == 0 ? null : sprites[Math.Clamp(count, 0, sprites.Length - 1)];
}
