/*
 * Turns a transport failure into fixed English text through one stateless switch. When a finished
 * exchange is delivered with an error other than None, WebRequest stores this text in its
 * ErrorText; an answer with status 400 or more and no such error carries its HTTP status line
 * there instead.
 */
namespace Halbrek.Engine;

/// <summary>The texts under which the engine reports each transport failure; the error table maps them to the ids players see.</summary>
public static class WebErrorTexts
{
    /// <summary>
    /// Unknown has no arm of its own and falls to the last one, as would a member added to WebError
    /// without a text here: nothing throws, it just reads "Unknown Error". WebRequest tests for
    /// None before calling, so a plain success leaves its ErrorText null, not "No Error".
    /// </summary>
    public static string Of(WebError error) => error switch
    {
        WebError.None => "No Error",
        WebError.MalformedUrl => "URL is Malformatted",
        WebError.UnsupportedProtocol => "Specified Transport Protocol is Unsupported",
        WebError.CannotResolveProxy => "Unable to resolve specified proxy server",
        WebError.CannotResolveHost => "Cannot resolve destination host",
        WebError.CannotConnectToHost => "Cannot connect to destination host",
        WebError.Timeout => "Request timeout",
        WebError.SslCannotConnect => "Unable to connect to SSL server at remote host",
        WebError.SslCertificateError => "Failure to authenticate SSL certificate of remote host",
        WebError.Aborted => "Request was manually aborted by local code",
        WebError.TooManyRedirects => "Redirect limit exceeded",
        WebError.ReceivedNoData => "Received an empty response from remote host",
        WebError.ReadError => "Error when reading response from remote server - transmission terminated prematurely",
        WebError.WriteError => "Error when transmitting request to remote server - transmission terminated prematurely",
        _ => "Unknown Error",
    };
}
