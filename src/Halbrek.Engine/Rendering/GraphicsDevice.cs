using Silk.NET.OpenGL;

namespace Halbrek.Engine;

/// <summary>
/// Draws with GL 3.3 core, keeping the fixed-function state so that only changes reach the driver, and counts
/// draw calls and triangles per frame. The null device of headless runs draws nothing but counts the same, so
/// budgets can be checked without a display.
/// </summary>
public sealed class GraphicsDevice : IDisposable
{
    private readonly Dictionary<(ShaderPass Pass, string Keywords, string Extra), ShaderProgram> m_programs = [];
    private RenderState m_state;
    private bool m_stateKnown;
    private uint m_program;
    private uint m_fullScreenVao;
    private Material? m_blitMaterial;

    /// <summary>A device over a GL context that is current on this thread.</summary>
    public GraphicsDevice(GL gl)
    {
        Gl = gl;
        Current = this;
        gl.Enable(EnableCap.DepthTest);
        gl.DepthFunc(DepthFunction.Lequal);
        gl.FrontFace(FrontFaceDirection.CW);
        Renderer = gl.GetStringS(StringName.Renderer) ?? "";
    }

    private GraphicsDevice()
    {
        Current = this;
        Renderer = "none";
    }

    /// <summary>The device that the running game draws with, null before one is made.</summary>
    public static GraphicsDevice? Current { get; internal set; }

    /// <summary>A device that draws nothing, for headless runs.</summary>
    public static GraphicsDevice CreateNull() => new();

    /// <summary>The GL functions; null for the null device.</summary>
    public GL? Gl { get; }

    /// <summary>True for the device of headless runs.</summary>
    public bool IsNull => Gl == null;

    /// <summary>The driver's name of the renderer.</summary>
    public string Renderer { get; }

    /// <summary>Draw calls since <see cref="BeginFrame"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles since <see cref="BeginFrame"/>.</summary>
    public long Triangles { get; private set; }

    /// <summary>Draw calls of the last finished frame.</summary>
    public int LastFrameDrawCalls { get; private set; }

    /// <summary>Triangles of the last finished frame.</summary>
    public long LastFrameTriangles { get; private set; }

    /// <summary>The target that drawing goes to: null for the window.</summary>
    public RenderTexture? Target { get; private set; }

    /// <summary>Starts counting a new frame.</summary>
    public void BeginFrame()
    {
        LastFrameDrawCalls = DrawCalls;
        LastFrameTriangles = Triangles;
        DrawCalls = 0;
        Triangles = 0;
    }

    /// <summary>Directs drawing to <paramref name="target"/>, or to the window when null.</summary>
    public void SetTarget(RenderTexture? target)
    {
        Target = target;
        if (Gl is not { } gl)
        {
            target?.Prepare(this);
            return;
        }
        if (target == null)
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        else
            target.BindTarget(this, gl);
    }

    /// <summary>Sets the area drawn into, in pixels of the target from its bottom-left corner.</summary>
    public void SetViewport(int x, int y, int width, int height) => Gl?.Viewport(x, y, (uint)Math.Max(width, 0), (uint)Math.Max(height, 0));

    /// <summary>Limits drawing and clearing to an area of the target, or lifts the limit with null.</summary>
    public void SetScissor(Rect? area)
    {
        if (Gl is not { } gl)
            return;
        if (area is not { } r)
        {
            gl.Disable(EnableCap.ScissorTest);
            return;
        }
        gl.Enable(EnableCap.ScissorTest);
        gl.Scissor((int)r.X, (int)r.Y, (uint)Math.Max(0, r.Width), (uint)Math.Max(0, r.Height));
    }

    /// <summary>Clears colour, depth and stencil as asked.</summary>
    public void Clear(bool color, bool depth, Color clearColor, bool stencil = true)
    {
        if (Gl is not { } gl)
            return;
        var mask = ClearBufferMask.None;
        if (color)
        {
            gl.ClearColor(clearColor.R, clearColor.G, clearColor.B, clearColor.A);
            gl.ColorMask(true, true, true, true);
            mask |= ClearBufferMask.ColorBufferBit;
        }
        if (depth)
        {
            gl.DepthMask(true);
            mask |= ClearBufferMask.DepthBufferBit;
        }
        if (stencil)
        {
            gl.StencilMask(0xFF);
            mask |= ClearBufferMask.StencilBufferBit;
        }
        m_stateKnown = false;
        if (mask != ClearBufferMask.None)
            gl.Clear(mask);
    }

    /// <summary>Sets the fixed-function state for the next draws, sending only what changed.</summary>
    public void ApplyState(in RenderState state)
    {
        if (Gl is not { } gl || (m_stateKnown && state == m_state))
            return;
        var old = m_state;
        var all = !m_stateKnown;
        m_state = state;
        m_stateKnown = true;
        if (all || old.IsOpaque != state.IsOpaque)
        {
            if (state.IsOpaque)
                gl.Disable(EnableCap.Blend);
            else
                gl.Enable(EnableCap.Blend);
        }
        if (!state.IsOpaque)
        {
            gl.BlendFuncSeparate(Factor(state.SourceBlend), Factor(state.DestinationBlend), Factor(state.SourceAlphaBlend), Factor(state.DestinationAlphaBlend));
            gl.BlendEquationSeparate(Op(state.BlendOp), Op(state.AlphaBlendOp));
        }
        if (all || old.ColorMask != state.ColorMask)
        {
            var m = state.ColorMask;
            gl.ColorMask((m & ColorWriteMask.Red) != 0, (m & ColorWriteMask.Green) != 0, (m & ColorWriteMask.Blue) != 0, (m & ColorWriteMask.Alpha) != 0);
        }
        if (all || old.Cull != state.Cull)
        {
            if (state.Cull == CullMode.Off)
            {
                gl.Disable(EnableCap.CullFace);
            }
            else
            {
                gl.Enable(EnableCap.CullFace);
                gl.CullFace(state.Cull == CullMode.Front ? TriangleFace.Front : TriangleFace.Back);
            }
        }
        if (all || old.ZWrite != state.ZWrite)
            gl.DepthMask(state.ZWrite);
        if (all || old.ZTest != state.ZTest)
            gl.DepthFunc(state.ZTest ? DepthFunction.Lequal : DepthFunction.Always);
        if (all || old.StencilLevel != state.StencilLevel || old.StencilChange != state.StencilChange)
        {
            if (state.StencilLevel == 0 && state.StencilChange == 0)
            {
                gl.Disable(EnableCap.StencilTest);
            }
            else
            {
                gl.Enable(EnableCap.StencilTest);
                gl.StencilFunc(StencilFunction.Equal, state.StencilLevel, 0xFF);
                var pass = state.StencilChange switch
                {
                    > 0 => StencilOp.Incr,
                    < 0 => StencilOp.Decr,
                    _ => StencilOp.Keep,
                };
                gl.StencilMask(state.StencilChange == 0 ? 0u : 0xFFu);
                gl.StencilOp(StencilOp.Keep, StencilOp.Keep, pass);
            }
        }
    }

    /// <summary>Makes the program of a pass current, compiling it on first use; null on the null device.</summary>
    internal ShaderProgram? UseProgram(ShaderPass pass, string keywords, string extraKeyword = "")
    {
        if (Gl is not { } gl)
            return null;
        if (!m_programs.TryGetValue((pass, keywords, extraKeyword), out var program))
        {
            var all = extraKeyword.Length == 0 ? keywords : keywords.Length == 0 ? extraKeyword : keywords + " " + extraKeyword;
            program = new ShaderProgram(gl, pass, all);
            m_programs[(pass, keywords, extraKeyword)] = program;
        }
        if (m_program != program.Handle)
        {
            gl.UseProgram(program.Handle);
            m_program = program.Handle;
        }
        return program;
    }

    /// <summary>Counts one draw call of <paramref name="triangles"/> triangles.</summary>
    internal void CountDraw(long triangles)
    {
        DrawCalls++;
        Triangles += triangles;
    }

    /// <summary>Draws one triangle that covers the whole viewport, for blits, sky and effects.</summary>
    internal void DrawFullScreenTriangle()
    {
        CountDraw(1);
        if (Gl is not { } gl)
            return;
        if (m_fullScreenVao == 0)
            m_fullScreenVao = gl.GenVertexArray();
        gl.BindVertexArray(m_fullScreenVao);
        gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
    }

    /// <summary>
    /// Copies <paramref name="source"/> into <paramref name="destination"/> (the window's canvas area when null),
    /// or into <paramref name="area"/> of it, through <paramref name="material"/> when given (its "_MainTex" is the
    /// source).
    /// </summary>
    public void Blit(Texture source, RenderTexture? destination, Material? material = null, Rect? area = null)
    {
        var previous = Target;
        SetTarget(destination);
        var r = area ?? (destination != null ? new Rect(0, 0, destination.Width, destination.Height) : Screen.Viewport);
        SetViewport((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
        m_blitMaterial ??= new Material(Shader.Find("Halbrek/Blit")!);
        var mat = material ?? m_blitMaterial;
        mat.MainTexture = source;
        ApplyState(mat.State);
        var passes = mat.Shader.Passes;
        for (var i = 0; i < passes.Count; i++)
        {
            var program = UseProgram(passes[i], mat.KeywordKey);
            program?.Apply(this, mat);
            DrawFullScreenTriangle();
        }
        SetTarget(previous);
    }

    /// <summary>Copies an area of the window's picture into <paramref name="target"/>, scaled to fill it.</summary>
    internal void CopyWindowInto(RenderTexture target, Rect area)
    {
        var previous = Target;
        SetTarget(target);
        if (Gl is { } gl)
        {
            gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, 0);
            gl.BlitFramebuffer(
                (int)area.X, (int)area.Y, (int)area.XMax, (int)area.YMax,
                0, 0, target.Width, target.Height,
                ClearBufferMask.ColorBufferBit, BlitFramebufferFilter.Linear);
        }
        SetTarget(previous);
    }

    /// <summary>Copies the depth of an area of the current target into a depth texture of its size.</summary>
    internal void CopyDepthInto(RenderTexture depth, Rect area)
    {
        if (Gl is not { } gl)
        {
            depth.Prepare(this);
            return;
        }
        var source = Target?.Framebuffer ?? 0;
        depth.Prepare(this);
        gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, source);
        gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, depth.Framebuffer);
        gl.BlitFramebuffer(
            (int)area.X, (int)area.Y, (int)area.XMax, (int)area.YMax,
            0, 0, depth.Width, depth.Height,
            ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit, BlitFramebufferFilter.Nearest);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, source);
    }

    /// <summary>Reads RGBA pixels of the current target, rows from the bottom up.</summary>
    public byte[] ReadPixels(int x, int y, int width, int height)
    {
        var pixels = new byte[width * height * 4];
        if (Gl is not { } gl)
            return pixels;
        gl.PixelStore(PixelStoreParameter.PackAlignment, 1);
        gl.ReadPixels<byte>(x, y, (uint)width, (uint)height, PixelFormat.Rgba, PixelType.UnsignedByte, pixels);
        return pixels;
    }

    /// <summary>Forgets what it believes the GL state to be, after code outside it touched GL.</summary>
    public void InvalidateState()
    {
        m_stateKnown = false;
        m_program = 0;
    }

    /// <summary>True once the device is gone with its window; its GL names mean nothing any more.</summary>
    public bool IsDisposed { get; private set; }

    public void Dispose()
    {
        IsDisposed = true;
        foreach (var program in m_programs.Values)
            program.Dispose();
        m_programs.Clear();
        if (m_fullScreenVao != 0)
            Gl?.DeleteVertexArray(m_fullScreenVao);
        if (Current == this)
            Current = null;
    }

    private static BlendingFactor Factor(BlendFactor f) => f switch
    {
        BlendFactor.Zero => BlendingFactor.Zero,
        BlendFactor.SrcAlpha => BlendingFactor.SrcAlpha,
        BlendFactor.DstAlpha => BlendingFactor.DstAlpha,
        BlendFactor.OneMinusDstAlpha => BlendingFactor.OneMinusDstAlpha,
        BlendFactor.OneMinusSrcAlpha => BlendingFactor.OneMinusSrcAlpha,
        _ => BlendingFactor.One,
    };

    private static BlendEquationModeEXT Op(BlendOp op) => op == BlendOp.Max ? BlendEquationModeEXT.Max : BlendEquationModeEXT.FuncAdd;
}
