using System.CommandLine;
using System.Net;
using Zendral.Server.Web;

namespace Zendral.Server;

/// <summary>Starts the stand-in server and runs it until it is stopped or its parent ends.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var port = new Option<int>("--port") { Description = "The port to listen on; 0 picks a free one and prints the address.", DefaultValueFactory = _ => 0 };
        var data = new Option<string?>("--data") { Description = "Keep the database, keys and logs in this folder." };
        var assets = new Option<string?>("--assets") { Description = "Serve the bundles in this folder (one folder per asset version, one per platform inside); by default the data folder's and the content builder's output." };
        var tables = new Option<string?>("--tables") { Description = "Read the game's tables from this folder of table assets; by default the content builder's." };
        var listen = new Option<string>("--listen") { Description = "The address to listen on; anything but loopback needs --certificate.", DefaultValueFactory = _ => "127.0.0.1" };
        var certificate = new Option<string?>("--certificate") { Description = "A PKCS #12 file that turns on HTTPS; its password is read from ZENDRAL_CERTIFICATE_PASSWORD." };
        var parent = new Option<int?>("--parent") { Description = "End when this process ends (by default the process that started the server)." };
        var testControls = new Option<bool>("--test-controls") { Description = "For tests only: steer the clock, inject faults and prepare player state under /test/." };
        var publicAddress = new Option<string?>("--public-address") { Description = "The address players reach this server at (scheme, host and port), which the pages link to; by default the one it listens on." };
        var alone = new Option<bool>("--alone") { Description = "Keep running when the starting process ends, for serving several players." };
        var root = new RootCommand("The stand-in game server, account back end, asset server and web pages.") { port, data, assets, tables, listen, certificate, parent, alone, testControls, publicAddress };
        root.SetAction(parsed =>
        {
            if (!IPAddress.TryParse(parsed.GetValue(listen), out var address))
            {
                Console.Error.WriteLine($"--listen takes an IP address, not '{parsed.GetValue(listen)}'.");
                return 1;
            }
            if (address.IsIPv4MappedToIPv6)
            {
                // Such an address passes for loopback but cannot be bound; its plain IPv4 form is what is meant.
                Console.Error.WriteLine($"Zendral.Server could not start: --listen {address} is an IPv4 address written as IPv6; give {address.MapToIPv4()} instead.");
                return 1;
            }
            if (parsed.GetValue(publicAddress) is { } site && !(Uri.TryCreate(site, UriKind.Absolute, out var siteUri) && siteUri.Scheme is "http" or "https" && siteUri.AbsolutePath == "/"))
            {
                Console.Error.WriteLine($"--public-address takes an http or https address without a path, not '{site}'.");
                return 1;
            }
            var options = new ServerOptions
            {
                Port = parsed.GetValue(port),
                Address = address,
                DataFolder = parsed.GetValue(data) ?? DefaultDataFolder(),
                AssetsFolder = parsed.GetValue(assets),
                // The rules read the tables of the build this server runs from, whichever bundles it serves.
                TablesFolder = parsed.GetValue(tables) ?? Game.World.ServerTables.BesideBundles(BuiltBundles(AppContext.BaseDirectory)),
                // Run from a build, the server also serves the content that build made, so the game has bundles without an upload.
                BuiltBundlesFolder = parsed.GetValue(assets) is null ? BuiltBundles(AppContext.BaseDirectory) : null,
                CertificatePath = parsed.GetValue(certificate),
                PagesFolder = Path.Combine(AppContext.BaseDirectory, "pages"),
                BuiltPagesFolder = BuiltBundles(AppContext.BaseDirectory) is { } built ? Path.Combine(Path.GetDirectoryName(built)!, "web") : null,
                CertificatePassword = Environment.GetEnvironmentVariable("ZENDRAL_CERTIFICATE_PASSWORD"),
                // Keys come from the environment, never the command line, where every user of the machine could read them.
                WebApiKey = Environment.GetEnvironmentVariable("ZENDRAL_WEB_API_KEY"),
                ManifestMagic = Environment.GetEnvironmentVariable("ZENDRAL_MANIFEST_MAGIC"),
                TestControls = parsed.GetValue(testControls),
                PublicAddress = parsed.GetValue(publicAddress),
                ParentProcessId = parsed.GetValue(alone) ? null : parsed.GetValue(parent) ?? ParentWatch.CurrentParentId(),
            };
            return Run(options, options.TestControls ? new ShiftedClock() : TimeProvider.System).GetAwaiter().GetResult();
        });
        return root.Parse(args).Invoke();
    }

    private static async Task<int> Run(ServerOptions options, TimeProvider clock)
    {
        try
        {
            await using var app = await ServerHost.StartAsync(options, clock).ConfigureAwait(false);
            // The game reads this one line to learn where to connect.
            Console.WriteLine(ServerHost.BoundUrl(app));
            Console.Out.Flush();
            await app.WaitForShutdownAsync().ConfigureAwait(false);
            return 0;
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or System.Net.Sockets.SocketException)
        {
            // One line, on standard error: the first line on standard output is only ever the address.
            Console.Error.WriteLine($"Zendral.Server could not start: {e.Message.ReplaceLineEndings(" ")}");
            return 1;
        }
    }

    /// <summary>
    /// The content builder's bundles of the build this server runs from: the "content/bundles" folder, holding the builder's
    /// index, of the nearest folder above <paramref name="start"/>; null when there is none.
    /// </summary>
    internal static string? BuiltBundles(string start)
    {
        for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
        {
            var bundles = Path.Combine(folder.FullName, "content", "bundles");
            if (File.Exists(Path.Combine(bundles, "manifest.json")))
                return bundles;
        }
        return null;
    }

    private static string DefaultDataFolder() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Halbrek", "server");
}
