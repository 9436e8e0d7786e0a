/*
 * Runs the built program as a separate process and judges it by the lines it prints, the picture
 * it saves and its exit code. The window test sends input with xdotool and waits for the line that
 * reports its effect before it goes on, since the two processes share no other signal. Output
 * lines pass from the reader callback through a blocking collection to WaitForLine, which uses
 * them up in order. The other tests start the program with bad options, or the play script without
 * a display, and expect a failure with a message.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Halbrek;

namespace Halbrek.Engine.Tests.Platform;

/// <summary>Starts the real program in a window on the test display, clicks it with xdotool and closes it.</summary>
public sealed class DesktopWindowTests
{
    /// <summary>
    /// Limits one wait, not a whole test: WaitForLine and WaitForExit start a fresh 20 seconds at
    /// each call.
    /// </summary>
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(20);

    [Fact]
    public void Clicks_land_on_the_canvas_before_and_after_a_resize_and_closing_ends_with_status_0()
    {
        Assert.SkipWhen(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs an X display (the tests run under xvfb-run)");
        Assert.True(File.Exists(Program), $"the program is built at {Program}");

        var data = Directory.CreateTempSubdirectory("halbrek-window-").FullName;
        using var game = Process.Start(new ProcessStartInfo("dotnet", [Program, "--click-probe", "--data", data])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        // Output events arrive on other threads than the test's, so the lines cross over in a
        // thread-safe collection.
        var lines = new BlockingCollection<string>();
        // Null data marks the end of the stream and is not a line.
        game.OutputDataReceived += (_, e) => { if (e.Data != null) lines.Add(e.Data); };
        game.BeginOutputReadLine();
        try
        {
            WaitForLine(lines, "window open 540x960");
            // With --sync the search waits until a window shows. It prints one id to a line, and
            // the first is taken.
            var window = Xdotool("search", "--sync", "--onlyvisible", "--pid", game.Id.ToString()).Split('\n')[0].Trim();

            // The default window shows the whole canvas: its centre, the square's centre, is the window's centre.
            Xdotool("mousemove", "--window", window, "270", "480", "click", "1");
            WaitForLine(lines, "square clicked 1 at 540,960");

            // Twice as wide: the canvas keeps its shape in the middle, with bars beside it.
            Xdotool("windowsize", "--sync", window, "1080", "960");
            // In a 1080-wide window the 540-wide canvas spans x 270 to 810, so 100 is on the left
            // bar and 540 is the centre.
            Xdotool("mousemove", "--window", window, "100", "480", "click", "1");   // on a bar: no click
            Xdotool("mousemove", "--window", window, "540", "480", "click", "1");
            // The count of 2 also proves that the click on the bar was not counted.
            WaitForLine(lines, "square clicked 2 at 540,960");

            // What is shown stays sharp and square: the canvas at 540 x 960 pixels, the square 180 pixels a side.
            Xdotool("key", "--window", window, "F12");
            WaitForLine(lines, $"picture saved {Path.Combine(data, "probe-1.png")}");
            using (var picture = Texture2D.Decode(File.ReadAllBytes(Path.Combine(data, "probe-1.png")), "probe-1.png"))
            {
                Assert.Equal((540, 960), (picture.Width, picture.Height));
                var square = new Color32(0x1F, 0xA7, 0xB5);   // teal again after the second click
                Assert.Equal(square, picture.GetPixel(270, 480));
                // The square reaches 90 pixels each way from (270, 480): x 180 to 360 and y 390 to
                // 570.
                Assert.Equal(square, picture.GetPixel(181, 391));            // just inside the square's corners
                Assert.Equal(square, picture.GetPixel(358, 568));
                Assert.NotEqual(square, picture.GetPixel(178, 480));         // just outside its sides
                Assert.NotEqual(square, picture.GetPixel(270, 572));
            }

            X11Close.Send(ulong.Parse(window));
            WaitForLine(lines, "window closed");
            Assert.True(game.WaitForExit(s_patience), "the program ends after its window closed");
            Assert.Equal(0, game.ExitCode);
        }
        finally
        {
            // A failed assertion lands here with the program still running.
            if (!game.HasExited)
                game.Kill();
            Directory.Delete(data, recursive: true);
        }
    }

    [Theory]
    [InlineData("--size", "banana", "--size takes a width and a height")]
    [InlineData("--size", "100x100", "--size takes a width and a height")]
    [InlineData("--size", "540x", "--size takes a width and a height")]
    [InlineData("--language", "klingon-xx", "--language takes a language code")]
    public void A_bad_option_is_refused_with_a_message(string option, string value, string message)
    {
        using var game = Process.Start(new ProcessStartInfo("dotnet", [Program, option, value])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        // Reading to the end returns when the program closes its error stream, which normally
        // happens as it exits.
        var error = game.StandardError.ReadToEnd();
        Assert.True(game.WaitForExit(s_patience));
        Assert.NotEqual(0, game.ExitCode);
        Assert.Contains(message, error);
    }

    [Fact]
    public async Task Without_a_display_play_says_so_in_one_line_and_fails()
    {
        var root = AppContext.BaseDirectory;
        // Climbs from the test binaries to the folder that holds the solution. The trailing
        // separator has to go first, or GetDirectoryName would only strip it and return the same
        // folder; above the root it returns null, which ends the search with the exception.
        while (!File.Exists(Path.Combine(root, "Halbrek.slnx")))
            root = Path.GetDirectoryName(root.TrimEnd(Path.DirectorySeparatorChar)) ?? throw new InvalidOperationException("the repository is not above the tests");
        var start = new ProcessStartInfo("bash", [Path.Combine(root, "play")])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Changes only the environment the child gets; the test process keeps its own display.
        foreach (var name in new[] { "DISPLAY", "WAYLAND_DISPLAY", "SDL_VIDEO_DRIVER" })
            start.Environment.Remove(name);
        using var play = Process.Start(start)!;
        // Both streams are read at the same time, so the script cannot stall on a full pipe that
        // nobody empties.
        var error = play.StandardError.ReadToEndAsync(TestContext.Current.CancellationToken);
        var output = await play.StandardOutput.ReadToEndAsync(TestContext.Current.CancellationToken) + await error;
        Assert.True(play.WaitForExit(s_patience));

        Assert.Equal(1, play.ExitCode);
        // The two streams are joined, so the single line is all the script wrote to either.
        Assert.StartsWith("No display found", Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    private static string Program => Path.Combine(AppContext.BaseDirectory, "..", "..", "Halbrek.Desktop", "debug", "Halbrek.dll");

    private static void WaitForLine(BlockingCollection<string> lines, string expected)
    {
        // Takes lines until one equals the expected text exactly. Lines passed over are gone for
        // later calls, so a test must wait for lines in the order the program writes them.
        var seen = new List<string>();
        var deadline = DateTime.UtcNow + s_patience;
        while (DateTime.UtcNow < deadline)
        {
            // The short timeout brings the loop back to the deadline even when the program is
            // silent.
            if (lines.TryTake(out var line, TimeSpan.FromMilliseconds(200)))
            {
                if (line == expected)
                    return;
                seen.Add(line);
            }
        }
        Assert.Fail($"expected \"{expected}\"; the program wrote: {string.Join(" | ", seen)}");
    }

    /// <summary>
    /// Runs one xdotool command to its end and returns what it printed; a non-zero exit code fails
    /// the test with the tool's own error text.
    /// </summary>
    private static string Xdotool(params string[] args)
    {
        using var tool = Process.Start(new ProcessStartInfo("xdotool", args) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        var output = tool.StandardOutput.ReadToEnd();
        var error = tool.StandardError.ReadToEnd();
        Assert.True(tool.WaitForExit(s_patience), $"xdotool {string.Join(' ', args)} finishes");
        Assert.True(tool.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {error}");
        return output;
    }
}
