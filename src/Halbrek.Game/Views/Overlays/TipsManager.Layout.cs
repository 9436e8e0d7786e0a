using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Views;

partial class TipsManager
{
    /// <summary>Height over width of a tip's picture.</summary>
    public const float PictureAspect = 400f / 640f;

    /// <summary>Over the fade's own cover, which it stands in for while a tip shows.</summary>
    public const int TipsSortingOrder = FadeManager.CANVAS_SORTING_ORDER + 1;

    /// <summary>Builds the overlay and registers it, unless one is registered already.</summary>
    public static TipsManager Install()
    {
        if (Instance is { } existing)
            return existing;
        var tips = Build();
        Instance = tips;
        tips.SceneObject.SetActive(true);
        return tips;
    }

    /// <summary>The overlay's template under <paramref name="holder"/>, which the title copies into the overlay of the run.</summary>
    public static SceneObject Template(Transform holder)
    {
        var tips = Build();
        tips.SceneObject.Transform.SetParent(holder, false);
        tips.SceneObject.SetActive(true);
        return tips.SceneObject;
    }

    /// <summary>Makes a copy of <paramref name="template"/> the overlay of the run and activates it; an overlay already registered stays.</summary>
    public static TipsManager? InstallCopy(TipsManager? template)
    {
        if (Instance is { } existing || template is null)
            return Instance;
        var tips = Instantiate(template);
        Instance = tips;
        tips.SceneObject.SetActive(true);
        return tips;
    }

    // The title builds the overlay while the message files are still loading, so these are read again whenever a tip
    // shows: read once, they kept the built-in Japanese in every language.
    private static string TitleText => _(JMSS.TipsTitle, "ヒント");

    private static string LoadingText => _(JMSS.TipsLoading, "読み込み中…");

    // The overlay, built inactive.
    private static TipsManager Build()
    {
        var canvas = Kit.Canvas("Tips", TipsSortingOrder);
        canvas.Object.SetActive(false);
        var cover = KitBuild.Stretch(KitBuild.Loose("Cover", canvas.Rect));
        var group = cover.SceneObject.AddComponent<CanvasGroup>();
        var black = KitBuild.Backdrop(cover, "Black", KitSprite.Square, Theme.Ink);
        black.RaycastTarget = true;
        Kit.NightSea(cover);
        // The tips' pictures are 8 by 5; the slot keeps that shape across the card so no band is left above or
        // below the picture, and the card is as tall as the picture and the hint.
        const float cardWidth = 1080f - 2f * Theme.Margin;
        const float pictureWidth = cardWidth - 2f * Theme.Gap;
        var picture = Kit.Icon("book", pictureWidth);
        picture.Size(pictureWidth, pictureWidth * PictureAspect);
        picture.Named("Picture");
        var loader = picture.Object.AddComponent<ImageLoader>();
        var hint = Kit.Label("", TextRole.Body, TextAlignment.MiddleCenter);
        var card = Kit.Card(picture, hint);
        card.Named("Tip").AddTo(cover);
        var title = Kit.TitleRibbon(card.Rect, TitleText);
        var column = card.Get<VerticalLayoutGroup>()!;
        column.ChildAlignment = TextAlignment.UpperCenter;
        // The picture starts below the ribbon; the hint sits in the white below the picture with as much room under
        // it as between them.
        column.Padding = new Padding(Theme.Gap, Theme.Gap, Theme.Margin + Theme.Gap, Theme.Margin);
        column.Spacing = Theme.Margin;
        card.Object.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        KitBuild.Place(card.Rect, new Vector2(0.5f, 0.5f), new Vector2(0f, 80f), new Vector2(cardWidth, 0f), new Vector2(0.5f, 0.5f));
        var loading = KitBuild.Label(KitBuild.Place(KitBuild.Node("Loading", cover), new Vector2(1f, 0f), new Vector2(-Theme.Margin, Theme.Margin + 40f), new Vector2(480f, 80f), new Vector2(1f, 0f)),
            LoadingText, TextRole.Body, TextAlignment.MiddleRight, Theme.White);
        KitBuild.Outlined(loading);
        var tips = canvas.Object.AddComponent<TipsManager>();
        tips.m_canvasGroup = group;
        tips.m_image = loader;
        tips.m_text = new TextX(hint.Main);
        tips.m_title = title;
        tips.m_loading = loading;
        return tips;
    }
}
