namespace Halbrek;

/// <summary>Optional totals of what the SDK's own HTTP client sends and receives.</summary>
public static class CommunicationStatistics
{
    private const string Tag = "PelvoCommunication";

    private static long s_requestDataSize;
    private static long s_responseDataSize;
    private static bool s_enabled;

    /// <summary>Turns counting on; it stays on for the rest of the process.</summary>
    public static void EnableCommunicationStatistics() => s_enabled = true;

    /// <summary>True once counting is on.</summary>
    public static bool IsEnabledCommunicationStatistics() => s_enabled;

    /// <summary>Bytes and characters counted for requests.</summary>
    public static long GetTotalRequestDataSize() => s_requestDataSize;

    /// <summary>Bytes and characters counted for responses.</summary>
    public static long GetTotalResponseDataSize() => s_responseDataSize;

    /// <summary>Adds to the request total while counting is on; sizes below 1 are ignored.</summary>
    public static void AccumulateRequestDataSize(long size)
    {
        if (size < 1 || !s_enabled)
            return;
        s_requestDataSize += size;
        SDKLog.d(Tag, "RequestDataSize: " + s_requestDataSize);
    }

    /// <summary>Adds to the response total while counting is on; sizes below 1 are ignored.</summary>
    public static void AccumulateResponseDataSize(long size)
    {
        if (size < 1 || !s_enabled)
            return;
        s_responseDataSize += size;
        SDKLog.d(Tag, "ResponseDataSize: " + s_responseDataSize);
    }

    internal static void ResetForTests()
    {
        s_enabled = false;
        s_requestDataSize = 0;
        s_responseDataSize = 0;
    }
}
