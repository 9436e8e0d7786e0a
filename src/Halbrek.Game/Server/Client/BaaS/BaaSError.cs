namespace Halbrek;

/// <summary>A failure reported by the account back end: its type, code and text.</summary>
public sealed record BaaSError(int ErrorType, int ErrorCode, string? ErrorMessage)
{
    /// <summary>The type of a failure to reach the network at all.</summary>
    public const int NetworkErrorType = 0;
}
