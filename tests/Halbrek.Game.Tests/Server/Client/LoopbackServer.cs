/*
 * Serves real HTTP on the loopback address, so a test can exercise an actual web request. The
 * constructor picks a port, starts listening and leaves ServeAsync running in the background until
 * Dispose closes the listener. Requests are handled one after another: each is recorded in Seen,
 * passed to the handler and then answered.
 */
using System.Net;
using System.Net.Sockets;

namespace Halbrek.Game.Tests.Server.Client;

/// <summary>A small HTTP server on a free loopback port that answers each request with the test's handler.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener m_listener = new();
    private readonly Func<HttpListenerRequest, (int Status, byte[] Body, string? Encoding, string? Location)> m_handler;

    public LoopbackServer(Func<HttpListenerRequest, (int Status, byte[] Body, string? Encoding, string? Location)> handler)
    {
        m_handler = handler;
        // Port 0 lets the system choose a free port, but HttpListener needs a definite number in
        // its prefix. The probe is stopped first so that the port can be bound again.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Origin = $"http://127.0.0.1:{port}";
        m_listener.Prefixes.Add(Origin + "/");
        m_listener.Start();
        _ = Task.Run(ServeAsync);
    }

    public string Origin { get; }

    public List<(string Path, string? Authorization, string Body)> Seen { get; } = [];

    public void Dispose() => m_listener.Close();

    private async Task ServeAsync()
    {
        while (m_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await m_listener.GetContextAsync();
            }
            catch (Exception) when (!m_listener.IsListening)
            {
                return;
            }
            using var reader = new StreamReader(context.Request.InputStream);
            // The body is read to its end here, so the handler finds the request stream already
            // consumed. The entry is added before the answer goes out, so a caller that has its
            // answer can rely on it being there.
            var sent = await reader.ReadToEndAsync();
            lock (Seen)
                Seen.Add((context.Request.Url!.PathAndQuery, context.Request.Headers["Authorization"], sent));
            var (status, body, encoding, location) = m_handler(context.Request);
            // Status and headers must be set before the body is written, as the first write sends
            // them.
            context.Response.StatusCode = status;
            if (encoding is not null)
                context.Response.AddHeader("Content-Encoding", encoding);
            if (location is not null)
                context.Response.RedirectLocation = location;
            await context.Response.OutputStream.WriteAsync(body);
            context.Response.Close();
        }
    }
}
