/*
 * Fetches the title's promotion banner and its link, keeping the picture in the boot record
 * between runs. iLoadBanner asks for the link first, then compares the picture's Last-Modified
 * header with the stored stamp and downloads only on a difference. Both of its paths to the screen
 * end in iShowBanner, which decodes the bytes and reveals the image.
 */
using System.Collections;
using Halbrek.Engine;

namespace Halbrek;

partial class ABLoader
{
    private IEnumerator iLoadBanner()
    {
        if (BootUpStat.IsBMode)
            yield break;
        var stamp = BootUpStat.BannerModified;
        var bytes = BootUpStat.BannerData;

        using (var destination = NoCache(WebRequest.Get(WebSupport.DestinationURL)))
        {
            yield return destination;
            if (destination.IsNetworkError || destination.StatusCode != 200)
            {
                yield return iShowBanner(bytes);
                yield break;
            }
            m_promotion_url = destination.ResponseText?.Trim() ?? "";
        }

        using (var head = NoCache(new WebRequest(WebSupport.BannerURL, "HEAD")))
        {
            yield return head;
            if (head.IsNetworkError || head.StatusCode != 200)
                yield break;
            var modified = head.GetResponseHeader("Last-Modified");
            // Without a Last-Modified header there is nothing to compare, so the picture is
            // downloaded again.
            if (modified is null || modified != stamp)
            {
                using var picture = NoCache(WebRequest.Get(WebSupport.BannerURL));
                yield return picture;
                // A failed download leaves the old bytes and stamp in place: the stored picture is
                // shown and the next run tries again.
                if (!picture.IsNetworkError && picture.StatusCode == 200 && picture.ResponseBody is { } body)
                {
                    bytes = [.. body];
                    BootUpStat.BannerData = bytes;
                    // The stamp comes from the response that carried the bytes, not from the
                    // earlier HEAD, so the two stay a pair even if the picture changes in between.
                    BootUpStat.BannerModified = picture.GetResponseHeader("Last-Modified");
                    BootUpStat.Save();
                }
            }
        }
        yield return iShowBanner(bytes);
    }

    // The banner of a country is chosen by the player's country; the site answers it in the player's language when it has
    // that version, so an English game in Japan shows no Japanese banner.
    private static WebRequest NoCache(WebRequest request)
    {
        request.SetRequestHeader("Cache-Control", "no-cache");
        request.SetRequestHeader("Accept-Language", LGlobalization.GetISOLocaleName());
        // The request is already sent when it is returned; callers only yield on it until it
        // finishes.
        return request.Send();
    }

    private IEnumerator iShowBanner(byte[]? bytes)
    {
        // No bytes means no picture was ever stored or downloaded.
        if (bytes is null || m_bannerImage is null)
            yield break;
        Texture2D texture;
        try
        {
            texture = Texture2D.Decode(bytes, "promotion banner");
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException)
        {
            // A damaged picture is as good as none: the title shows no banner.
            Engine.Engine.LogWarning("The promotion banner does not decode: " + e.Message, this);
            yield break;
        }
        m_bannerImage.Texture = texture;
        m_bannerImage.SceneObject.SetActive(true);
    }
}
