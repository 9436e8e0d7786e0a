/*
 * Checks WebImageLoader against a loopback HTTP server that answers a few fixed paths with a
 * picture, an oversized body, junk or a redirect, and the rest with 404. Make puts an Image and a
 * loader on one object, and Until steps frames until the loader shows how a download ended. The
 * server's list of seen requests tells whether a picture was fetched again or an address was
 * turned down before a request was sent.
 */
using Halbrek.Engine;
using Halbrek.Game.Tests.Server.Client;
using SkiaSharp;

namespace Halbrek.Game.Tests.Frame.Images;

public sealed class WebImageLoaderTests : IDisposable
{
    private readonly FrameHost m_frame = new();
    private readonly LoopbackServer m_server;
    private readonly byte[] m_png = Png(30, 20);

    public WebImageLoaderTests() => m_server = new LoopbackServer(request => request.Url!.AbsolutePath switch
    {
        "/banner.png" => (200, m_png, null, null),
        "/huge.png" => (200, new byte[WebImageLoader.MaxPictureBytes + 1], null, null),
        "/junk.png" => (200, "not a picture"u8.ToArray(), null, null),
        "/to-file" => (302, [], null, "file:///etc/hostname"),
        _ => (404, [], null, null),
    });

    public void Dispose()
    {
        m_server.Dispose();
        m_frame.Dispose();
    }

    private static byte[] Png(int width, int height)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(SKColors.Coral);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static (WebImageLoader Loader, Image Image) Make()
    {
        var obj = SceneObject.CreateUI("banner");
        var image = obj.AddComponent<Image>();
        return (obj.AddComponent<WebImageLoader>(), image);
    }

    // The virtual clock holds while a download is in flight, so frames are stepped until it is taken up.
    private void Until(Func<bool> condition)
    {
        // Real time sets the limit, because the number of frames stepped says nothing about how
        // long a download takes.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "The download was never taken up.");
            m_frame.Host.Step();
        }
    }

    [Fact]
    public void A_second_loader_takes_a_downloaded_picture_from_the_cache()
    {
        var url = m_server.Origin + "/banner.png";
        var (first, image) = Make();
        first.m_fitMode = ImageFitMode.Height;
        // Twice the picture's height of 20 pixels, so the width of 30 must come out as 60.
        first.m_fitSize = 40;
        first.Uri = url;
        // Until the picture has been taken up, m_uri differs from the address asked for.
        Until(() => first.m_uri == url);
        // Fitted to 40 units high: 20 pixels at 50 per 100 units.
        Assert.Equal((30f, 20f, 60f, 40f), (image.Sprite!.Rect.Width, image.Sprite.Rect.Height, image.Sprite.Size.X, image.Sprite.Size.Y));

        var (second, other) = Make();
        second.Uri = url;
        // No frame is stepped after the address is set, so a cached picture must be shown within
        // the setter, sharing the first loader's texture.
        Assert.Same(image.Sprite.Texture, other.Sprite!.Texture);
        Assert.Single(m_server.Seen, s => s.Path == "/banner.png");
    }

    [Theory]
    [InlineData("/missing.png")]
    [InlineData("/junk.png")]
    [InlineData("/huge.png")]
    [InlineData("/to-file")]
    public void A_failed_refused_or_oversized_download_shows_no_picture(string path)
    {
        var (loader, image) = Make();
        loader.Uri = m_server.Origin + path;
        // A failed download shows itself by the address going back to null.
        Until(() => loader.Uri is null);
        Assert.Equal((null, null, false), (loader.Uri, image.Sprite, image.Enabled));
    }

    [Theory]
    [InlineData("file:///etc/hostname")]
    [InlineData("ftp://127.0.0.1/banner.png")]
    [InlineData("banner.png")]
    public void Only_web_addresses_are_fetched(string address)
    {
        var (loader, image) = Make();
        loader.Uri = address;
        // Checked without stepping a frame: the setter itself turns these addresses down,
        // including the relative one that has no scheme.
        Assert.Equal((null, null, false), (loader.Uri, image.Sprite, image.Enabled));
        Assert.Empty(m_server.Seen);
    }
}
