/*
 * Checks how an amount of currency becomes text, with and without its symbol, and when two amounts
 * are equal. The app language is static and decides both the digit grouping and the side on which
 * the symbol stands, so the tests that format text set it and restore it in a finally block.
 */
namespace Halbrek.Game.Tests.Server;

public sealed class CurrencyValueTests
{
    /// <summary>
    /// The symbol's place depends on the currency as well as the language: in German, money puts it
    /// after the number with a space, while QUILLOT keeps it in front. A missing symbol or an
    /// undefined currency type leaves the bare number, and a null text falls back to 0.
    /// </summary>
    public static TheoryData<LGlobalization.SupportedLanguage, CurrencyValue, string> Texts => new()
    {
        { LGlobalization.SupportedLanguage.Japanese, CurrencyValue.FromMoney(1234), "<sprite name=\"P\">1,234" },
        { LGlobalization.SupportedLanguage.German, CurrencyValue.FromMoney(1234), "1.234 <sprite name=\"P\">" },
        { LGlobalization.SupportedLanguage.French, CurrencyValue.FromDiamond(5), "5 <sprite name=\"DIAMOND\">" },
        { LGlobalization.SupportedLanguage.German, CurrencyValue.FromQuillot(7), "<sprite name=\"QUILLOT\">7" },
        { LGlobalization.SupportedLanguage.English, CurrencyValue.FromPt(50), "pt50" },
        { LGlobalization.SupportedLanguage.English, CurrencyValue.FromEvepot(50), "P 50" },
        { LGlobalization.SupportedLanguage.English, CurrencyValue.FromStringSymbol(null, 5), "5" },
        { LGlobalization.SupportedLanguage.English, CurrencyValue.FromNumberWithStringSymbol("x", 5), "x5" },
        { LGlobalization.SupportedLanguage.English, CurrencyValue.FromFormatted("free"), "free" },
        { LGlobalization.SupportedLanguage.English, CurrencyValue.FromFormatted(null), "0" },
        { LGlobalization.SupportedLanguage.English, new CurrencyValue((CurrencyType)42, 3), "3" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void An_amount_shows_with_its_symbol_in_the_languages_order(LGlobalization.SupportedLanguage language, CurrencyValue value, string text)
    {
        var before = LGlobalization.AppLanguage;
        LGlobalization.AppLanguage = language;
        try
        {
            Assert.Equal(text, value.ToString());
            // Leaving out the symbol must remove the sprite tag in each case, whichever side it
            // stands on.
            Assert.DoesNotContain("sprite", value.ToString(false));
        }
        finally
        {
            LGlobalization.AppLanguage = before;
        }
    }

    [Fact]
    public void Without_its_symbol_an_amount_shows_alone_and_a_text_unchanged()
    {
        var before = LGlobalization.AppLanguage;
        // The language is fixed because the expected comma depends on it; German would give 1.234.
        LGlobalization.AppLanguage = LGlobalization.SupportedLanguage.Japanese;
        try
        {
            Assert.Equal("1,234", CurrencyValue.FromMoney(1234).ToString(false));
            Assert.Equal("free", CurrencyValue.FromFormatted("free").ToString(false));
        }
        finally
        {
            LGlobalization.AppLanguage = before;
        }
    }

    [Fact]
    public void Values_are_equal_only_with_the_same_text()
    {
        Assert.Equal(CurrencyValue.FromMoney(3), new CurrencyValue(CurrencyType.Money, 3));
        // A null symbol and an empty one count as different values.
        Assert.NotEqual(new CurrencyValue(CurrencyType.StringSymbol, null, 3), new CurrencyValue(CurrencyType.StringSymbol, "", 3));
        // The cast picks the object overload, which must reject a boxed number even when the
        // amount matches.
        Assert.False(CurrencyValue.FromMoney(3).Equals((object)3));
        Assert.True(CurrencyValue.FromPt(1) != CurrencyValue.FromPt(2));
    }
}
