using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// A model asset that is a plain template with some textures swapped: each renderer's material whose main texture is named
/// in a pair is replaced by a copy that shows the pair's texture. The plain model's pool is shared with the variant's copies
/// of the base class; each subclass keeps a pool of its own.
/// </summary>
public class BixModelTextureData
{
    /// <summary>The template to make copies of.</summary>
    public SceneObject? m_modelTemplate;

    /// <summary>The textures to swap, by the name of the texture they replace.</summary>
    public TexPair[] m_texPairs = [];

    private Dictionary<string, TexPair>? s_texPairs;

    /// <summary>A texture of the plain model and the one that replaces it.</summary>
    public sealed class TexPair
    {
        public string NormalTexName = "";

        public Texture? ModifierTex;
    }

    public SceneObject? ModelTemplate => m_modelTemplate;

    /// <summary>The pairs by the name of the replaced texture; two pairs of one name are a data error.</summary>
    public IReadOnlyDictionary<string, TexPair> TexPairs => s_texPairs ??= m_texPairs.ToDictionary(p => p.NormalTexName, StringComparer.Ordinal);

    /// <summary>Appended to the names of the material copies.</summary>
    public virtual string POSTFIX => "(Instantiated)";

    /// <summary>Appended to the template's name for the pool of these copies.</summary>
    public virtual string PoolNameSuffix => "";

    /// <summary>Swaps the paired textures on every renderer under the model; true when any material was copied.</summary>
    public bool SetupTex(BixModelObject model)
    {
        var copies = new Dictionary<string, Material>(StringComparer.Ordinal);
        var renderers = new List<Renderer>();
        model.SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
        {
            var materials = renderer.SharedMaterials;
            var changed = false;
            for (var i = 0; i < materials.Length; i++)
            {
                if (materials[i]?.MainTexture is not { } texture || !TexPairs.TryGetValue(texture.Name, out var pair))
                    continue;
                if (!copies.TryGetValue(texture.Name, out var copy))
                {
                    copy = new Material(materials[i]) { Name = materials[i].Name + POSTFIX, MainTexture = pair.ModifierTex };
                    copies[texture.Name] = copy;
                }
                materials[i] = copy;
                changed = true;
            }
            if (changed)
                renderer.SharedMaterials = materials;
        }
        foreach (var copy in copies.Values)
            model.ObjectsToDestroy.Add(copy);
        return copies.Count > 0;
    }
}
