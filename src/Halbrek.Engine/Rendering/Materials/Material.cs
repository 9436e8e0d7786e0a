using System.Numerics;

namespace Halbrek.Engine;

/// <summary>
/// A shader with its named values, keywords and render state. Renderers share a material unless one asks for its
/// own copy; <see cref="Material(Material)"/> makes such a copy.
/// </summary>
public sealed class Material
{
    /// <summary>The main picture.</summary>
    public const string MainTextureName = "_MainTex";

    /// <summary>The main tint.</summary>
    public const string ColorName = "_Color";

    /// <summary>The main picture's offset (x, y) and scale (z, w) in texture coordinates.</summary>
    public const string MainTextureTransformName = "_MainTexTransform";

    private readonly Dictionary<string, ShaderValue> m_values = new(StringComparer.Ordinal);
    private readonly SortedSet<string> m_keywords = new(StringComparer.Ordinal);
    private int? m_renderQueue;

    /// <summary>A material of <paramref name="shader"/> with its default state, white, and no picture.</summary>
    public Material(Shader shader)
    {
        Shader = shader;
        State = shader.State;
        Name = shader.Name;
    }

    /// <summary>A copy of <paramref name="source"/>: values, keywords, queue and state; later changes stay apart.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        State = source.State;
        Name = source.Name;
        m_renderQueue = source.m_renderQueue;
        foreach (var (k, v) in source.m_values)
            m_values[k] = v;
        foreach (var k in source.m_keywords)
            m_keywords.Add(k);
        KeywordKey = source.KeywordKey;
        Version = source.Version;
    }

    /// <summary>A name for logs.</summary>
    public string Name { get; set; }

    /// <summary>The shader that draws with this material.</summary>
    public Shader Shader { get; set; }

    /// <summary>Blending, culling, depth and colour mask.</summary>
    public RenderState State { get; set; }

    /// <summary>The queue in which the material draws: 2000 opaque, 3000 transparent, or the shader's own.</summary>
    public int RenderQueue
    {
        get => m_renderQueue ?? Shader.RenderQueue;
        set => m_renderQueue = value;
    }

    /// <summary>The keywords switched on, joined in order; programs are cached by it.</summary>
    internal string KeywordKey { get; private set; } = "";

    /// <summary>Raised by every change, so that batches know when a material still matches.</summary>
    internal int Version { get; private set; }

    /// <summary>The named values, for copying into another material.</summary>
    public IReadOnlyDictionary<string, ShaderValue> Values => m_values;

    /// <summary>The keywords switched on.</summary>
    public IReadOnlyCollection<string> Keywords => m_keywords;

    /// <summary>The main picture, or null.</summary>
    public Texture? MainTexture
    {
        get => GetTexture(MainTextureName);
        set => SetTexture(MainTextureName, value);
    }

    /// <summary>The main tint, white when unset.</summary>
    public Color Color
    {
        get => m_values.TryGetValue(ColorName, out var v) ? v.Color : Color.White;
        set => SetColor(ColorName, value);
    }

    /// <summary>The main picture's offset in texture coordinates, for scrolling pictures.</summary>
    public Vector2 MainTextureOffset
    {
        get { var t = TextureTransform; return new Vector2(t.X, t.Y); }
        set { var t = TextureTransform; SetVector(MainTextureTransformName, new Vector4(value.X, value.Y, t.Z, t.W)); }
    }

    /// <summary>The main picture's scale in texture coordinates.</summary>
    public Vector2 MainTextureScale
    {
        get { var t = TextureTransform; return new Vector2(t.Z, t.W); }
        set { var t = TextureTransform; SetVector(MainTextureTransformName, new Vector4(t.X, t.Y, value.X, value.Y)); }
    }

    private Vector4 TextureTransform => m_values.TryGetValue(MainTextureTransformName, out var v) ? v.Vector : new Vector4(0, 0, 1, 1);

    /// <summary>True when the material sets a value of that name.</summary>
    public bool HasProperty(string name) => m_values.ContainsKey(name);

    /// <summary>Sets a number that the shader reads by <paramref name="name"/>.</summary>
    public void SetFloat(string name, float value) => Set(name, ShaderValue.Of(value));

    /// <summary>Sets an integer that the shader reads by <paramref name="name"/>.</summary>
    public void SetInt(string name, int value) => Set(name, ShaderValue.Of(value));

    /// <summary>Sets a vector that the shader reads by <paramref name="name"/>.</summary>
    public void SetVector(string name, Vector4 value) => Set(name, ShaderValue.Of(value));

    /// <summary>Sets a colour that the shader reads by <paramref name="name"/>.</summary>
    public void SetColor(string name, Color value) => Set(name, ShaderValue.Of(value));

    /// <summary>Sets a texture; null samples as white that the shader reads by <paramref name="name"/>.</summary>
    public void SetTexture(string name, Texture? value) => Set(name, ShaderValue.Of(value));

    /// <summary>Sets a matrix that the shader reads by <paramref name="name"/>.</summary>
    public void SetMatrix(string name, Matrix4x4 value) => Set(name, ShaderValue.Of(value));

    /// <summary>The number of that name, 0 when unset.</summary>
    public float GetFloat(string name) => m_values.TryGetValue(name, out var v) ? v.Vector.X : 0f;

    /// <summary>The integer of that name, 0 when unset.</summary>
    public int GetInt(string name) => m_values.TryGetValue(name, out var v) ? (int)v.Vector.X : 0;

    /// <summary>The colour of that name, clear black when unset.</summary>
    public Color GetColor(string name) => m_values.TryGetValue(name, out var v) ? v.Color : default;

    /// <summary>The texture of that name, null when unset.</summary>
    public Texture? GetTexture(string name) => m_values.TryGetValue(name, out var v) ? v.Texture : null;

    /// <summary>The value of that name, if the material sets it.</summary>
    public bool TryGetValue(string name, out ShaderValue value) => m_values.TryGetValue(name, out value);

    /// <summary>Switches a keyword on: the shader's programs are compiled with it defined.</summary>
    public void EnableKeyword(string keyword)
    {
        if (m_keywords.Add(keyword))
            KeywordsChanged();
    }

    /// <summary>Switches a keyword off.</summary>
    public void DisableKeyword(string keyword)
    {
        if (m_keywords.Remove(keyword))
            KeywordsChanged();
    }

    /// <summary>True when the keyword is on.</summary>
    public bool IsKeywordEnabled(string keyword) => m_keywords.Contains(keyword);

    public override string ToString() => Name;

    private void Set(string name, ShaderValue value)
    {
        m_values[name] = value;
        Version++;
    }

    private void KeywordsChanged()
    {
        KeywordKey = string.Join(' ', m_keywords);
        Version++;
    }
}
