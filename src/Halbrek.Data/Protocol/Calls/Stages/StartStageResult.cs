namespace Zendral.Proto;

/// <summary>Whether a battle could start; a refusal is no error.</summary>
public enum StartStageResult
{
    Success = 0,
    ErrorNotInEvent = 1,
    ErrorGUPExpired = 2,
}
