/*
 * Builds announcement rows and detail pages in a KitScene, overwrites some of their texts with
 * fixed strings, and steps frames so that layout runs before anything is measured. The row tests
 * go through AnnouncementView.CreateRow and the page test through AnnouncementView.Create, whose
 * Main view takes the notice. Text width is judged by comparing each box with its text's preferred
 * width, and pictures by which nodes are active in the hierarchy.
 */
using Halbrek.Engine;
using Halbrek.Game.Tests.UI.Kit;
using Zendral.Proto;

namespace Halbrek.Game.Tests.Scenes.Boot;

public sealed class AnnouncementRowLayoutTests
{
    [Theory]
    [InlineData("12/29/2026 9:34 a.m. UTC (US date format)")]
    [InlineData("12/29/2026 10:34 p.m. UTC (US date format)")]
    [InlineData("2026/12/29 9:34")]
    public void A_read_rows_badge_keeps_its_word_whole_and_a_long_date_breaks_beside_it(string date)
    {
        using var scene = new KitScene();
        var rect = KitBuild.Node("Announcement");
        var view = AnnouncementView.CreateRow(rect);
        // The inner width of a list row's card.
        scene.Place(new Widget(rect.SceneObject), 836f, 210f);
        var texts = new List<Text>();
        // The badge is found by the word it holds now, so the search must run before that word is
        // overwritten. Single also fails the test if two texts carry the word.
        rect.SceneObject.GetComponentsInChildren(texts, true);
        // The badge's word as the texts loaded now give it.
        var badge = texts.Single(t => t.Value == Halbrek.Data.GetTextEx._(Halbrek.Data.JMSS.AnnouncementRead, "既読"));
        var dateText = (Text)view.m_createdDateTimeView!.m_text.Object!;
        badge.Value = "Read";
        dateText.Value = date;
        scene.Steps(3);

        Assert.False(badge.IsOverflowing);
        Assert.True(badge.RectTransform.Size.X >= badge.PreferredWidth, $"the word is {badge.PreferredWidth} wide in {badge.RectTransform.Size.X}");
        Assert.False(dateText.IsOverflowing);
        Assert.DoesNotContain(scene.Host.Messages, m => m.Message.Contains("does not fit"));
    }

    [Theory]
    [InlineData(AnnouncementType.Info, "", "Kind/News")]
    [InlineData(AnnouncementType.EmergencyInfo, "", "Kind/Important")]
    [InlineData(AnnouncementType.Popup, "", "Kind/Feature")]
    [InlineData(AnnouncementType.Info, "lantern.png", "Own picture")]
    [InlineData(AnnouncementType.EmergencyInfo, "lantern.png", "Own picture")]
    public void A_rows_well_shows_the_notices_own_picture_or_else_its_kind(AnnouncementType type, string image, string shown)
    {
        using var scene = new KitScene();
        var rect = KitBuild.Node("Announcement");
        var view = AnnouncementView.CreateRow(rect);
        scene.Place(new Widget(rect.SceneObject), 836f, 210f);
        var record = new Zendral.Proto.Announcement { AnnouncementId = 1, Type = type, Title = ["en", "A notice"] };
        // An empty string leaves Image unset, which is what sends a case to the picture of its
        // kind.
        if (image.Length > 0)
            record.Image = ["en", image];
        view.Announcement = new Announcement(record);
        scene.Steps(2);

        var well = rect.Find("Picture")!;
        // Filtering all four nodes and comparing with a one-item list proves that the others are
        // hidden too. With EmergencyInfo and lantern.png, for example, an active "Kind/Important"
        // beside "Own picture" would fail.
        var pictures = new[] { "Kind/News", "Kind/Important", "Kind/Feature", "Own picture" };
        Assert.Equal([shown], pictures.Where(p => well.Find(p)!.SceneObject.ActiveInHierarchy));
    }

    [Theory]
    [InlineData("12/30/2026 12:11 p.m. UTC (US date format)")]
    [InlineData("12/30/2026 10:34 a.m. UTC (US date format)")]
    [InlineData("2026/12/30 12:11")]
    public void A_read_pages_date_stays_on_one_line_beside_its_badge(string date)
    {
        using var scene = new KitScene();
        var page = AnnouncementView.Create();
        // A detail page's width inside the dialog's margins.
        scene.Place(page, 1080f - Theme.Margin * 4f, 600f);
        var record = new Zendral.Proto.Announcement { AnnouncementId = 1, Type = AnnouncementType.Info, Title = ["en", "A notice"] };
        // The notice must be read before the page receives it, as the test later needs the badge
        // to be active.
        var notice = new Announcement(record);
        ((AnnouncementBox.IAnnouncement)notice).SetMarkedAsRead();
        page.Main.Announcement = notice;
        scene.Steps(2);
        var texts = new List<Text>();
        page.Object.GetComponentsInChildren(texts, true);
        texts.Single(t => t.Value == Halbrek.Data.GetTextEx._(Halbrek.Data.JMSS.AnnouncementRead, "既読")).Value = "Read";
        var dateText = (Text)page.Main.m_createdDateTimeView!.m_text.Object!;
        // With the date view disabled, it can't write its own text over the test's date during the
        // steps. The equality check below confirms that the string survived.
        page.Main.m_createdDateTimeView.Enabled = false;
        dateText.Value = date;
        scene.Steps(3);

        Assert.True(texts.Single(t => t.Value == "Read").SceneObject.ActiveInHierarchy);
        Assert.Equal(date, dateText.Value);
        // A box at least as wide as the text's preferred width gives the date no reason to break.
        Assert.True(dateText.RectTransform.Size.X >= dateText.PreferredWidth, $"the date is {dateText.PreferredWidth} wide in {dateText.RectTransform.Size.X}");
    }
}
