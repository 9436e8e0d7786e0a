using Halbrek.Engine;

namespace Halbrek;

/// <summary>Sets the width of the ink outline and the presence colour for every shader while it is active.</summary>
public sealed class OutlineSetting : BaseBehaviour
{
    public float m_outlineWidth = 0.0008f;
    public Color m_presenceColor = new(0.5f, 0f, 0f, 1f);

    /// <summary>The shader globals this component writes.</summary>
    public static class ID
    {
        public const string Outline = "_Outline";
        public const string PresenceColor = "_PresenceColor";
    }

    /// <summary>The outline width; written to the shaders at once.</summary>
    public float OutlineWidth
    {
        get => m_outlineWidth;
        set
        {
            m_outlineWidth = value;
            Shader.SetGlobalFloat(ID.Outline, value);
        }
    }

    protected override void OnActivated()
    {
        Shader.SetGlobalFloat(ID.Outline, m_outlineWidth);
        Shader.SetGlobalColor(ID.PresenceColor, m_presenceColor);
    }

    protected override void OnDeactivated()
    {
        Shader.SetGlobalFloat(ID.Outline, 0f);
        Shader.SetGlobalColor(ID.PresenceColor, new Color(0f, 0f, 0f, 0f));
    }
}
