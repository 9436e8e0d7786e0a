using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Text.Json;

namespace Halbrek.Journeys.Faults;

/// <summary>What the line between game and stand-in does to one game call.</summary>
public enum Fault
{
    /// <summary>Passed through untouched.</summary>
    None,

    /// <summary>Applied by the stand-in, then the connection is cut before the answer arrives.</summary>
    Drop,

    /// <summary>Applied, and answered after a pause.</summary>
    Delay,

    /// <summary>Applied, and answered 200 with bytes that no reader can take (a run of NUL bytes in the middle).</summary>
    Garble,

    /// <summary>Applied, and answered 200 with the body cut short.</summary>
    Truncate,

    /// <summary>Refused on the way there, never applied: a busy answer (503, try again later).</summary>
    RefuseBefore,

    /// <summary>Applied, and the answer replaced by a server error (500).</summary>
    RefuseAfter,

    /// <summary>Cut because the stand-in was down: never applied. Not drawn or forced; the line only notes it.</summary>
    Down,
}

/// <summary>How often each fault strikes: one set of odds for every game call, and odds of its own for a named call.</summary>
public sealed class FaultPlan
{
    /// <summary>The chance, 0 to 1, that a game call meets a fault at all.</summary>
    public double Rate { get; init; }

    /// <summary>The faults drawn from, each with its weight, when one strikes.</summary>
    public IReadOnlyList<(Fault Fault, int Weight)> Mix { get; init; } = [(Fault.Drop, 2), (Fault.Delay, 2), (Fault.Garble, 1), (Fault.Truncate, 1), (Fault.RefuseBefore, 2), (Fault.RefuseAfter, 1)];

    /// <summary>Rates by call name, in place of <see cref="Rate"/>.</summary>
    public IReadOnlyDictionary<string, double> RateOf { get; init; } = new Dictionary<string, double>();

    /// <summary>No call meets a fault.</summary>
    public static FaultPlan Clean { get; } = new();

    internal Fault Draw(string call, Random random)
    {
        var rate = RateOf.TryGetValue(call, out var own) ? own : Rate;
        if (random.NextDouble() >= rate)
            return Fault.None;
        var pick = random.Next(Mix.Sum(m => m.Weight));
        foreach (var (fault, weight) in Mix)
        {
            if (pick < weight)
                return fault;
            pick -= weight;
        }
        return Fault.None;
    }
}

/// <summary>One game call as the line saw it.</summary>
/// <param name="Applied">Whether the stand-in was asked, and so may have applied it.</param>
/// <param name="Rev">The revision of the stand-in's answer, when it gave a 200 that reads; -1 otherwise.</param>
public sealed record FaultCall(string Call, Fault Fault, string RequestHash, bool Applied, int Status, int Rev);

/// <summary>
/// A loopback line between the game and the stand-in that passes everything, and lets game calls meet faults by seeded
/// chance: answers dropped, delayed, garbled, cut short or refused. It outlives the stand-in behind it, which may be
/// killed and started again at another address; while none answers, every connection is cut.
/// </summary>
public sealed class FaultProxy : IDisposable
{
    private const string GamePrefix = "/" + Endpoint.Version + "/game/";

    private readonly HttpListener m_listener = new();
    private readonly HttpClient m_http = new(new SocketsHttpHandler { AllowAutoRedirect = false, AutomaticDecompression = DecompressionMethods.None, UseCookies = false })
    {
        Timeout = TimeSpan.FromSeconds(60),
    };
    private readonly Random m_random;
    private readonly Lock m_lock = new();
    private readonly List<FaultCall> m_calls = [];
    private readonly Dictionary<string, Queue<Fault>> m_forcedOn = new(StringComparer.Ordinal);
    private readonly Task m_loop;
    private volatile string m_target;
    private volatile FaultPlan m_plan = FaultPlan.Clean;

    public FaultProxy(string target, int seed)
    {
        m_target = target.TrimEnd('/');
        m_random = new Random(seed);
        var port = FreePort();
        Url = $"http://127.0.0.1:{port}";
        m_listener.Prefixes.Add(Url + "/");
        m_listener.Start();
        m_loop = Task.Run(Loop);
    }

    /// <summary>The address the game is given.</summary>
    public string Url { get; }

    /// <summary>The stand-in behind the line; set anew when it was started again elsewhere.</summary>
    public string Target { get => m_target; set => m_target = value.TrimEnd('/'); }

    /// <summary>The odds every game call from now on meets.</summary>
    public FaultPlan Plan { get => m_plan; set => m_plan = value; }

    /// <summary>While true, every connection is cut unasked: the stand-in is down.</summary>
    public bool Down { get; set; }

    /// <summary>The game calls seen so far, in order.</summary>
    public IReadOnlyList<FaultCall> Calls
    {
        get
        {
            lock (m_lock)
                return [.. m_calls];
        }
    }

    /// <summary>Forgets every fault still forced: a flow killed before its calls met them leaves none to the next start.</summary>
    public void Unforce()
    {
        lock (m_lock)
        {
            m_forcedOn.Clear();
        }
    }

    /// <summary>Makes the next calls named <paramref name="call"/> meet these faults in this order, whatever the plan says.</summary>
    public void ForceOn(string call, params Fault[] faults)
    {
        lock (m_lock)
        {
            if (!m_forcedOn.TryGetValue(call, out var queue))
                m_forcedOn[call] = queue = new Queue<Fault>();
            foreach (var fault in faults)
                queue.Enqueue(fault);
        }
    }

    /// <summary>
    /// The calls the stand-in answered twice for the same request bytes with different revisions: a request resent after its
    /// answer was lost that was applied again. Empty when nothing was doubled.
    /// </summary>
    public IReadOnlyList<string> AppliedTwice()
    {
        var calls = Calls;
        return [.. calls.Where(c => c.Rev > 0).GroupBy(c => c.RequestHash)
            .Where(g => g.Select(c => c.Rev).Distinct().Count() > 1)
            .Select(g => $"{g.First().Call} answered at revisions {string.Join(", ", g.Select(c => c.Rev))}")];
    }

    private async Task Loop()
    {
        while (m_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await m_listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception error) when (error is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            _ = Task.Run(() => Serve(context));
        }
    }

    private async Task Serve(HttpListenerContext context)
    {
        try
        {
            await Pass(context).ConfigureAwait(false);
        }
        catch (Exception error) when (error is HttpRequestException or IOException or HttpListenerException or TaskCanceledException or ObjectDisposedException)
        {
            // The stand-in is gone or the game hung up: the game sees the line cut.
            Cut(context);
        }
    }

    private async Task Pass(HttpListenerContext context)
    {
        var request = context.Request;
        var path = request.RawUrl ?? "/";
        using var buffer = new MemoryStream();
        await request.InputStream.CopyToAsync(buffer).ConfigureAwait(false);
        var body = buffer.ToArray();
        var call = request.HttpMethod == "POST" && path.StartsWith(GamePrefix, StringComparison.Ordinal) ? path[GamePrefix.Length..].Split('?')[0] : null;
        if (Down)
        {
            // A dead stand-in takes none of the faults meant for its calls.
            Record(call, Fault.Down, body, applied: false, 0, -1);
            Cut(context);
            return;
        }
        var fault = Fault.None;
        if (call is not null)
        {
            lock (m_lock)
                fault = m_forcedOn.TryGetValue(call, out var own) && own.Count > 0 ? own.Dequeue() : m_plan.Draw(call, m_random);
        }
        if (fault == Fault.RefuseBefore)
        {
            Record(call, fault, body, applied: false, 503, -1);
            await Answer(context, 503, "application/json; charset=utf-8", null, """{"Reason":1}"""u8.ToArray()).ConfigureAwait(false);
            return;
        }

        using var forward = new HttpRequestMessage(new HttpMethod(request.HttpMethod), Target + path);
        if (body.Length > 0 || request.HttpMethod == "POST")
        {
            forward.Content = new ByteArrayContent(body);
            if (request.ContentType is { } type)
                forward.Content.Headers.TryAddWithoutValidation("Content-Type", type);
        }
        foreach (var name in request.Headers.AllKeys)
        {
            if (name is null || name.Equals("Host", StringComparison.OrdinalIgnoreCase) || name.Equals("Content-Type", StringComparison.OrdinalIgnoreCase)
                || name.Equals("Content-Length", StringComparison.OrdinalIgnoreCase) || name.Equals("Connection", StringComparison.OrdinalIgnoreCase))
                continue;
            forward.Headers.TryAddWithoutValidation(name, request.Headers.GetValues(name) ?? []);
        }
        using var answer = await m_http.SendAsync(forward).ConfigureAwait(false);
        var bytes = await answer.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
        var status = (int)answer.StatusCode;
        var encoding = answer.Content.Headers.ContentEncoding.FirstOrDefault();
        if (call is not null)
            Record(call, fault, body, applied: true, status, status == 200 ? RevOf(bytes, encoding) : -1);

        switch (fault)
        {
            case Fault.Drop:
                Cut(context);
                return;
            case Fault.Delay:
                int pause;
                lock (m_lock)
                    pause = m_random.Next(200, 1500);
                await Task.Delay(pause).ConfigureAwait(false);
                break;
            case Fault.Garble when bytes.Length > 4:
                bytes = [.. bytes];
                Array.Fill(bytes, (byte)0, bytes.Length / 3, Math.Max(1, bytes.Length / 3));
                break;
            case Fault.Truncate when bytes.Length > 1:
                bytes = bytes[..(bytes.Length / 2)];
                break;
            case Fault.RefuseAfter:
                status = 500;
                (bytes, encoding) = ("""{"Message":"The line refused the answer."}"""u8.ToArray(), null);
                break;
        }
        await Answer(context, status, answer.Content.Headers.ContentType?.ToString(), encoding, bytes, answer.Headers.Location).ConfigureAwait(false);
    }

    private void Record(string? call, Fault fault, byte[] body, bool applied, int status, int rev)
    {
        if (call is null)
            return;
        lock (m_lock)
            m_calls.Add(new FaultCall(call, fault, Convert.ToHexString(SHA256.HashData(body)), applied, status, rev));
    }

    private static int RevOf(byte[] bytes, string? encoding)
    {
        try
        {
            var text = encoding == "gzip" ? Gunzip(bytes) : bytes;
            using var document = JsonDocument.Parse(text);
            return document.RootElement.TryGetProperty("Rev", out var rev) && rev.TryGetInt32(out var value) ? value : -1;
        }
        catch (Exception error) when (error is JsonException or InvalidDataException)
        {
            return -1;
        }
    }

    private static byte[] Gunzip(byte[] bytes)
    {
        using var input = new System.IO.Compression.GZipStream(new MemoryStream(bytes), System.IO.Compression.CompressionMode.Decompress);
        using var output = new MemoryStream();
        input.CopyTo(output);
        return output.ToArray();
    }

    private static async Task Answer(HttpListenerContext context, int status, string? type, string? encoding, byte[] bytes, Uri? location = null)
    {
        var response = context.Response;
        // A fresh connection for every call, so that a cut line reaches the game as the failure it is: the HTTP stack
        // quietly sends again a request whose kept-alive connection died before the answer.
        response.KeepAlive = false;
        response.StatusCode = status;
        if (type is not null)
            response.ContentType = type;
        if (encoding is not null)
            response.AddHeader("Content-Encoding", encoding);
        if (location is not null)
            response.RedirectLocation = location.ToString();
        response.ContentLength64 = bytes.Length;
        await response.OutputStream.WriteAsync(bytes).ConfigureAwait(false);
        response.Close();
    }

    private static void Cut(HttpListenerContext context)
    {
        try
        {
            // The listener answers an aborted response that never began as an empty 200; one that promised more than it
            // sent reaches the game as the broken line it is.
            var response = context.Response;
            response.KeepAlive = false;
            response.ContentLength64 = 1 << 16;
            response.OutputStream.Write(new byte[16]);
            response.OutputStream.Flush();
        }
        catch (Exception error) when (error is HttpListenerException or ObjectDisposedException or InvalidOperationException or IOException)
        {
        }
        try
        {
            context.Response.Abort();
        }
        catch (Exception error) when (error is HttpListenerException or ObjectDisposedException or InvalidOperationException)
        {
        }
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    public void Dispose()
    {
        m_listener.Stop();
        m_listener.Close();
        try
        {
            m_loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
        m_http.Dispose();
    }
}
