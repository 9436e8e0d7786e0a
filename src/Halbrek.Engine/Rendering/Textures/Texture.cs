using System.Diagnostics.CodeAnalysis;
using Silk.NET.OpenGL;

namespace Halbrek.Engine;

/// <summary>
/// What a material or an image can sample: a picture or a render target. Texture coordinates have (0, 0) at the
/// picture's bottom-left corner, y up.
/// </summary>
public abstract class Texture : IDisposable
{
    private FilterMode m_filterMode = FilterMode.Bilinear;
    private WrapMode m_wrapMode = WrapMode.Clamp;
    private bool m_samplerDirty = true;

    protected Texture(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width} x {height}.");
        Width = width;
        Height = height;
    }

    /// <summary>The width in texels.</summary>
    public int Width { get; protected set; }

    /// <summary>The height in texels.</summary>
    public int Height { get; protected set; }

    /// <summary>A name for logs.</summary>
    public string Name { get; set; } = "";

    /// <summary>How the texture is sampled between texels.</summary>
    public FilterMode FilterMode
    {
        get => m_filterMode;
        set { m_filterMode = value; m_samplerDirty = true; }
    }

    /// <summary>What the texture shows outside 0..1.</summary>
    public WrapMode WrapMode
    {
        get => m_wrapMode;
        set { m_wrapMode = value; m_samplerDirty = true; }
    }

    /// <summary>True once <see cref="Dispose"/> ran; a disposed texture samples as white.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>The GL name of the texture, 0 before the first upload.</summary>
    internal uint Handle { get; set; }

    /// <summary>The device that owns <see cref="Handle"/>.</summary>
    internal GraphicsDevice? Owner { get; set; }

    /// <summary>Makes sure the GL texture exists and holds the latest texels.</summary>
    internal abstract void Prepare(GraphicsDevice device);

    /// <summary>The kind of GL texture: a picture, or the six faces of a cube.</summary>
    internal virtual TextureTarget Target => TextureTarget.Texture2D;

    /// <summary>Binds the texture to a unit, creating or refreshing it first.</summary>
    internal void Bind(GraphicsDevice device, GL gl, int unit)
    {
        Prepare(device);
        gl.ActiveTexture(TextureUnit.Texture0 + unit);
        gl.BindTexture(Target, Handle);
        if (!m_samplerDirty)
            return;
        m_samplerDirty = false;
        var filter = (int)(FilterMode == FilterMode.Point ? GLEnum.Nearest : GLEnum.Linear);
        var wrap = (int)(WrapMode switch
        {
            WrapMode.Repeat => GLEnum.Repeat,
            WrapMode.Mirror => GLEnum.MirroredRepeat,
            _ => GLEnum.ClampToEdge,
        });
        gl.TexParameter(Target, TextureParameterName.TextureMinFilter, filter);
        gl.TexParameter(Target, TextureParameterName.TextureMagFilter, filter);
        gl.TexParameter(Target, TextureParameterName.TextureWrapS, wrap);
        gl.TexParameter(Target, TextureParameterName.TextureWrapT, wrap);
    }

    /// <summary>True when the texels changed since they were last sent.</summary>
    protected bool ContentChanged { get; set; } = true;

    /// <summary>
    /// Makes the GL texture when it is missing and binds it for an upload; true when the texels must be sent,
    /// which the caller then does.
    /// </summary>
    protected bool BeginUpload(GraphicsDevice device, [NotNullWhen(true)] out GL? gl)
    {
        gl = device.Gl;
        if (gl == null)
            return false;
        // A texture kept across hosts (the kit's atlas, the glyph atlas) meets a new device whose context knows
        // nothing of the old handle, so it is sent again.
        if (Handle == 0 || Owner != device)
        {
            Handle = gl.GenTexture();
            Owner = device;
            InvalidateSampler();
            ContentChanged = true;
        }
        if (!ContentChanged)
            return false;
        ContentChanged = false;
        gl.BindTexture(Target, Handle);
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        return true;
    }

    /// <summary>Marks the sampler settings for sending again, after the GL texture was made anew.</summary>
    protected void InvalidateSampler() => m_samplerDirty = true;

    public void Dispose()
    {
        if (IsDisposed)
            return;
        IsDisposed = true;
        ReleaseGpu();
        GC.SuppressFinalize(this);
    }

    /// <summary>Frees the GL objects; the texture may be prepared again afterwards.</summary>
    protected virtual void ReleaseGpu()
    {
        if (Handle != 0 && Owner is { IsDisposed: false, Gl: { } gl })
            gl.DeleteTexture(Handle);
        Handle = 0;
    }
}
