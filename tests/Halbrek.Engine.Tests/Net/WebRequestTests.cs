/*
 * Runs web requests against a real loopback server while the test drives the frames of a headless
 * host. Most tests send a request and step the host until it is done, since the answer arrives in
 * real time and the number of frames is not fixed. Others yield the request from a routine or
 * block on it without stepping. An HTTP error status counts as an answer, while a transport
 * failure gives status 0 and a WebError.
 */
using System.Collections;
using System.IO.Compression;
using System.Text;
using Halbrek.Engine;
using Halbrek.Engine.Tests.Loop;

namespace Halbrek.Engine.Tests.Net;

public sealed class WebRequestTests : IDisposable
{
    private readonly HostFixture m_fixture = new();
    private readonly LocalWebServer m_server = new();

    public void Dispose()
    {
        m_server.Dispose();
        m_fixture.Dispose();
    }

    private sealed class Client : Behaviour;

    private WebRequest StepUntilDone(WebRequest request) => m_fixture.StepUntilDone(request.Send());

    [Fact]
    public void A_post_sends_its_headers_and_body_and_finishes_inside_a_routine()
    {
        var client = new SceneObject("client").AddComponent<Client>();
        var request = WebRequest.Post(m_server.Url("/echo"), Encoding.UTF8.GetBytes("{\"id\":7}"), "application/json");
        request.SetRequestHeader("X-Player", "guest");
        var frameAtSend = Time.FrameCount;
        var resumed = false;
        IEnumerator iCall()
        {
            yield return request.Send();
            resumed = true;
        }

        client.StartRoutine(iCall());
        // The limit turns a routine that never resumes into a failed assertion below instead of an
        // endless loop.
        for (var i = 0; i < 1000 && !resumed; i++)
            m_fixture.Host.Step();

        Assert.True(resumed);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("POST guest application/json {\"id\":7}", request.ResponseText);
        // The server sends this header as X-Echo-Method, so the lookup has to ignore case.
        Assert.Equal("POST", request.GetResponseHeader("x-echo-method"));
        Assert.Null(request.ErrorText);
        // The virtual clock held while the request was in flight.
        Assert.True(Time.Elapsed <= 2 * Time.FixedDeltaTime, $"{Time.Elapsed} s passed over {Time.FrameCount - frameAtSend} frames");
    }

    [Fact]
    public void An_error_status_is_an_answer_and_a_redirect_reports_the_final_url()
    {
        var missing = StepUntilDone(WebRequest.Get(m_server.Url("/missing")));
        var moved = StepUntilDone(WebRequest.Get(m_server.Url("/moved")));

        Assert.Equal(404, missing.StatusCode);
        // The 404 came over a working connection, so only IsHttpError is set and the body can
        // still be read.
        Assert.False(missing.IsNetworkError);
        Assert.True(missing.IsHttpError);
        Assert.Equal("no such page", missing.ResponseText);
        Assert.Contains("404", missing.ErrorText);
        // The 302 was followed to /echo, so both the status and the final address are those of the
        // second answer.
        Assert.Equal(200, moved.StatusCode);
        Assert.Equal(m_server.Url("/echo"), moved.FinalUrl);

        // Unfollowed, the redirect itself is the answer, for a caller that decides where to go.
        var held = WebRequest.Get(m_server.Url("/moved"));
        held.FollowRedirects = false;
        StepUntilDone(held);
        Assert.Equal((302, m_server.Url("/echo"), false), (held.StatusCode, held.GetResponseHeader("Location"), held.IsNetworkError));
    }

    [Fact]
    public void A_compressed_body_is_unpacked_unless_asked_for_raw()
    {
        var unpacked = StepUntilDone(WebRequest.Get(m_server.Url("/gzip")));
        var raw = WebRequest.Get(m_server.Url("/gzip"));
        // The server packs this route whatever the request accepts, so RawBody is what decides
        // that ResponseBody keeps the packed bytes.
        raw.RawBody = true;
        raw.SetRequestHeader("Accept-Encoding", "gzip");
        StepUntilDone(raw);

        Assert.Equal("{\"ok\":true}", unpacked.ResponseText);
        // These two bytes open every gzip stream, so they show that the body was not unpacked.
        Assert.Equal([0x1F, 0x8B], raw.ResponseBody![..2]);
        using var gzip = new GZipStream(new MemoryStream(raw.ResponseBody), CompressionMode.Decompress);
        Assert.Equal("{\"ok\":true}", new StreamReader(gzip).ReadToEnd());
        Assert.Equal("gzip", raw.GetResponseHeader("Content-Encoding"));
    }

    [Fact]
    public void Transport_failures_give_status_zero_and_their_kind()
    {
        // FreePort has closed its probe by now, so nothing accepts the connection.
        var refused = StepUntilDone(WebRequest.Get($"http://127.0.0.1:{LocalWebServer.FreePort()}/"));
        // The .invalid top-level domain is reserved and does not resolve.
        var unresolved = StepUntilDone(WebRequest.Get("http://no-such-host.invalid/"));
        var slow = WebRequest.Get(m_server.Url("/stall"));
        // The route sends nothing while the test runs, so the 200 ms limit is what ends this
        // request.
        slow.Timeout = TimeSpan.FromMilliseconds(200);
        StepUntilDone(slow);
        // The server speaks plain HTTP on this port. The TCP connection succeeds and the TLS
        // handshake fails, which must be reported differently from a refused connection.
        var tls = StepUntilDone(WebRequest.Get($"https://127.0.0.1:{m_server.Port}/echo"));
        var malformed = StepUntilDone(WebRequest.Get("not a url"));

        Assert.Equal(
            [WebError.CannotConnectToHost, WebError.CannotResolveHost, WebError.Timeout, WebError.SslCannotConnect, WebError.MalformedUrl],
            new[] { refused, unresolved, slow, tls, malformed }.Select(r => r.Error));
        Assert.All(new[] { refused, unresolved, slow, tls, malformed }, r =>
        {
            Assert.Equal(0, r.StatusCode);
            Assert.Null(r.ResponseHeaders);
            Assert.Null(r.ResponseBody);
        });
        Assert.Equal("Cannot connect to destination host", refused.ErrorText);
        Assert.Equal("Request timeout", slow.ErrorText);
    }

    [Fact]
    public void An_aborted_request_finishes_as_aborted()
    {
        // This route holds its answer back, so the request cannot have finished before Abort is
        // called.
        var request = WebRequest.Get(m_server.Url("/stall"));
        request.Send();
        m_fixture.Host.Step();

        request.Abort();
        // Brings in the aborted end without stepping another frame, after which the host counts no
        // request in flight.
        request.WaitForCompletion();

        Assert.Equal(WebError.Aborted, request.Error);
        Assert.Equal(0, m_fixture.Host.InFlight);
    }

    [Fact]
    public void Waiting_for_completion_hands_the_answer_over_without_a_frame()
    {
        var request = WebRequest.Get(m_server.Url("/echo"));
        var frame = Time.FrameCount;

        // Send was not called, so waiting also has to start the request. The frame count below
        // shows that no frame was stepped meanwhile.
        request.WaitForCompletion();

        Assert.Equal(200, request.StatusCode);
        Assert.Equal(frame, Time.FrameCount);
    }
}
