namespace Zendral.Proto;

/// <summary>The body of a 503 answer.</summary>
public static class ServiceUnavailable
{
    public sealed class Res
    {
        public ServiceUnavailableReason Reason;
        public MaintenanceState MaintenanceState = new();
    }
}
