using System.CommandLine;
using System.Globalization;
using Halbrek;
using Halbrek.Engine;

namespace Halbrek.Desktop;

/// <summary>The game's entry point: reads the command line, opens the window and runs until it is closed.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var server = new Option<Uri?>("--server")
        {
            Description = "Use the game server at this address instead of starting the stand-in.",
            CustomParser = result => DesktopOptions.TryParseServer(result.Tokens[0].Value, out var uri) ? uri : null,
        };
        var data = new Option<string?>("--data") { Description = "Keep saves, cache and logs in this folder." };
        var language = new Option<string?>("--language") { Description = "Show the game in this language (en, ja, ...)." };
        var size = new Option<string>("--size") { Description = "The window's size in points, as WxH.", DefaultValueFactory = _ => "540x960" };
        var offscreen = new Option<bool>("--offscreen") { Description = "Draw without showing a window." };
        var viewer = new Option<bool>("--viewer") { Description = "Open the figure viewer instead of the game." };
        var probe = new Option<bool>("--click-probe") { Description = "Show a square that reports clicks on standard output (for tests).", Hidden = true };
        var root = new RootCommand("Halbrek: collect toy figures and battle on the islands.") { server, data, language, size, offscreen, viewer, probe };
        // The same parser serves here and in the action, so its limits apply to both: 540x960
        // passes, while 100x960 fails because the width is under 135.
        size.Validators.Add(result =>
        {
            if (!DesktopOptions.TryParseSize(result.GetValueOrDefault<string>(), out _, out _))
                result.AddError("--size takes a width and a height in points, such as 540x960.");
        });
        // The count check comes first because Tokens[0] exists only when a value was written.
        server.Validators.Add(result =>
        {
            if (result.Tokens.Count > 0 && !DesktopOptions.TryParseServer(result.Tokens[0].Value, out _))
                result.AddError($"--server takes an http or https address such as http://127.0.0.1:8080, not '{result.Tokens[0].Value}'.");
        });
        // A null name means the option was not given, which is allowed and leaves the system's
        // language in force.
        language.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<string?>() is { } name && !IsKnownCulture(name))
                result.AddError($"--language takes a language code such as en or ja, not '{name}'.");
        });
        root.SetAction(parsed =>
        {
            // The result can be ignored: the action runs only when parsing found no errors, and
            // the size validator has already accepted this text.
            DesktopOptions.TryParseSize(parsed.GetValue(size)!, out var width, out var height);
            var options = new DesktopOptions
            {
                Server = parsed.GetValue(server),
                DataFolder = parsed.GetValue(data),
                Language = parsed.GetValue(language),
                Width = width,
                Height = height,
                Offscreen = parsed.GetValue(offscreen),
                ClickProbe = parsed.GetValue(probe),
                Viewer = parsed.GetValue(viewer),
            };
            return Run(options);
        });
        return root.Parse(args).Invoke();
    }

    private static int Run(DesktopOptions options)
    {
        // Checked before anything is created, so this exit has nothing to clean up. Offscreen runs
        // need no display and skip it.
        if (!options.Offscreen && !Window.HasDisplay)
        {
            Console.Error.WriteLine("No display found: Halbrek needs a desktop session (set DISPLAY or WAYLAND_DISPLAY).");
            return 1;
        }
        if (options.Language is { } code)
        {
            // The game picks its language from the system's at start; this stands in for the system's.
            var culture = CultureInfo.GetCultureInfo(code);
            // Set before the host is created and the game opened, so that both start with the
            // chosen language. The culture is looked up once and the delegate returns that same
            // object on each call.
            LGlobalization.SystemLanguage = () => culture;
        }
        var mode = options.Offscreen ? EngineMode.Offscreen : EngineMode.Window;
        var dataFolder = options.DataFolder ?? DefaultDataFolder();
        using var game = GameHost.Create(mode, new EngineOptions { DataFolder = dataFolder });
        var host = game.Host;
        StandIn? standIn = null;
        string serverUrl;
        if (options.Server is { } server)
        {
            // Keeps the scheme, host and port only; a path or query in the given address is
            // dropped.
            serverUrl = server.GetLeftPart(UriPartial.Authority);
        }
        else
        {
            try
            {
                standIn = StandIn.Start(Path.Combine(dataFolder, "server"));
            }
            catch (Exception e) when (e is InvalidOperationException or TimeoutException or System.ComponentModel.Win32Exception)
            {
                Console.Error.WriteLine($"Halbrek could not start its server: {e.Message}");
                return 1;
            }
            serverUrl = standIn.Url;
        }
        using var ownServer = standIn;
        Display display;
        try
        {
            display = Display.Attach(host, new WindowOptions { Width = options.Width, Height = options.Height });
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"Halbrek could not open its window: {e.Message}");
            return 1;
        }
        using (display)
        {
            // The probe replaces the game: it draws in the render phase and saves its pictures to
            // the data folder, and StartGame is skipped. The server has been chosen or started by
            // now in either case.
            if (options.ClickProbe)
                host.Loop.Add(FramePhase.Render, new ClickProbe(display.Device, InputDevice.Current, host.DataFolder));
            Console.WriteLine($"window open {Screen.WindowPixelWidth}x{Screen.WindowPixelHeight}");
            if (!options.ClickProbe)
                StartGame(options, serverUrl, dataFolder);
            host.Run();
            Console.WriteLine("window closed");
        }
        return 0;
    }

    // The game proper: its settings, the restart, and the title.
    private static void StartGame(DesktopOptions options, string serverUrl, string dataFolder)
    {
        // A missing or malformed settings file yields the defaults, so this step does not stop the
        // start on either.
        var settings = DesktopSettings.Load(Path.Combine(dataFolder, DesktopSettings.FileName));
        GameStart.Configure(new GameStartOptions
        {
            ServerUrl = serverUrl,
            DataFolder = dataFolder,
            ContentFolder = ContentFolder(),
            WebApiKey = settings.WebApiKey,
            SaveKey = settings.SaveKey,
            SaveIv = settings.SaveIv,
            MapServiceAddress = settings.MapServiceAddress,
        });
        // Both places share one delegate, and it is set before the game or viewer opens so that a
        // restart can be asked for from the first screen on.
        ABLoader.Relaunch = ErrorMessageBox.Relaunch = () => Relaunch(options);
        if (options.Viewer)
            GameStart.OpenViewer();
        else
            GameStart.Open();
    }

    // Restarting is starting this very program again with the same command line, once this one has gone.
    private static void Relaunch(DesktopOptions options)
    {
        // When the program runs under the dotnet host, the process path is dotnet itself, so the
        // assembly must come first in the arguments. For example, "dotnet app.dll --offscreen"
        // restarts as dotnet with app.dll and --offscreen, while a native executable gets
        // --offscreen alone.
        var start = new System.Diagnostics.ProcessStartInfo(Environment.ProcessPath ?? "dotnet") { UseShellExecute = false };
        if (Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet")
            start.ArgumentList.Add(typeof(Program).Assembly.Location);
        // The first entry names the program and is skipped. ArgumentList passes each argument
        // whole, so a folder with spaces needs no quoting.
        foreach (var argument in Environment.GetCommandLineArgs().Skip(1))
            start.ArgumentList.Add(argument);
        // Dispose releases only this process's handle; the new process keeps running.
        System.Diagnostics.Process.Start(start)?.Dispose();
    }

    // The content builder's output beside the build: artifacts/content, above artifacts/build/bin/<project>/<configuration>.
    private static string ContentFolder() => Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "content"));

    /// <summary>
    /// The Create option makes the system's folder when it is missing. Without it the lookup would
    /// return an empty string, and the data would go to a "Halbrek" folder relative to the working
    /// directory. The "Halbrek" folder itself is not created here.
    /// </summary>
    private static string DefaultDataFolder() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Halbrek");

    /// <summary>
    /// With predefinedOnly, a well-formed but unknown name throws instead of yielding a made-up
    /// culture. The length check also rejects the invariant culture, whose name is empty.
    /// </summary>
    private static bool IsKnownCulture(string name)
    {
        try
        {
            return CultureInfo.GetCultureInfo(name, predefinedOnly: true).Name.Length > 0;
        }
        catch (CultureNotFoundException)
        {
            return false;
        }
    }
}
