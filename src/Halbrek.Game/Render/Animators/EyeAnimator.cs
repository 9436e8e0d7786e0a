using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>Shows one of four eye expressions by moving the eye texture a quarter down per row.</summary>
public sealed class EyeAnimator : Behaviour
{
    /// <summary>The endings of the model's own eye material: as authored, or a copy that a variant's texture swap made.</summary>
    private static readonly string[] s_copiedEyeEndings =
        ["_eye(Instantiated)", "_eye_C(Instantiated)", "_eyeCL(Instantiated)", "_eye_CL(Instantiated)"];

    /// <summary>The row shown this frame; motions that animate the eyes may set it between frames.</summary>
    public float m_eye;

    private BixEye m_scriptEye;
    private Material? m_eyeMaterial;

    /// <summary>The model's own eye material, or null.</summary>
    public Material? EyeMaterial => m_eyeMaterial;

    /// <summary>Finds the eye material under the model and makes it the model's own.</summary>
    public void Setup(BixModelObject model)
    {
        var renderers = new List<Renderer>();
        SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
        {
            var materials = renderer.SharedMaterials;
            for (var i = 0; i < materials.Length && m_eyeMaterial is null; i++)
            {
                if (materials[i] is not { } material)
                    continue;
                if (material.Name.EndsWith("_eye", StringComparison.Ordinal))
                {
                    m_eyeMaterial = new Material(material) { Name = material.Name };
                    model.ObjectsToDestroy.Add(m_eyeMaterial);
                    materials[i] = m_eyeMaterial;
                    renderer.SharedMaterials = materials;
                }
                else if (Array.Exists(s_copiedEyeEndings, e => material.Name.EndsWith(e, StringComparison.Ordinal)))
                {
                    m_eyeMaterial = material;
                }
            }
            if (m_eyeMaterial is not null)
                break;
        }
    }

    /// <summary>Back to normal eyes.</summary>
    public void ReSetup()
    {
        m_eye = 0f;
        m_scriptEye = BixEye.NORMAL;
    }

    /// <summary>Shows an expression from the next frame on.</summary>
    public void SetEye(BixEye eye)
    {
        m_eye = (float)eye;
        m_scriptEye = eye;
    }

    protected override void OnLateFrame()
    {
        if (m_eyeMaterial is null)
            return;
        m_eyeMaterial.MainTextureScale = Vector2.One;
        m_eyeMaterial.MainTextureOffset = new Vector2(0f, -0.25f * m_eye);
        m_eye = (float)m_scriptEye;
    }
}
