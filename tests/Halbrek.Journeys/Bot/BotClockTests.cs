using Halbrek.Journeys.Boot;
using Halbrek.Journeys.Bot;

// Outside the bot's own namespace, which the default pass leaves to "./test bot": this one is quick.
namespace Halbrek.Journeys;

/// <summary>The bot's device keeps the stand-in's time when the bot moves the stand-in's clock, as a real device lives through the days.</summary>
public sealed class BotClockTests
{
    [Fact]
    public void After_the_stand_ins_clock_moves_on_the_bots_device_sees_a_short_craft_end_in_seconds_not_days()
    {
        var folder = Directory.CreateTempSubdirectory("halbrek-bot-clock-").FullName;
        try
        {
            using var server = new JourneyServer(folder, testControls: true);
            var clock = new BotClock();
            // Two days, then the start of the first event's next turn: the moves the bot makes.
            clock.Follow(server.AdvanceClock(TimeSpan.FromDays(2)));
            clock.Follow(server.ToChartStart(BotPlay.FirstEvent));
            var serverNow = server.AdvanceClock(TimeSpan.Zero);
            Assert.InRange(clock.Offset, TimeSpan.FromDays(2), TimeSpan.FromDays(200));
            Assert.InRange(serverNow - clock.GetUtcNow().UtcDateTime, TimeSpan.FromSeconds(-5), TimeSpan.FromSeconds(5));

            // An ore the stand-in starts now for the tutorial's eleven seconds ends on the device in those seconds.
            var craftEnds = serverNow + TimeSpan.FromSeconds(10.8);
            Assert.InRange(craftEnds - clock.GetUtcNow().UtcDateTime, TimeSpan.Zero, TimeSpan.FromSeconds(15));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
