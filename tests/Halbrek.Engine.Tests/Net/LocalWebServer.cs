/*
 * Serves the web request tests from an HttpListener that runs from construction to Dispose. Serve
 * accepts requests in a loop and hands each to an Answer task of its own, so a stalled one does
 * not hold up the next. Answer looks in Files first and then among the fixed routes, and gives 404
 * for a path found in neither.
 */
using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Halbrek.Engine.Tests.Net;

/// <summary>A small HTTP server on a loopback port, answering a few fixed routes for the web request tests.</summary>
public sealed class LocalWebServer : IDisposable
{
    private readonly HttpListener m_listener = new();
    /// <summary>
    /// Completed by Dispose to let stalled answers go. Their continuations run asynchronously, so
    /// they do not run on the disposing thread inside TrySetResult.
    /// </summary>
    private readonly TaskCompletionSource m_release = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public LocalWebServer()
    {
        // The listener's prefix must name a concrete port, so a free one is found first.
        Port = FreePort();
        m_listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        m_listener.Start();
        _ = Task.Run(Serve);
    }

    public int Port { get; }

    /// <summary>Files served as they are, by path.</summary>
    public System.Collections.Concurrent.ConcurrentDictionary<string, byte[]> Files { get; } = new();

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>A loopback port on which nothing listens.</summary>
    public static int FreePort()
    {
        // Port 0 lets the system choose. The number is known only after Start, so it is read
        // before Stop gives the port back.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        // Comes before Close so that answers waiting in /stall can finish. TrySetResult also
        // allows a second call, where SetResult would throw.
        m_release.TrySetResult();
        m_listener.Close();
    }

    private async Task Serve()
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
                // Closing the listener makes the pending accept throw, which is the normal way out
                // of this loop.
                return;
            }
            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        var request = context.Request;
        var response = context.Response;
        try
        {
            if (Files.TryGetValue(request.Url!.AbsolutePath, out var file))
            {
                response.ContentLength64 = file.Length;
                response.OutputStream.Write(file);
                response.Close();
                return;
            }
            switch (request.Url!.AbsolutePath)
            {
                case "/echo":
                    using (var reader = new StreamReader(request.InputStream, Encoding.UTF8))
                    {
                        var body = await reader.ReadToEndAsync();
                        response.Headers["X-Echo-Method"] = request.HttpMethod;
                        Write(response, $"{request.HttpMethod} {request.Headers["X-Player"]} {request.ContentType} {body}");
                    }
                    break;
                case "/missing":
                    response.StatusCode = 404;
                    Write(response, "no such page");
                    break;
                case "/moved":
                    // Redirect sets status 302 and the Location header, which is all that a client
                    // that does not follow gets to see.
                    response.Redirect(Url("/echo"));
                    response.Close();
                    break;
                case "/gzip":
                    var packed = new MemoryStream();
                    // GZipStream writes its last bytes when disposed, so the block must end before
                    // packed is measured. Without leaveOpen the disposal would close packed too,
                    // and reading its Length would throw.
                    using (var gzip = new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true))
                        gzip.Write("{\"ok\":true}"u8);
                    response.AddHeader("Content-Encoding", "gzip");
                    response.ContentLength64 = packed.Length;
                    response.OutputStream.Write(packed.ToArray());
                    response.Close();
                    break;
                case "/stall":
                    // Sends nothing until Dispose, so the client can only time out or abort before
                    // then.
                    await m_release.Task;
                    response.Abort();
                    break;
                default:
                    response.StatusCode = 404;
                    response.Close();
                    break;
            }
        }
        catch (Exception) when (!m_listener.IsListening)
        {
        }
    }

    /// <summary>
    /// Closes the response as well, so status and headers must be set before the call.
    /// </summary>
    private static void Write(HttpListenerResponse response, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        response.ContentLength64 = bytes.Length;
        response.OutputStream.Write(bytes);
        response.Close();
    }
}
