/*
 * Tests the real HTTP request class over loopback, alone and beneath a whole client call. Sending
 * is a coroutine that moves forward while the engine host is stepped, so each test must pump both:
 * Run does so for a bare request, and the harness steps the host on each of its frames.
 */
using System.Collections;
using System.IO.Compression;
using System.Text;

namespace Halbrek.Game.Tests.Server.Client;

[Collection(nameof(ZendralClient))]
public sealed class ZendralClientWebRequestTests
{
    private const string Answer = """{"Rev":8,"UTCStr":"2026-12-28T12:00:00Z","A":[]}""";

    /// <summary>
    /// The middle case claims gzip but sends plain bytes, as happens when something on the way has
    /// already unpacked the body; the text must come through unchanged.
    /// </summary>
    [Theory]
    [InlineData("gzip", true)]
    [InlineData("gzip", false)]
    [InlineData(null, false)]
    public void An_answer_is_read_gunzipped_only_when_header_and_bytes_agree(string? encoding, bool zipped)
    {
        var plain = Encoding.UTF8.GetBytes(Answer);
        using var server = new LoopbackServer(_ => (200, zipped ? Gzip(plain) : plain, encoding, null));
        using var engine = new Frame.FrameHost();
        using var request = new ZendralClientWebRequest(server.Origin + "/0.345/game/Login", "POST");
        Run(request.iSend(), engine);

        Assert.False(request.isError);
        Assert.Equal(200, request.responseCode);
        Assert.Equal(Answer, request.ResJson);
    }

    [Fact]
    public void A_whole_call_runs_over_loopback_and_a_refused_connection_is_a_network_failure()
    {
        // A 307 keeps the method and body, so the POST arrives again at the path without /old. The
        // client then takes the final origin as its new base, dropping /old.
        using var server = new LoopbackServer(request => request.Url!.AbsolutePath switch
        {
            "/old/0.345/game/GetMyUserProfile" => (307, [], null, "/0.345/game/GetMyUserProfile"),
            _ => (200, Encoding.UTF8.GetBytes(Answer), null, null),
        });
        using var engine = new Frame.FrameHost();
        using var h = new ClientHarness { EachFrame = engine.Host.Step };
        ZendralClient.WebRequestFactory = new ZendralClientWebRequestFactory();
        Endpoint.Configure(server.Origin + "/old");
        var task = h.Client.RequestTask<Zendral.Proto.GetMyUserProfile.Req, Zendral.Proto.GetMyUserProfile.Res>(new());
        h.Wait(task.iWait(), maxFrames: 5_000_000);

        Assert.Equal(ClientTaskState.Success, task.State);
        Assert.Equal(server.Origin, Endpoint.Base);
        var first = server.Seen[0];
        Assert.Equal("Bearer token-1", first.Authorization);
        Assert.Contains("\"Rev\":7", first.Body);

        // Nothing is expected to listen on port 1, so the connection fails without any HTTP
        // status.
        using var refused = new ZendralClientWebRequest("http://127.0.0.1:1/x", "GET");
        Run(refused.iSend(), engine);
        Assert.True(refused.isError);
        Assert.False(string.IsNullOrEmpty(refused.error));
    }

    /// <summary>
    /// The data opens with the gzip signature and so passes for gzip, but can't be unpacked; the
    /// result must be null and not an exception.
    /// </summary>
    [Fact]
    public void A_body_marked_gzip_that_is_broken_gzip_reads_as_nothing() =>
        Assert.Null(ZendralClientWebRequest.Decode([0x1F, 0x8B, 1, 2, 3], "gzip"));

    private static byte[] Gzip(byte[] plain)
    {
        var output = new MemoryStream();
        // The stream must be disposed before the bytes are read, because the end of the gzip data
        // is written on disposal.
        using (var gzip = new GZipStream(output, CompressionLevel.Fastest, leaveOpen: true))
            gzip.Write(plain);
        return output.ToArray();
    }

    /// <summary>
    /// Runs a coroutine with its nested ones, stepping the engine before each move. A yielded
    /// enumerator goes on the stack and must finish before its parent resumes; any other yielded
    /// value just waits one round. The deadline uses real time, since the network does too.
    /// </summary>
    private static void Run(IEnumerator routine, Frame.FrameHost engine)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        var stack = new Stack<IEnumerator>([routine]);
        while (stack.Count > 0)
        {
            Assert.True(DateTime.UtcNow < deadline, "The exchange never ended.");
            engine.Host.Step();
            var top = stack.Peek();
            if (!top.MoveNext())
                stack.Pop();
            else if (top.Current is IEnumerator nested)
                stack.Push(nested);
        }
    }
}
