using System.Collections;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>Fiber waits on state animators: until a state is reached, and until the current state has played through once.</summary>
/// <remarks>Neither wait checks that the state exists: a state the animator never reaches keeps its fiber waiting until it is stopped or interrupted.</remarks>
public static class AnimatorEx
{
    /// <summary>Waits until <paramref name="stateName"/> is current on <paramref name="layer"/> with no transition running.</summary>
    public static IEnumerator iWaitAnimStarted(Animator animator, string stateName, int layer) => iWaitAnimStarted(animator, NameHash.Of(stateName), layer);

    /// <summary>Waits until the state is current on <paramref name="layer"/> with no transition running; no frame passes when it already is.</summary>
    public static IEnumerator iWaitAnimStarted(Animator animator, int stateNameHash, int layer)
    {
        while (animator.IsInTransition(layer) || !IsCurrentStateName(animator, stateNameHash, layer))
            yield return null;
    }

    /// <summary>Waits until whatever state is current on <paramref name="layer"/> has played through once; the hash takes no part.</summary>
    public static IEnumerator iWaitAnimEnd(Animator animator, int stateNameHash, int layer)
    {
        // A time that is not a number ends the wait, as the comparison below is then false.
        while (animator.GetCurrentStateInfo(layer).NormalizedTime < 1f)
            yield return null;
    }

    /// <summary>Whether the current state of <paramref name="layer"/> has the short-name hash <paramref name="stateNameHash"/>.</summary>
    public static bool IsCurrentStateName(Animator animator, int stateNameHash, int layer) => animator.GetCurrentStateInfo(layer).ShortNameHash == stateNameHash;

    /// <summary>Whether <paramref name="layer"/> is in a transition towards the state with that hash.</summary>
    public static bool IsNextStateName(Animator animator, int stateNameHash, int layer) =>
        animator.IsInTransition(layer) && animator.GetNextStateInfo(layer).ShortNameHash == stateNameHash;
}
