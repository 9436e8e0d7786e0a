using System.Numerics;

namespace Halbrek.Engine;

/// <summary>Turns a head bone toward a target after the frame's animation, within yaw and pitch limits, easing there a share of the way each sixtieth of a second.</summary>
public sealed class HeadLook : Behaviour
{
    private Quaternion m_restLocal = Quaternion.Identity;
    private Matrix4x4 m_restInverse = Matrix4x4.Identity;
    private bool m_bound;

    /// <summary>The bone turned; found by <see cref="Bind(string)"/> or set directly.</summary>
    [field: Stored]
    public Transform? Head { get; set; }

    /// <summary>Tracked while alive; otherwise <see cref="TargetPoint"/> is looked at, and with neither the head eases back to rest.</summary>
    [field: Stored]
    public Transform? Target { get; set; }

    [field: Stored]
    public Vector3? TargetPoint { get; set; }

    [field: Stored]
    public float YawMin { get; set; } = -80f;

    [field: Stored]
    public float YawMax { get; set; } = 80f;

    [field: Stored]
    public float PitchMin { get; set; } = -20f;

    [field: Stored]
    public float PitchMax { get; set; } = 60f;

    /// <summary>Share of the remaining turn made in each sixtieth of a second.</summary>
    [field: Stored]
    public float Rate { get; set; } = 0.1f;

    /// <summary>Degrees per second that the head turns at least, so that it arrives.</summary>
    [field: Stored]
    public float MinSpeed { get; set; } = 1f;

    /// <summary>Degrees, positive to the right.</summary>
    public float Yaw { get; private set; }

    /// <summary>Degrees, positive upward.</summary>
    public float Pitch { get; private set; }

    /// <summary>Takes the first node of that name below this object, depth first, as the head, at rest as it stands.</summary>
    public bool Bind(string headName)
    {
        Head = Transform.FindDeep(headName);
        m_bound = false;
        return Head is not null;
    }

    protected override void OnLateFrame() => Step(Time.DeltaTime);

    /// <summary>Aims and eases for a frame of <paramref name="deltaTime"/> seconds.</summary>
    internal void Step(float deltaTime)
    {
        if (!Head.IsAlive())
            return;
        if (!m_bound)
        {
            m_restLocal = Head!.LocalRotation;
            Matrix4x4.Invert(Head.LocalMatrix, out m_restInverse);
            m_bound = true;
        }
        var (yaw, pitch) = Aim();
        Yaw = Approach(Yaw, yaw, deltaTime);
        Pitch = Approach(Pitch, pitch, deltaTime);
        var turn = Quaternion.CreateFromYawPitchRoll(Yaw * (MathF.PI / 180f), -Pitch * (MathF.PI / 180f), 0f);
        Head!.LocalRotation = turn * m_restLocal;
    }

    /// <summary>The yaw and pitch of the target in the head's rest frame, clamped to the limits; 0, 0 without a target.</summary>
    private (float Yaw, float Pitch) Aim()
    {
        Vector3 point;
        if (Target.IsAlive())
            point = Target!.Position;
        else if (TargetPoint is { } fixedPoint)
            point = fixedPoint;
        else
            return (0f, 0f);
        var parent = Head!.Parent;
        var local = parent is null ? point : parent.InverseTransformPoint(point);
        var v = Vector3.Transform(local, m_restInverse);
        var yaw = MathF.Atan2(v.X, v.Z) * (180f / MathF.PI);
        var pitch = MathF.Atan2(v.Y, MathF.Sqrt(v.X * v.X + v.Z * v.Z)) * (180f / MathF.PI);
        return (Math.Clamp(yaw, YawMin, YawMax), Math.Clamp(pitch, PitchMin, PitchMax));
    }

    private float Approach(float from, float to, float dt)
    {
        var gap = to - from;
        if (gap == 0f)
            return to;
        var eased = gap * (1f - MathF.Pow(1f - Math.Clamp(Rate, 0f, 1f), dt * 60f));
        var least = MinSpeed * dt;
        var step = MathF.Abs(eased) < least ? MathF.CopySign(least, gap) : eased;
        return MathF.Abs(step) >= MathF.Abs(gap) ? to : from + step;
    }
}
