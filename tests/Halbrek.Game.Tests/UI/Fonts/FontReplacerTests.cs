/*
 * Checks how the font replacers choose a font from the app language, their data and the global
 * font, and which texts they change. The plain replacer is given its data after it is added and
 * acts when a frame is stepped. The rich text replacer is built under an inactive root by Rich and
 * acts as soon as that root is activated. The language and the global font are static, so Dispose
 * puts both back for the tests that follow.
 */
using Halbrek.Engine;
using Halbrek.Game.Tests.Frame;
using Halbrek.Game.UI;
using Lang = Halbrek.LGlobalization.SupportedLanguage;

namespace Halbrek.Game.Tests.UI.Fonts;

public sealed class FontReplacerTests : IDisposable
{
    private static readonly Font s_plain = new("Plain Sans");
    private static readonly Font s_korean = new("Noto Sans CJK KR");
    private static readonly Font s_festive = new("Festive");
    private static readonly Font s_other = new("Other");

    private readonly FrameHost m_frame = new();
    /// <summary>
    /// Read as the instance is built, before a test body changes the language, so that Dispose can
    /// restore it.
    /// </summary>
    private readonly Lang m_language = LGlobalization.AppLanguage;

    public void Dispose()
    {
        L10NReplaceTextFont.GlobalFont = null;
        LGlobalization.AppLanguage = m_language;
        m_frame.Dispose();
    }

    /// <summary>
    /// Knows a default font and a Korean one. In another language the default stays, and a text
    /// whose font is not in the data is left alone.
    /// </summary>
    private static L10NReplaceTextFontData Data() => new()
    {
        m_defaultFont = s_plain,
        m_localizedFonts = [new(Lang.Korean, s_korean)],
    };

    private static Engine.Text TextUnder(SceneObject parent, Font font, bool active = true)
    {
        var obj = SceneObject.CreateUI("text", parent.Transform);
        obj.SetActive(active);
        var text = obj.AddComponent<Engine.Text>();
        text.Font = font;
        return text;
    }

    [Fact]
    public void The_languages_font_replaces_only_the_datas_fonts_also_on_inactive_texts_below()
    {
        // The language has to be set before the frame is stepped, as the replacer reads it when it
        // starts.
        LGlobalization.AppLanguage = Lang.Korean;
        var root = SceneObject.CreateUI("screen");
        var plain = TextUnder(root, s_plain);
        var hidden = TextUnder(root, s_plain, active: false);
        var own = TextUnder(root, s_other);
        root.AddComponent<L10NReplaceTextFont>().m_data = Data();
        m_frame.Steps(1);
        Assert.Equal((s_korean, s_korean, s_other), (plain.Font, hidden.Font, own.Font));
    }

    [Fact]
    public void The_global_font_reaches_active_followers_at_once_and_later_ones_as_they_start()
    {
        // English has no entry in the data, so both texts keep the plain font until the global one
        // is set.
        LGlobalization.AppLanguage = Lang.English;
        var shown = SceneObject.CreateUI("shown");
        var shownText = TextUnder(shown, s_plain);
        var follower = shown.AddComponent<L10NReplaceTextFont>();
        (follower.m_data, follower.m_awareGlobalFont) = (Data(), true);
        var parked = SceneObject.CreateUI("parked");
        var parkedText = TextUnder(parked, s_plain);
        var later = parked.AddComponent<L10NReplaceTextFont>();
        (later.m_data, later.m_awareGlobalFont) = (Data(), true);
        // Parked before the first frame, so this replacer has not started when the global font
        // changes.
        parked.SetActive(false);
        m_frame.Steps(1);

        L10NReplaceTextFont.GlobalFont = s_festive;
        // No frame runs between the assignment and this check: setting the property itself updates
        // the active follower.
        Assert.Equal((s_festive, s_plain), (shownText.Font, parkedText.Font));
        parked.SetActive(true);
        m_frame.Steps(1);
        Assert.Equal(s_festive, parkedText.Font);
    }

    /// <summary>
    /// The entry without languages is listed first, yet Korean still gets its own font. A search
    /// that stopped at the first usable entry would give the festive one there.
    /// </summary>
    [Theory]
    [InlineData(Lang.Japanese, "festive")]
    [InlineData(Lang.Korean, "korean")]
    [InlineData(Lang.French, "festive")]
    public void A_rich_text_entry_without_languages_serves_every_language_without_its_own(Lang language, string expected)
    {
        LGlobalization.AppLanguage = language;
        var material = new Material(Shader.Find("Halbrek/Toon")!);
        var data = new L10NReplaceRichTextFontData
        {
            m_localizedFonts = [new([], s_festive, material), new([Lang.Korean], s_korean, material)],
        };
        var text = Rich(data);
        Assert.Equal(expected == "korean" ? s_korean : s_festive, text.Font);
        Assert.Same(material, text.Material);
    }

    [Fact]
    public void A_rich_text_choice_is_made_once_and_no_match_changes_nothing()
    {
        LGlobalization.AppLanguage = Lang.German;
        var material = new Material(Shader.Find("Halbrek/Toon")!);
        var none = new L10NReplaceRichTextFontData { m_localizedFonts = [new([Lang.Korean], s_korean, material)] };
        // With no entry for German the text keeps the font it was created with.
        Assert.Equal(Font.Default, Rich(none).Font);

        var data = new L10NReplaceRichTextFontData { m_localizedFonts = [new([Lang.German], s_festive, material)] };
        Assert.Equal(s_festive, Rich(data).Font);
        // Rich builds new objects on each call, so what carries the first choice over is the data
        // object. It has no Korean entry; a fresh choice would leave the default font.
        LGlobalization.AppLanguage = Lang.Korean;
        Assert.Equal(s_festive, Rich(data).Font);
    }

    private static TextGaiji Rich(L10NReplaceRichTextFontData data)
    {
        var root = SceneObject.CreateUI("rich");
        // Kept inactive while the replacer gets its data, because it applies the font on
        // activation. The text sits on a child, which is why descendants must be included.
        root.SetActive(false);
        var text = SceneObject.CreateUI("line", root.Transform).AddComponent<TextGaiji>();
        var replacer = root.AddComponent<L10NReplaceRichTextFont>();
        (replacer.m_data, replacer.m_includeDecendants) = (data, true);
        root.SetActive(true);
        return text;
    }
}
