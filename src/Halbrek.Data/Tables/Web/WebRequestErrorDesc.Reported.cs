using System.Net.Http;

namespace Halbrek.Data;

partial struct WebRequestErrorDesc
{
    /// <summary>
    /// The text under which a failure of .NET's HTTP client is reported: .NET's own messages are not the table's, so the
    /// kinds the table lists (name resolution, connection, time-out, secure connection) are given their row's first text.
    /// </summary>
    public static string ReportedText(Exception failure) => failure switch
    {
        HttpRequestException { HttpRequestError: HttpRequestError.NameResolutionError } => TextOf(WebRequestErrorID.CannotResolveHost),
        HttpRequestException { HttpRequestError: HttpRequestError.ConnectionError } => TextOf(WebRequestErrorID.CannotConnectToHost),
        HttpRequestException { HttpRequestError: HttpRequestError.SecureConnectionError } => TextOf(WebRequestErrorID.SSLCannotConnect),
        TimeoutException or TaskCanceledException { InnerException: TimeoutException } => TextOf(WebRequestErrorID.Timeout),
        _ => failure.Message,
    };

    private static string TextOf(WebRequestErrorID id) => Get(id).Descriptions[0];
}
