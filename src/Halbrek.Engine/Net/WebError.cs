namespace Halbrek.Engine;

/// <summary>Why a web request got no answer; <see cref="None"/> when it got one, whatever its status.</summary>
public enum WebError
{
    None,
    Unknown,
    MalformedUrl,
    UnsupportedProtocol,
    CannotResolveProxy,
    CannotResolveHost,
    CannotConnectToHost,
    Timeout,
    SslCannotConnect,
    SslCertificateError,
    Aborted,
    TooManyRedirects,
    ReceivedNoData,
    ReadError,
    WriteError,
}
