using System.Globalization;

namespace Halbrek.Data;

/// <summary>For each kind of transport failure, the texts under which the HTTP layer reports it; a failure shows its row's id as its code.</summary>
[DescTable("WebRequestErrorID", BuiltIn = true, HasNone = false, HasEnd = false)]
public readonly partial struct WebRequestErrorDesc
{
    /// <summary>The code of a reported failure text: "U-" and the six-digit id of the first row that lists it (letter case aside), else "U-" and the first six hexadecimal digits of its SHA-1.</summary>
    public static string CodeOf(string? errorText) => Find(errorText) is { } id
        ? "U-" + ((int)id).ToString("D6", CultureInfo.InvariantCulture)
        : "U-" + HashUtility.Sha1Uppercase(errorText)[..6];

    /// <summary>The first row that lists the text, compared in invariant lower case; empty texts match nothing.</summary>
    public static WebRequestErrorID? Find(string? errorText)
    {
        var wanted = string.IsNullOrEmpty(errorText) ? "" : errorText.ToLowerInvariant();
        foreach (var desc in GetEnumerable())
        {
            foreach (var text in desc.Descriptions)
            {
                if (text.Length > 0 && string.Equals(text.ToLowerInvariant(), wanted, StringComparison.Ordinal))
                    return desc.ID;
            }
        }
        return null;
    }

    /// <summary>One kind of failure.</summary>
    public sealed partial class Container
    {
        /// <summary>Exactly two texts; an empty text fills a place without one.</summary>
        public string[] m_descriptions = [];

        /// <summary>The 29 rows.</summary>
        public static Container[]? BuildRows() =>
        [
            .. new string[][]
            {
            ["No Error", ""],
            ["Unknown\u00A0error", "Unknown Error"],
            ["Internal Error With Transport Layer", ""],
            ["Specified Transport Protocol is Unsupported", ""],
            ["URL is Malformatted", ""],
            ["Unable to resolve specified proxy server", ""],
            ["Unable to resolve host specified in URL", "Cannot resolve destination host"],
            ["Unable to connect to host specified in URL", "Cannot connect to destination host"],
            ["Remote server denied access to the specified URL", ""],
            ["Unknown/Generic HTTP Error - Check HTTP Error code", ""],
            ["Error when transmitting request to remote server - transmission terminated prematurely", ""],
            ["Error when reading response from remote server - transmission terminated prematurely", ""],
            ["Out of Memory", ""],
            ["Timeout occurred while waiting for response from remote server", "Request timeout"],
            ["Error while transmitting HTTP POST body data", ""],
            ["Unable to connect to SSL server at remote host", ""],
            ["Request was manually aborted by local code", ""],
            ["Redirect limit exceeded", ""],
            ["Received an empty response from remote host", ""],
            ["SSL connections are not supported on the local machine", ""],
            ["Failed to transmit body data", ""],
            ["Failed to receive response body data", "Failed to receive data"],
            ["Failure to authenticate SSL certificate of remote host", ""],
            ["SSL cipher received from remote host is not supported on the local machine", ""],
            ["Failure to authenticate Certificate Authority of the SSL certificate received from the remote host", ""],
            ["Remote host returned data with an unrecognized/unparseable content encoding", ""],
            ["HTTP authentication failed", ""],
            ["Failure while shutting down SSL connection", ""],
            ["", ""],
            }.Select(texts => new Container { m_descriptions = texts }),
        ];
    }
}
