using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Player;

/// <summary>Layout pieces the player screens share.</summary>
public static class PlayerLayout
{
    /// <summary>
    /// Shows the table's picture of <paramref name="path"/> once the bundles are in; until then, and where the row
    /// names none, the kit's icon <paramref name="standIn"/>.
    /// </summary>
    public static void ShowPicture(ImageLoader loader, AssetPath path, string standIn)
    {
        if (AssetManager.IsReady && !path.IsEmpty)
        {
            loader.AssetPath = path;
            return;
        }
        if (loader.SceneObject.GetComponent<Image>() is { } image)
            image.Sprite = KitAtlas.Icon(standIn);
    }

    /// <summary>A kit column whose children all take its full width.</summary>
    public static Widget Column(params Widget?[] children)
    {
        var column = Kit.Column(children);
        column.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        return column;
    }
}
