using Halbrek.Engine;
using Halbrek.Game.Tests.UI.Kit;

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
        rect.SceneObject.GetComponentsInChildren(texts, true);
        var badge = texts.Single(t => t.Value == "既読");
        var dateText = (Text)view.m_createdDateTimeView!.m_text.Object!;
        badge.Value = "Read";
        dateText.Value = date;
        scene.Steps(3);

        Assert.False(badge.IsOverflowing);
        Assert.True(badge.RectTransform.Size.X >= badge.PreferredWidth, $"the word is {badge.PreferredWidth} wide in {badge.RectTransform.Size.X}");
        Assert.False(dateText.IsOverflowing);
        Assert.DoesNotContain(scene.Host.Messages, m => m.Message.Contains("does not fit"));
    }
}
