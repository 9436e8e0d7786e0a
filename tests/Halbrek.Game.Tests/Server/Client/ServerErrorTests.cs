/*
 * Checks how a server's error body is parsed, walked and turned into text. Parse yields a chain of
 * records linked through the inner error, and AppendTo writes a short text to one builder and a
 * full one to another.
 */
using System.Text;
using Zendral.Proto;

namespace Halbrek.Game.Tests.Server.Client;

public sealed class ServerErrorTests
{
    [Fact]
    public void The_diagnostic_text_keeps_the_servers_own_frames_and_walks_the_inner_errors()
    {
        // The trace holds a server frame, a framework frame and a line that is no frame. Just the
        // first belongs in the short text, its path cut to begin at Zendral/, while the full text
        // also keeps the third.
        const string body = """
            {"Message":"Call failed","ExceptionType":"Boom","StackTrace":"   at A.B() in /src/Server/Zendral/Game/Calls.cs:line 3\n   at System.Threading.Tasks.Task.Run() in x.cs:line 1\nnot a frame",
             "InnerException":{"ExceptionMessage":"disk full"}}
            """;
        var error = ServerError.Parse(body);
        var full = new StringBuilder();
        var text = error.AppendTo(new StringBuilder(), full).ToString();

        Assert.Equal("Call failed\nBoom:\n   at A.B() in \n      Zendral/Game/Calls.cs:line 3\n\n---- InnerException ---\ndisk full\n\n", text);
        Assert.Contains("Full Stack Trace:\n", full.ToString());
        Assert.Contains("not a frame\n", full.ToString());
    }

    [Fact]
    public void An_error_chain_is_read_six_levels_deep_and_no_further()
    {
        // Built from the inside out: the loop ends with level 1 outermost, giving eight levels
        // around an empty record, which is deeper than the limit.
        var body = "{}";
        for (var i = 8; i >= 1; i--)
            body = $$"""{"Message":"level {{i}}","InnerException":{{body}}}""";
        var depth = 0;
        for (var level = ServerError.Parse(body); level is not null; level = level.AInnerException)
            depth++;

        Assert.Equal(ServerError.MaxDepth, depth);
    }

    /// <summary>
    /// Empty text, a non-object, non-JSON, a wrongly typed field and a repeated field must each
    /// parse without throwing.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[1,2]")]
    [InlineData("<html>")]
    [InlineData("{\"Message\":5}")]
    [InlineData("{\"Message\":\"a\",\"Message\":\"b\"}")]
    public void A_body_that_is_no_error_record_is_no_error(string body) => Assert.False(ServerError.Parse(body).IsValid());
}
