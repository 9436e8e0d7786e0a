namespace Zendral.Proto;

/// <summary>Why the server refused a call with 503.</summary>
public enum ServiceUnavailableReason
{
    None = 0,
    /// <summary>A passing condition: the client retries by itself.</summary>
    TryAgainSomeTimeLater = 1,
    Maintenance0 = 2,
    Maintenance1 = 3,
    Maintenance2 = 4,
}
