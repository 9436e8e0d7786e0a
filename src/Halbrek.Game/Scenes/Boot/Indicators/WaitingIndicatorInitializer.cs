/*
 * Copies each busy indicator's template only while that type's static Instance is null, so a scene
 * started later leaves the live indicators and their counters alone.
 */
using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>Makes the two busy indicators from their templates when they do not exist yet, then removes itself.</summary>
public sealed class WaitingIndicatorInitializer : BaseBehaviour
{
    public NetworkAccessIndicator? m_networkAccessIndicatorTemplate;
    public WaitingIndicator? m_waitingIndicatorTemplate;

    protected override void OnStarted()
    {
        if (NetworkAccessIndicator.Instance is null && m_networkAccessIndicatorTemplate is not null)
            Place(Instantiate(m_networkAccessIndicatorTemplate));
        if (WaitingIndicator.Instance is null && m_waitingIndicatorTemplate is not null)
            Place(Instantiate(m_waitingIndicatorTemplate));
        // Goes even when nothing was made, with its whole scene object.
        Destroy(SceneObject);
    }

    private static void Place(Component made)
    {
        made.Transform.LocalPosition = Vector3.Zero;
        made.Transform.LocalRotation = Quaternion.Identity;
        // CreateTemplate leaves its canvas inactive, so the copy is switched on here; its ring
        // stays hidden until the counter exceeds 0.
        made.SceneObject.SetActive(true);
    }
}
