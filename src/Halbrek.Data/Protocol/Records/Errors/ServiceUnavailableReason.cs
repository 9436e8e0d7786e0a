namespace Zendral.Proto;

/// <summary>Why the server cannot serve now.</summary>
public enum ServiceUnavailableReason
{
    None = 0,

    /// <summary>A passing condition such as a database switch-over.</summary>
    TryAgainSomeTimeLater = 1,
    Maintenance0 = 2,
    Maintenance1 = 3,
    Maintenance2 = 4,
}
