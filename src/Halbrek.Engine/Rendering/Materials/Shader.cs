using System.Numerics;
using System.Reflection;

namespace Halbrek.Engine;

/// <summary>
/// A named way of drawing: one or more passes, each a GLSL program kept in the engine as its own files, plus the
/// queue in which its materials draw by default. Also holds the global values that every shader can read.
/// </summary>
public sealed class Shader
{
    /// <summary>The queue of opaque things.</summary>
    public const int GeometryQueue = 2000;

    /// <summary>The queue of blended things, drawn after the opaque ones, far to near.</summary>
    public const int TransparentQueue = 3000;

    private static readonly Dictionary<string, ShaderValue> s_globals = [];
    private static readonly Dictionary<string, Shader> s_shaders = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> s_sources = new(StringComparer.Ordinal);

    static Shader()
    {
        Register(new Shader("Halbrek/UI", [new ShaderPass("UI")], TransparentQueue, RenderState.AlphaBlended with { Cull = CullMode.Off, ZTest = false }));
        Register(new Shader("Halbrek/Toon", [new ShaderPass("Toon"), new ShaderPass("Outline") { Cull = CullMode.Front, OnlyWithKeyword = "OUTLINE" }], GeometryQueue, new RenderState()));
        Register(new Shader("Halbrek/Unlit", [new ShaderPass("Unlit")], GeometryQueue, new RenderState()));
        Register(new Shader("Halbrek/Transparent", [new ShaderPass("Unlit")], TransparentQueue, RenderState.AlphaBlended));
        Register(new Shader("Halbrek/BlobShadow", [new ShaderPass("BlobShadow")], TransparentQueue - 1, RenderState.AlphaBlended with { Cull = CullMode.Off }));
        Register(new Shader("Halbrek/Sky", [new ShaderPass("Sky")], GeometryQueue, new RenderState { ZWrite = false, Cull = CullMode.Off }));
        Register(new Shader("Halbrek/Blit", [new ShaderPass("Blit")], GeometryQueue, new RenderState { ZWrite = false, ZTest = false, Cull = CullMode.Off }));
        Register(new Shader("Halbrek/Blur", [new ShaderPass("Blur")], GeometryQueue, new RenderState { ZWrite = false, ZTest = false, Cull = CullMode.Off }));
    }

    /// <summary>Makes a shader of the given passes.</summary>
    public Shader(string name, IReadOnlyList<ShaderPass> passes, int renderQueue, RenderState state)
    {
        if (passes.Count == 0)
            throw new ArgumentException($"The shader {name} needs at least one pass.", nameof(passes));
        Name = name;
        Passes = passes;
        RenderQueue = renderQueue;
        State = state;
    }

    /// <summary>The name by which <see cref="Find"/> knows the shader.</summary>
    public string Name { get; }

    /// <summary>The passes, drawn in order.</summary>
    public IReadOnlyList<ShaderPass> Passes { get; }

    /// <summary>The queue of a material that sets none of its own.</summary>
    public int RenderQueue { get; }

    /// <summary>The state of a new material of this shader.</summary>
    public RenderState State { get; }

    /// <summary>The shader of that name, or null when there is none.</summary>
    public static Shader? Find(string name) => s_shaders.GetValueOrDefault(name);

    /// <summary>Makes a shader known to <see cref="Find"/>; names are unique.</summary>
    public static void Register(Shader shader)
    {
        if (!s_shaders.TryAdd(shader.Name, shader))
            throw new InvalidOperationException($"A shader named {shader.Name} exists already.");
    }

    /// <summary>
    /// Adds a program file of the game's own ("Avatar.frag"), so that its shaders can be registered like the
    /// engine's; it may include the engine's files ("Skin.glsl", "Bend.glsl", "Fog.glsl", and "Lights.glsl" for the
    /// lights that reach the object). A name is added once.
    /// </summary>
    public static void AddSource(string file, string glsl)
    {
        if (typeof(Shader).Assembly.GetManifestResourceInfo(EngineResource(file)) != null || !s_sources.TryAdd(file, glsl))
            throw new InvalidOperationException($"A shader file named {file} exists already.");
    }

    /// <summary>The GLSL text of a program file ("Toon.vert"), with its includes resolved.</summary>
    public static string LoadSource(string file)
    {
        var text = s_sources.TryGetValue(file, out var added) ? added : ReadEngineFile(file);
        const string include = "#include \"";
        var at = text.IndexOf(include, StringComparison.Ordinal);
        while (at >= 0)
        {
            var end = text.IndexOf('"', at + include.Length);
            var name = text[(at + include.Length)..end];
            text = string.Concat(text.AsSpan(0, at), LoadSource(name), text.AsSpan(end + 1));
            at = text.IndexOf(include, StringComparison.Ordinal);
        }
        return text;
    }

    private static string EngineResource(string file) => "Halbrek.Engine.Shaders." + file;

    private static string ReadEngineFile(string file)
    {
        using var stream = typeof(Shader).Assembly.GetManifestResourceStream(EngineResource(file))
            ?? throw new FileNotFoundException($"There is no shader file {file}, in the engine or added.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>Sets a number that every shader can read.</summary>
    public static void SetGlobalFloat(string name, float value) => s_globals[name] = ShaderValue.Of(value);

    /// <summary>Sets a vector that every shader can read.</summary>
    public static void SetGlobalVector(string name, Vector4 value) => s_globals[name] = ShaderValue.Of(value);

    /// <summary>Sets a colour that every shader can read.</summary>
    public static void SetGlobalColor(string name, Color value) => s_globals[name] = ShaderValue.Of(value);

    /// <summary>Sets a texture that every shader can read.</summary>
    public static void SetGlobalTexture(string name, Texture? value) => s_globals[name] = ShaderValue.Of(value);

    /// <summary>The global of that name, if set.</summary>
    public static bool TryGetGlobal(string name, out ShaderValue value) => s_globals.TryGetValue(name, out value);

    /// <summary>The global number of that name, 0 when unset.</summary>
    public static float GetGlobalFloat(string name) => s_globals.TryGetValue(name, out var v) ? v.Vector.X : 0f;

    /// <summary>The global vector of that name, zero when unset.</summary>
    public static Vector4 GetGlobalVector(string name) => s_globals.TryGetValue(name, out var v) ? v.Vector : Vector4.Zero;

    /// <summary>The global texture of that name, null when unset.</summary>
    public static Texture? GetGlobalTexture(string name) => s_globals.TryGetValue(name, out var v) ? v.Texture : null;

    public override string ToString() => Name;
}
