using System.Numerics;

namespace Halbrek.Engine;

/// <summary>
/// Blurs what the camera on its object draws: the picture is halved <see cref="Downsample"/> times, then each of
/// <see cref="BlurIterations"/> passes averages four taps that spread one texel further than the last, by
/// <see cref="BlurSize"/> more. Disabled, it draws nothing and costs nothing.
/// </summary>
public sealed class BlurEffect : Behaviour, IImageEffect
{
    private Material? m_material;
    private Camera? m_camera;

    /// <summary>How many times the picture is halved before blurring.</summary>
    public int Downsample { get; set; } = 1;

    /// <summary>The extra spread of every pass, in texels of the picture before halving.</summary>
    public float BlurSize { get; set; } = 3f;

    /// <summary>The number of passes.</summary>
    public int BlurIterations { get; set; } = 2;

    protected override void OnActivated()
    {
        m_camera = GetComponent<Camera>();
        if (m_camera is not null && !m_camera.ImageEffects.Contains(this))
            m_camera.ImageEffects.Add(this);
    }

    protected override void OnDeactivated() => m_camera?.ImageEffects.Remove(this);

    public void OnRenderImage(Camera camera, RenderTexture source, RenderTexture? destination)
    {
        var device = GraphicsDevice.Current;
        if (device is null)
            return;
        m_material ??= new Material(Shader.Find("Halbrek/Blur")!);
        var halvings = Math.Clamp(Downsample, 0, 8);
        var scale = 1f / (1 << halvings);
        var width = Math.Max(1, source.Width >> halvings);
        var height = Math.Max(1, source.Height >> halvings);
        var current = RenderTexture.GetTemporary(width, height);
        device.Blit(source, current);
        for (var i = 0; i < BlurIterations; i++)
        {
            var spread = i + BlurSize * scale;
            m_material.SetVector("_BlurOffset", new Vector4(spread / width, spread / height, 0f, 0f));
            var next = RenderTexture.GetTemporary(width, height);
            device.Blit(current, next, m_material);
            RenderTexture.ReleaseTemporary(current);
            current = next;
        }
        device.Blit(current, destination);
        RenderTexture.ReleaseTemporary(current);
    }
}
