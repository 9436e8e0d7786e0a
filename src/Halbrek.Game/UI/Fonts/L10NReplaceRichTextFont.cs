using Halbrek.Engine;

namespace Halbrek.Game.UI;

/// <summary>Sets texts with picture tags in the font and material of the app language, whatever font they had.</summary>
public sealed class L10NReplaceRichTextFont : BaseBehaviour
{
    public TextGaiji?[] m_targetTexts = [];

    /// <summary>Also treats every such text below this object.</summary>
    public bool m_includeDecendants;

    public L10NReplaceRichTextFontData? m_data;

    protected override void OnActivated() => ReplaceAll();

    /// <summary>Puts the language's font and material on the targets, and on the texts below when asked.</summary>
    public void ReplaceAll()
    {
        if (m_data?.LocalizedFont is not { IsValid: true } entry)
            return;
        foreach (var text in m_targetTexts)
            Replace(text, entry);
        if (!m_includeDecendants)
            return;
        var below = new List<TextGaiji>();
        SceneObject.GetComponentsInChildren(below, includeInactive: true);
        foreach (var text in below)
            Replace(text, entry);
    }

    private static void Replace(TextGaiji? text, L10NReplaceRichTextFontData.L10NFont entry)
    {
        if (!text.IsAlive())
            return;
        text!.Font = entry.Font!;
        text.Material = entry.FontMaterial;
    }
}
