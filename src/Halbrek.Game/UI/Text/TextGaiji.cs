using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// A text that draws the pictures its tags name inside the line, from its own picture set or the game's one.
/// A name the set lacks keeps its space and draws nothing.
/// </summary>
public class TextGaiji : Text
{
    private static GaijiSpriteData? s_globalGaijiSpriteData;

    [Stored] private bool m_enableGaijiColor = true;
    [Stored] private Color m_gaijiColor = Color.White;
    private GaijiSpriteData? m_gaijiSpriteData;
    private readonly TextGaijiParser m_parser = new();
    private InlinePictures? m_shadowsCopiedTo;

    /// <summary>The set every text without one of its own uses; the boot sequence loads it with the global assets.</summary>
    public static GaijiSpriteData? GlobalGaijiSpriteData
    {
        get => s_globalGaijiSpriteData;
        set => s_globalGaijiSpriteData = value;
    }

    /// <summary>Whether pictures take <see cref="GaijiColor"/>; otherwise they take the text's colour.</summary>
    public bool EnableGaijiColor
    {
        get => m_enableGaijiColor;
        set
        {
            if (m_enableGaijiColor == value)
                return;
            m_enableGaijiColor = value;
            SetVerticesDirty();
        }
    }

    /// <summary>The tint of the pictures while <see cref="EnableGaijiColor"/> is on.</summary>
    public Color GaijiColor
    {
        get => m_gaijiColor;
        set
        {
            if (m_gaijiColor == value)
                return;
            m_gaijiColor = value;
            SetVerticesDirty();
        }
    }

    /// <summary>This text's own picture set, or null to use the global one.</summary>
    public GaijiSpriteData? GaijiSpriteData
    {
        get => m_gaijiSpriteData;
        set
        {
            if (m_gaijiSpriteData == value)
                return;
            m_gaijiSpriteData = value;
            m_parser.Clear();
            SyncAtlas();
            SetVerticesDirty();
        }
    }

    /// <summary>The names of the pictures that the current text's tags name.</summary>
    public IReadOnlyList<string> GaijiNames
    {
        get
        {
            m_parser.Parse(Value, RichText);
            return m_parser.GaijiNames;
        }
    }

    protected override string MarkupToParse(string text)
    {
        m_parser.Parse(text, RichText);
        return m_parser.Parsed;
    }

    protected override void OnPopulateMesh(UIMesh mesh)
    {
        base.OnPopulateMesh(mesh);
        var pictures = SceneObject.GetComponentInChildren<InlinePictures>(includeInactive: true);
        if (pictures is null)
            return;
        // The pictures already carry the line's alpha, so that they fade out with it rather than linger over a hidden
        // line; the tint only colours them.
        pictures.Tint = m_enableGaijiColor ? m_gaijiColor : Color with { A = 1f };
        CopyShadows(pictures);
    }

    // A shadowed or outlined line gives its pictures the same shadow or outline, so that they read on the same backdrop.
    // A picture child that already carries shadows (the copy of a copied text's) keeps them.
    private void CopyShadows(InlinePictures pictures)
    {
        if (ReferenceEquals(pictures, m_shadowsCopiedTo))
            return;
        m_shadowsCopiedTo = pictures;
        var existing = new List<Shadow>();
        pictures.SceneObject.GetComponents(existing);
        if (existing.Count > 0)
            return;
        var shadows = new List<Shadow>();
        SceneObject.GetComponents(shadows);
        foreach (var shadow in shadows)
        {
            var copy = (Shadow)pictures.SceneObject.AddComponent(shadow.GetType());
            copy.EffectColor = shadow.EffectColor;
            copy.EffectDistance = shadow.EffectDistance;
            copy.UseGraphicAlpha = shadow.UseGraphicAlpha;
            copy.Enabled = shadow.Enabled;
            if (shadow is ThickOutline thick)
                ((ThickOutline)copy).Thickness = thick.Thickness;
        }
    }

    protected override void OnActivated()
    {
        SyncAtlas();
        base.OnActivated();
    }

    protected override void OnLateFrame()
    {
        // The global set arrives with the global assets, after texts that use it may already be showing.
        SyncAtlas();
        base.OnLateFrame();
    }

    private void SyncAtlas()
    {
        var atlas = (m_gaijiSpriteData ?? s_globalGaijiSpriteData)?.Atlas;
        if (SpriteAtlas != atlas)
            SpriteAtlas = atlas;
    }
}
