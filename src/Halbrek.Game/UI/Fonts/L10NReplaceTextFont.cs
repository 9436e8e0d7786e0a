using Halbrek.Engine;

namespace Halbrek.Game.UI;

/// <summary>Sets texts in the font of the app language, or in the font chosen for the whole process; texts in other fonts keep theirs.</summary>
public sealed class L10NReplaceTextFont : BaseBehaviour
{
    private static readonly List<L10NReplaceTextFont> s_active = [];
    private static Font? s_globalFont;

    public Text?[] m_targetTexts = [];

    /// <summary>Also treats every text below this object.</summary>
    public bool m_includeDecendants = true;

    /// <summary>Follows <see cref="GlobalFont"/> when one is set.</summary>
    public bool m_awareGlobalFont;

    public L10NReplaceTextFontData? m_data;

    /// <summary>A font for the whole process; setting another re-sets every active replacer that follows it.</summary>
    public static Font? GlobalFont
    {
        get => s_globalFont;
        set
        {
            if (ReferenceEquals(value, s_globalFont))
                return;
            s_globalFont = value;
            foreach (var replacer in s_active.ToArray())
            {
                if (replacer.m_awareGlobalFont && replacer.IsActiveAndEnabled)
                    replacer.ReplaceAll();
            }
        }
    }

    protected override void OnActivated() => s_active.Add(this);

    protected override void OnDeactivated() => s_active.Remove(this);

    protected override void OnStarted() => ReplaceAll();

    /// <summary>Sets the targets, and the texts below when asked, that are in one of the data's fonts in the chosen font.</summary>
    public void ReplaceAll()
    {
        if (m_data is null)
            return;
        var replaceable = new HashSet<Font>(ReferenceEqualityComparer.Instance);
        if (m_data.DefaultFont is { } fallback)
            replaceable.Add(fallback);
        var replacement = m_data.DefaultFont;
        var language = LGlobalization.AppLanguage;
        foreach (var entry in m_data.LocalizedFonts)
        {
            if (entry.Font is not null)
                replaceable.Add(entry.Font);
            if (entry.SystemLanguage == language)
                replacement = entry.Font;
        }
        if (m_awareGlobalFont && GlobalFont is not null)
            replacement = GlobalFont;
        if (replacement is null)
            return;
        foreach (var text in m_targetTexts)
            Replace(text, replaceable, replacement);
        if (!m_includeDecendants)
            return;
        var below = new List<Text>();
        SceneObject.GetComponentsInChildren(below, includeInactive: true);
        foreach (var text in below)
            Replace(text, replaceable, replacement);
    }

    /// <summary>Sets <paramref name="text"/> in <paramref name="replacement"/> when its font is one of <paramref name="replaceable"/>.</summary>
    public static void Replace(Text? text, IReadOnlySet<Font> replaceable, Font replacement)
    {
        if (text.IsAlive() && replaceable.Contains(text!.Font))
            text.Font = replacement;
    }
}
