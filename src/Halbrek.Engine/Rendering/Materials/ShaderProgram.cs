/*
 * Compiles and links the vertex and fragment sources of a pass, then asks GL which uniforms
 * survived the link and keeps that list for drawing. The constructor does the one-time work: it
 * prefixes the keywords as defines, fixes the attribute slots and gives each sampler its own
 * texture unit. Apply then walks the kept list and fills it from the material or the globals,
 * while the Set methods take the renderer's own values by name. Apply and the setters write to
 * whichever program is current in GL and do not select this one, so the caller must make Handle
 * current first.
 */
using System.Numerics;
using Silk.NET.OpenGL;

namespace Halbrek.Engine;

/// <summary>One linked GL program of a shader pass with one set of keywords, and the uniforms it reads.</summary>
internal sealed class ShaderProgram : IDisposable
{
    private readonly GL m_gl;
    /// <summary>
    /// Holds active uniforms only, with array names cut to their base name, so a lookup needs no
    /// bracket.
    /// </summary>
    private readonly Dictionary<string, int> m_locations = new(StringComparer.Ordinal);
    private readonly Uniform[] m_uniforms;

    public ShaderProgram(GL gl, ShaderPass pass, string keywords)
    {
        m_gl = gl;
        Name = pass.Program + (keywords.Length > 0 ? " [" + keywords + "]" : "");
        // Keywords are split at single spaces: "A B" becomes "#define A\n#define B\n".
        var defines = keywords.Length == 0 ? "" : string.Concat(keywords.Split(' ').Select(k => "#define " + k + "\n"));
        var vertex = Compile(ShaderType.VertexShader, Insert(Shader.LoadSource(pass.Program + ".vert"), defines), pass.Program + ".vert");
        var fragment = Compile(ShaderType.FragmentShader, Insert(Shader.LoadSource(pass.Program + ".frag"), defines), pass.Program + ".frag");
        Handle = gl.CreateProgram();
        gl.AttachShader(Handle, vertex);
        gl.AttachShader(Handle, fragment);
        // Slots take effect only at linking, so they are bound before it. They must match the
        // attribute indices that Mesh.UploadIfDirty sets up, 0 for position to 5 for bone weights.
        gl.BindAttribLocation(Handle, 0, "a_position");
        gl.BindAttribLocation(Handle, 1, "a_normal");
        gl.BindAttribLocation(Handle, 2, "a_uv");
        gl.BindAttribLocation(Handle, 3, "a_color");
        gl.BindAttribLocation(Handle, 4, "a_boneIndex");
        gl.BindAttribLocation(Handle, 5, "a_boneWeight");
        gl.LinkProgram(Handle);
        gl.GetProgram(Handle, ProgramPropertyARB.LinkStatus, out var linked);
        // The linked program keeps what it needs; GL holds the attached shader objects until the
        // program itself is deleted.
        gl.DeleteShader(vertex);
        gl.DeleteShader(fragment);
        if (linked == 0)
            throw new InvalidOperationException($"The shader program {Name} does not link: {gl.GetProgramInfoLog(Handle)}");

        gl.GetProgram(Handle, ProgramPropertyARB.ActiveUniforms, out var count);
        var uniforms = new List<Uniform>();
        var unit = 0;
        for (uint i = 0; i < count; i++)
        {
            var name = gl.GetActiveUniform(Handle, i, out var size, out UniformType type);
            // GL reports an array as "name[0]"; cutting at the bracket lets SetMatrices and
            // SetVectors find it by its plain name, whose location is that of the first element.
            var bracket = name.IndexOf('[', StringComparison.Ordinal);
            if (bracket >= 0)
                name = name[..bracket];
            var location = gl.GetUniformLocation(Handle, name);
            m_locations[name] = location;
            // Units are handed out in the order GL lists the samplers: a float, a 2D sampler and a
            // cube sampler get -1, 0 and 1.
            var isSampler = type is UniformType.Sampler2D or UniformType.SamplerCube;
            uniforms.Add(new Uniform(name, location, type, isSampler ? unit++ : -1, size > 1));
        }
        m_uniforms = [.. uniforms];
        // The linker drops uniforms that do not affect the output, so a mere declaration of the
        // light direction does not count.
        ReadsLights = m_locations.ContainsKey("u_lightDirection");
        // Uniform calls act on the current program, so it is selected before its samplers are tied
        // to their units. That tie is kept by the program, so later draws only bind textures to
        // the units.
        gl.UseProgram(Handle);
        foreach (var u in m_uniforms)
        {
            if (u.TextureUnit >= 0)
                gl.Uniform1(u.Location, u.TextureUnit);
        }
    }

    public uint Handle { get; }

    // A sampler must always have a texture of its kind; a cube that nobody set is plain white.
    private static Cubemap EmptyCube => s_emptyCube ??= WhiteCube();

    /// <summary>
    /// Made on first use and shared by all programs, so disposing one program leaves it alone.
    /// </summary>
    private static Cubemap? s_emptyCube;

    public string Name { get; }

    /// <summary>The location of a uniform, or -1 when the program does not read it.</summary>
    /// <summary>True when the program reads the lights that reach the object drawn.</summary>
    public bool ReadsLights { get; }

    /// <summary>
    /// A name that is not active gives -1, which the setters treat as nothing to do, so callers may
    /// set values without asking first.
    /// </summary>
    public int Location(string name) => m_locations.TryGetValue(name, out var l) ? l : -1;

    /// <summary>
    /// Sends every uniform the program reads from the material, else from the globals, else a neutral default
    /// (white picture). Arrays and names starting with "u_" are the renderer's own and are skipped.
    /// </summary>
    public void Apply(GraphicsDevice device, Material? material)
    {
        foreach (var u in m_uniforms)
        {
            if (u.IsArray || u.Name.StartsWith("u_", StringComparison.Ordinal))
                continue;
            ShaderValue value;
            var found = (material != null && material.TryGetValue(u.Name, out value)) || Shader.TryGetGlobal(u.Name, out value);
            if (u.TextureUnit >= 0)
            {
                var texture = found && value.Texture is { IsDisposed: false } t ? t : null;
                if (u.Type == UniformType.SamplerCube)
                {
                    if (texture is Cubemap)
                        texture.Bind(device, m_gl, u.TextureUnit);
                    else
                        EmptyCube.Bind(device, m_gl, u.TextureUnit);
                    continue;
                }
                (texture is Cubemap or null ? Texture2D.White : texture).Bind(device, m_gl, u.TextureUnit);
                continue;
            }
            if (!found)
                value = Default(u.Name);
            Send(u, value);
        }
    }

    /// <summary>Binds <paramref name="texture"/> to the unit of the sampler <paramref name="name"/>, if the program reads it.</summary>
    public void BindTexture(GraphicsDevice device, string name, Texture texture)
    {
        foreach (var u in m_uniforms)
        {
            if (u.TextureUnit >= 0 && u.Name == name)
            {
                texture.Bind(device, m_gl, u.TextureUnit);
                return;
            }
        }
    }

    public void SetMatrix(string name, in Matrix4x4 value)
    {
        var location = Location(name);
        if (location < 0)
            return;
        // The copy lives on the stack, so its address can be taken without pinning.
        var m = value;
        unsafe
        {
            // No transpose is asked for: the row-vector matrix is stored row by row and GL reads
            // it column by column, so the translation in M41 to M43 lands in the fourth column, as
            // GLSL's matrix * vector expects.
            m_gl.UniformMatrix4(location, 1, false, (float*)&m);
        }
    }

    /// <summary>
    /// The location is that of element 0 and the count is in matrices, so the values fill the array
    /// from its start; elements past the span keep their old values.
    /// </summary>
    public unsafe void SetMatrices(string name, ReadOnlySpan<Matrix4x4> values)
    {
        var location = Location(name);
        if (location < 0 || values.IsEmpty)
            return;
        fixed (Matrix4x4* p = values)
            m_gl.UniformMatrix4(location, (uint)values.Length, false, (float*)p);
    }

    public unsafe void SetVectors(string name, ReadOnlySpan<Vector4> values)
    {
        var location = Location(name);
        if (location < 0 || values.IsEmpty)
            return;
        fixed (Vector4* p = values)
            m_gl.Uniform4(location, (uint)values.Length, (float*)p);
    }

    public void SetVector(string name, Vector4 value)
    {
        var location = Location(name);
        if (location >= 0)
            m_gl.Uniform4(location, value.X, value.Y, value.Z, value.W);
    }

    public void SetFloat(string name, float value)
    {
        var location = Location(name);
        if (location >= 0)
            m_gl.Uniform1(location, value);
    }

    /// <summary>
    /// Meant for int, bool and sampler uniforms; GL rejects an integer call on a float uniform,
    /// which needs SetFloat.
    /// </summary>
    public void SetInt(string name, int value)
    {
        var location = Location(name);
        if (location >= 0)
            m_gl.Uniform1(location, value);
    }

    public void Dispose() => m_gl.DeleteProgram(Handle);

    /// <summary>
    /// The type declared in the program picks the call, not the Kind of the value. A number 2 sent
    /// to a vec3 arrives as (2, 0, 0), and 2.7 sent to an int is cut to 2. Types without a case are
    /// left as they are.
    /// </summary>
    private void Send(in Uniform u, in ShaderValue value)
    {
        var v = value.Vector;
        switch (u.Type)
        {
            case UniformType.Float:
                m_gl.Uniform1(u.Location, v.X);
                break;
            case UniformType.Int or UniformType.Bool:
                m_gl.Uniform1(u.Location, (int)v.X);
                break;
            case UniformType.FloatVec2:
                m_gl.Uniform2(u.Location, v.X, v.Y);
                break;
            case UniformType.FloatVec3:
                m_gl.Uniform3(u.Location, v.X, v.Y, v.Z);
                break;
            case UniformType.FloatVec4:
                m_gl.Uniform4(u.Location, v.X, v.Y, v.Z, v.W);
                break;
            case UniformType.FloatMat4:
                SetMatrix(u.Name, value.Matrix);
                break;
        }
    }

    // Colours default to white and transforms of texture coordinates to identity, so an unset value draws plainly.
    private static ShaderValue Default(string name) => name switch
    {
        Material.ColorName => ShaderValue.Of(Color.White),
        Material.MainTextureTransformName => ShaderValue.Of(new Vector4(0, 0, 1, 1)),
        _ => default,
    };

    /// <summary>
    /// Six faces of one opaque white pixel each, so sampling gives white in whatever direction.
    /// </summary>
    private static Cubemap WhiteCube()
    {
        var cube = new Cubemap(1);
        for (var i = 0; i < 6; i++)
            cube.SetFace(i, [255, 255, 255, 255]);
        return cube;
    }

    /// <summary>
    /// Puts the defines after the first line, because GLSL wants #version ahead of other
    /// directives. For "#version X\nrest" the cut falls just after the line break; a source without
    /// a line break gets the defines at its front.
    /// </summary>
    private static string Insert(string source, string defines)
    {
        if (defines.Length == 0)
            return source;
        var end = source.IndexOf('\n') + 1;
        return string.Concat(source.AsSpan(0, end), defines, source.AsSpan(end));
    }

    /// <summary>
    /// Returns a shader object that the caller must delete. On failure the log is read before the
    /// object is deleted, since it goes with it.
    /// </summary>
    private uint Compile(ShaderType type, string source, string file)
    {
        var shader = m_gl.CreateShader(type);
        m_gl.ShaderSource(shader, source);
        m_gl.CompileShader(shader);
        m_gl.GetShader(shader, ShaderParameterName.CompileStatus, out var ok);
        if (ok == 0)
        {
            var log = m_gl.GetShaderInfoLog(shader);
            m_gl.DeleteShader(shader);
            throw new InvalidOperationException($"The shader file {file} does not compile: {log}");
        }
        return shader;
    }

    /// <summary>
    /// TextureUnit is -1 for anything but a sampler, and Apply tells the two apart by that.
    /// </summary>
    private readonly record struct Uniform(string Name, int Location, UniformType Type, int TextureUnit, bool IsArray);
}
