/*
 * Plays the Harbour scene's errands in one sitting: leaving twice, reading the notice, naming the
 * boat and talking to the keeper. Each tap posts a request that the harbour's loop serves one at a
 * time, adding the box's result to Answers, so the steps build on one another and their order
 * matters.
 */
using System.Numerics;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Journeys.Harness;

namespace Halbrek.Journeys.Dialogs;

public sealed class MessageBoxJourney
{
    [Theory]
    [InlineData("en", "Set sail", "No", "Yes", "Notice board", "Name your boat", "Boat name", "Sea Otter", "Ask the keeper")]
    [InlineData("ja", "出航する", "いいえ", "はい", "掲示板", "船に名前をつける", "船の名前", "らっこ丸", "灯台守に聞く")]
    public void A_player_declines_with_the_back_key_accepts_with_yes_reads_a_notice_and_names_a_boat(string language, string sail, string no, string yes, string notice,
        string naming, string hint, string boat, string keeper)
    {
        using var journey = Journey.Start(Harbour.Scene, language, _ =>
        {
            JourneyTexts.Load(language);
            Harbour.Register(language);
        }).Allow("OK", "Pebble Isle", ZimbelTalk.Speaker);
        try
        {
            var harbour = Harbour.Current!;
            journey.WaitFor(sail).Save("harbour");

            journey.Tap(sail).WaitFor(no).Frames(20).Save("message-box-yes-no");
            journey.WaitFor(yes);
            journey.Escape().Frames(30);
            // Answers is never cleared, so each check lists the earlier results too; here the back
            // key has counted as No.
            Assert.Equal([Result.No], harbour.Answers);

            journey.Tap(sail).WaitFor(yes).Frames(20);
            journey.Tap(yes).Frames(30);
            Assert.Equal([Result.No, Result.Yes], harbour.Answers);

            journey.Tap(notice).WaitFor("OK").Frames(20).Save("message-box-ok");
            journey.Escape().Frames(30);
            // The notice has no No to fall back on: the back key closes it as Ok.
            Assert.Equal([Result.No, Result.Yes, Result.Ok], harbour.Answers);

            journey.Tap(naming).WaitFor(hint).Frames(20).Save("message-box-input");
            // The field takes at most 10 characters; "Sea Otter" has 9, so BoatName must match it
            // whole.
            journey.Tap(hint).Type(boat).Frames(10).Save("message-box-input-typed");
            journey.Tap("OK").Frames(30);
            Assert.Equal(Result.Ok, harbour.Answers[^1]);
            Assert.Equal(boat, harbour.BoatName);

            journey.Tap(keeper).Frames(120).Save("talk-box");
            journey.TapNamed("Balloon").Frames(120).Save("talk-box-page-2");
            journey.TapNamed("Dot").Frames(10);
            // The keeper's talk has two pages, numbered from 0; the balloon led to page 1 and this
            // dot leads back to 0.
            Assert.Equal(0, ZimbelTalk.Instance!.CurrentPage);
            // A sideways swipe turns the page as the dots do, and the dots follow it.
            journey.Drag("Balloon", new Vector2(-320f, 0f)).Frames(60).Save("talk-box-swiped");
            Assert.Equal(1, ZimbelTalk.Instance.CurrentPage);
            // A tap on the dimmed field above the balloon only finishes a text still appearing: it never turns the page
            // (a player tapping at the battle behind would skip pages unread) and never answers for the player.
            var dim = (RectTransform)ZimbelTalk.Instance.Transform.Find("Dim")!;
            Assert.True(dim.TryGetScreenRect(out var field));
            // Halfway across and seven eighths of the height from field.Y: a field 800 high
            // starting at 0 is tapped at 700.
            var above = new Vector2(field.X + field.Width / 2f, field.Y + field.Height * 7f / 8f);
            // The count is taken before the tap, so an answer given by the dimmed field would show
            // as one more.
            var answers = harbour.Answers.Count;
            journey.TapAt(dim.SceneObject, above).Frames(30);
            Assert.True(ZimbelTalk.Instance.IsOpen);
            Assert.Equal(answers, harbour.Answers.Count);
            journey.TapNamed("Dot").Frames(10);
            Assert.Equal(0, ZimbelTalk.Instance.CurrentPage);
            // The first tap comes soon after the page turned and may only finish its text; the
            // second tests the field again, and the page must still be 0.
            journey.TapAt(dim.SceneObject, above).Frames(10);
            journey.TapAt(dim.SceneObject, above).Frames(30);
            Assert.Equal(0, ZimbelTalk.Instance.CurrentPage);
            journey.TapNamed("Balloon").Frames(120);
            Assert.Equal(1, ZimbelTalk.Instance.CurrentPage);
            journey.Tap("OK").Frames(30);
            Assert.Equal(Result.Ok, harbour.Answers[^1]);
        }
        finally
        {
            // The text groups are static, so they are emptied even when a check fails, or the next
            // journey would start with them.
            JourneyTexts.Unload();
        }
    }
}
