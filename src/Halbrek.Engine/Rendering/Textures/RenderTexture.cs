using Silk.NET.OpenGL;

namespace Halbrek.Engine;

/// <summary>
/// A texture that cameras and blits draw into: a colour texture with an optional depth and stencil buffer. Temporary
/// targets come from a pool and go back to it with <see cref="ReleaseTemporary"/>.
/// </summary>
public sealed class RenderTexture : Texture
{
    private static readonly List<RenderTexture> s_pool = [];
    private uint m_framebuffer;
    private uint m_depthBuffer;

    /// <summary>Describes a target; it is made on the GPU when it is first drawn into or sampled.</summary>
    public RenderTexture(int width, int height, int depthBits = 24, RenderTextureFormat format = RenderTextureFormat.Rgba8)
        : base(width, height)
    {
        if (depthBits is not (0 or 16 or 24))
            throw new ArgumentOutOfRangeException(nameof(depthBits), "A depth buffer has 0, 16 or 24 bits.");
        DepthBits = depthBits;
        Format = format;
    }

    /// <summary>Bits of the depth buffer; 0 for none. A 24-bit buffer carries an 8-bit stencil for UI masks.</summary>
    public int DepthBits { get; }

    /// <summary>The colour format.</summary>
    public RenderTextureFormat Format { get; }

    /// <summary>True while the target exists on the GPU (always true without one, once made).</summary>
    public bool IsCreated { get; private set; }

    /// <summary>True while the target is handed out by the pool.</summary>
    internal bool IsTemporaryInUse { get; private set; }

    /// <summary>Frames since the pool last handed the target out.</summary>
    internal int IdleFrames { get; set; }

    /// <summary>Makes the target now instead of at its first use.</summary>
    public void Create()
    {
        if (GraphicsDevice.Current is { } device)
            Prepare(device);
        IsCreated = true;
    }

    /// <summary>Frees the GPU target; it is made again when next used.</summary>
    public void Release()
    {
        ReleaseGpu();
        IsCreated = false;
    }

    /// <summary>
    /// Copies what was drawn into a picture, rows from the top, for icons and saved pictures. On the null device
    /// the picture is clear.
    /// </summary>
    public Texture2D ReadPixels()
    {
        var device = GraphicsDevice.Current ?? throw new InvalidOperationException("Nothing draws yet, so there is nothing to read.");
        var previous = device.Target;
        device.SetTarget(this);
        var bottomUp = device.ReadPixels(0, 0, Width, Height);
        device.SetTarget(previous);
        return Texture2D.FromBottomUp(Width, Height, bottomUp);
    }

    /// <summary>
    /// A target of the given description from the pool, or a new one. Give it back with
    /// <see cref="ReleaseTemporary"/>; the pool frees targets unused for a few frames.
    /// </summary>
    public static RenderTexture GetTemporary(int width, int height, int depthBits = 0, RenderTextureFormat format = RenderTextureFormat.Rgba8)
    {
        foreach (var candidate in s_pool)
        {
            if (!candidate.IsTemporaryInUse && candidate.Width == width && candidate.Height == height && candidate.DepthBits == depthBits && candidate.Format == format)
            {
                candidate.IsTemporaryInUse = true;
                candidate.IdleFrames = 0;
                return candidate;
            }
        }
        var texture = new RenderTexture(width, height, depthBits, format) { Name = "Temporary", IsTemporaryInUse = true };
        s_pool.Add(texture);
        return texture;
    }

    /// <summary>Gives a temporary target back to the pool; anything else is refused.</summary>
    public static void ReleaseTemporary(RenderTexture texture)
    {
        if (!s_pool.Contains(texture))
            throw new ArgumentException("Only a target from GetTemporary goes back to the pool.", nameof(texture));
        texture.IsTemporaryInUse = false;
    }

    /// <summary>Counts of targets that the pool holds, handed out or idle.</summary>
    public static (int InUse, int Idle) PoolCounts
    {
        get
        {
            var inUse = 0;
            foreach (var t in s_pool)
                inUse += t.IsTemporaryInUse ? 1 : 0;
            return (inUse, s_pool.Count - inUse);
        }
    }

    /// <summary>Frees pooled targets that nobody took for a few frames; the render system calls it once a frame.</summary>
    internal static void AgePool()
    {
        for (var i = s_pool.Count - 1; i >= 0; i--)
        {
            var t = s_pool[i];
            if (t.IsTemporaryInUse)
                continue;
            if (++t.IdleFrames > 8)
            {
                t.Dispose();
                s_pool.RemoveAt(i);
            }
        }
    }

    /// <summary>Binds the framebuffer for drawing, creating it first.</summary>
    internal void BindTarget(GraphicsDevice device, GL gl)
    {
        Prepare(device);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, m_framebuffer);
    }

    internal override void Prepare(GraphicsDevice device)
    {
        IsCreated = true;
        if (device.Gl is not { } gl || (Handle != 0 && Owner == device))
            return;
        // A target made for an earlier device (kept in the pool across hosts) is made again here; the old names
        // went with their context.
        m_framebuffer = 0;
        m_depthBuffer = 0;
        Owner = device;
        Handle = gl.GenTexture();
        InvalidateSampler();
        gl.BindTexture(TextureTarget.Texture2D, Handle);
        if (Format == RenderTextureFormat.Depth)
        {
            PrepareDepthOnly(gl);
            return;
        }
        if (Format == RenderTextureFormat.RgHalf)
            gl.TexImage2D<byte>(TextureTarget.Texture2D, 0, InternalFormat.RG16f, (uint)Width, (uint)Height, 0, PixelFormat.RG, PixelType.HalfFloat, ReadOnlySpan<byte>.Empty);
        else
            gl.TexImage2D<byte>(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, (uint)Width, (uint)Height, 0, PixelFormat.Rgba, PixelType.UnsignedByte, ReadOnlySpan<byte>.Empty);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)GLEnum.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)GLEnum.Linear);
        m_framebuffer = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, m_framebuffer);
        gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D, Handle, 0);
        if (DepthBits > 0)
        {
            m_depthBuffer = gl.GenRenderbuffer();
            gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, m_depthBuffer);
            var depthFormat = DepthBits == 16 ? InternalFormat.DepthComponent16 : InternalFormat.Depth24Stencil8;
            gl.RenderbufferStorage(RenderbufferTarget.Renderbuffer, depthFormat, (uint)Width, (uint)Height);
            var attachment = DepthBits == 16 ? FramebufferAttachment.DepthAttachment : FramebufferAttachment.DepthStencilAttachment;
            gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, attachment, RenderbufferTarget.Renderbuffer, m_depthBuffer);
        }
        var status = gl.CheckFramebufferStatus(FramebufferTarget.Framebuffer);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        if (status != GLEnum.FramebufferComplete)
            throw new InvalidOperationException($"The render target {Width} x {Height} ({Format}, depth {DepthBits}) cannot be made: {status}.");
    }

    // The texture itself is the depth and stencil buffer; nothing is drawn in colour.
    private void PrepareDepthOnly(GL gl)
    {
        gl.TexImage2D<byte>(TextureTarget.Texture2D, 0, InternalFormat.Depth24Stencil8, (uint)Width, (uint)Height, 0, PixelFormat.DepthStencil, PixelType.UnsignedInt248, ReadOnlySpan<byte>.Empty);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)GLEnum.Nearest);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)GLEnum.Nearest);
        FilterMode = FilterMode.Point;
        m_framebuffer = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, m_framebuffer);
        gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.DepthStencilAttachment, TextureTarget.Texture2D, Handle, 0);
        gl.DrawBuffer(DrawBufferMode.None);
        gl.ReadBuffer(ReadBufferMode.None);
        var status = gl.CheckFramebufferStatus(FramebufferTarget.Framebuffer);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        if (status != GLEnum.FramebufferComplete)
            throw new InvalidOperationException($"The depth target {Width} x {Height} cannot be made: {status}.");
    }

    /// <summary>The framebuffer of a prepared target, for copies between targets.</summary>
    internal uint Framebuffer => m_framebuffer;

    protected override void ReleaseGpu()
    {
        // A target kept across hosts (the pool of temporary targets) may outlive its device: its names went with it.
        if (Owner is { IsDisposed: false, Gl: { } gl })
        {
            if (m_framebuffer != 0)
                gl.DeleteFramebuffer(m_framebuffer);
            if (m_depthBuffer != 0)
                gl.DeleteRenderbuffer(m_depthBuffer);
        }
        m_framebuffer = 0;
        m_depthBuffer = 0;
        base.ReleaseGpu();
    }
}
