using Halbrek.Engine;

namespace Halbrek;

/// <summary>The pictures that picture tags in texts name: type icons, rarity marks, currencies, packed in one atlas so that a line draws them at once.</summary>
public sealed class GaijiSpriteData
{
    /// <summary>The character that stands where a picture goes when it is shown as plain text.</summary>
    public const string DefaultPlaceHolder = "●";

    private readonly SpriteAtlas? m_atlas;
    private readonly string? m_placeholder;

    /// <summary>A set over the pictures of <paramref name="atlas"/>, named by their sprites.</summary>
    public GaijiSpriteData(SpriteAtlas? atlas, string? placeholder = null)
    {
        m_atlas = atlas;
        m_placeholder = placeholder;
    }

    /// <summary>The atlas the pictures are drawn from.</summary>
    public SpriteAtlas? Atlas => m_atlas;

    /// <summary>The placeholder character, "●" when none was given.</summary>
    public string PlaceHolder => string.IsNullOrEmpty(m_placeholder) ? DefaultPlaceHolder : m_placeholder;

    /// <summary>The picture of that name, or null.</summary>
    public Sprite? GetSprite(string name) => m_atlas?.GetSprite(name);
}
