using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Figures;

namespace Halbrek.Views;

/// <summary>
/// The icon of a creature or species, face or full figure. Its static setters point any image loader at such an
/// icon; on a creature icon view the view's own kind wins over the kind asked for. Until its bundle gives a
/// picture, the view shows the creature's drawn portrait (the whole figure, or its upper middle for a face) over
/// its own rectangle, and the kit's faint figure mark while that portrait is still being drawn. Whatever the image
/// itself holds meanwhile (a stand-in the layout gave it, or the picture of a creature shown before) is not drawn
/// beneath them, so that two creatures never show at once.
/// </summary>
public sealed class BixIconView : ImageLoader
{
    /// <summary>The part of a portrait a face icon shows: the upper middle, where a standing figure has its head.</summary>
    public static readonly Rect FaceCrop = new(0.24f, 0.46f, 0.52f, 0.52f);

    public bool m_useFullIcon;

    private RawImage? m_portrait;
    private Image? m_waiting;
    private BaseMobrin? m_figure;
    private int m_serial;
    private bool m_ownCovered;

    /// <summary>The kind of icon this view shows.</summary>
    public BixIconType BixIconType => m_useFullIcon ? BixIconType.Full : BixIconType.Face;

    /// <summary>The drawn portrait shown in place of a bundled icon; null until a creature was set.</summary>
    public RawImage? Portrait => m_portrait;

    /// <summary>True while the view waits for its creature's portrait and shows the kit's figure mark in its place.</summary>
    public bool IsWaiting => m_waiting is { Enabled: true };

    /// <summary>Shows the creature's icon; null clears it.</summary>
    public BaseMobrin? Mobrin
    {
        set
        {
            AssetPath = value is null ? default : value.GetIconAssetPath(BixIconType);
            ShowPortrait(value);
        }
    }

    /// <summary>Shows the icon of a species in a sex and colour.</summary>
    public BixIconParam BixIconParam
    {
        set
        {
            AssetPath = value.GetIconAssetPath(BixIconType);
            ShowPortrait(Figure(value.BixDesc, value.ParaSex));
        }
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
        if (loader is BixIconView view)
            view.BixIconParam = request;
        else
            loader.AssetPath = request.GetIconAssetPath(iconType);
    }

    /// <summary>Shows a creature's icon.</summary>
    public static void SetMobrin(ImageLoader? loader, BaseMobrin mobrin, BixIconType iconType)
    {
        if (loader is BixIconView view)
            view.Mobrin = mobrin;
        else if (loader is not null)
            loader.AssetPath = mobrin.GetIconAssetPath(iconType);
    }

    // A bundled icon, once there, is what the view shows.
    protected override void SetPicture(AssetPath key, Sprite picture)
    {
        base.SetPicture(key, picture);
        m_serial++;
        PutPortrait(null);
    }

    // The figure a species is drawn with: level 1 in the given sex; its moves are not needed for a picture.
    private static BaseMobrin Figure(BixDesc row, ParaSex sex) =>
        new(row, sex, 1, 0, BixGrade.NONE, null, 0, 0, (IslandRankID)1, null, BaseMobrinOption.DoNotSetupWazas);

    private void ShowPortrait(BaseMobrin? figure)
    {
        if (ReferenceEquals(figure, m_figure) && figure is not null)
            return;
        m_figure = figure;
        var serial = ++m_serial;
        PutPortrait(null);
        if (figure is null)
            return;
        if (FigurePortraits.Find(figure) is { } known)
        {
            if (!ShowsBundledIcon)
                PutPortrait(known);
            return;
        }
        if (!ShowsBundledIcon)
            Wait(true);
        FigurePortraits.Request(figure, texture =>
        {
            if (serial == m_serial && this.IsAlive() && !ShowsBundledIcon)
                PutPortrait(texture);
        });
    }

    // The bundle's picture of the icon asked for is on the image already.
    private bool ShowsBundledIcon => !m_assetPath.IsEmpty && m_assetPath.Equals(AssetPath);

    // A picture given up on (its stage went with its scene, or the display did not draw it) is asked for again when the
    // view comes back, as a badge of a chart that is opened again.
    protected override void OnActivated()
    {
        base.OnActivated();
        if (IsWaiting && m_figure is { } figure)
        {
            m_figure = null;
            ShowPortrait(figure);
        }
    }

    // The kit's figure mark, faint, where the creature will stand: an empty disc would read as a broken picture.
    private void Wait(bool on)
    {
        if (m_waiting is null)
        {
            if (!on)
                return;
            var rect = KitBuild.Stretch(KitBuild.Node("Waiting", RectTransform.Of(this)), 6f);
            m_waiting = KitBuild.Icon(rect, "figure");
            m_waiting.Color = Theme.Ink.WithAlpha(0.18f);
            m_waiting.PreserveAspect = true;
            m_waiting.RaycastTarget = false;
        }
        m_waiting.Enabled = on;
        CoverOwnPicture();
    }

    // The image's own picture steps aside while the portrait or the figure mark stands in its place, and comes back
    // when they go; an image left without a picture is not switched on again, as it would draw a bare rectangle.
    private void CoverOwnPicture()
    {
        if (GetComponent<Image>() is not { } own)
            return;
        var covered = m_portrait is { Enabled: true } || m_waiting is { Enabled: true };
        if (covered && own.Enabled)
        {
            own.Enabled = false;
            m_ownCovered = true;
        }
        else if (!covered && m_ownCovered)
        {
            m_ownCovered = false;
            if (own.Sprite is not null)
                own.Enabled = true;
        }
    }

    private void PutPortrait(Texture? texture)
    {
        Wait(false);
        if (m_portrait is null)
        {
            if (texture is null)
                return;
            var rect = KitBuild.Stretch(KitBuild.Node("Portrait", RectTransform.Of(this)));
            m_portrait = rect.SceneObject.AddComponent<RawImage>();
            m_portrait.RaycastTarget = false;
        }
        m_portrait.Texture = texture;
        m_portrait.UvRect = m_useFullIcon ? new Rect(0f, 0f, 1f, 1f) : FaceCrop;
        m_portrait.Enabled = texture is not null;
        m_portrait.Color = texture is null ? Color.Clear : Color.White;
        CoverOwnPicture();
    }
}
