using System.Collections;
using System.Text;
using System.Text.Json;
using Halbrek.Data;
using Halbrek.Engine;
using Microsoft.Extensions.Logging;

namespace Halbrek;

partial class ABLoader
{
    // The estimate is made once per installation; without an answer it is tried again at the next start.
    private static IEnumerator iLocationCheck()
    {
        if (BootUpStat.Location is not null)
            yield break;
        var result = new LocationChecker.Result();
        yield return LocationChecker.iCheck(result);
        BootUpStat.Location = result.Location;
    }

    /// <summary>Asks the web API which country the device is in.</summary>
    public sealed class LocationChecker
    {
        private LocationChecker()
        {
        }

        /// <summary>Posts the key and reads {"country": code}; a failure leaves <paramref name="result"/> without a location.</summary>
        public static IEnumerator iCheck(Result result)
        {
            var key = ApiKey();
            var body = Encoding.UTF8.GetBytes("key=" + Uri.EscapeDataString(key));
            using var request = WebRequest.Post(WebSupport.Settings.WebApiBaseAddress + "/api/location/v1/estimate_country", body, "application/x-www-form-urlencoded");
            request.Timeout = TimeSpan.FromSeconds(Const.WEBREQUEST_TIMEOUT);
            using (new AccessTracker<LocationChecker>(true))
            {
                request.Send();
                while (!request.IsDone)
                    yield return iYield();
            }
            if (request.IsNetworkError || request.ResponseBody is null)
                yield break;
            try
            {
                result.Location = JsonSerializer.Deserialize<LocationResponce>(request.ResponseBody, s_json)?.country;
            }
            catch (JsonException)
            {
                // An answer that is not the JSON above leaves the location unknown, as a failed request does.
            }
        }

        private static readonly JsonSerializerOptions s_json = new() { IncludeFields = true };

        // The key is a setting kept as Base64 text; it is decoded for the request and never logged. A server that asks
        // for none (the stand-in by default) takes the empty key.
        private static string ApiKey()
        {
            var text = Const.VOBBLE_WEB_API_KEY;
            if (string.IsNullOrEmpty(text))
                return "";
            try
            {
                return Encoding.ASCII.GetString(Convert.FromBase64String(text.Replace("\n", "").Replace("\r", "")));
            }
            catch (FormatException)
            {
                Engine.Engine.Log.LogWarning("The web API key setting is not Base64 text, so the empty key is sent.");
                return "";
            }
        }

        /// <summary>What the estimate found.</summary>
        public sealed class Result
        {
            /// <summary>The estimated country code, or null.</summary>
            public string? Location { get; set; }
        }
    }
}
