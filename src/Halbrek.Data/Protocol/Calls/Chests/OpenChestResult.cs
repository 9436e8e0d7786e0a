namespace Zendral.Proto;

/// <summary>Whether a chest opened; a refusal is no error.</summary>
public enum OpenChestResult
{
    Success = 0,
    ErrorNotYetUnlocked = 1,
    ErrorInconsistentQuantity = 2,
}
