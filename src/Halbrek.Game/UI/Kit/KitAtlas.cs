using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// The one atlas of the kit: its shapes and icons, generated when first asked for, at the pixels that one canvas
/// unit takes on this screen (never below one), so that they stay sharp. A window that grows denser than that
/// gets them drawn anew, and the pictures on the canvases move to the new atlas. Everything the kit draws comes
/// from it, so a screen of widgets draws in a few batches.
/// </summary>
public static class KitAtlas
{
    private static readonly List<Image> s_images = [];
    private static SpriteAtlas? s_atlas;
    private static float s_scale;
    private static bool s_watching;

    /// <summary>The atlas, built on first use.</summary>
    public static SpriteAtlas Atlas
    {
        get
        {
            if (s_atlas is not null)
                return s_atlas;
            s_atlas = Build(WantedScale());
            if (!s_watching)
            {
                s_watching = true;
                Screen.Resized += OnResized;
            }
            return s_atlas;
        }
    }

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

    /// <summary>The guide's portrait, or null, logged, when its picture is missing, so that a screen still opens.</summary>
    public static Sprite? GuidePortrait()
    {
        var sprite = Atlas.GetSprite(KitSprite.GuidePortrait);
        if (sprite is null)
            Engine.Engine.LogError("The guide's portrait is missing from the kit.", null);
        return sprite;
    }

    /// <summary>Pixels per canvas unit that this screen needs, in halves, never below one.</summary>
    private static float WantedScale() => Math.Max(1f, MathF.Ceiling(Screen.CanvasScale * Screen.PixelScale * 2f) / 2f);

    private static void OnResized()
    {
        if (s_atlas is null || WantedScale() == s_scale)
            return;
        var old = s_atlas;
        s_atlas = Build(WantedScale());
        if (Text.DefaultSpriteAtlas == old)
            Text.DefaultSpriteAtlas = s_atlas;
        // Pictures kept in templates off the canvases keep the old atlas, which stays valid, only less sharp.
        foreach (var canvas in UISystem.Canvases)
        {
            canvas.SceneObject.GetComponentsInChildren(s_images, includeInactive: true);
            foreach (var image in s_images)
            {
                if (image.Sprite is { } sprite && sprite.Texture == old.Texture)
                    image.Sprite = s_atlas.GetSprite(sprite.Name) ?? sprite;
            }
            s_images.Clear();
        }
    }

    private static SpriteAtlas Build(float scale)
    {
        s_scale = scale;
        var pictures = new List<AtlasPicture>(KitShapes.All(s_scale));
        pictures.AddRange(KitIcons.Load(KitIcons.SheetPath, s_scale));
        pictures.AddRange(KitIcons.LoadInlinePictures(s_scale));
        if (KitIcons.LoadPicture(KitIcons.PortraitPath, KitSprite.GuidePortrait, KitIcons.PortraitSize, s_scale) is { } portrait)
            pictures.Add(portrait);
        var atlas = SpriteAtlas.Pack("kit", pictures, 4096, 100f * s_scale);
        atlas.Texture.FilterMode = FilterMode.Bilinear;
        if (Text.DefaultSpriteAtlas is null)
            Text.DefaultSpriteAtlas = atlas;
        return atlas;
    }
}
