using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>Turns the sprite set that the content builds into the inline pictures that texts show.</summary>
public static class GaijiSpriteSheet
{
    /// <summary>Lets bundles decode the sprite set into a <see cref="GaijiSpriteData"/>, on the loading thread.</summary>
    public static void RegisterAssetType() => AssetTypes.Register(PictureAssets.GaijiSheetTypeTag, static data => Decode(data), anyThread: true);

    /// <summary>The sprite set of a built file; a damaged file throws, naming what is wrong.</summary>
    public static GaijiSpriteData Decode(byte[] data)
    {
        var sheet = GaijiSheetFile.Parse(data);
        var atlas = Texture2D.Decode(sheet.Atlas, PictureAssets.GaijiSheetAsset);
        var pixels = atlas.Pixels;
        var pictures = new List<AtlasPicture>(sheet.Sprites.Count);
        foreach (var sprite in sheet.Sprites)
        {
            if (sprite.X < 0 || sprite.Y < 0 || sprite.Width <= 0 || sprite.Height <= 0 || sprite.X + sprite.Width > atlas.Width || sprite.Y + sprite.Height > atlas.Height)
                throw new InvalidDataException($"The inline picture '{sprite.Name}' lies outside its atlas.");
            // The atlas's rows run top down, as the rectangles count them.
            var rgba = new byte[sprite.Width * sprite.Height * 4];
            for (var row = 0; row < sprite.Height; row++)
                pixels.Slice(((sprite.Y + row) * atlas.Width + sprite.X) * 4, sprite.Width * 4).CopyTo(rgba.AsSpan(row * sprite.Width * 4));
            pictures.Add(new AtlasPicture(sprite.Name, sprite.Width, sprite.Height, rgba));
        }
        return new GaijiSpriteData(SpriteAtlas.Pack(PictureAssets.GaijiSheetAsset, pictures));
    }
}
