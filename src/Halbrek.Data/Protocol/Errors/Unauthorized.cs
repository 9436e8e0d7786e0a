namespace Zendral.Proto;

/// <summary>The body of a 401 answer.</summary>
public static class Unauthorized
{
    public sealed class Res
    {
        public UnauthorizedReason Reason;
    }
}
