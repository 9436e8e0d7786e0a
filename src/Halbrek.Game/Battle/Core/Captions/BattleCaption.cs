using System.Collections;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>What the battle's full-screen captions share: their place just below the root canvas, and the waits on their animator.</summary>
public static class BattleCaption
{
    /// <summary>The tag of the scene's root canvas.</summary>
    public const string RootCanvasTag = "RootCanvas";

    /// <summary>Gives the caption's canvas the root canvas's camera and a sorting order one below it.</summary>
    public static void Place(Component caption)
    {
        if (SceneObject.FindWithTag(RootCanvasTag)?.GetComponent<Canvas>() is not { } root)
            return;
        if ((caption.GetComponent<Canvas>() ?? caption.GetComponentInParent<Canvas>()) is not { } own || ReferenceEquals(own, root))
            return;
        own.WorldCamera = root.WorldCamera;
        own.SortingOrder = root.SortingOrder - 1;
    }

    /// <summary>Writes a caption's text when the caption has that text element; every element is optional.</summary>
    public static void SetText(TextX text, string value)
    {
        if (text.Object is not null)
            text.text = value;
    }

    /// <summary>Waits until the animator stands in the named state on layer 0; without an animator it returns at once.</summary>
    public static IEnumerator iWait(Animator? animator, int stateHash)
    {
        if (animator is null)
            yield break;
        yield return AnimatorEx.iWaitAnimStarted(animator, stateHash, 0);
    }
}
