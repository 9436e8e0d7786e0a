using System.Diagnostics;

namespace Halbrek.Desktop;

/// <summary>
/// The stand-in server as a child process on a free loopback port: it is told our process id and ends with us, even
/// when we are killed. Its first line of output is the address it listens on.
/// </summary>
public sealed class StandIn : IDisposable
{
    /// <summary>How long the server may take to print its address.</summary>
    public static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

    private readonly Process m_process;

    private StandIn(Process process, string url)
    {
        m_process = process;
        Url = url;
    }

    /// <summary>The address the server listens on, without a trailing "/".</summary>
    public string Url { get; }

    /// <summary>The server built beside this program by the same build.</summary>
    public static string ServerPath(string baseDirectory)
    {
        var configuration = new DirectoryInfo(baseDirectory.TrimEnd(Path.DirectorySeparatorChar)).Name;
        return Path.GetFullPath(Path.Combine(baseDirectory, "..", "..", "Zendral.Server", configuration, "Zendral.Server.dll"));
    }

    /// <summary>Starts the server with its data under <paramref name="dataFolder"/>; a failure to start is an error for the player to read.</summary>
    public static StandIn Start(string dataFolder)
    {
        var dll = ServerPath(AppContext.BaseDirectory);
        if (!File.Exists(dll))
            throw new InvalidOperationException($"The stand-in server is not built at {dll}; run ./play to build it.");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = false, UseShellExecute = false };
        foreach (var argument in new[] { dll, "--port", "0", "--parent", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data", dataFolder })
            start.ArgumentList.Add(argument);
        var process = Process.Start(start) ?? throw new InvalidOperationException("The stand-in server did not start.");
        var line = process.StandardOutput.ReadLineAsync().WaitAsync(StartTimeout).GetAwaiter().GetResult();
        if (string.IsNullOrWhiteSpace(line) || !Uri.TryCreate(line.Trim(), UriKind.Absolute, out var url))
        {
            process.Kill(entireProcessTree: true);
            process.Dispose();
            throw new InvalidOperationException("The stand-in server printed no address.");
        }
        // The rest of its output is its log, which nobody reads here; draining it keeps the server from blocking.
        _ = Task.Run(async () =>
        {
            while (await process.StandardOutput.ReadLineAsync().ConfigureAwait(false) is not null)
            {
            }
        });
        return new StandIn(process, url.GetLeftPart(UriPartial.Authority));
    }

    public void Dispose()
    {
        if (!m_process.HasExited)
            m_process.Kill(entireProcessTree: true);
        m_process.Dispose();
    }
}
