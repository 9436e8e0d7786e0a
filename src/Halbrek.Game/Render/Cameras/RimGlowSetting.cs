using Halbrek.Engine;

namespace Halbrek;

/// <summary>Sets the rim light's colour and strength for every shader while it is active.</summary>
public sealed class RimGlowSetting : BaseBehaviour
{
    public Color m_rimColor = new(0f, 0f, 0f, 1f);
    public float m_rimAdjust;

    /// <summary>The shader globals this component writes.</summary>
    public static class ID
    {
        public const string RimAdjust = "_RimAdjust";
        public const string RimColor = "_RimColor";
    }

    /// <summary>The rim strength; written to the shaders at once.</summary>
    public float RimAdjust
    {
        get => m_rimAdjust;
        set
        {
            m_rimAdjust = value;
            Shader.SetGlobalFloat(ID.RimAdjust, value);
        }
    }

    protected override void OnActivated()
    {
        Shader.SetGlobalFloat(ID.RimAdjust, m_rimAdjust);
        Shader.SetGlobalColor(ID.RimColor, m_rimColor);
    }

    protected override void OnDeactivated()
    {
        Shader.SetGlobalFloat(ID.RimAdjust, -1f);
        Shader.SetGlobalColor(ID.RimColor, new Color(0f, 0f, 0f, 0f));
    }
}
