using Halbrek.Data;

namespace Halbrek.Views;

/// <summary>
/// The icon of a creature or species, face or full figure. Its static setters point any image loader at such an
/// icon; on a creature icon view the view's own kind wins over the kind asked for.
/// </summary>
public sealed class BixIconView : ImageLoader
{
    public bool m_useFullIcon;

    /// <summary>The kind of icon this view shows.</summary>
    public BixIconType BixIconType => m_useFullIcon ? BixIconType.Full : BixIconType.Face;

    /// <summary>Shows the creature's icon; null clears it.</summary>
    public BaseMobrin? Mobrin
    {
        set => AssetPath = value is null ? default : value.GetIconAssetPath(BixIconType);
    }

    /// <summary>Shows the icon of a species in a sex and colour.</summary>
    public BixIconParam BixIconParam
    {
        set => AssetPath = value.GetIconAssetPath(BixIconType);
    }

    /// <summary>Shows the icon of species <paramref name="monsno"/> in form <paramref name="formno"/>; form -1 is the first form.</summary>
    public static void SetMonsNo(ImageLoader? loader, MonsNo monsno, int formno, BixIconType iconType) =>
        SetBixDesc(loader, BixDesc.GetBixDesc(monsno, (FormNo)Math.Max(0, formno)), iconType);

    /// <summary>Shows a species as its official art shows it, never in its rare colour.</summary>
    public static void SetBixDesc(ImageLoader? loader, BixDesc bixDesc, BixIconType iconType)
    {
        if (loader is null)
            return;
        var request = new BixIconParam(bixDesc, bixDesc.OfficialArtSex, false);
        loader.AssetPath = request.GetIconAssetPath(loader is BixIconView view ? view.BixIconType : iconType);
    }

    /// <summary>Shows a creature's icon.</summary>
    public static void SetMobrin(ImageLoader? loader, BaseMobrin mobrin, BixIconType iconType)
    {
        if (loader is BixIconView view)
            view.Mobrin = mobrin;
        else if (loader is not null)
            loader.AssetPath = mobrin.GetIconAssetPath(iconType);
    }
}
