/*
 * Runs an HttpListener on a free loopback port and answers requests one at a time on a background
 * task. Each request is read in full, recorded in Requests and only then passed to the test's
 * answer function, whose status and body go back as JSON. The constructor returns with the
 * listener already started, and Dispose stops it and waits for the loop to end.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Halbrek.Game.Tests.Sdk;

/// <summary>A small HTTP server on loopback whose answers a test writes; it keeps each request it saw.</summary>
public sealed class LoopbackSite : IDisposable
{
    private readonly HttpListener m_listener = new();
    private readonly Task m_loop;

    public LoopbackSite(Func<Seen, (int Status, string Body)> answer)
    {
        // The listener prefix needs a definite port, so binding to port 0 lets the system pick a
        // free one, which is released again before the listener takes it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        Port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        m_listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        m_listener.Start();
        m_loop = Task.Run(async () =>
        {
            while (m_listener.IsListening)
            {
                HttpListenerContext context;
                try
                {
                    context = await m_listener.GetContextAsync();
                }
                catch (Exception error) when (error is HttpListenerException or ObjectDisposedException)
                {
                    return;
                }
                try
                {
                    using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
                    // RawUrl keeps the query and the percent-encoding, so tests can check escaping
                    // exactly; header names match in any letter case.
                    var seen = new Seen(context.Request.HttpMethod, context.Request.RawUrl ?? "",
                        context.Request.Headers.AllKeys.ToDictionary(k => k!, k => context.Request.Headers[k] ?? "", StringComparer.OrdinalIgnoreCase),
                        await reader.ReadToEndAsync());
                    // Recorded before the answer is sent, so a client that has its answer can
                    // count on the request being listed.
                    lock (Requests)
                        Requests.Add(seen);
                    var (status, body) = answer(seen);
                    var bytes = Encoding.UTF8.GetBytes(body);
                    context.Response.StatusCode = status;
                    context.Response.ContentType = "application/json";
                    await context.Response.OutputStream.WriteAsync(bytes);
                    context.Response.Close();
                }
                catch (Exception error) when ((error is HttpListenerException or ObjectDisposedException) && !m_listener.IsListening)
                {
                    // The test ended while a request was still being answered; the client has its answer or no longer waits.
                    return;
                }
            }
        });
    }

    public sealed record Seen(string Method, string Path, Dictionary<string, string> Headers, string Body);

    public int Port { get; }

    public string Host => $"127.0.0.1:{Port}";

    public List<Seen> Requests { get; } = [];

    public void Dispose()
    {
        // Stopping makes the pending GetContextAsync throw, which is how the loop leaves.
        m_listener.Stop();
        m_listener.Close();
        // An exception thrown by the answer function ends the loop and comes out here as an
        // AggregateException.
        m_loop.Wait(TimeSpan.FromSeconds(5));
    }
}
