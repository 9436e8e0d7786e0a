/*
 * Walks from the camp's menu through the options to the note page and back with the back key, once
 * in English and once in Japanese. The player and the server it talks to come from PlayerStage,
 * which is prepared as the journey starts and released at the end.
 */
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Home;
using Halbrek.Journeys.Harness;

namespace Halbrek.Journeys.Player;

public sealed class NoteScratchJourney
{
    [Theory]
    [InlineData("en", "Set sail", "Menu", "Options", "Note", "This is a trial page")]
    [InlineData("ja", "冒険に出る", "メニュー", "設定", "メモ", "これは ためしの ページです")]
    public void The_note_opens_from_the_options(string language, string sail, string menu, string options, string note, string line)
    {
        using var journey = Journey.Start(Camp.SceneName, language, host => PlayerStage.Prepare(language, host))
            .Allow("OK", "!", "JST", ZimbelTalk.Speaker, "fps", "0%", "25%", "50%", "75%", "100%", "1.0.3", "<sprite name=\"P\">", "<sprite name=\"DIAMOND\">");
        try
        {
            journey.WaitFor(sail).Frames(60);
            journey.Tap(menu).Frames(40).Tap(options).Frames(90).WaitFor(note).Save("scratch-options");
            journey.Tap(note).Frames(90).WaitFor(line).Save("scratch-note");
            journey.Escape().Frames(60).WaitFor(note);
        }
        finally
        {
            // In finally because the stage is static: a failed wait would otherwise leave this
            // run's language and cache to the next one.
            PlayerStage.Release();
            Halbrek.Data.TextBundle.IsGlobalLoadDone = false;
        }
    }
}
