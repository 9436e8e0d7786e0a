using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// An overlay that follows a point of the battle world on the screen. Its wiring to the labels, bars and animator of
/// its copy stays on the copy when the pool reuses it: a new, unwired component would have nothing to show with.
/// </summary>
public class WOSBase : BaseBehaviour, IPoolManagerHint
{
    public WOSOrder m_order;
    public Transform? m_referenceObject;
    protected Vector3 m_prevReferencePosition;

    public WOSOrder WOSOrder
    {
        get => m_order;
        set => m_order = value;
    }

    /// <summary>The transform the overlay follows; its place is recorded, so the overlay stays where it last was once it is gone.</summary>
    public Transform? ReferenceObject
    {
        get => m_referenceObject;
        set
        {
            m_referenceObject = value;
            if (value.IsAlive())
                m_prevReferencePosition = value.Position;
        }
    }

    /// <summary>The point the overlay shows at: its object's place while it exists, else the last one recorded; setting one lets go of the object.</summary>
    public Vector3 ReferencePosition
    {
        get
        {
            if (m_referenceObject.IsAlive())
                m_prevReferencePosition = m_referenceObject.Position;
            return m_prevReferencePosition;
        }
        set
        {
            m_referenceObject = null;
            m_prevReferencePosition = value;
        }
    }

    /// <summary>The world point the manager places the overlay at: its reference position unless the overlay stands off it.</summary>
    public virtual Vector3 OverlayPoint => ReferencePosition;

    /// <summary>How far the overlay stands off its point on the screen, in canvas units, so that it does not cover another.</summary>
    public Vector2 ScreenNudge { get; set; }

    public bool PoolManagedComponent => false;

    /// <summary>The reference object still exists.</summary>
    public virtual bool IsAlive() => m_referenceObject.IsAlive();

    /// <summary>Gives the overlay back to its pool.</summary>
    public virtual void WOSPoolRelease() => PoolManager.Destroy(SceneObject);
}
