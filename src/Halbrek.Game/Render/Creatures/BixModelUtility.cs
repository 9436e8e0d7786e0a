using Halbrek.Engine;

namespace Halbrek;

/// <summary>Gives a model materials of its own and switches it between its normal and hardened look.</summary>
public static class BixModelUtility
{
    /// <summary>The shader keyword of the hardened look.</summary>
    public const string HardenKeyword = "_HARDEN_MODE";

    /// <summary>How a model's materials draw it.</summary>
    public enum MaterialMode
    {
        NORMAL = 0,
        HARDEN = 1,
    }

    /// <summary>Once per model: every shared material under it becomes a copy of its own; copies it already has stay.</summary>
    public static void InstantiateMaterials(BixModelObject model)
    {
        if (model.IsMaterialInstantiated)
            return;
        var renderers = new List<Renderer>();
        model.SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
        {
            var materials = renderer.SharedMaterials;
            var changed = false;
            for (var i = 0; i < materials.Length; i++)
            {
                if (materials[i] is not { } material || model.ObjectsToDestroy.Contains(material))
                    continue;
                materials[i] = new Material(material) { Name = material.Name };
                model.ObjectsToDestroy.Add(materials[i]);
                changed = true;
            }
            if (changed)
                renderer.SharedMaterials = materials;
        }
        model.IsMaterialInstantiated = true;
    }

    /// <summary>Switches every material of the model to the look of <paramref name="mode"/>.</summary>
    public static void ChangeMaterialMode(BixModelObject model, MaterialMode mode)
    {
        InstantiateMaterials(model);
        var renderers = new List<Renderer>();
        model.SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
        {
            foreach (var material in renderer.SharedMaterials)
            {
                if (mode == MaterialMode.HARDEN)
                    material?.EnableKeyword(HardenKeyword);
                else
                    material?.DisableKeyword(HardenKeyword);
            }
        }
    }

    /// <summary>The same for the model on <paramref name="obj"/>; nothing when it carries none.</summary>
    public static void ChangeMaterialMode(SceneObject obj, MaterialMode mode)
    {
        if (obj.GetComponent<BixModelObject>() is { } model)
            ChangeMaterialMode(model, mode);
    }
}
