namespace Halbrek.Engine;

/// <summary>Cuts or blends a bound camera rig between virtual cameras over time, above the rig's own choice.</summary>
/// <remarks>A copied template's track is its own, showing the copied cameras.</remarks>
[Stored]
public sealed class CameraShotTrack(string name = CameraShotTrack.DefaultName) : TimelineTrack(name)
{
    /// <summary>The name under which a timeline binds its camera rig unless told otherwise.</summary>
    public const string DefaultName = "Camera";

    private readonly List<CameraShot> m_shots = [];

    /// <summary>Adds a shot from <paramref name="start"/> to <paramref name="end"/> seconds, blending in over <paramref name="blendIn"/> seconds from what was shown.</summary>
    public CameraShotTrack AddShot(VirtualCamera camera, float start, float end, float blendIn = 0f)
    {
        m_shots.Add(new CameraShot(camera, start, end, blendIn));
        m_shots.Sort((a, b) => a.Start.CompareTo(b.Start));
        return this;
    }

    public override float Duration => m_shots.Count == 0 ? 0f : m_shots.Max(s => s.End);

    internal override void Evaluate(object? binding, float time)
    {
        if (binding is not CameraRig rig)
            return;
        CameraShot? current = null;
        foreach (var shot in m_shots)
        {
            if (time >= shot.Start && time < shot.End)
                current = shot;
        }
        if (current is null)
        {
            rig.SetOverride(null, 0f);
            return;
        }
        var weight = current.BlendIn > 0f ? Math.Clamp((time - current.Start) / current.BlendIn, 0f, 1f) : 1f;
        rig.SetOverride(current.Camera, weight);
    }

    internal override void Release(object? binding)
    {
        if (binding is CameraRig rig)
            rig.SetOverride(null, 0f);
    }

    private sealed record CameraShot(VirtualCamera Camera, float Start, float End, float BlendIn);
}
