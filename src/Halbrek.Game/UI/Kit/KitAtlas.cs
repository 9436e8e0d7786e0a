using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// The one atlas of the kit: its shapes and icons, generated when first asked for, at the pixels that one canvas
/// unit takes on this screen (never below one), so that they stay sharp. Everything the kit draws comes from
/// it, so a screen of widgets draws in a few batches.
/// </summary>
public static class KitAtlas
{
    private static SpriteAtlas? s_atlas;
    private static float s_scale;

    /// <summary>The atlas, built on first use.</summary>
    public static SpriteAtlas Atlas => s_atlas ??= Build();

    /// <summary>Pixels of the atlas per canvas unit.</summary>
    public static float Scale => s_scale;

    /// <summary>The sprite of that name; a name the atlas lacks is a programming error.</summary>
    public static Sprite Get(string name) =>
        Atlas.GetSprite(name) ?? throw new ArgumentException($"The kit has no picture '{name}'.", nameof(name));

    /// <summary>The icon of that name, or null, logged, when the sheet lacks it, so that a screen still opens.</summary>
    public static Sprite? Icon(string name)
    {
        var sprite = Atlas.GetSprite(KitSprite.Icon(name));
        if (sprite is null)
            Engine.Engine.LogError($"The icon sheet has no icon '{name}'.", null);
        return sprite;
    }

    private static SpriteAtlas Build()
    {
        s_scale = Math.Max(1f, MathF.Ceiling(Screen.CanvasScale * Screen.PixelScale * 2f) / 2f);
        var pictures = new List<AtlasPicture>(KitShapes.All(s_scale));
        pictures.AddRange(KitIcons.Load(KitIcons.SheetPath, s_scale));
        var atlas = SpriteAtlas.Pack("kit", pictures, 4096, 100f * s_scale);
        atlas.Texture.FilterMode = FilterMode.Bilinear;
        Text.DefaultSpriteAtlas ??= atlas;
        return atlas;
    }
}
