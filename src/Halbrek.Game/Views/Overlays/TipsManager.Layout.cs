using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Views;

partial class TipsManager
{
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

    // The overlay, built inactive.
    private static TipsManager Build()
    {
        var canvas = Kit.Canvas("Tips", TipsSortingOrder);
        canvas.Object.SetActive(false);
        var cover = KitBuild.Stretch(KitBuild.Loose("Cover", canvas.Rect));
        var group = cover.SceneObject.AddComponent<CanvasGroup>();
        var black = KitBuild.Backdrop(cover, "Black", KitSprite.Square, FadeManager.s_FadeBlackColor);
        black.RaycastTarget = true;
        var picture = Kit.Icon("book", 640f);
        picture.Named("Picture");
        var loader = picture.Object.AddComponent<ImageLoader>();
        var hint = Kit.Label("", TextRole.Body, TextAlignment.MiddleCenter);
        var card = Kit.Card(picture, hint);
        card.Named("Tip").AddTo(cover);
        card.Get<VerticalLayoutGroup>()!.ChildAlignment = TextAlignment.MiddleCenter;
        KitBuild.Place(card.Rect, new Vector2(0.5f, 0.5f), new Vector2(0f, 80f), new Vector2(1080f - 2f * Theme.Margin, 1000f), new Vector2(0.5f, 0.5f));
        var tips = canvas.Object.AddComponent<TipsManager>();
        tips.m_canvasGroup = group;
        tips.m_image = loader;
        tips.m_text = new TextX(hint.Main);
        return tips;
    }
}
