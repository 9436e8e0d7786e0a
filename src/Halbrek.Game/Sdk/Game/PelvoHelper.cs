using System.Collections;

namespace Halbrek;

/// <summary>Turns the SDK's callback operations into fiber routines that count as network access while they wait.</summary>
public static class PelvoHelper
{
    /// <summary>The tag of the SDK's own access counter, apart from the game server's.</summary>
    public sealed class AccessTracker() : AccessTracker<AccessTracker>(true);

    /// <summary>
    /// Starts an operation and waits frame by frame for its callback; the result becomes the fiber's
    /// return value. Stopping the fiber ends the access; a late callback fills nothing that is read.
    /// </summary>
    public static IEnumerator iWait(Action<Action<PelvoResult>> start)
    {
        using var tracker = new AccessTracker();
        PelvoResult? result = null;
        start(delivered => result = delivered);
        while (result is null)
            yield return null;
        Fiber.RetVal = result;
    }
}
