/*
 * Checks the language rule for on-screen texts by calling the static Journey.InLanguage directly,
 * so no game starts.
 */
namespace Halbrek.Journeys.Harness;

public sealed class LanguageCheckTests
{
    /// <summary>
    /// "宝箱 Chest" fails in "ja" because one run of three Latin letters is enough, whatever script
    /// surrounds it.
    /// </summary>
    [Theory]
    [InlineData("Open", "en", true)]
    [InlineData("12,850", "ja", true)]
    [InlineData("3 / 5", "ja", true)]
    [InlineData("開ける", "ja", true)]
    [InlineData("開ける", "en", false)]
    [InlineData("Open", "ja", false)]
    [InlineData("宝箱 Chest", "ja", false)]
    [InlineData("99+", "en", true)]
    public void A_text_is_judged_by_the_script_of_the_journeys_language(string text, string language, bool fits) =>
        Assert.Equal(fits, Journey.InLanguage(text, language));
}
