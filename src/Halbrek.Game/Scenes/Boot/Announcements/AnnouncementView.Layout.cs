using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;
using Zendral.Proto;

namespace Halbrek;

partial class AnnouncementView
{
    /// <summary>The height of a row's band of tags and date: one line of notes across the card.</summary>
    private const float BandHeight = 56f;
    private const float PictureSize = 150f;

    /// <summary>Builds the view in a column: a tag for urgent notices and the read mark, the title, the date, the texts around the picture.</summary>
    public static Widget<AnnouncementView> Create(float pictureWidth = 888f)
    {
        var urgent = Kit.Badge(_(JMSS.AnnouncementUrgent, "重要"));
        var read = Kit.Badge(_(JMSS.AnnouncementRead, "既読"), Theme.Leaf);
        var date = Kit.Label("", TextRole.Note, TextAlignment.MiddleRight);
        date.Main.Color = Theme.InkSoft;
        // The date takes all the band the badges leave, so beside the read mark it stays on one line.
        var tags = Kit.Row(urgent, read, date.Flex(1f));
        var title = Kit.Label("", TextRole.Heading, TextAlignment.MiddleLeft);
        var message0 = Kit.Label("", TextRole.Body, TextAlignment.UpperLeft);
        var picture = KitBuild.Node("Picture");
        var image = picture.SceneObject.AddComponent<Image>();
        image.PreserveAspect = true;
        var pictureWidget = new Widget(picture.SceneObject).Size(pictureWidth, pictureWidth * 0.5f);
        var message1 = Kit.Label("", TextRole.Body, TextAlignment.UpperLeft);
        var column = Kit.Column(tags, title, message0, pictureWidget, message1);
        column.Named("Announcement");
        column.Get<VerticalLayoutGroup>()!.ChildForceExpandWidth = true;

        var view = column.Object.AddComponent<AnnouncementView>();
        view.m_titles = [new TextX(title.Main)];
        var dateView = date.Object.AddComponent<DateTimeView>();
        dateView.m_text = new TextX(date.Main);
        dateView.m_format = new EnumString<DateTimeView.Format>(DateTimeView.Format.Absolute);
        view.m_createdDateTimeView = dateView;
        view.m_message0 = new TextX(message0.Main);
        view.m_message1 = new TextX(message1.Main);
        var loader = picture.SceneObject.AddComponent<WebImageLoader>();
        loader.m_fitMode = ImageFitMode.Width;
        loader.m_fitSize = pictureWidth;
        view.m_webImageLoader = loader;
        view.m_switchByType.SetCases([new ShowSwitchCase<AnnouncementType>(AnnouncementType.EmergencyInfo, urgent.Object)]);
        view.m_ifHaveMessage0.Shows.Add(message0.Object);
        view.m_ifHaveImage.Shows.Add(picture.SceneObject);
        view.m_ifHaveMessage1.Shows.Add(message1.Object);
        view.m_ifMaskAsRead.Shows.Add(read.Object);
        return new Widget<AnnouncementView>(column.Object, view);
    }

    /// <summary>
    /// Builds the view of a list row over <paramref name="rect"/>: the urgent tag, the read mark and the date in a band at the
    /// top, the title in the rest. The texts and the picture are for the full page.
    /// </summary>
    public static AnnouncementView CreateRow(RectTransform rect)
    {
        var urgent = Kit.Badge(_(JMSS.AnnouncementUrgent, "重要"));
        var read = Kit.Badge(_(JMSS.AnnouncementRead, "既読"), Theme.Leaf);
        var date = Kit.Label("", TextRole.Note, TextAlignment.MiddleRight);
        date.Main.Color = Theme.InkSoft;
        // The date runs across the card's top, right-aligned, so that a long format stays on one line. Under it the news
        // picture in a well at the left, the title beside it.
        date.Main.Wrap = false;
        date.Main.ShrinkToFit = true;
        date.Main.MinSize = Theme.SmallestSize;
        var well = KitBuild.Place(KitBuild.Node("Picture", rect), new System.Numerics.Vector2(0f, 0f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(PictureSize, PictureSize), new System.Numerics.Vector2(0f, 0f));
        KitBuild.Picture(well, KitSprite.Disc, Theme.Well);
        // A notice's own picture fills the well when it has one; otherwise the well shows what kind of notice it is.
        var kinds = KitBuild.Stretch(KitBuild.Node("Kind", well));
        var letter = KitBuild.Icon(KitBuild.Stretch(KitBuild.Node("News", kinds), 22f), "news").SceneObject;
        var notice = KitBuild.Icon(KitBuild.Stretch(KitBuild.Node("Important", kinds), 22f), "shield").SceneObject;
        var feature = KitBuild.Icon(KitBuild.Stretch(KitBuild.Node("Feature", kinds), 22f), "star").SceneObject;
        var photo = KitBuild.Stretch(KitBuild.Node("Own picture", well), 8f);
        var photoImage = photo.SceneObject.AddComponent<Image>();
        photoImage.PreserveAspect = true;
        photoImage.RaycastTarget = false;
        var photoLoader = photo.SceneObject.AddComponent<WebImageLoader>();
        photoLoader.m_fitMode = ImageFitMode.Width;
        photoLoader.m_fitSize = PictureSize - 16f;
        // The badges sit on the picture's top corner, as on a cell, and leave the band to the date.
        var badges = Kit.Row(urgent, read);
        badges.Get<HorizontalLayoutGroup>()!.Spacing = 8f;
        badges.AddTo(well);
        KitBuild.Place(badges.Rect, new System.Numerics.Vector2(0f, 1f), new System.Numerics.Vector2(-8f, 8f), new System.Numerics.Vector2(PictureSize + 40f, 48f), new System.Numerics.Vector2(0f, 1f));
        var tags = Kit.Row(date.Flex(1f));
        tags.AddTo(rect);
        var band = tags.Rect;
        band.AnchorMin = new System.Numerics.Vector2(0f, 1f);
        band.AnchorMax = new System.Numerics.Vector2(1f, 1f);
        band.Pivot = new System.Numerics.Vector2(0.5f, 1f);
        band.OffsetMin = new System.Numerics.Vector2(0f, -BandHeight);
        band.OffsetMax = System.Numerics.Vector2.Zero;
        var title = KitBuild.Label(KitBuild.Stretch(KitBuild.Node("Title", rect), PictureSize + Theme.Gap, 0f, 0f, BandHeight + 8f), "", TextRole.Heading, TextAlignment.MiddleLeft);
        title.MinSize = Theme.SmallestSize;

        var view = rect.SceneObject.AddComponent<AnnouncementView>();
        view.m_titles = [new TextX(title)];
        var dateView = date.Object.AddComponent<DateTimeView>();
        dateView.m_text = new TextX(date.Main);
        dateView.m_format = new EnumString<DateTimeView.Format>(DateTimeView.Format.Absolute);
        view.m_createdDateTimeView = dateView;
        view.m_switchByType.SetCases([
            new ShowSwitchCase<AnnouncementType>(AnnouncementType.EmergencyInfo, urgent.Object, notice),
            new ShowSwitchCase<AnnouncementType>(AnnouncementType.Popup, feature),
            new ShowSwitchCase<AnnouncementType>(AnnouncementType.Info, letter),
            new ShowSwitchCase<AnnouncementType>(AnnouncementType.Superseded, letter),
            new ShowSwitchCase<AnnouncementType>(AnnouncementType.CommandDelete, letter),
        ]);
        view.m_webImageLoader = photoLoader;
        view.m_ifHaveImage.Shows.Add(photo.SceneObject);
        view.m_ifHaveImage.Hides.Add(kinds.SceneObject);
        view.m_ifMaskAsRead.Shows.Add(read.Object);
        return view;
    }
}
