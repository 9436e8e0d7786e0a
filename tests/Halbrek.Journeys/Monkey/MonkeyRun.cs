using System.Diagnostics;
using System.Globalization;
using Halbrek.Engine;
using Halbrek.Journeys.Harness;

namespace Halbrek.Journeys.Monkey;

/// <summary>
/// One monkey let loose from a starting state for a number of actions: every so many, the way home is checked and the
/// starting state entered again; a game that quits is started again on the same device. A failure tells the seed, the
/// screen and the last actions, so that it can be played again with HALBREK_MONKEY_SEED.
/// </summary>
public static class MonkeyRun
{
    /// <summary>Actions between two checks of the way home.</summary>
    public const int CheckEvery = 200;

    /// <summary>Actions for each starting state: HALBREK_MONKEY_ACTIONS, else the short form that CI plays.</summary>
    public static int Actions(int shortForm) =>
        int.TryParse(Environment.GetEnvironmentVariable("HALBREK_MONKEY_ACTIONS"), CultureInfo.InvariantCulture, out var n) && n > 0 ? n : shortForm;

    /// <summary>
    /// The seed: HALBREK_MONKEY_SEED to play a run again; else a new one for the long form, and the state's own for the
    /// short form, so that CI plays the same monkey each time.
    /// </summary>
    public static int Seed(MonkeyStart start) =>
        int.TryParse(Environment.GetEnvironmentVariable("HALBREK_MONKEY_SEED"), CultureInfo.InvariantCulture, out var seed) ? seed
        : Environment.GetEnvironmentVariable("HALBREK_MONKEY_ACTIONS") is { Length: > 0 } ? Random.Shared.Next()
        : 7000 + (int)start;

    public static void Play(MonkeyStart start, string language, int actions, int seed)
    {
        Console.WriteLine($"monkey {start} {language}: seed {seed}, {actions} actions");
        var clock = Stopwatch.StartNew();
        var words = MonkeyWords.For(language);
        var monkey = new Monkey(seed);
        var watch = new MonkeyWatch(words);
        using var device = new MonkeyDevice(words);
        var journey = device.Open(start);
        var starts = 1;
        var missed = 0;
        void RestartIfQuit()
        {
            if (!Engine.Engine.Host.IsQuitting)
                return;
            journey.Dispose();
            journey = device.StartGame();
            monkey.Note("the game quit; started again at the title");
            starts++;
        }
        // The chart and the battle are reached through a stage, which full storage closes: room is bought on the stand-in
        // and the game started again, so that the monkey goes on where it was sent.
        void MakeRoomForStages()
        {
            if (start is not (MonkeyStart.Chart or MonkeyStart.Battle) || SceneManager.ActiveScene.Name != Halbrek.Home.Camp.SceneName
                || !MonkeyDevice.StorageFull() || ZC.Instance?.BaaSUser?.UserId is not { } userId)
                return;
            journey.Dispose();
            device.BuyRoom(userId);
            journey = device.StartGame();
            monkey.Note("the storage was full: room bought on the stand-in, and the game started again");
            Console.WriteLine($"monkey {start}: at action {monkey.Count} the storage was full; room bought on the stand-in");
            starts++;
        }
        try
        {
            while (monkey.Count < actions)
            {
                RestartIfQuit();
                monkey.Act(journey);
                watch.CheckStall(journey);
                if (monkey.Count % CheckEvery == 0)
                {
                    Console.WriteLine($"monkey {start} {language}: {monkey.Count} actions, {clock.Elapsed.TotalSeconds:0} s, at '{SceneManager.ActiveScene.Name}', resident {Environment.WorkingSet >> 20} MB");
                    watch.WayBack(journey, monkey);
                    // A game that quit on the way (a restart the player asked for) is started again before the state is entered.
                    RestartIfQuit();
                    MakeRoomForStages();
                    if (ReEnter(device, journey, start, monkey) is { } why)
                    {
                        missed++;
                        Console.WriteLine($"monkey {start} {language}: at action {monkey.Count} the return to {start} missed: {why}");
                    }
                }
            }
            watch.WayBack(journey, monkey);
        }
        catch (Exception e)
        {
            var report = Report(start, language, seed, monkey, journey, e);
            try
            {
                // Off screen, the failed screen is kept to be looked at.
                if (journey.Options.Mode != EngineMode.Headless)
                    journey.Save($"monkey-{start.ToString().ToLowerInvariant()}-failed");
            }
            catch (JourneyFailed)
            {
                // Its texts may be what failed; the picture is saved before they are checked.
            }
            throw new JourneyFailed(report);
        }
        finally
        {
            journey.Dispose();
        }
        Console.WriteLine($"monkey {start} {language}: seed {seed}, {monkey.Count} actions, {starts} starts, {missed} of {monkey.Count / CheckEvery} returns to {start} missed, {clock.Elapsed.TotalSeconds:0} s");
    }

    // Back at home, the starting state is entered again (from the title by way of the camp), so that the monkey spends
    // its time where it was sent; a way there that the monkey's play has closed (a talk in the way, a figure list now
    // empty, a player whose data was deleted) is only noted and counted, so that a run that spent its time elsewhere
    // shows in its last line. Null when the state was entered, else why not.
    private static string? ReEnter(MonkeyDevice device, Journey journey, MonkeyStart start, Monkey monkey)
    {
        if (start is MonkeyStart.Title or MonkeyStart.Camp)
            return null;
        try
        {
            if (SceneManager.ActiveScene.Name == ABLoader.SceneName)
            {
                device.ToCamp(journey);
                monkey.Note("from the title to the camp");
            }
            if (SceneManager.ActiveScene.Name != Halbrek.Home.Camp.SceneName)
                return $"home is '{SceneManager.ActiveScene.Name}'";
            Player.Device.Settle(journey, MonkeyWatch.AtHome);
            device.Enter(journey, start);
            monkey.Note($"entered {start} again");
            return null;
        }
        catch (JourneyFailed e) when (!e.Logged)
        {
            var why = $"{e.Message.Split('\n')[0]}, on {MonkeyWatch.Screen(journey)}";
            monkey.Note($"could not enter {start} again: {why}");
            return why;
        }
    }

    private static string Report(MonkeyStart start, string language, int seed, Monkey monkey, Journey journey, Exception e)
    {
        string screen;
        try
        {
            screen = MonkeyWatch.Screen(journey);
        }
        catch (Exception)
        {
            screen = "(could not be read)";
        }
        var nl = Environment.NewLine;
        return $"The monkey from {start} ({language}) failed at action {monkey.Count}, seed {seed}; play it again with "
            + $"HALBREK_MONKEY_SEED={seed} HALBREK_MONKEY_ACTIONS={monkey.Count} and the class of {start}.{nl}"
            + $"On {screen}.{nl}{e.GetType().Name}: {e.Message}{nl}{(e is JourneyFailed ? "" : e.StackTrace + nl)}"
            + $"The last {monkey.Last.Count} actions:{nl}{string.Join(nl, monkey.Last)}";
    }
}
