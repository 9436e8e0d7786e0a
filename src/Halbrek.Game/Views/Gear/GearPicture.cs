using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Views;

/// <summary>
/// How a gear item shows in a well: its own drawn picture (by its kind, from its row) fills the well, and the cog of its
/// rarity stands on a white disc at the well's lower right corner.
/// </summary>
public static class GearPicture
{
    /// <summary>Lays the picture and the rarity mark in <paramref name="well"/>, and hands both to <paramref name="view"/>.</summary>
    public static void Build(RectTransform well, EqunitView view, float inset, float badge)
    {
        // Until the bundles are in, the picture is the kit's cog; a recycled row keeps its old picture while the new loads.
        var picture = KitBuild.Stretch(KitBuild.Node("Picture", well), inset);
        KitBuild.Picture(picture, KitAtlas.Icon("gear")).PreserveAspect = true;
        var loader = picture.SceneObject.AddComponent<ImageLoader>();
        loader.m_whileLoading = ImageLoader.ImageFlag.None;
        view.m_icon = loader;
        var disc = KitBuild.Place(KitBuild.Node("Rarity", well), new Vector2(1f, 0f), new Vector2(badge * 0.18f, -badge * 0.18f), new Vector2(badge, badge), new Vector2(1f, 0f));
        KitBuild.Picture(disc, KitSprite.Disc, Theme.White);
        var mark = KitBuild.Picture(KitBuild.Stretch(KitBuild.Node("Mark", disc), badge * 0.14f), KitAtlas.Icon("gear"));
        mark.PreserveAspect = true;
        view.m_prefixTypeIcon = mark;
    }

    /// <summary>
    /// Gives <paramref name="view"/> the picture of its kits on <paramref name="image"/>: the kit's cog until the
    /// bundles are in, then the kit's own drawing.
    /// </summary>
    public static void BuildKit(Image image, EqbitView view)
    {
        image.PreserveAspect = true;
        var loader = image.SceneObject.AddComponent<ImageLoader>();
        loader.m_whileLoading = ImageLoader.ImageFlag.None;
        view.m_icon = loader;
    }
}
