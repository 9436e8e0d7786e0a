using System.Collections;

namespace Halbrek;

/// <summary>Routines that the figures' per-frame steps hand back without making a new one each frame.</summary>
public static class BattleRoutines
{
    /// <summary>A routine that has already ended: the caller goes on in the same frame.</summary>
    public static IEnumerator Finished { get; } = new Ended();

    /// <summary>Waits one frame.</summary>
    public static IEnumerator iOneFrame()
    {
        yield return null;
    }

    private sealed class Ended : IEnumerator
    {
        public object? Current => null;

        public bool MoveNext() => false;

        public void Reset()
        {
        }
    }
}
