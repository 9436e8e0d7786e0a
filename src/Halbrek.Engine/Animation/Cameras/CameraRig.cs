using System.Numerics;

namespace Halbrek.Engine;

/// <summary>Moves its camera object, and the field of view of a camera on it, to the live virtual camera, blending over <see cref="DefaultBlend"/> seconds whenever the live one changes; a timeline may take over, and impulses and shakes ride on top.</summary>
public sealed class CameraRig : Behaviour
{
    private static readonly HostList<CameraImpulse> s_impulses = new();

    private VirtualCamera? m_live;
    private CameraPose m_from;
    private float m_blendLeft;
    private float m_blendLength;
    private VirtualCamera? m_override;
    private float m_overrideWeight;
    private float m_shakeLeft;
    private float m_shakeAmplitude;
    private uint m_shakeSeed = 0x6D2B79F5u;
    private bool m_posed;

    /// <summary>Seconds of a blend between two virtual cameras; 0 cuts.</summary>
    [field: Stored]
    public float DefaultBlend { get; set; } = 1f;

    /// <summary>The field of view that the rig last set, in degrees.</summary>
    [field: Stored]
    public float FieldOfView { get; private set; } = 40f;

    /// <summary>True while a blend between two virtual cameras runs.</summary>
    public bool IsBlending => m_blendLeft > 0f;

    /// <summary>Shows <paramref name="camera"/> over the rig's own choice by <paramref name="weight"/>, 0 to 1; null gives the choice back.</summary>
    public void SetOverride(VirtualCamera? camera, float weight)
    {
        m_override = camera;
        m_overrideWeight = camera is null ? 0f : Math.Clamp(weight, 0f, 1f);
    }

    /// <summary>Shakes the view at random by up to <paramref name="amplitude"/> for <paramref name="seconds"/>.</summary>
    public void Shake(float seconds, float amplitude)
    {
        m_shakeAmplitude = m_shakeLeft > 0f ? MathF.Max(m_shakeAmplitude, amplitude) : amplitude;
        m_shakeLeft = MathF.Max(m_shakeLeft, seconds);
    }

    /// <summary>Adds an impulse that every rig feels until it dies away.</summary>
    internal static void AddImpulse(CameraImpulse impulse) => s_impulses.Add(impulse);

    protected override void OnLateFrame() => Step(Time.DeltaTime);

    /// <summary>Poses the camera for a frame of <paramref name="deltaTime"/> seconds.</summary>
    internal void Step(float deltaTime)
    {
        var live = VirtualCamera.Live;
        var current = new CameraPose(Transform.Position, Transform.Rotation, FieldOfView);
        if (live != m_live)
        {
            m_from = current;
            m_blendLength = m_posed && m_live is not null && live is not null ? DefaultBlend : 0f;
            m_blendLeft = m_blendLength;
            m_live = live;
        }
        var pose = current;
        if (m_live is not null)
        {
            pose = m_live.Pose;
            if (m_blendLeft > 0f)
            {
                m_blendLeft = MathF.Max(0f, m_blendLeft - deltaTime);
                pose = CameraPose.Lerp(m_from, pose, Ease(1f - m_blendLeft / m_blendLength));
            }
        }
        if (m_override.IsAlive() && m_overrideWeight > 0f)
            pose = CameraPose.Lerp(pose, m_override!.Pose, m_overrideWeight);
        m_posed = true;
        Transform.Position = pose.Position + Disturbance(deltaTime);
        Transform.Rotation = pose.Rotation;
        FieldOfView = pose.FieldOfView;
        if (TryGetComponent<Camera>(out var camera))
            camera.FieldOfView = FieldOfView;
    }

    private Vector3 Disturbance(float dt)
    {
        var offset = Vector3.Zero;
        var impulses = s_impulses.Items;
        for (var i = impulses.Count - 1; i >= 0; i--)
        {
            var impulse = impulses[i];
            offset += impulse.Offset;
            impulse.Age(dt);
            if (impulse.IsOver)
                impulses.RemoveAt(i);
        }
        if (m_shakeLeft > 0f)
        {
            m_shakeLeft -= dt;
            offset += new Vector3(Random01() * 2f - 1f, Random01() * 2f - 1f, 0f) * m_shakeAmplitude;
        }
        return offset;
    }

    private float Random01()
    {
        m_shakeSeed ^= m_shakeSeed << 13;
        m_shakeSeed ^= m_shakeSeed >> 17;
        m_shakeSeed ^= m_shakeSeed << 5;
        return (m_shakeSeed >> 8) * (1f / 16777216f);
    }

    private static float Ease(float t) => t * t * (3f - 2f * t);
}
