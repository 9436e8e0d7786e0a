/*
 * Opens a yes/no box that carries a creature record over the Harbour scene, waits for the
 * creature's model to load, then closes the box with the back key and checks both the answer and
 * that the view has let the creature go.
 */
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Journeys.Harness;
using Halbrek.Journeys.Views;

namespace Halbrek.Journeys.Dialogs;

public sealed class CreatureBoxJourney
{
    [Theory]
    [InlineData("en", "Set sail", "No", "Let this figure go back to the sea?")]
    [InlineData("ja", "出航する", "いいえ", "このフィギュアを海へ帰しますか?")]
    public void A_box_about_a_figure_shows_it_in_its_stance_and_lets_it_go_when_closed(string language, string sail, string no, string message)
    {
        using var journey = Journey.Start(Harbour.Scene, language, _ =>
        {
            JourneyTables.Install();
            JourneyTexts.Load(language);
            Harbour.Register(language);
        }).Allow("OK");
        try
        {
            journey.WaitFor(sail).Frames(10);
            var record = new Zendral.Proto.BaseMobrin();
            record.Initialize();
            (record.FeskID, record.Level, record.SocketCount) = ((FeskID)1, 12, 1);
            var param = new OpenParam { Mode = Mode.YesNo, Message = message, Mobrin = new Mobrin(record) };
            // No errand of the harbour passes a Mobrin, so the box runs on its own fiber beside
            // the request loop, and its answer is read from param, not from Answers.
            _ = new Fiber(Harbour.Current!, MessageBox.iOpen(param));
            var view = MessageBox.Instance!.ModelView!;
            journey.WaitFor(no);
            // The button's text says nothing about the model, so the loader is waited for
            // separately before the picture.
            journey.WaitUntil(() => view.Renderer?.m_modelLoader?.Model is not null, "the figure's model").Frames(40).Save("message-box-figure");

            journey.Escape().Frames(40);
            Assert.Equal(Result.No, param.Result);
            Assert.Null(view.BaseMobrin);
        }
        finally
        {
            JourneyTexts.Unload();
        }
    }
}
