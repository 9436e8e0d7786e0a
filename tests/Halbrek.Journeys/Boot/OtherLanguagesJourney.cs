using System.Globalization;
using System.Text.RegularExpressions;
using Halbrek.Engine;
using Halbrek.Journeys.Harness;
using Halbrek.Journeys.Player;

namespace Halbrek.Journeys.Boot;

/// <summary>
/// A machine set to one of the six languages that have no texts of their own yet: the game starts in that language
/// and shows the English texts, whole, with every glyph drawn, from the title to the first battle's title.
/// </summary>
public sealed partial class OtherLanguagesJourney
{
    [Theory]
    [InlineData("fr-FR", "fr", LGlobalization.SupportedLanguage.French)]
    [InlineData("it-IT", "it", LGlobalization.SupportedLanguage.Italian)]
    [InlineData("de-DE", "de", LGlobalization.SupportedLanguage.German)]
    [InlineData("es-ES", "es", LGlobalization.SupportedLanguage.Spanish)]
    [InlineData("ko-KR", "ko", LGlobalization.SupportedLanguage.Korean)]
    [InlineData("zh-TW", "zh-tw", LGlobalization.SupportedLanguage.Traditional_Chinese)]
    public void A_start_in_a_language_without_its_own_texts_shows_the_english_ones(string culture, string folder, LGlobalization.SupportedLanguage language)
    {
        using var sandbox = new Sandbox("other-language");
        using var journey = new Device(folder, sandbox.Folder, sandbox.Server) { Culture = culture }.Start("KST", "UTC+8");
        journey.WaitFor("Download").Frames(20);
        Assert.Equal(language, LGlobalization.AppLanguage);
        Seen(journey, "title-download-question");
        journey.Tap("Download").Frames(30).WaitFor("Tap to start").Frames(30);
        Seen(journey, "title-start");
        journey.Tap("Tap to start").WaitFor("Date of birth").Frames(30);
        Seen(journey, "age-selector");
        journey.Tap("OK").WaitFor("Yes").Frames(30).Tap("Yes").WaitFor("Not now").Frames(30);
        Seen(journey, "account-link");
        journey.Tap("Not now").Frames(240).WaitFor("Yes").Frames(30);
        Seen(journey, "terms");
        journey.Tap("Yes").WaitFor("Tap to begin").Frames(30);
        Seen(journey, "first-run-title");
    }

    // Saves the screen (which checks for markers, clipping and Japanese), then asks for English only, every glyph drawn.
    private static void Seen(Journey journey, string name)
    {
        journey.Save(name);
        var problems = new List<string>();
        foreach (var text in journey.VisibleTexts())
        {
            var value = text.Value;
            if (EastAsianScript().IsMatch(value))
                problems.Add($"'{value}' is not in English");
            if (value.FirstOrDefault(c => !char.IsSurrogate(c) && !text.Font.Draws(c)) is var c and not '\0')
                problems.Add($"'{value}' has no glyph for U+{(int)c:X4}");
        }
        Assert.True(problems.Count == 0, $"On '{name}': {string.Join("; ", problems)}.");
    }

    [GeneratedRegex(@"[\p{IsHangulSyllables}\p{IsHangulJamo}\p{IsCJKUnifiedIdeographs}\p{IsHiragana}\p{IsKatakana}\p{IsCJKSymbolsandPunctuation}]")]
    private static partial Regex EastAsianScript();
}
