using System.Diagnostics;
using Halbrek.Engine;
using Halbrek.Journeys.Harness;
using Halbrek.Journeys.Player;

namespace Halbrek.Journeys.FirstRun;

/// <summary>
/// A new player's way from the accepted terms to the first battle's title, in a real window on the real clock: the
/// screen goes under its cover while the camp is made and left for the first battle, and what a player sees there is
/// timed frame by frame.
/// </summary>
public sealed class AfterTermsJourney
{
    [Fact]
    public void After_the_terms_the_covered_screen_shows_the_busy_ring_until_the_first_battles_title()
    {
        var title = TitleTexts.English;
        using var sandbox = new Sandbox("after-terms");
        var device = new Device("en", sandbox.Folder, sandbox.Server) { Mode = EngineMode.Window, FrameBudget = 6000 };
        using var journey = device.Start("Mira");
        journey.WaitFor(title.Download).Frames(20).Tap(title.Download).Frames(30);
        // On the real clock the title goes on to the age question by itself a second after "Tap to start" shows, and
        // a busy machine may get there before the tap.
        journey.WaitFor(title.Start);
        if (!journey.VisibleTexts().Any(t => t.Value == "OK"))
            journey.Tap(title.Start);
        journey.WaitFor("OK").Frames(30).Tap("OK").WaitFor(title.Yes).Frames(30).Tap(title.Yes);
        journey.WaitFor(title.NotNow).Frames(30).Tap(title.NotNow).Frames(240).WaitFor(title.Yes).Frames(30);

        var clock = Stopwatch.StartNew();
        journey.Tap(title.Yes);
        var frames = new List<Shown>();
        for (var i = 0; i < 6000 && !(journey.VisibleTexts().Any(t => t.Value == title.Begin) && Alpha() == 0f); i++)
        {
            journey.Frames(1);
            frames.Add(new Shown(clock.Elapsed.TotalSeconds, Alpha() >= 1f, WaitingIndicator.Instance?.m_root is { ActiveInHierarchy: true }, SceneManager.ActiveScene.Name));
        }
        Assert.True(journey.VisibleTexts().Any(t => t.Value == title.Begin), "The first battle's title never came.");
        // Once the ring has come it turns over the cover until the cover lifts: the camp left for the first battle
        // keeps the screen covered, and the ring with it.
        var ringFrom = frames.FindIndex(static f => f.Covered && f.Ring);
        Assert.True(ringFrom >= 0, "The busy ring never showed over the covered screen.");
        Assert.All(frames.Skip(ringFrom).TakeWhile(static f => f.Covered), f => Assert.True(f.Ring, $"The ring left the covered screen at {f.Time:0.000} s in {f.Scene}."));

        // What each drawn frame shows stays on the screen until the next one is drawn.
        var blank = 0.0;
        var longestBlank = 0.0;
        var longestFrame = 0.0;
        var coveredFrom = -1.0;
        for (var i = 0; i + 1 < frames.Count; i++)
        {
            var shown = frames[i].Time;
            var until = frames[i + 1].Time;
            if (frames[i].Covered)
            {
                if (coveredFrom < 0)
                    coveredFrom = shown;
                longestFrame = Math.Max(longestFrame, until - shown);
            }
            else
            {
                coveredFrom = -1;
            }
            if (frames[i].Covered && !frames[i].Ring)
            {
                blank += until - shown;
                longestBlank = Math.Max(longestBlank, until - Math.Max(shown, coveredFrom));
            }
        }
        var covered = frames.Where(static f => f.Covered).ToList();
        Console.WriteLine($"after the terms: {frames.Count} frames in {frames[^1].Time:0.000} s; covered {covered.Count} frames from {covered.FirstOrDefault()?.Time:0.000} to {covered.LastOrDefault()?.Time:0.000} s; "
            + $"covered without the ring {blank:0.000} s, at most {longestBlank:0.000} s at a stretch; longest covered frame {longestFrame:0.000} s; load {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
        for (var i = 1; i < frames.Count; i++)
        {
            if (frames[i].Time - frames[i - 1].Time > 0.05)
                Console.WriteLine($"    frame {i}: {(frames[i].Time - frames[i - 1].Time) * 1000:0} ms in {frames[i].Scene}{(frames[i].Covered ? ", covered" : "")}{(frames[i].Ring ? ", ring" : "")}");
        }
    }

    private static float Alpha() => FadeManager.IsInstantiated ? FadeManager.Instance.Alpha : 0f;

    private sealed record Shown(double Time, bool Covered, bool Ring, string Scene);
}
