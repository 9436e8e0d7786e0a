using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// Composes the account and terms screens at the title: the title's painting with its logo for the player's language,
/// softened, and the screen's frame below the logo. A frame too tall to stand under the whole logo stands on the bottom
/// margin with the logo made smaller in the room above it; with too little room for that it stands in the middle.
/// </summary>
public sealed class TitleScreenLayout : BaseBehaviour
{
    /// <summary>How far down the screen the whole logo reaches, in canvas units.</summary>
    public const float LogoBottom = 500f;

    /// <summary>The lowest the logo is drawn; with less room it is left out.</summary>
    public const float SmallestLogo = 140f;

    // The title ribbon stands this far above the frame's top edge.
    private const float RibbonOverhang = 100f;

    // The drawn logo's width over its height.
    private const float LogoAspect = 820f / 460f;

    private static readonly Dictionary<string, Sprite?> s_logos = [];

    /// <summary>The frame that moves below the logo.</summary>
    public RectTransform? m_frame;

    /// <summary>The painting's logo, drawn for the language of the moment.</summary>
    public Image? m_logo;

    /// <summary>Adds the logo to <paramref name="painting"/> and places <paramref name="frame"/> under it while the screen is up.</summary>
    public static TitleScreenLayout Add(SceneObject screen, RectTransform painting, RectTransform frame)
    {
        var logo = KitBuild.Place(KitBuild.Node("Logo", painting), new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f));
        var image = KitBuild.Picture(logo, (Sprite?)null);
        image.Color = Theme.White;
        var layout = screen.AddComponent<TitleScreenLayout>();
        layout.m_frame = frame;
        layout.m_logo = image;
        return layout;
    }

    /// <summary>The logo picture of a language: Japanese, Korean and Traditional Chinese their own, the others one shared.</summary>
    public static string LogoName(LGlobalization.SupportedLanguage language) => language switch
    {
        LGlobalization.SupportedLanguage.Japanese => "title_ja",
        LGlobalization.SupportedLanguage.Korean => "title_ko",
        LGlobalization.SupportedLanguage.Traditional_Chinese => "title_zh_TW",
        _ => "title_EFIGS",
    };

    /// <summary>
    /// Where the frame's centre stands above the screen's centre and how high the logo above it is drawn (0: left out),
    /// for a frame of <paramref name="frameHeight"/> on a screen of <paramref name="screenHeight"/>.
    /// </summary>
    public static (float Centre, float Logo) Compose(float screenHeight, float frameHeight)
    {
        var room = MathF.Min(LogoBottom, screenHeight - Theme.Margin - frameHeight - RibbonOverhang);
        var logo = room - 2f * Theme.Gap;
        if (logo < SmallestLogo)
            return (0f, 0f);
        return (screenHeight / 2f - room - RibbonOverhang - frameHeight / 2f, logo);
    }

    protected override void OnActivated()
    {
        if (m_logo is null)
            return;
        var name = LogoName(LGlobalization.AppLanguage);
        if (!s_logos.TryGetValue(name, out var sprite))
            s_logos[name] = sprite = ABLoader.TitlePicture(name);
        m_logo.Sprite = sprite;
    }

    protected override void OnLateFrame()
    {
        if (m_frame is not { ParentRect: { } parent } frame)
            return;
        var (centre, logo) = Compose(parent.Rect.Height, frame.Rect.Height);
        if (frame.AnchoredPosition.Y != centre)
            frame.AnchoredPosition = new Vector2(frame.AnchoredPosition.X, centre);
        if (m_logo is not { } image)
            return;
        image.Enabled = logo > 0f && image.Sprite is not null;
        var rect = (RectTransform)image.Transform;
        var size = new Vector2(logo * LogoAspect, logo);
        if (rect.SizeDelta != size)
        {
            rect.SizeDelta = size;
            rect.AnchoredPosition = new Vector2(0f, -(logo / 2f + Theme.Gap));
        }
    }
}
