namespace Halbrek.Engine;

/// <summary>Holds the routine until the condition reads true; the condition is checked once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : IWait
{
    public bool KeepWaiting => !condition();
}
