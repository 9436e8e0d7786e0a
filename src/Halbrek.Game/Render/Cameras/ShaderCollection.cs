using Halbrek.Engine;

namespace Halbrek;

/// <summary>A set of shaders by name, with the shaders of the collections it imports where it has none of that name.</summary>
public sealed class ShaderCollection
{
    public ShaderCollection[] m_imports = [];
    public Shader[] m_shaders = [];

    private Dictionary<string, Shader>? m_dictionary;

    /// <summary>The shaders by name: its own first, then each import's in order; the first of a name wins.</summary>
    public IReadOnlyDictionary<string, Shader> Dictionary
    {
        get
        {
            if (m_dictionary is not null)
                return m_dictionary;
            var map = m_shaders.ToDictionary(s => s.Name, StringComparer.Ordinal);
            foreach (var import in m_imports)
            {
                foreach (var (name, shader) in import.Dictionary)
                    map.TryAdd(name, shader);
            }
            return m_dictionary = map;
        }
    }

    /// <summary>Models are handed here after they are made; the shaders are built here with the game and need no repair.</summary>
    public void CorrectCorruptedShaders(SceneObject obj)
    {
    }
}
