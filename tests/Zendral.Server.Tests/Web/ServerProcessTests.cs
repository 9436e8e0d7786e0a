/*
 * Checks how the server behaves as a program: what it prints, when it ends and what it refuses to
 * start with. The first two tests launch it through dotnet and watch its streams and exit, with
 * time limits so that a hanging server fails the test. The last one calls ServerHost directly,
 * since the refusal shows as an exception.
 */
using System.Diagnostics;
using System.Net;
using System.Text.RegularExpressions;
using Zendral.Server.Web;

namespace Zendral.Server.Tests.Web;

public sealed class ServerProcessTests
{
    [Fact]
    public async Task A_server_on_port_0_prints_its_loopback_address_serves_there_and_ends_when_its_parent_is_killed()
    {
        var token = TestContext.Current.CancellationToken;
        var folder = Directory.CreateTempSubdirectory("zendral-proc-").FullName;
        // A harmless process that outlives the test unless killed, to stand as the server's
        // parent. Its id goes to the server as --parent, although the test process starts both.
        using var parent = Process.Start(new ProcessStartInfo("sleep", "600") { UseShellExecute = false })!;
        var server = Path.Combine(AppContext.BaseDirectory, "Zendral.Server.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { server, "--port", "0", "--data", folder, "--parent", parent.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        try
        {
            var line = await process.StandardOutput.ReadLineAsync(token).AsTask().WaitAsync(TimeSpan.FromSeconds(90), token);
            // The whole line has to be the address, with nothing around it, since a launcher reads
            // it as a URL. Port 0 would fit the pattern too, so the next check makes sure that the
            // real port is printed.
            var match = Regex.Match(line ?? "", @"^http://127\.0\.0\.1:(\d+)$");
            Assert.True(match.Success, $"first line was '{line}'");
            Assert.NotEqual("0", match.Groups[1].Value);

            using var http = new HttpClient { BaseAddress = new Uri(line!) };
            using var answer = await http.PostAsync("/core/v1/gateway/sdk/login", new StringContent("{}"), token);
            Assert.Equal(HttpStatusCode.OK, answer.StatusCode);

            // Nothing tells the server to stop; it has to notice by itself, within 20 seconds,
            // that the process with the given id is gone.
            parent.Kill();
            await process.WaitForExitAsync(token).WaitAsync(TimeSpan.FromSeconds(20), token);
            Assert.True(process.HasExited);
        }
        finally
        {
            // After a failed check either process may still run. Both are stopped before the
            // folder is deleted, so the sleep does not linger for its 600 seconds.
            if (!process.HasExited)
                process.Kill();
            if (!parent.HasExited)
                parent.Kill();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("mapped")]
    [InlineData("taken")]
    public async Task A_listen_address_that_cannot_be_bound_ends_the_server_with_one_line_on_standard_error(string kind)
    {
        var token = TestContext.Current.CancellationToken;
        var folder = Directory.CreateTempSubdirectory("zendral-proc-").FullName;
        // Holds a loopback port for the whole test. In the "taken" case the server is told to use
        // that very port; in the "mapped" case it gets an IPv4 address written as IPv6, and the
        // listener plays no part.
        using var taken = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        var (address, port) = kind == "mapped" ? ("::ffff:127.0.0.1", "0") : ("127.0.0.1", ((IPEndPoint)taken.LocalEndpoint).Port.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "Zendral.Server.dll"), "--listen", address, "--port", port, "--data", folder, "--alone" })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        try
        {
            // Both streams are read from before the wait. A redirected stream that nobody reads
            // can fill its pipe and block the server, which would then never exit.
            var output = process.StandardOutput.ReadToEndAsync(token);
            var error = process.StandardError.ReadToEndAsync(token);
            await process.WaitForExitAsync(token).WaitAsync(TimeSpan.FromSeconds(90), token);

            Assert.Equal(1, process.ExitCode);
            Assert.Equal("", await output);
            var lines = (await error).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // Exactly one line is allowed, so a stack trace after the message fails the test. The
            // whole text is put in the failure message to show what came instead.
            Assert.True(lines.Length == 1, $"standard error was: {await error}");
            Assert.StartsWith("Zendral.Server could not start: ", lines[0], StringComparison.Ordinal);
        }
        finally
        {
            if (!process.HasExited)
                process.Kill();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task Listening_beyond_loopback_without_a_certificate_is_refused()
    {
        // IPAddress.Any takes connections from other machines, and no CertificatePath is given, so
        // they would be unencrypted.
        var options = new ServerOptions { DataFolder = Path.GetTempPath(), Address = IPAddress.Any };
        await Assert.ThrowsAsync<InvalidOperationException>(() => ServerHost.StartAsync(options, TimeProvider.System));
    }
}
