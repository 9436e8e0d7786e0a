using System.Diagnostics;

namespace Halbrek.Journeys.Boot;

/// <summary>The real stand-in in a process of its own, on a free loopback port, with a data folder of the journey's.</summary>
public sealed class JourneyServer : IDisposable
{
    private readonly Process m_process;

    public JourneyServer(string dataFolder)
    {
        var dll = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "Zendral.Server", new DirectoryInfo(AppContext.BaseDirectory.TrimEnd('/')).Name, "Zendral.Server.dll"));
        if (!File.Exists(dll))
            throw new FileNotFoundException("The stand-in is not built beside the journeys.", dll);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var argument in new[] { dll, "--port", "0", "--parent", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data", dataFolder })
            start.ArgumentList.Add(argument);
        m_process = Process.Start(start)!;
        var line = m_process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60)).GetAwaiter().GetResult();
        Url = (line ?? throw new InvalidOperationException("The stand-in printed no address.")).Trim().TrimEnd('/');
        _ = Task.Run(async () =>
        {
            while (await m_process.StandardOutput.ReadLineAsync().ConfigureAwait(false) is not null)
            {
            }
        });
    }

    /// <summary>The address the stand-in listens on.</summary>
    public string Url { get; }

    public void Dispose()
    {
        m_process.Kill(entireProcessTree: true);
        m_process.WaitForExit();
        m_process.Dispose();
    }
}
