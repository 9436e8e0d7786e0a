using Halbrek.Engine;

namespace Halbrek;

/// <summary>Lets some lights light only what its camera draws: they get the mask before it culls and light nothing after.</summary>
public sealed class RenderingLightCullingMask : CameraHooks
{
    public Light?[] m_lights = [];

    /// <summary>The layers the lights light for this camera; all by default.</summary>
    public int m_cullingMask = -1;

    public Light?[] Lights
    {
        get => m_lights;
        set => m_lights = value;
    }

    public int CullingMask
    {
        get => m_cullingMask;
        set => m_cullingMask = value;
    }

    /// <summary>Gives every light of the list that culling mask.</summary>
    public static void SetCullingMask(IEnumerable<Light?> lights, int mask)
    {
        foreach (var light in lights)
        {
            if (light is not null)
                light.CullingMask = mask;
        }
    }

    protected override void OnCameraPreCull(Camera camera) => SetCullingMask(m_lights, m_cullingMask);

    protected override void OnCameraPostRender(Camera camera) => SetCullingMask(m_lights, 0);
}
