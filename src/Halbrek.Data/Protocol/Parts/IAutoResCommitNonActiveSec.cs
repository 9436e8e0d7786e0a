namespace Zendral.Proto;

/// <summary>An answer that returns the server's total play time.</summary>
public interface IAutoResCommitNonActiveSec
{
    CommitNonActiveSec.AutoRes AutoResCommitNonActiveSec { get; set; }
}
