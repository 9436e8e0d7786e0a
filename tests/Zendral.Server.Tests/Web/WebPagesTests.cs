/*
 * Checks how web pages, banners and announcement pictures are found on disk and served.
 * WebPagesTests calls WebPages directly on a small folder tree and looks at which file Find picks,
 * or that it gives null. The other two classes start a server and write into its pages folder, to
 * check the same kind of lookup through HTTP, including headers and links.
 */
using Zendral.Server.Web;

namespace Zendral.Server.Tests.Web;

public sealed class WebPagesTests : IDisposable
{
    private readonly string m_root = Directory.CreateTempSubdirectory("zendral-pages-").FullName;
    private readonly string m_outside;

    public WebPagesTests()
    {
        // Two naming schemes are laid out: under about, the language is a part before the
        // extension, with plain terms.html as the English page; under webview, the file itself is
        // named after a code such as EN or JP.
        Directory.CreateDirectory(Path.Combine(m_root, "pages", "about"));
        File.WriteAllText(Path.Combine(m_root, "pages", "about", "terms.html"), "en");
        File.WriteAllText(Path.Combine(m_root, "pages", "about", "terms.ja.html"), "ja");
        Directory.CreateDirectory(Path.Combine(m_root, "pages", "webview", "help"));
        File.WriteAllText(Path.Combine(m_root, "pages", "webview", "help", "EN.html"), "help en");
        File.WriteAllText(Path.Combine(m_root, "pages", "webview", "help", "JP.html"), "help ja");
        // Lies beside the pages folder, one level above what may be served. The file really
        // exists, so a null from Find means that the path was refused and not merely that nothing
        // was there.
        m_outside = Path.Combine(m_root, "secret.txt");
        File.WriteAllText(m_outside, "keep out");
    }

    public void Dispose() => Directory.Delete(m_root, recursive: true);

    /// <summary>
    /// Under about, "ja-JP" leads from terms.html to terms.ja.html. With "fr-FR,ja;q=0.5" the page
    /// is English although a Japanese one exists, so the second choice is not tried. DE.html does
    /// not exist under webview/help, and EN.html takes its place.
    /// </summary>
    [Theory]
    [InlineData("about/terms.html", "ja-JP", "ja")]
    [InlineData("about/terms.html", "en-US", "en")]
    [InlineData("about/terms.html", "", "en")]
    [InlineData("about/terms.html", "fr-FR,ja;q=0.5", "en")]
    [InlineData("webview/help/JP.html", "ja-JP", "help ja")]
    [InlineData("webview/help/DE.html", "de-DE", "help en")]
    public void A_page_comes_in_the_reader_s_language_when_the_site_has_it(string path, string language, string text)
    {
        var pages = new WebPages(Path.Combine(m_root, "pages"));
        Assert.Equal(text, File.ReadAllText(pages.Find(path, language)!));
    }

    [Fact]
    public void A_banner_comes_from_the_built_pictures_in_its_locale_or_else_in_english_and_its_link_follows_the_server()
    {
        // Pictures go into a second root, separate from the pages, while the link text of the
        // banner stays under pages. Find has to search both.
        var built = Path.Combine(m_root, "built");
        Directory.CreateDirectory(Path.Combine(built, "resource", "topbanner"));
        File.WriteAllText(Path.Combine(built, "resource", "topbanner", "en.jpg"), "picture en");
        File.WriteAllText(Path.Combine(built, "resource", "topbanner", "jp.jpg"), "picture jp");
        File.WriteAllText(Path.Combine(built, "resource", "topbanner", "jp.en.jpg"), "picture jp in english");
        Directory.CreateDirectory(Path.Combine(m_root, "pages", "resource", "topbanner"));
        File.WriteAllText(Path.Combine(m_root, "pages", "resource", "topbanner", "en.txt"), "/webview/promotion/lantern.html\n");
        var pages = new WebPages(Path.Combine(m_root, "pages"), built);

        Assert.Equal("picture jp", File.ReadAllText(pages.Find("resource/topbanner/jp.jpg", "ja-JP")!));
        // There is no us.jpg, so the English picture is used.
        Assert.Equal("picture en", File.ReadAllText(pages.Find("resource/topbanner/us.jpg", "en-US")!));
        // A country's banner is read in the player's language where the site has that version.
        Assert.Equal("picture jp in english", File.ReadAllText(pages.Find("resource/topbanner/jp.jpg", "en-US")!));
        // jp.txt is missing and falls back to en.txt. Find only picks the file, so the line break
        // at its end is still there; BannerLink is what trims it.
        Assert.Equal("/webview/promotion/lantern.html\n", File.ReadAllText(pages.Find("resource/topbanner/jp.txt", "")!));
        Assert.Equal("en", File.ReadAllText(pages.Find("about/terms.html", "")!));
        // Only a plain locale code falls back; anything else stays missing.
        Assert.Null(pages.Find("resource/topbanner/jp.png", ""));
        // This path climbs out of the pages folder to a file that exists, so only a refusal can
        // give null.
        Assert.Null(pages.Find("resource/topbanner/../../secret.txt", ""));
        Assert.Null(pages.Find("resource/topbanner/x-y.jpg", ""));

        // A path with a single leading slash is put after the server's base, once trimmed. A full
        // address is only trimmed. One that starts with two slashes names another host, so it is
        // left as it is and not joined to the base.
        Assert.Equal("http://127.0.0.1:5123/web/webview/promotion/lantern.html", WebPages.BannerLink("/webview/promotion/lantern.html\n", "http://127.0.0.1:5123/web"));
        Assert.Equal("https://example.test/a", WebPages.BannerLink(" https://example.test/a ", "http://127.0.0.1:5123/web"));
        Assert.Equal("//elsewhere.test/a", WebPages.BannerLink("//elsewhere.test/a", "http://127.0.0.1:5123/web"));
    }

    /// <summary>
    /// The cases climb with slashes and with backslashes, begin at the root, hold an empty segment,
    /// name a missing file or are empty. "about//terms.html" is refused although about/terms.html
    /// exists.
    /// </summary>
    [Theory]
    [InlineData("../secret.txt")]
    [InlineData("about/../../secret.txt")]
    [InlineData("about\\..\\..\\secret.txt")]
    [InlineData("/secret.txt")]
    [InlineData("about//terms.html")]
    [InlineData("about/missing.html")]
    [InlineData("webview/help/../../secret.txt")]
    [InlineData("")]
    public void Nothing_outside_the_pages_folder_or_missing_is_served(string path)
    {
        var pages = new WebPages(Path.Combine(m_root, "pages"));
        Assert.Null(pages.Find(path, "ja-JP"));
    }
}

/// <summary>
/// Checks the /image route of a running server: a picture is found by its name alone, GET and HEAD
/// both work, and other names give 404.
/// </summary>
public sealed class AnnouncementPictureTests
{
    [Fact]
    public async Task A_picture_is_served_by_its_plain_name_with_its_date_and_nothing_else_is()
    {
        await using var server = await TestServer.StartAsync();
        // The files are written after the server has started, so it has to look in the folder when
        // a request comes.
        Directory.CreateDirectory(Path.Combine(server.PagesFolder, "image"));
        await File.WriteAllBytesAsync(Path.Combine(server.PagesFolder, "image", "harbour.png"), [0x89, 0x50, 0x4E, 0x47], TestContext.Current.CancellationToken);
        // Sits in the pages folder, just above image, where a climbing name would find it.
        await File.WriteAllTextAsync(Path.Combine(server.PagesFolder, "secret.txt"), "keep out", TestContext.Current.CancellationToken);

        using var picture = await server.Http.GetAsync("/image/harbour.png", TestContext.Current.CancellationToken);
        Assert.Equal(System.Net.HttpStatusCode.OK, picture.StatusCode);
        Assert.Equal("image/png", picture.Content.Headers.ContentType!.MediaType);
        // The date has to be in the answer's headers, where a client can read it without a second
        // request.
        Assert.NotNull(picture.Content.Headers.LastModified);
        using var head = await server.Http.SendAsync(new HttpRequestMessage(HttpMethod.Head, "/image/harbour.png"), TestContext.Current.CancellationToken);
        Assert.Equal(System.Net.HttpStatusCode.OK, head.StatusCode);
        // The slash is escaped because the client would resolve a plain "../" itself and ask for
        // another path, so the image route would not be tested.
        foreach (var path in new[] { "/image/missing.png", "/image/..%2Fsecret.txt", "/image/%2E%2E" })
        {
            using var refused = await server.Http.GetAsync(path, TestContext.Current.CancellationToken);
            Assert.Equal(System.Net.HttpStatusCode.NotFound, refused.StatusCode);
        }
    }
}

/// <summary>
/// Checks that the link in a banner's text is built from the server's own address and not from the
/// Host header of the request.
/// </summary>
public sealed class BannerLinkTests
{
    [Fact]
    public async Task A_banner_s_link_names_a_page_at_the_server_s_own_address_whatever_host_the_request_names()
    {
        await using var server = await TestServer.StartAsync();
        Directory.CreateDirectory(Path.Combine(server.PagesFolder, "resource", "topbanner"));
        await File.WriteAllTextAsync(Path.Combine(server.PagesFolder, "resource", "topbanner", "en.txt"), "/webview/promotion/lantern.html\n", TestContext.Current.CancellationToken);
        // The expected link has no line break at its end, though the file has one, so this also
        // checks that the text is trimmed on its way out.
        var expected = new Uri(server.Http.BaseAddress!, "/web/webview/promotion/lantern.html").AbsoluteUri;

        // A locale without a banner of its own gets the English one.
        var link = await server.Http.GetStringAsync("/web/resource/topbanner/fr.txt", TestContext.Current.CancellationToken);
        using var forged = new HttpRequestMessage(HttpMethod.Get, "/web/resource/topbanner/en.txt");
        // Only the header changes; the request still goes to the test server. If the link were
        // built from Host, it would name collector.example, and the second comparison would fail.
        forged.Headers.Host = "collector.example:443";
        using var answer = await server.Http.SendAsync(forged, TestContext.Current.CancellationToken);

        Assert.Equal(expected, link);
        Assert.Equal(expected, await answer.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
    }
}
