/*
 * Checks the grammar step that replaces private-use tag characters with the right Korean particle
 * or French "de". ProcessKorean looks at the word before a tag and ProcessFrench at the word after
 * it, while ProcessLingua picks by app language. LString.Format fills its placeholders first, so
 * tags see the inserted words.
 */
using static Halbrek.LGlobalization;

namespace Halbrek.Core.Tests.Globalization;

[Collection(AppLanguageScope.Collection)]
public sealed class LinguaTests
{
    /// <summary>
    /// A tag is one character: the base code point plus the tag's number.
    /// </summary>
    private static string Tag(KoreanTagID tag) => ((char)(UCS_PUA_KoreanTagBase + (int)tag)).ToString();

    /// <summary>
    /// The tag for French "de", which becomes either "de " or "d'".
    /// </summary>
    private const string De = "\uF003";

    /// <summary>
    /// A final consonant selects the longer form: 책이 but 사과가. Digits go by their Korean reading, in
    /// full-width and Arabic-Indic form too, so 3 (삼) takes 을. A final ㄹ, as in 서울 or 7 (칠), takes
    /// 로 but still 과 and 으로부터. Markup after the word is skipped, and an empty word gets the vowel
    /// form.
    /// </summary>
    [Theory]
    [InlineData("사과", KoreanTagID.Particle_Subject, "사과가")]
    [InlineData("책", KoreanTagID.Particle_Subject, "책이")]
    [InlineData("서울", KoreanTagID.Particle_To_By, "서울로")]
    [InlineData("서울", KoreanTagID.Particle_From, "서울으로부터")]
    [InlineData("집", KoreanTagID.Particle_To_By, "집으로")]
    [InlineData("3", KoreanTagID.Particle_Object, "3을")]
    [InlineData("2", KoreanTagID.Particle_Theme, "2는")]
    [InlineData("7", KoreanTagID.Particle_To_By, "7로")]
    [InlineData("7", KoreanTagID.Particle_And1, "7과")]
    [InlineData("\uFF17", KoreanTagID.Particle_And1, "\uFF17과")]
    [InlineData("\u0663", KoreanTagID.Particle_Object, "\u0663을")]
    [InlineData("<b>책</b>", KoreanTagID.Particle_Theme, "<b>책</b>은")]
    [InlineData("", KoreanTagID.Particle_Subject, "가")]
    [InlineData("Mobi", KoreanTagID.Particle_Subject, "Mobi가")]
    public void Korean_particles_agree_with_the_word_before_them(string word, KoreanTagID tag, string expected) =>
        Assert.Equal(expected, ProcessKorean(word + Tag(tag)));

    /// <summary>
    /// Tags resolve from left to right against text already produced: 이나 ends in a vowel and takes
    /// 가, while 이랑 ends in a consonant and takes 이.
    /// </summary>
    [Fact]
    public void A_particle_agrees_with_the_particle_before_it() =>
        Assert.Equal(("책이나가", "책이랑이"), (
            ProcessKorean("책" + Tag(KoreanTagID.Particle_Or1) + Tag(KoreanTagID.Particle_Subject)),
            ProcessKorean("책" + Tag(KoreanTagID.Particle_And2) + Tag(KoreanTagID.Particle_Subject))));

    /// <summary>
    /// Y elides before a consonant or alone, but not before a vowel, hence d'Yves and de yaourt. A
    /// lone H does not elide, though hiver does.
    /// </summary>
    [Theory]
    [InlineData("avion", "d'avion")]
    [InlineData("Élise", "d'Élise")]
    [InlineData("hiver", "d'hiver")]
    [InlineData("yaourt", "de yaourt")]
    [InlineData("Yves", "d'Yves")]
    [InlineData("bateau", "de bateau")]
    [InlineData("", "de ")]
    [InlineData("H", "de H")]
    [InlineData("Y", "d'Y")]
    public void French_de_elides_before_a_vowel_sound(string word, string expected) =>
        Assert.Equal("Le livre " + expected, ProcessFrench("Le livre " + De + word));

    [Theory]
    [InlineData(SupportedLanguage.Japanese)]
    [InlineData(SupportedLanguage.English)]
    [InlineData(SupportedLanguage.German)]
    public void Other_languages_keep_their_tags(SupportedLanguage language)
    {
        using var scope = new AppLanguageScope(language);
        var text = "책" + Tag(KoreanTagID.Particle_Subject) + De + "avion";
        // Same demands the very same string object, so these languages pay for no copy.
        Assert.Same(text, ProcessLingua(text));
    }

    [Fact]
    public void Formatted_texts_resolve_tags_against_what_was_inserted()
    {
        using (new AppLanguageScope(SupportedLanguage.Korean))
        {
            Assert.Equal("책이 왔다", LString.Format("{0}" + Tag(KoreanTagID.Particle_Subject) + " 왔다", "책"));
            Assert.Equal("사과가 1개", LString.Format("{0}" + Tag(KoreanTagID.Particle_Subject) + " {1}개", "사과", 1));
        }
        using (new AppLanguageScope(SupportedLanguage.French))
        {
            Assert.Equal("le carnet d'Élise", LString.Format("le carnet " + De + "{0}", "Élise"));
            // The tag itself may arrive as an argument, which works because tags are resolved
            // after the placeholders are filled.
            Assert.Equal("un pot de yaourt, 2,5", LString.Format("un pot {0}{1}, {2}", De, "yaourt", "2,5"));
        }
        using (new AppLanguageScope(SupportedLanguage.German))
            Assert.Equal("1.5", LString.Format("{0}", 1.5));
    }

    [Fact]
    public void Hangul_parts_are_read_from_the_syllable()
    {
        // 한 lies 10588 places after the first syllable. Dividing by 588 gives initial 18 with 4
        // left over, and dividing that by 28 gives middle 0 and final 4.
        Assert.Equal((18, 0, 4), (GetHangulInitial('한'), GetHangulMiddle('한'), GetHangulFinal('한')));
        Assert.Equal((-1, -1, -1), (GetHangulInitial('A'), GetHangulMiddle('A'), GetHangulFinal("")));
        // For a string the last syllable counts: 울 ends in ㄹ, which has index 8.
        Assert.Equal(8, GetHangulFinal("서울"));
    }
}
