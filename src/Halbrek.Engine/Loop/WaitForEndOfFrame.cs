namespace Halbrek.Engine;

/// <summary>Resumes the routine after everything of this frame has drawn, before destroyed objects are torn down.</summary>
public sealed class WaitForEndOfFrame : IWait
{
    /// <summary>One shared instance; the wait carries no state.</summary>
    public static readonly WaitForEndOfFrame Instance = new();

    /// <summary>The scheduler recognises this wait by its type; polled on its own it never holds.</summary>
    public bool KeepWaiting => false;
}
