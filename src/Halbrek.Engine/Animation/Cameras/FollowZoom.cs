namespace Halbrek.Engine;

/// <summary>Widens or narrows its virtual camera's field so that <see cref="Width"/> world units fill the view's height at the distance of what it looks at.</summary>
public sealed class FollowZoom : Behaviour
{
    [field: Stored]
    public float Width { get; set; } = 2f;
    [field: Stored]
    public float MinFieldOfView { get; set; } = 3f;
    [field: Stored]
    public float MaxFieldOfView { get; set; } = 60f;

    protected override void OnLateFrame()
    {
        if (!TryGetComponent<VirtualCamera>(out var cam))
            return;
        var target = cam.LookAt.IsAlive() ? cam.LookAt : cam.Follow.IsAlive() ? cam.Follow : null;
        if (target is null)
            return;
        cam.FieldOfView = FieldFor(System.Numerics.Vector3.Distance(cam.Pose.Position, target.Position));
    }

    /// <summary>The vertical field in degrees that shows <see cref="Width"/> at <paramref name="distance"/>.</summary>
    public float FieldFor(float distance)
    {
        if (distance <= 0f)
            return MaxFieldOfView;
        var degrees = 2f * MathF.Atan(Width * 0.5f / distance) * (180f / MathF.PI);
        return Math.Clamp(degrees, MinFieldOfView, MaxFieldOfView);
    }
}
