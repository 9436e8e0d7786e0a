using System.Diagnostics;

namespace Halbrek.Game.Tests.Server.Client;

/// <summary>The real stand-in server in a process of its own, on a free loopback port with a data folder of its own.</summary>
internal sealed class StandIn : IDisposable
{
    private readonly Process m_process;
    private readonly string m_data;

    /// <summary>A stand-in; <paramref name="arguments"/> go on its command line after the port and data folder.</summary>
    public StandIn(params string[] arguments)
    {
        var dll = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "Zendral.Server", "debug", "Zendral.Server.dll"));
        Assert.True(File.Exists(dll), $"The stand-in is not built at {dll}.");
        m_data = Directory.CreateTempSubdirectory("halbrek-standin-").FullName;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[] { dll, "--port", "0", "--data", m_data }.Concat(arguments))
            start.ArgumentList.Add(argument);
        m_process = Process.Start(start)!;
        var output = m_process.StandardOutput;
        var line = Task.Run(() => output.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60))).GetAwaiter().GetResult();
        Assert.False(string.IsNullOrEmpty(line), "The stand-in printed no address.");
        Url = line!.Trim().TrimEnd('/');
    }

    /// <summary>The address the stand-in listens on.</summary>
    public string Url { get; }

    public void Dispose()
    {
        m_process.Kill(entireProcessTree: true);
        m_process.WaitForExit();
        m_process.Dispose();
        Directory.Delete(m_data, recursive: true);
    }
}
