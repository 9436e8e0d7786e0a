/*
 * Checks how lists of ProfanityWord are sent for inspection and how the replies become verdicts or
 * an error. The Check helper starts a request and steps frames until the callback has delivered,
 * and the tests compare the delivered pair, and in part the recorded request, with a canned
 * answer. The last test goes through ProfanityWordEx in a Fiber instead, to follow which language
 * is sent when the caller gives none. An SdkHost has to exist before a check starts, as it
 * supplies the server name and the frame loop.
 */
namespace Halbrek.Game.Tests.Sdk;

[Collection(nameof(SdkCollection))]
public sealed class ProfanityWordTests
{
    private static (List<ProfanityWord>? Words, PelvoError? Error) Check(SdkHost host, List<ProfanityWord> words)
    {
        (List<ProfanityWord>?, PelvoError?)? result = null;
        // Both arguments are stored as one tuple, so a null result means "no answer yet" even when
        // the words or the error are null.
        ProfanityWord.CheckProfanityWord(words, (w, e) => result = (w, e));
        // A callback that runs inside the call leaves nothing to wait for. If none comes within
        // 2000 frames, reading Value below throws and the test fails.
        for (var i = 0; i < 2000 && result is null; i++)
            host.Frame.Host.Step();
        return result!.Value;
    }

    [Fact]
    public void Words_are_sent_with_their_list_and_come_back_as_new_verdicts()
    {
        // The second answer has no dictionaryType, yet NICKNAME is expected for it below, so the
        // type cannot have been read from that entry.
        using var site = new LoopbackSite(_ => (200, """[{"language":"en","text":"a","dictionaryType":"common","valid":false},{"language":"ja","text":"b","valid":true}]"""));
        using var host = new SdkHost($$"""{"baasHost":"{{site.Host}}"}""");
        BaaSUserImpl.Instance.AccessToken = "acc";
        var mine = new ProfanityWord("en", "a", ProfanityWord.ProfanityDictionaryType.COMMON);
        var (words, error) = Check(host, [mine, new ProfanityWord("ja", "b", ProfanityWord.ProfanityDictionaryType.NICKNAME)]);

        Assert.Null(error);
        Assert.Equal([ProfanityWord.ProfanityCheckStatus.INVALID, ProfanityWord.ProfanityCheckStatus.VALID], words!.Select(w => w.CheckStatus));
        Assert.Equal([ProfanityWord.ProfanityDictionaryType.COMMON, ProfanityWord.ProfanityDictionaryType.NICKNAME], words!.Select(w => w.DictionaryType));
        // The verdict goes onto a new object; the word the caller passed in keeps its old status.
        Assert.Equal(ProfanityWord.ProfanityCheckStatus.UNCHECKED, mine.CheckStatus);
        var seen = Assert.Single(site.Requests);
        Assert.Equal(("/audit/v1/profanity_inspect", "Bearer acc"), (seen.Path, seen.Headers["Authorization"]));
        Assert.Equal("""[{"language":"en","text":"a","dictionaryType":"common"},{"language":"ja","text":"b","dictionaryType":"nickname"}]""", seen.Body);
    }

    /// <summary>
    /// Three failures: an object where a list is expected, an entry without its verdict, and a 500
    /// whose body alone would read as an empty list. The HTTP status becomes the error code, so a
    /// malformed 200 reports 200.
    /// </summary>
    [Theory]
    [InlineData(200, "{}")]
    [InlineData(200, """[{"text":"a"}]""")]
    [InlineData(500, "[]")]
    public void A_failed_or_broken_answer_is_an_error(int status, string body)
    {
        using var site = new LoopbackSite(_ => (status, body));
        using var host = new SdkHost($$"""{"baasHost":"{{site.Host}}"}""");
        var (words, error) = Check(host, [new ProfanityWord("en", "a", ProfanityWord.ProfanityDictionaryType.NICKNAME)]);
        Assert.Null(words);
        Assert.Equal((PelvoErrorType.PELVO_ERROR, status), (error!.ErrorType, error.ErrorCode));
    }

    [Fact]
    public void An_empty_list_answers_at_once_without_a_request()
    {
        // No LoopbackSite is opened, so a request sent by mistake could not come back with a null
        // error.
        using var host = new SdkHost();
        var (words, error) = Check(host, []);
        Assert.Empty(words!);
        Assert.Null(error);
    }

    [Fact]
    public void A_nickname_without_a_language_is_checked_in_the_app_language_not_the_machines()
    {
        using var site = new LoopbackSite(_ => (200, """[{"language":"ja-JP","text":"Rin","dictionaryType":"nickname","valid":true}]"""));
        using var host = new SdkHost($$"""{"baasHost":"{{site.Host}}"}""");
        BaaSUserImpl.Instance.AccessToken = "acc";
        // Both settings would outlast this test, so they are saved as a pair and put back in the
        // finally block.
        var before = (LGlobalization.AppLanguage, System.Globalization.CultureInfo.CurrentUICulture);
        LGlobalization.AppLanguage = LGlobalization.SupportedLanguage.Japanese;
        // With Japanese in the app and fr-FR on the machine, the ja-JP expected in the request can
        // only stem from the app setting.
        System.Globalization.CultureInfo.CurrentUICulture = System.Globalization.CultureInfo.GetCultureInfo("fr-FR");
        try
        {
            var screen = new Halbrek.Engine.SceneObject("screen").AddComponent<Screen>();
            PelvoResult? result = null;
            System.Collections.IEnumerator iCaller()
            {
                // The inner coroutine leaves its outcome in Fiber.RetVal, which is read as soon as
                // the yield resumes.
                yield return ProfanityWordEx.iCheckProfanityWordForNickname("Rin", null);
                result = (PelvoResult?)Fiber.RetVal;
            }

            using var fiber = new Fiber(screen, iCaller());
            for (var i = 0; i < 2000 && result is null; i++)
                host.Frame.Host.Step();
            Assert.Equal(ProfanityWord.ProfanityCheckStatus.VALID, Assert.Single(result!.ProfanityWords!).CheckStatus);
            Assert.Equal("""[{"language":"ja-JP","text":"Rin","dictionaryType":"nickname"}]""", Assert.Single(site.Requests).Body);
        }
        finally
        {
            (LGlobalization.AppLanguage, System.Globalization.CultureInfo.CurrentUICulture) = before;
        }
    }

    private sealed class Screen : Halbrek.LBehaviour;
}
