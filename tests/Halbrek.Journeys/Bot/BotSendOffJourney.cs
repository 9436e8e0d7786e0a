using Halbrek.Figures;
using Halbrek.Home;
using Halbrek.Journeys.Bot;
using Halbrek.Journeys.Figures;
using Halbrek.Journeys.Harness;

// Outside the bot's own namespace, which the default pass leaves to "./test bot": this one is quick.
namespace Halbrek.Journeys;

/// <summary>The bot at a camp whose figure box is all but full makes room as a player would, through the figure screens.</summary>
public sealed class BotSendOffJourney
{
    [Fact]
    public void A_nearly_full_box_sends_the_weakest_spare_figures_to_the_guild_and_keeps_the_lead_favourites_geared_and_strongest()
    {
        // Room for 80 (the rank's 60 and 20 bought), 79 held.
        using var journey = Journey.Start(Camp.SceneName, "en", _ => FigureStage.Prepare("en", figures: 79, bundles: true)).Allow("!", "JST", "OK", "<sprite name=\"P\">", "<sprite name=\"DIAMOND\">");
        try
        {
            journey.WaitFor("Set sail").Frames(60);
            var box = FigureStage.Cache!.BixBox!;
            var lead = box.PlayerMobrin!;
            var kept = box.Where(static m => m.IsFavorite || m.Equnits.Any(static e => e is not null)).Append(lead)
                .Concat(box.Where(static m => m.EvedefIDMatch(FigureStage.Cache!.EvedefBox!.CurrentEvedefID)).OrderByDescending(static m => m.BP).Take(8)).ToList();
            var elsewhere = box.Single(static m => m.MobrinId == 10);
            var before = box.ToList();
            // The bot turns the lists' order round to find the weakest on top; the order is shared with the gear lists.
            BixSelector.AscendingMode = true;
            var bot = new BotPlay(journey, null!, new BotCurve(), new BotClock());

            var said = bot.SendOff();

            Assert.Contains("Goodbye", FigureStage.Calls);
            Assert.Equal(60, box.Count);
            Assert.All(kept, m => Assert.Contains(m, box));
            Assert.Same(lead, box.PlayerMobrin);
            // The figure of another event, which cannot fight here, goes first; those sent are the weakest of the rest.
            Assert.DoesNotContain(elsewhere, box);
            var sent = before.Except(box).Where(m => !ReferenceEquals(m, elsewhere)).ToList();
            var spare = box.Except(kept).ToList();
            Assert.True(sent.Max(static m => m.BP) <= spare.Min(static m => m.BP), said);
            Assert.Equal(0, box.CheckedCount);
            Assert.True(BixSelector.AscendingMode);
            Assert.Null(Journey.OpenOf<BixSelector>());
            journey.WaitFor("Set sail").Save("bot-sent-off");
        }
        finally
        {
            FigureStage.Release();
        }
    }

    [Fact]
    public void A_refused_send_off_is_tried_again_at_the_next_look_and_the_third_refusal_in_a_row_stops_the_run_naming_it()
    {
        using var journey = Journey.Start(Camp.SceneName, "en", _ => FigureStage.Prepare("en", figures: 79, bundles: true)).Allow("!", "JST", "OK", "<sprite name=\"P\">", "<sprite name=\"DIAMOND\">");
        try
        {
            journey.WaitFor("Set sail").Frames(60);
            var box = FigureStage.Cache!.BixBox!;
            var bot = new BotPlay(journey, null!, new BotCurve(), new BotClock());
            FigureStage.RefuseSendOff = true;

            // Each refusal leaves the player back at the camp with its box as it was, ready for the next try.
            for (var i = 1; i <= 2; i++)
            {
                var said = bot.SendOff();
                Assert.Contains("failed", said, StringComparison.Ordinal);
                Assert.Equal(i, FigureStage.Calls.Count(static c => c == "Goodbye"));
                Assert.Equal(79, box.Count);
                journey.WaitFor("Set sail");
            }
            var stopped = Assert.Throws<JourneyFailed>(() => bot.SendOff());

            Assert.Contains("failed 3 times in a row", stopped.Message, StringComparison.Ordinal);
            Assert.Equal(3, FigureStage.Calls.Count(static c => c == "Goodbye"));
        }
        finally
        {
            FigureStage.Release();
        }
    }

    [Fact]
    public void After_best_fails_the_bot_makes_its_strongest_figure_the_lead_through_the_figure_list()
    {
        using var journey = Journey.Start(Camp.SceneName, "en", _ => FigureStage.Prepare("en", bundles: true)).Allow("!", "JST", "OK", "<sprite name=\"P\">", "<sprite name=\"DIAMOND\">");
        try
        {
            journey.WaitFor("Set sail").Frames(60);
            var box = FigureStage.Cache!.BixBox!;
            var strongest = BotPlay.StrongestFigure()!;
            Assert.NotSame(strongest, box.PlayerMobrin);
            // The list's order turned round, weakest on top.
            BixSelector.AscendingMode = false;

            var said = new BotPlay(journey, null!, new BotCurve(), new BotClock()).ChooseLead(strongest);

            Assert.True(!said.Contains("failed", StringComparison.Ordinal), said);
            Assert.Same(strongest, box.PlayerMobrin);
            Assert.Null(Journey.OpenOf<BixSelector>());
        }
        finally
        {
            BixSelector.AscendingMode = true;
            FigureStage.Release();
        }
    }
}
