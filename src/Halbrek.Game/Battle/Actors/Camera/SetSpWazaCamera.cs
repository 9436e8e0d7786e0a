using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// The scripted camera of a special move: a timeline that takes the battle camera's rig over from its current pose,
/// follows the shooter or the move, and gives the camera back where it started when it is destroyed. The start view
/// (<see cref="m_camera0"/>) stands still in the world while the object turns toward the followed target's heading.
/// </summary>
public sealed class SetSpWazaCamera : BaseBehaviour
{
    public Transform? m_target;
    public Timeline? m_director;
    public VirtualCamera? m_camera0;
    public CameraRig? m_brain;
    private Transform? m_originalTarget;
    private bool m_turnCamera;
    private float m_turnSec;
    private float m_turnVelocity;
    private bool m_started;
    private Vector3 m_startPosition;
    private Quaternion m_startRotation;
    private float m_startFieldOfView;

    /// <summary>When set, the rig lets go and the object destroys itself a frame later.</summary>
    public bool AutoDestroy { get; set; }

    public bool IsTurning => m_turnCamera;

    /// <summary>True once <see cref="Init"/> has started the camera.</summary>
    public bool IsStarted => m_started;

    /// <summary>Starts the camera on the target; it turns toward the target's heading over <paramref name="turnSec"/> when asked, never in a boss fight.</summary>
    public void Init(CameraRig? brain, Transform target, bool turnCamera, float turnSec)
    {
        Battle.Instance?.SpWazaCameraWorking = true;
        SceneObject.SetActive(true);
        m_originalTarget = target;
        m_brain = brain ?? m_brain;
        var main = Camera.Main;
        var yaw = main?.Transform.EulerAngles.Y ?? 0f;
        var euler = Transform.EulerAngles;
        Transform.Position = target.Position;
        Transform.EulerAngles = euler with { Y = yaw };
        if (main is not null && m_camera0 is { } camera0)
        {
            camera0.Transform.SetPositionAndRotation(main.Transform.Position, main.Transform.Rotation);
            camera0.FieldOfView = main.FieldOfView;
        }
        if (m_camera0 is { } still)
            (m_startPosition, m_startRotation, m_startFieldOfView) = (still.Transform.Position, still.Transform.Rotation, still.FieldOfView);
        m_started = true;
        m_target?.Position = target.Position;
        if (m_brain is { } rig)
        {
            m_director?.Bind(CameraShotTrack.DefaultName, rig);
            rig.Enabled = true;
        }
        if (m_director is { } director)
        {
            director.Enabled = true;
            director.Play();
        }
        if (turnCamera && Battle.Instance is not { IsBossBattle: true })
        {
            m_turnSec = turnSec;
            m_turnCamera = true;
            m_turnVelocity = 0f;
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        SceneObject.SetActive(false);
    }

    protected override void OnLateFrame()
    {
        base.OnLateFrame();
        if (m_originalTarget.IsAlive())
        {
            m_target?.Position = m_originalTarget.Position;
            if (m_turnCamera)
            {
                m_turnSec -= Time.DeltaTime;
                var euler = Transform.EulerAngles;
                var wanted = m_originalTarget.EulerAngles.Y;
                if (m_turnSec > 0f)
                {
                    Transform.EulerAngles = euler with { Y = Damping.SmoothDampAngle(euler.Y, wanted, ref m_turnVelocity, m_turnSec, Time.DeltaTime) };
                }
                else
                {
                    Transform.EulerAngles = euler with { Y = wanted };
                    m_turnCamera = false;
                }
                // The start view is the battle camera's own pose, which the turn must not swing round the target.
                m_camera0?.Transform.SetPositionAndRotation(m_startPosition, m_startRotation);
            }
        }
        if (AutoDestroy && m_brain is { Enabled: true } rig)
            rig.Enabled = false;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (AutoDestroy && m_brain is not { Enabled: true })
            EngineObject.Destroy(SceneObject);
    }

    protected override void OnDestroyed()
    {
        // A camera that never started holds no pose of the battle camera's to give back. The start view's pose is the one
        // it was held at, kept here since the start view's own object may be torn down before this one.
        if (m_started)
        {
            m_director?.Stop();
            if (Camera.Main is { } main && m_camera0 is not null)
            {
                main.Transform.SetPositionAndRotation(m_startPosition, m_startRotation);
                main.FieldOfView = m_startFieldOfView;
            }
            Battle.Instance?.SpWazaCameraWorking = false;
        }
        base.OnDestroyed();
    }
}
