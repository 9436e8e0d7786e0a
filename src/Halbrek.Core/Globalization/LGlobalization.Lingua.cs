using System.Text;

namespace Halbrek;

public static partial class LGlobalization
{
    /// <summary>The Korean particle tags that message texts carry as U+F100 plus the tag number.</summary>
    public enum KoreanTagID
    {
        Particle_Subject = 0,
        Particle_Theme = 1,
        Particle_Object = 2,
        Particle_And1 = 3,
        Particle_And2 = 4,
        Particle_Or1 = 5,
        Particle_Or2 = 6,
        Particle_To_By = 7,
        Particle_As = 8,
        Particle_From = 9,
    }

    /// <summary>The French tags of message texts; only the preposition stays a tag (U+F003) until after formatting.</summary>
    public enum FrenchTagID
    {
        Superscript_er = 0,
        Superscript_re = 1,
        Superscript_e = 2,
        Preposition_de = 3,
    }

    public const char UCS_PUA_KoreanTagBase = '\uF100';
    public const char UCS_PUA_FrenchTagBase = '\uF000';
    public const char UCS_HANGUL_FIRST = '\uAC00';
    public const char UCS_HANGUL_LAST = '\uD7A3';
    public const int NUM_HANGUL_INITIALS = 19;
    public const int NUM_HANGUL_MIDDLES = 21;
    public const int NUM_HANGUL_FINALS = 27;

    private const int HangulFinalRieul = 8;
    private const char FrenchPreposition = (char)(UCS_PUA_FrenchTagBase + (int)FrenchTagID.Preposition_de);

    /// <summary>The combined forms of the particles, as a translator sees them.</summary>
    public static readonly string[] KoreanTagStr = ["가/이", "는/은", "를/을", "와/과", "(이)랑", "(이)나", "(이)며", "(으)로", "(으)로서", "(으)로부터"];

    /// <summary>Each particle after a vowel (column 0) and after a consonant (column 1).</summary>
    public static readonly string[,] KoreanParticles =
    {
        { "가", "이" },
        { "는", "은" },
        { "를", "을" },
        { "와", "과" },
        { "랑", "이랑" },
        { "나", "이나" },
        { "며", "이며" },
        { "로", "으로" },
        { "로서", "으로서" },
        { "로부터", "으로부터" },
    };

    /// <summary>How the Korean reading of each digit ends: 0 a vowel, 1 a consonant, 2 the consonant ㄹ.</summary>
    public static readonly int[] NumberPatchim = [1, 2, 0, 1, 0, 0, 1, 2, 2, 0];

    public static readonly string[] FrenchTagStr = ["ᵉʳ", "ʳᵉ", "ᵉ", "de "];

    /// <summary>Resolves the language tags of a formatted text for the app language; other languages get the same text back.</summary>
    public static string ProcessLingua(string src) => AppLanguage switch
    {
        SupportedLanguage.Korean => ProcessKorean(src),
        SupportedLanguage.French => ProcessFrench(src),
        _ => src,
    };

    /// <summary>Gives each particle tag the form that agrees with the last syllable or digit before it, across markup.</summary>
    public static string ProcessKorean(string src)
    {
        var sb = GlobalObjectPool<StringBuilder>.Get();
        var previous = '\0';
        foreach (var d in src)
        {
            if (d is >= UCS_PUA_KoreanTagBase and < (char)(UCS_PUA_KoreanTagBase + 10))
            {
                var tag = d - UCS_PUA_KoreanTagBase;
                var particle = KoreanParticles[tag, ParticleColumn(previous, (KoreanTagID)tag)];
                sb.Append(particle);
                previous = particle[^1];
            }
            else
            {
                sb.Append(d);
                if (d is >= UCS_HANGUL_FIRST and <= UCS_HANGUL_LAST || char.IsDigit(d))
                    previous = d;
            }
        }
        return sb.ToString_GlobalObjectPoolRelease();
    }

    private static int ParticleColumn(char previous, KoreanTagID tag)
    {
        var toBy = tag == KoreanTagID.Particle_To_By;
        if (previous is >= UCS_HANGUL_FIRST and <= UCS_HANGUL_LAST)
        {
            var final = GetHangulFinal(previous);
            return final == 0 || (final == HangulFinalRieul && toBy) ? 0 : 1;
        }
        if (char.IsDigit(previous))
        {
            // A digit of another script (full width, say) reads like the ASCII digit of the same value.
            return NumberPatchim[(int)char.GetNumericValue(previous)] switch
            {
                0 => 0,
                1 => 1,
                _ => toBy ? 0 : 1,
            };
        }
        return 0;
    }

    /// <summary>Writes each "de" tag as "d'" before a word that elides and as "de " before any other.</summary>
    public static string ProcessFrench(string src)
    {
        var sb = GlobalObjectPool<StringBuilder>.Get();
        for (var i = 0; i < src.Length; i++)
        {
            if (src[i] != FrenchPreposition)
                sb.Append(src[i]);
            else
                sb.Append(IsElision(src[(i + 1)..]) ? "d'" : FrenchTagStr[(int)FrenchTagID.Preposition_de]);
        }
        return sb.ToString_GlobalObjectPoolRelease();
    }

    /// <summary>Whether "de" elides before the word at the start of <paramref name="i_str"/>: a vowel, a mute H, or a Y before a consonant.</summary>
    /// <remarks>A missing character counts as no vowel, so a tag at the very end of a text stays "de ".</remarks>
    public static bool IsElision(string i_str)
    {
        var first = FoldAt(i_str, 0);
        return first switch
        {
            'A' or 'E' or 'I' or 'O' or 'U' => true,
            'H' => FoldAt(i_str, 1) is 'A' or 'E' or 'I' or 'O' or 'U' or 'Y',
            'Y' => FoldAt(i_str, 1) is not ('A' or 'E' or 'I' or 'O' or 'U'),
            _ => false,
        };
    }

    private static char FoldAt(string text, int index) => index < text.Length ? Fold(text[index], FoldFlag.None) : '\0';

    /// <summary>The initial consonant index (0-18) of a Hangul syllable; -1 for any other character.</summary>
    public static int GetHangulInitial(char i_c) => IsHangul(i_c) ? (i_c - UCS_HANGUL_FIRST) / (NUM_HANGUL_MIDDLES * (NUM_HANGUL_FINALS + 1)) : -1;

    /// <summary>The vowel index (0-20) of a Hangul syllable; -1 for any other character.</summary>
    public static int GetHangulMiddle(char i_c) => IsHangul(i_c) ? (i_c - UCS_HANGUL_FIRST) % (NUM_HANGUL_MIDDLES * (NUM_HANGUL_FINALS + 1)) / (NUM_HANGUL_FINALS + 1) : -1;

    /// <summary>The final consonant index of a Hangul syllable, 0 for none and 8 for ㄹ; -1 for any other character.</summary>
    public static int GetHangulFinal(char i_c) => IsHangul(i_c) ? (i_c - UCS_HANGUL_FIRST) % (NUM_HANGUL_FINALS + 1) : -1;

    /// <summary>The final consonant index of the last character of a text; -1 for no text or a last character that is no syllable.</summary>
    public static int GetHangulFinal(string? i_s) => string.IsNullOrEmpty(i_s) ? -1 : GetHangulFinal(i_s[^1]);

    private static bool IsHangul(char c) => c is >= UCS_HANGUL_FIRST and <= UCS_HANGUL_LAST;
}
