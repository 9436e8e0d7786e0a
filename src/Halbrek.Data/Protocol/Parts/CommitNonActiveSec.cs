namespace Zendral.Proto;

/// <summary>The play-time part: paused seconds out, the server's total back.</summary>
public static class CommitNonActiveSec
{
    public sealed class AutoReq
    {
        /// <summary>Whole seconds spent paused.</summary>
        public int NonActiveSec;
    }

    public sealed class AutoRes
    {
        /// <summary>The server's total play time in seconds after this call.</summary>
        public int TotalSec;
    }
}
