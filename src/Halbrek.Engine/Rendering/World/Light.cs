using System.Numerics;

namespace Halbrek.Engine;

/// <summary>
/// A light that shines along its object's forward axis, or from its position out to a range. It lights only
/// renderers on the layers of its <see cref="CullingMask"/>, so a figure shown in the UI can have its own light.
/// </summary>
public sealed class Light : Behaviour
{
    // Emptied when another host takes over, so that a new game never draws the objects of an old one.
    private static readonly HostList<Light> s_active = new();

    /// <summary>The lights that are active and enabled.</summary>
    public static IReadOnlyList<Light> Active => s_active.Items;

    /// <summary>The shape of the light.</summary>
    [field: Stored]
    public LightType Type { get; set; } = LightType.Directional;

    /// <summary>The colour of the light.</summary>
    [field: Stored]
    public Color Color { get; set; } = Color.White;

    /// <summary>A factor on the colour.</summary>
    [field: Stored]
    public float Intensity { get; set; } = 1f;

    /// <summary>How far a point light reaches, in world units; at this distance its light has faded to nothing.</summary>
    [field: Stored]
    public float Range { get; set; } = 10f;

    /// <summary>The layers lit, one bit for each; all by default.</summary>
    [field: Stored]
    public int CullingMask { get; set; } = -1;

    /// <summary>
    /// When set, the light reaches only objects at or below this transform: several little stages can stand on one
    /// layer, each lit by its own light alone, where lights of one layer would otherwise add up on every one of them.
    /// </summary>
    [field: Stored]
    public Transform? Scope { get; set; }

    /// <summary>The unit direction from a lit surface towards a directional light.</summary>
    public Vector3 DirectionToLight => -Transform.Forward;

    /// <summary>True when a point light's range reaches a sphere at <paramref name="center"/>; a directional light reaches everything.</summary>
    public bool Reaches(Vector3 center, float radius) =>
        Type == LightType.Directional || Vector3.Distance(Transform.Position, center) < Range + radius;

    /// <summary>True when the light reaches objects on <paramref name="layer"/>.</summary>
    public bool Lights(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>True when the light reaches <paramref name="target"/>: its layer is lit and it lies within the scope.</summary>
    public bool Lights(SceneObject target) => Lights(target.Layer) && (Scope is null || target.Transform.IsChildOf(Scope));

    protected override void OnActivated() => s_active.Add(this);

    protected override void OnDeactivated() => s_active.Remove(this);
}
