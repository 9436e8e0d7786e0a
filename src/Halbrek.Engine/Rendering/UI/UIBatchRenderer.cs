using System.Numerics;
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Halbrek.Engine;

/// <summary>
/// Draws the UI: lists of textured triangles, each with a clip rectangle and inside the stencil masks pushed so far.
/// Draws that follow one another with the same texture, material, clip and mask merge into one draw call; the
/// vertices of a whole canvas go to the GPU in one upload at <see cref="End"/>. Nothing is allocated per frame
/// once the buffers have grown to the largest canvas.
/// </summary>
public sealed class UIBatchRenderer : IDisposable
{
    private static readonly Vector4 s_noClip = new(float.MinValue, float.MinValue, float.MaxValue, float.MaxValue);
    private readonly GraphicsDevice m_device;
    private readonly List<Command> m_commands = [];
    private readonly List<(int Start, int Count, Texture? Texture)> m_masks = [];
    private readonly Material m_default;
    private UIVertex[] m_vertices = new UIVertex[4096];
    private int m_vertexCount;
    private Matrix4x4 m_viewProjection;
    private bool m_begun;
    private uint m_vao;
    private uint m_vbo;
    private int m_gpuCapacity;

    public UIBatchRenderer(GraphicsDevice device)
    {
        m_device = device;
        m_default = new Material(Shader.Find("Halbrek/UI")!) { Name = "UI Default" };
    }

    /// <summary>The material of draws that name none: picture times vertex colour, blended by alpha.</summary>
    public Material DefaultMaterial => m_default;

    /// <summary>Draw calls issued by the last <see cref="End"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>
    /// When set, what <see cref="End"/> draws is hidden where the target's depth is nearer (a camera canvas among
    /// the scene's props); it never writes depth.
    /// </summary>
    public bool DepthTested { get; set; }

    /// <summary>A projection that maps a canvas of the given size (origin bottom left, y up) onto the viewport.</summary>
    public static Matrix4x4 CanvasProjection(float width, float height) => Projection.Orthographic(0, width, 0, height, -10000f, 10000f);

    /// <summary>Starts a canvas: vertices are in the space that <paramref name="viewProjection"/> maps to the viewport.</summary>
    public void Begin(in Matrix4x4 viewProjection)
    {
        if (m_begun)
            throw new InvalidOperationException("Begin was called twice without End.");
        m_begun = true;
        m_viewProjection = viewProjection;
        m_vertexCount = 0;
        m_commands.Clear();
        m_masks.Clear();
    }

    /// <summary>
    /// Adds a list of triangles (three vertices each) with its picture. <paramref name="clip"/> is in the vertices'
    /// space; outside it nothing is drawn.
    /// </summary>
    public void Draw(ReadOnlySpan<UIVertex> triangles, Texture? texture, Material? material = null, Rect? clip = null)
    {
        EnsureBegun();
        if (triangles.Length == 0)
            return;
        if (triangles.Length % 3 != 0)
            throw new ArgumentException($"A triangle list has a multiple of 3 vertices, not {triangles.Length}.", nameof(triangles));
        var start = Append(triangles);
        var clipRect = clip is { } c ? new Vector4(c.X, c.Y, c.XMax, c.YMax) : s_noClip;
        var command = new Command(CommandKind.Draw, start, triangles.Length, texture ?? Texture2D.White, material ?? m_default, material?.Version ?? 0, clipRect, m_masks.Count);
        if (m_commands.Count > 0)
        {
            var last = m_commands[^1];
            if (last.Kind == CommandKind.Draw && last.Start + last.Count == start && last.Texture == command.Texture
                && last.Material == command.Material && last.MaterialVersion == command.MaterialVersion && last.Clip == clipRect && last.StencilLevel == command.StencilLevel)
            {
                m_commands[^1] = last with { Count = last.Count + triangles.Length };
                return;
            }
        }
        m_commands.Add(command);
    }

    /// <summary>
    /// Starts a mask: what is drawn until the matching <see cref="PopMask"/> shows only where this shape (and every
    /// enclosing mask) covers, and where its picture is not transparent.
    /// </summary>
    public void PushMask(ReadOnlySpan<UIVertex> shape, Texture? texture = null)
    {
        EnsureBegun();
        var start = Append(shape);
        m_commands.Add(new Command(CommandKind.PushMask, start, shape.Length, texture ?? Texture2D.White, m_default, 0, s_noClip, m_masks.Count));
        m_masks.Add((start, shape.Length, texture));
    }

    /// <summary>Ends the innermost mask.</summary>
    public void PopMask()
    {
        EnsureBegun();
        if (m_masks.Count == 0)
            throw new InvalidOperationException("PopMask without a mask.");
        var (start, count, texture) = m_masks[^1];
        m_masks.RemoveAt(m_masks.Count - 1);
        m_commands.Add(new Command(CommandKind.PopMask, start, count, texture ?? Texture2D.White, m_default, 0, s_noClip, m_masks.Count + 1));
    }

    /// <summary>Draws everything added since <see cref="Begin"/> into the current target and viewport.</summary>
    public void End()
    {
        EnsureBegun();
        m_begun = false;
        if (m_masks.Count > 0)
            throw new InvalidOperationException($"{m_masks.Count} masks were pushed and never popped.");
        var before = m_device.DrawCalls;
        var gl = m_device.Gl;
        if (gl != null)
            Upload(gl);
        var usesStencil = false;
        foreach (var c in m_commands)
        {
            if (c.Kind == CommandKind.PushMask && !usesStencil)
            {
                usesStencil = true;
                if (gl != null)
                {
                    gl.StencilMask(0xFF);
                    gl.ClearStencil(0);
                    gl.Clear(ClearBufferMask.StencilBufferBit);
                    m_device.InvalidateState();
                }
            }
            var state = c.Material.State with { Cull = CullMode.Off, ZTest = DepthTested, ZWrite = false, StencilLevel = c.StencilLevel };
            if (c.Kind != CommandKind.Draw)
                state = state with { ColorMask = ColorWriteMask.None, StencilChange = c.Kind == CommandKind.PushMask ? 1 : -1 };
            m_device.ApplyState(state);
            // Indexed, since enumerating the read-only list would allocate on every draw call.
            var passes = c.Material.Shader.Passes;
            for (var p = 0; p < passes.Count; p++)
            {
                var pass = passes[p];
                var program = m_device.UseProgram(pass, c.Material.KeywordKey);
                if (program != null)
                {
                    program.Apply(m_device, c.Material);
                    program.BindTexture(m_device, Material.MainTextureName, c.Texture);
                    program.SetMatrix("u_viewProjection", m_viewProjection);
                    program.SetVector("u_clip", c.Clip);
                    program.SetFloat("u_maskCutoff", c.Kind == CommandKind.Draw ? 0f : 0.01f);
                    gl!.BindVertexArray(m_vao);
                    gl.DrawArrays(PrimitiveType.Triangles, c.Start, (uint)c.Count);
                }
                m_device.CountDraw(c.Count / 3);
            }
        }
        DrawCalls = m_device.DrawCalls - before;
    }

    public void Dispose()
    {
        // A device already gone took its buffers with its context; freeing them there would crash.
        if (m_device is { IsDisposed: false, Gl: { } gl } && m_vao != 0)
        {
            gl.DeleteVertexArray(m_vao);
            gl.DeleteBuffer(m_vbo);
        }
        m_vao = 0;
    }

    private void EnsureBegun()
    {
        if (!m_begun)
            throw new InvalidOperationException("Begin a canvas before drawing it.");
    }

    private int Append(ReadOnlySpan<UIVertex> vertices)
    {
        var start = m_vertexCount;
        if (m_vertexCount + vertices.Length > m_vertices.Length)
            Array.Resize(ref m_vertices, Math.Max(m_vertices.Length * 2, m_vertexCount + vertices.Length));
        vertices.CopyTo(m_vertices.AsSpan(m_vertexCount));
        m_vertexCount += vertices.Length;
        return start;
    }

    private unsafe void Upload(GL gl)
    {
        if (m_vao == 0)
        {
            m_vao = gl.GenVertexArray();
            m_vbo = gl.GenBuffer();
            gl.BindVertexArray(m_vao);
            gl.BindBuffer(BufferTargetARB.ArrayBuffer, m_vbo);
            var stride = (uint)Marshal.SizeOf<UIVertex>();
            gl.EnableVertexAttribArray(0);
            gl.VertexAttribPointer(0, 3, VertexAttribPointerType.Float, false, stride, (void*)0);
            gl.EnableVertexAttribArray(3);
            gl.VertexAttribPointer(3, 4, VertexAttribPointerType.UnsignedByte, true, stride, (void*)12);
            gl.EnableVertexAttribArray(2);
            gl.VertexAttribPointer(2, 2, VertexAttribPointerType.Float, false, stride, (void*)16);
        }
        gl.BindVertexArray(m_vao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, m_vbo);
        if (m_vertexCount > m_gpuCapacity)
        {
            m_gpuCapacity = m_vertices.Length;
            gl.BufferData<UIVertex>(BufferTargetARB.ArrayBuffer, m_vertices.AsSpan(0, m_gpuCapacity), BufferUsageARB.StreamDraw);
        }
        else if (m_vertexCount > 0)
        {
            gl.BufferSubData<UIVertex>(BufferTargetARB.ArrayBuffer, 0, m_vertices.AsSpan(0, m_vertexCount));
        }
    }

    private enum CommandKind
    {
        Draw,
        PushMask,
        PopMask,
    }

    private readonly record struct Command(CommandKind Kind, int Start, int Count, Texture Texture, Material Material, int MaterialVersion, Vector4 Clip, int StencilLevel);
}
