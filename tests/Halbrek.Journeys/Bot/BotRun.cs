using System.Diagnostics;
using System.Globalization;
using Halbrek.Journeys.Boot;
using Halbrek.Journeys.Player;

namespace Halbrek.Journeys.Bot;

/// <summary>
/// A new player, played by the bot through the real screens against the real stand-in: the title, the first battle,
/// the pictures and the name, then the tutorial's chart and the first chart event to their last boss, with the
/// stand-in's clock moved on a day after every boss. It is handed nothing: it taps, holds, drags and flicks as a player
/// does, and writes its curve to artifacts/bot/. One run never changes its lead or gear; the other takes its best figure
/// into each battle and grades up the gear it can pay for. Too long for the default pass: run it with <c>./test bot</c>.
/// </summary>
public sealed class BotRun
{
    private const string Language = "en";

    // The first of the event's late bosses, by island rank: its second half.
    private const int LateRank = 13;

    [Fact]
    public void A_new_player_plays_the_tutorial_and_the_first_event_with_the_lead_it_was_given() => Run("one-lead", bestLead: false);

    [Fact]
    public void A_new_player_who_takes_its_best_figure_into_each_battle_beats_every_boss() => Run("best-lead", bestLead: true);

    // One run of the bot on a new device against a stand-in of its own, its curve and its looks written under artifacts/bot/.
    private static void Run(string name, bool bestLead)
    {
        var folder = Directory.CreateTempSubdirectory("halbrek-bot-").FullName;
        var server = new JourneyServer(Path.Combine(folder, "server"), testControls: true);
        var curve = new BotCurve();
        var wall = Stopwatch.StartNew();
        var end = "did not finish";
        var dir = Path.Combine(RepositoryRoot(), "artifacts", "bot");
        Directory.CreateDirectory(dir);
        try
        {
            var device = new Device(Language, folder, server);
            using var journey = device.Start("Bot");
            var clock = new BotClock();
            using var onServerTime = clock.Install();
            using var log = new StreamWriter(Path.Combine(dir, name + "-looks.txt"));
            var bot = new BotPlay(journey, server, curve, clock) { Log = log, BestLead = bestLead };
            device.FirstStart(journey, "Download", "Tap to start", "Yes", "Not now", "Tap to begin");
            bot.Play(wall);
            end = bot.Stuck is { } stuck ? "stopped at " + stuck : "beat the first event's last boss";
            if (bestLead)
                Assert.Null(bot.Stuck);
            else
                // With its first figure only, the bot beats the tutorial and most of the event, then meets a wall at one
                // of its late bosses: the second half of its ranks.
                Assert.True(bot.StuckRank >= LateRank, $"The bot with one lead {end} after {bot.BossesBeaten} bosses.");
        }
        finally
        {
            Write(curve, wall.Elapsed, Path.Combine(dir, name + ".md"), (bestLead ? "the best figure as lead" : "one lead, never changed") + ", " + end);
            server.Dispose();
            Device.Forget();
            Device.Remove(folder);
        }
    }

    private static void Write(BotCurve curve, TimeSpan took, string path, string how)
    {
        var text = curve.ToMarkdown(string.Create(CultureInfo.InvariantCulture, $"Bot run, {how}: {curve.Rows.Count} battles, {took.TotalMinutes:0} min wall clock"));
        File.WriteAllText(path, text);
        Console.WriteLine(text);
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Halbrek.slnx")))
                return dir.FullName;
        }
        return AppContext.BaseDirectory;
    }
}
