using System.Numerics;

namespace Halbrek.Engine;

/// <summary>A place a camera rig may show from. The rig shows the active one of highest priority, the one activated last among equals.</summary>
public sealed class VirtualCamera : Behaviour
{
    private static readonly HostList<VirtualCamera> s_active = new();
    private static long s_activations;

    [field: Stored]
    public int Priority { get; set; } = 10;

    /// <summary>When set, the camera stands at this transform's position plus <see cref="FollowOffset"/>.</summary>
    [field: Stored]
    public Transform? Follow { get; set; }

    /// <summary>World offset from the followed transform.</summary>
    [field: Stored]
    public Vector3 FollowOffset { get; set; } = new(0f, 5f, -10f);

    /// <summary>When set, the camera turns to look at this transform; otherwise it keeps its own rotation.</summary>
    [field: Stored]
    public Transform? LookAt { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    [field: Stored]
    public float FieldOfView { get; set; } = 40f;

    internal long ActivatedAt { get; private set; }

    /// <summary>The active cameras, in the order they were activated.</summary>
    public static IReadOnlyList<VirtualCamera> Active => s_active.Items;

    /// <summary>The pose this camera asks for now.</summary>
    public CameraPose Pose
    {
        get
        {
            var position = Follow.IsAlive() ? Follow!.Position + FollowOffset : Transform.Position;
            var rotation = Transform.Rotation;
            if (LookAt.IsAlive())
            {
                var toward = LookAt!.Position - position;
                if (toward.LengthSquared() > 1e-10f)
                    rotation = LookRotation(Vector3.Normalize(toward), Vector3.UnitY);
            }
            return new CameraPose(position, rotation, FieldOfView);
        }
    }

    /// <summary>The rotation that turns +z to <paramref name="forward"/> with +y as near <paramref name="up"/> as it can be.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var right = Vector3.Cross(up, forward);
        if (right.LengthSquared() < 1e-10f)
            right = Vector3.Cross(Vector3.UnitX, forward);
        right = Vector3.Normalize(right);
        var trueUp = Vector3.Cross(forward, right);
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            trueUp.X, trueUp.Y, trueUp.Z, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>The camera the rig would show, with no timeline above it.</summary>
    public static VirtualCamera? Live
    {
        get
        {
            VirtualCamera? best = null;
            foreach (var cam in s_active.Items)
            {
                if (!cam.IsActiveAndEnabled)
                    continue;
                if (best is null || cam.Priority > best.Priority || (cam.Priority == best.Priority && cam.ActivatedAt > best.ActivatedAt))
                    best = cam;
            }
            return best;
        }
    }

    protected override void OnActivated()
    {
        ActivatedAt = ++s_activations;
        s_active.Add(this);
    }

    protected override void OnDeactivated() => s_active.Remove(this);
}
