using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Halbrek.Benchmarks.Play;

/// <summary>
/// <c>./play</c> as a player runs it, in a window of the display the bench runs in, on a data folder of its own: the
/// seconds until the game says its window is open, with nothing changed since the last run, with one table changed and
/// with one message changed.
/// </summary>
internal static class PlayFigures
{
    // A table's text that the build turns into the game's tables, and a message's text; neither is a key the code is
    // generated from, so both cost only the content they change.
    private static readonly Edit s_table = new("content/tables/GenerationDesc.csv", "Where every voyage begins.", "Where every voyage begins!");
    private static readonly Edit s_message = new("content/messages/main.csv", "Choose your date of birth", "Choose your date of birth!");

    private static (double Unchanged, double Table, double Message)? s_measured;

    private sealed record Edit(string File, string Before, string After);

    [ModuleInitializer]
    internal static void Register()
    {
        Figure.All.Add(new Figure("./play with nothing changed, s until the window opens", () => new FigureResult(Measured().Unchanged, 5, "s")));
        Figure.All.Add(new Figure("./play after a table changed, s until the window opens", () => new FigureResult(Measured().Table, 10, "s")));
        Figure.All.Add(new Figure("./play after a message changed, s until the window opens", () => new FigureResult(Measured().Message, 10, "s")));
    }

    private static (double Unchanged, double Table, double Message) Measured() => s_measured ??= Measure();

    private static (double, double, double) Measure()
    {
        var root = CompiledTables.RepositoryRoot();
        var data = Directory.CreateTempSubdirectory("halbrek-bench-play-").FullName;
        var sources = new[] { s_table, s_message }.ToDictionary(e => e, e => File.ReadAllText(Path.Combine(root, e.File)));
        foreach (var (edit, source) in sources)
        {
            if (!source.Contains(edit.Before, StringComparison.Ordinal))
                throw new InvalidOperationException($"{edit.File} no longer holds the text that the bench changes.");
        }
        void Change(Edit edit) => File.WriteAllText(Path.Combine(root, edit.File), sources[edit].Replace(edit.Before, edit.After, StringComparison.Ordinal));
        // The files are put back however the bench ends: done, failed, stopped with Ctrl+C or ended by a signal.
        void Restore()
        {
            foreach (var (edit, source) in sources)
                File.WriteAllText(Path.Combine(root, edit.File), source);
        }
        void OnExit(object? sender, EventArgs e) => Restore();
        void OnCancel(object? sender, ConsoleCancelEventArgs e) => Restore();
        AppDomain.CurrentDomain.ProcessExit += OnExit;
        Console.CancelKeyPress += OnCancel;
        try
        {
            // The first run builds whatever the bench's own build left, and makes the data folder: a warm start follows.
            UntilWindow(root, data);
            var unchanged = Enumerable.Range(0, 3).Select(_ => UntilWindow(root, data)).Min();
            Change(s_table);
            var table = UntilWindow(root, data);
            Restore();
            Change(s_message);
            var message = UntilWindow(root, data);
            return (unchanged, table, message);
        }
        finally
        {
            Restore();
            AppDomain.CurrentDomain.ProcessExit -= OnExit;
            Console.CancelKeyPress -= OnCancel;
            // The build is left as the tree is, so that the next ./play builds nothing.
            UntilWindow(root, data);
            Directory.Delete(data, recursive: true);
        }
    }

    // Starts ./play, waits for the game's word that its window is open, and ends the game with the server it started.
    private static double UntilWindow(string root, string data)
    {
        var start = new ProcessStartInfo(Path.Combine(root, "play")) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = root };
        foreach (var argument in new[] { "--data", data })
            start.ArgumentList.Add(argument);
        var clock = Stopwatch.StartNew();
        using var game = Process.Start(start)!;
        var errors = game.StandardError.ReadToEndAsync();
        try
        {
            while (game.StandardOutput.ReadLine() is { } line)
            {
                if (line.StartsWith("window open", StringComparison.Ordinal))
                    return clock.Elapsed.TotalSeconds;
            }
            throw new InvalidOperationException("./play ended before its window opened: " + errors.GetAwaiter().GetResult());
        }
        finally
        {
            if (!game.HasExited)
                game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
    }
}
