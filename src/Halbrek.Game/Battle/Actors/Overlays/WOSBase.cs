using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>An overlay that follows a point of the battle world on the screen.</summary>
public class WOSBase : BaseBehaviour
{
    public WOSOrder m_order;
    public Transform? m_referenceObject;
    protected Vector3 m_prevReferencePosition;

    public WOSOrder WOSOrder => m_order;

    /// <summary>The reference object still exists.</summary>
    public virtual bool IsAlive() => throw new NotImplementedException();

    /// <summary>Gives the overlay back to its pool.</summary>
    public virtual void WOSPoolRelease() => throw new NotImplementedException();
}
