using System.Collections;

namespace Halbrek;

/// <summary>The profanity check as fiber routines.</summary>
public static class ProfanityWordEx
{
    /// <summary>Checks the words; the result holds the verdicts or the error.</summary>
    public static IEnumerator iCheckProfanityWord(List<ProfanityWord>? words) =>
        PelvoHelper.iWait(done => ProfanityWord.CheckProfanityWord(words, (checkedWords, error) => done(new PelvoResult(error, checkedWords))));

    /// <summary>Checks a nickname in the given language, or the app's own.</summary>
    public static IEnumerator iCheckProfanityWordForNickname(string name, string? language) =>
        iCheckProfanityWord([new ProfanityWord(language ?? LGlobalization.GetISOLocaleName(), name, ProfanityWord.ProfanityDictionaryType.NICKNAME)]);
}
