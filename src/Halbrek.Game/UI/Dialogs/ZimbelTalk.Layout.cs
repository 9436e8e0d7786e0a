using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Dialogs;

partial class ZimbelTalk
{
    /// <summary>The guide's name in the player's language.</summary>
    public static string Speaker => _(JMS.ZimbelTalk_0001, "ジンベル");

    private Text? m_speaker;
    private Text? m_text;
    private TextTalkEffect? m_talkEffect;
    private MessageBoxButtonList? m_rows;
    private SceneObject? m_next;
    // The balloon and the shade around it, which hold off the taps that came just before a page.
    internal Button? m_balloonButton;
    internal Button? m_backdropButton;
    private RectTransform? m_dots;
    private RectTransform? m_frame;
    private ImageLoader? m_picture;

    /// <summary>The loader of the page's picture, which stands in the guide's place.</summary>
    internal ImageLoader? Picture => m_picture;
    private int m_dotCount = -1;
    private int m_dotPage = -1;

    /// <summary>
    /// How high the talk's frame stands: its rows end above the camp's four buttons and the chart's search bar, so an
    /// OK never lies over a button the guide is pointing at.
    /// </summary>
    public const float FrameBottom = Theme.Margin * 2f + 64f;

    /// <summary>Builds the closed box: the guide at the bottom of the screen, speaking in a balloon, the rows below.</summary>
    public static ZimbelTalk Create()
    {
        var root = KitBuild.Node("ZimbelTalk");
        root.SceneObject.AddComponent<CanvasGroup>();
        var canvas = root.SceneObject.AddComponent<Canvas>();
        canvas.SortingOrder = SimpleMessageBox.BoxSortingOrder;
        root.SceneObject.AddComponent<CanvasScaler>();
        var dim = KitBuild.Backdrop(root, "Dim", KitSprite.Square, Theme.TalkDim, touchable: true);
        var balloon = Kit.Balloon(Speaker, "");
        var rows = Kit.Column();
        rows.Named("Buttons");
        rows.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        // The page dots sit inside the balloon, under its text, so that they never lie over the scene behind.
        var dots = BalloonDots(0, 0);
        dots.AddTo(balloon.Rect);
        var portrait = Kit.GuidePortrait(280f);
        var talk = Kit.Column(Kit.Row(portrait, balloon.Flex(1f)), rows);
        talk.Named("Frame");
        talk.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;
        talk.AddTo(root);
        Place(talk.Rect, underHeader: false, inset: 0f);
        var animator = root.SceneObject.AddComponent<Animator>();
        animator.Controller = KitMotion.PopIn("Frame");
        root.SceneObject.SetActive(false);

        var box = root.SceneObject.AddComponent<ZimbelTalk>();
        box.m_canvasRenderMode = RenderModeSS.ScreenSpaceOverlay;
        box.m_text = balloon.Rect.Find("Text")!.SceneObject.GetComponent<Text>();
        box.m_speaker = balloon.Rect.Find("Speaker/Name")!.SceneObject.GetComponent<Text>();
        box.m_talkEffect = box.m_text!.SceneObject.AddComponent<TextTalkEffect>();
        // On a page without rows the whole balloon is the next control, with its caret as the hint.
        var next = balloon.Object.AddComponent<Button>();
        next.OnClick.AddListener(box.OnBalloonClicked);
        box.m_balloonButton = next;
        // A tap on the shaded screen around the balloon shows the rest of a page's text, and turns no page.
        box.m_backdropButton = dim.SceneObject.AddComponent<Button>();
        box.m_backdropButton.OnClick.AddListener(box.OnBackdropClicked);
        balloon.Rect.Find("Face")!.SceneObject.GetComponent<Image>()!.RaycastTarget = true;
        box.m_next = balloon.Rect.Find("More")!.SceneObject;
        box.m_rows = rows.Object.AddComponent<MessageBoxButtonList>();
        box.m_rows.ItemInstantiated += (_, item) => item.Clicked += box.OnRowClicked;
        box.m_dots = dots.Rect;
        box.m_frame = talk.Rect;
        // The page's picture stands in the guide's place once it has loaded; until then he stands as drawn.
        var picture = portrait.Object.AddComponent<ImageLoader>();
        picture.m_whileLoading = ImageLoader.ImageFlag.None;
        picture.m_noSprite = ImageLoader.ImageFlag.None;
        box.m_picture = picture;
        return box;
    }

    // The frame's column fills from its top: above the screen's foot, or from a gap under the header.
    private static void Place(RectTransform frame, bool underHeader, float inset)
    {
        var size = new Vector2(1080f - (Theme.Margin + inset) * 2f, 720f);
        if (underHeader)
            KitBuild.Place(frame, new Vector2(0.5f, 1f), new Vector2(0f, -(Views.HeaderBar.BarHeight + Theme.Gap + inset)), size, new Vector2(0.5f, 1f));
        else
            KitBuild.Place(frame, new Vector2(0.5f, 0f), new Vector2(0f, FrameBottom), size, new Vector2(0.5f, 0f));
    }

    private void ShowPage(ZimbelTalkPage page, int pageCount)
    {
        // The box is made before the texts are loaded, and the language can change while it lives.
        m_speaker!.Value = Speaker;
        ShowPicture(PicturePath(page), page.IllustrationStyleIndex);
        m_text!.Value = page.Message ?? "";
        m_text.SceneObject.SetActive(!string.IsNullOrEmpty(page.Message));
        var hasRows = page.Buttons is { Count: > 0 };
        m_next!.SetActive(!hasRows);
        page.Buttons ??= GlobalListPool<ButtonParam>.Get();
        SimpleMessageBox.ButtonParamUtil.RemoveEmptyOtherButton(page.Buttons);
        m_rows!.DataSource = new MessageBoxButtonDataSource(SimpleMessageBox.ButtonParamUtil.AddSpacer(page.Buttons));
        ShowDots(pageCount);
        RefreshTextTalkEffect(page);
    }

    /// <summary>The page's picture: the illustration table's row when the page names one, else its own path.</summary>
    public static AssetPath PicturePath(ZimbelTalkPage page)
    {
        if (page.IllustrationID != IllustrationID.NONE && IllustrationDesc.Initialize() && (int)page.IllustrationID < IllustrationDesc.GetEndValue())
            return IllustrationDesc.Get(page.IllustrationID).AssetPath;
        return AssetBundleDesc.ParseAssetPath(page.IllustrationAssetPath);
    }

    /// <summary>The style of the talk's one picture panel, beside the balloon.</summary>
    public const IllustrationStyleIndex PictureStyle = IllustrationStyleIndex.Default;

    /// <summary>True when the page's picture panel is shown: the page asks for its style and names a picture.</summary>
    internal bool PictureShown => m_picture is { } picture && picture.SceneObject.ActiveSelf;

    // A page that names no picture, or asks for a style the talk has no panel for, shows none: the balloon takes the width.
    private void ShowPicture(AssetPath path, IllustrationStyleIndex style)
    {
        if (m_picture is null)
            return;
        var shown = style == PictureStyle && !path.IsEmpty;
        m_picture.SceneObject.SetActive(shown);
        if (!shown)
            return;
        // Before the bundles are known (a talk at start-up) no picture can load: the guide stands as drawn.
        if (!AssetManager.IsReady)
        {
            m_picture.AssetPath = default;
            if (m_picture.Image is { } image)
                image.Sprite = KitAtlas.GuidePortrait();
            return;
        }
        m_picture.AssetPath = path;
    }

    private void ShowDots(int pageCount)
    {
        if (pageCount == m_dotCount && m_page == m_dotPage)
            return;
        m_dotCount = pageCount;
        m_dotPage = m_page;
        var old = m_dots!;
        var dots = BalloonDots(pageCount, m_page);
        dots.AddTo(old.Parent!);
        dots.Object.Transform.SiblingIndex = old.SiblingIndex;
        // One page needs no dots.
        dots.Object.SetActive(pageCount > 1);
        for (var i = 0; i < dots.Rect.ChildCount; i++)
        {
            var page = i;
            var dot = dots.Rect.GetChild(i).SceneObject;
            dot.GetComponent<Image>()!.RaycastTarget = true;
            dot.AddComponent<Button>().OnClick.AddListener(() => OnDotClicked(page));
        }
        old.SceneObject.SetActive(false);
        Destroy(old.SceneObject);
        m_dots = dots.Rect;
    }

    // The balloon's dots stand a gap below its text, the other pages' in soft ink, which shows on the white balloon.
    private static Widget BalloonDots(int count, int current)
    {
        var dots = Kit.PageDots(count, current, Theme.InkSoft);
        dots.Get<HorizontalLayoutGroup>()!.Padding = new Padding(0f, 0f, Theme.Gap, 0f);
        return dots;
    }

    private void RefreshTextTalkEffect(ZimbelTalkPage page)
    {
        if (m_talkEffect is null)
            return;
        if (page._work.Phase == ZimbelTalkPage.WorkPhase.Anim)
        {
            var t = ((float)Time.Elapsed - page._work.AnimStartTime) / TalkSecParCharDefault;
            if (t < (page.Message?.Length ?? 0))
            {
                m_talkEffect.ValueMode = TextTalkEffectValueMode.CharIndex;
                m_talkEffect.Value = t;
                return;
            }
            page._work.Phase = ZimbelTalkPage.WorkPhase.Shown;
        }
        if (page._work.Phase == ZimbelTalkPage.WorkPhase.Shown)
        {
            m_talkEffect.ValueMode = TextTalkEffectValueMode.Normalized;
            m_talkEffect.Value = 1f;
            return;
        }
        m_talkEffect.Value = 0f;
    }
}
