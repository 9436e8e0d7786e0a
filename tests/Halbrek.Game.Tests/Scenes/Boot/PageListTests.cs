/*
 * Checks that PageViewer.ListBullet takes a list's mark from the nearest language set on or above
 * it: ja and ja-JP give the Japanese dot, while en or no language gives the round bullet and a
 * space.
 */
using AngleSharp.Html.Parser;
using Halbrek.Scenes.WebView.Views;

namespace Halbrek.Game.Tests.Scenes.Boot;

public sealed class PageListTests
{
    [Theory]
    [InlineData("<html lang=\"ja\"><body><ul><li>a</li></ul></body></html>", "・")]
    [InlineData("<html lang=\"en\"><body><ul><li>a</li></ul></body></html>", "• ")]
    [InlineData("<html><body><ul><li>a</li></ul></body></html>", "• ")]
    [InlineData("<html lang=\"en\"><body><div lang=\"ja-JP\"><ul><li>a</li></ul></div></body></html>", "・")]
    public void A_list_items_mark_follows_the_pages_language(string html, string bullet)
    {
        var list = new HtmlParser().ParseDocument(html).QuerySelector("ul")!;
        Assert.Equal(bullet, PageViewer.ListBullet(list));
    }
}
