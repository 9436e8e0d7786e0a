using Halbrek.Engine;
using SkiaSharp;

namespace Halbrek;

/// <summary>Shows a picture downloaded from a web address on the image of its own object, keeping downloads in the process's cache.</summary>
/// <remarks>Addresses come from announcements, so only http and https are fetched, and a picture is bounded in bytes and pixels.</remarks>
public class WebImageLoader : BaseImageLoader<string?, Texture2D>
{
    /// <summary>The most bytes a picture may take.</summary>
    public const long MaxPictureBytes = 8 * 1024 * 1024;

    /// <summary>Which side of the picture is scaled to <see cref="m_fitSize"/>.</summary>
    public ImageFitMode m_fitMode;

    /// <summary>The width or height in interface units that the picture takes in the fit modes.</summary>
    public float m_fitSize;

    /// <summary>The address of the picture shown; null when none.</summary>
    public string? m_uri;

    private WebRequest? m_www;

    /// <summary>The picture asked for; setting another starts downloading it.</summary>
    public string? Uri
    {
        get => RequestedKey;
        set => Request(value);
    }

    protected override string? ShownKey => m_uri;

    protected override void OnFrame()
    {
        if (m_www is { IsDone: true } www)
        {
            m_www = null;
            var texture = Decode(www);
            www.Dispose();
            if (KeepForLater(www.Url, texture))
                return;
            if (texture is not null)
                WebImageLoaderCache.Instance.Add(www.Url, texture);
            ShowPicture(www.Url, texture);
        }
    }

    protected override bool TryGetInFlight(out string? key)
    {
        key = m_www?.Url;
        return m_www is not null;
    }

    protected override bool IsEmpty(string? key) => string.IsNullOrEmpty(key);

    protected override Texture2D? FromCache(string? key) => WebImageLoaderCache.Instance.Get(key!);

    protected override void BeginLoad(string? key)
    {
        if (!IsWebAddress(key!))
        {
            ShowNoPicture();
            return;
        }
        m_www = new WebRequest(key!) { MaxResponseBytes = MaxPictureBytes }.Send();
    }

    protected override Next? AbortInFlight()
    {
        if (m_www is not { } www)
            return null;
        m_www = null;
        // A download that finished but was not taken up yet is kept, so reactivation needs no second one.
        var texture = www.IsDone ? Decode(www) : null;
        www.Abort();
        www.Dispose();
        return new Next(www.Url, texture);
    }

    protected override void SetPicture(string? key, Texture2D picture)
    {
        var pixelsPerUnit = 100f;
        if (m_fitSize > 0 && m_fitMode == ImageFitMode.Height && picture.Height > 0)
            pixelsPerUnit = picture.Height * 100f / m_fitSize;
        else if (m_fitSize > 0 && m_fitMode == ImageFitMode.Width && picture.Width > 0)
            pixelsPerUnit = picture.Width * 100f / m_fitSize;
        m_image!.Sprite = Sprite.Create(picture, pixelsPerUnit: pixelsPerUnit, name: key);
        m_uri = key;
    }

    protected override void ForgetShown() => m_uri = null;

    /// <summary>True for an absolute http or https address, the only kinds a loader fetches.</summary>
    public static bool IsWebAddress(string address) =>
        System.Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == System.Uri.UriSchemeHttp || uri.Scheme == System.Uri.UriSchemeHttps);

    // A failed download, an error status or bytes that are no picture within the texture limits give none.
    internal static Texture2D? Decode(WebRequest www)
    {
        if (www.IsNetworkError || www.StatusCode is < 200 or >= 300 || www.ResponseBody is not { Length: > 0 } body)
            return null;
        using var data = SKData.CreateCopy(body);
        using var codec = SKCodec.Create(data);
        if (codec is null || codec.Info.Width is <= 0 or > Texture2D.MaxSize || codec.Info.Height is <= 0 or > Texture2D.MaxSize)
            return null;
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        var result = codec.GetPixels(info, bitmap.GetPixels());
        if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
            return null;
        return Texture2D.FromPixels(info.Width, info.Height, bitmap.GetPixelSpan());
    }
}
