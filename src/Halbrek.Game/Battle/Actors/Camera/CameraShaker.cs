using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>Shakes the battle camera for a while.</summary>
/// <remarks>
/// The camera manager sets the camera's place every late frame and then calls <see cref="ShakeUpdate"/>, so offsets
/// never pile up. While the manager is disabled (a figure's fall pauses it at a bounce's peak) the shaker puts the
/// camera back itself before each offset.
/// </remarks>
public class CameraShaker : BaseBehaviour
{
    /// <summary>The largest offset along x and z, in world units.</summary>
    public const float SHAKE_RANGE = 0.3f;

    protected Camera? m_camera;
    protected Vector3 m_initialCamPos;
    protected bool m_shake;
    protected float m_shakeSec;

    public static CameraShaker? Instance { get; protected set; }

    public bool IsShaking => m_shake;

    public void ShakeCamera(Camera camera, float sec)
    {
        m_camera = camera;
        m_initialCamPos = camera.Transform.LocalPosition;
        m_shakeSec = sec;
        m_shake = true;
    }

    /// <summary>One step of the shake: a fresh random offset, until the time runs out.</summary>
    public void ShakeUpdate()
    {
        if (!m_shake)
            return;
        if (m_shakeSec > 0f && m_camera.IsAlive())
        {
            m_camera.Transform.LocalPosition += new Vector3(EngineRandom.Value * SHAKE_RANGE, 0f, EngineRandom.Value * SHAKE_RANGE);
            m_shakeSec -= Time.DeltaTime;
        }
        if (m_shakeSec <= 0f)
            m_shake = false;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        Instance = this;
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
        base.OnDestroyed();
    }

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        if (!m_shake || CameraManager.Instance is not { } manager || manager.Enabled)
            return;
        if (m_camera.IsAlive())
            m_camera.Transform.LocalPosition = m_initialCamPos;
        ShakeUpdate();
    }
}
