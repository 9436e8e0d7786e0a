using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>Shakes the battle camera for a while.</summary>
public class CameraShaker : BaseBehaviour
{
    protected Camera? m_camera;
    protected Vector3 m_initialCamPos;
    protected bool m_shake;
    protected float m_shakeSec;

    public static CameraShaker? Instance { get; protected set; }

    public void ShakeCamera(Camera camera, float sec) => throw new NotImplementedException();

    public void ShakeUpdate() => throw new NotImplementedException();
}
