/*
 * Checks which addresses Browser.Open accepts: http and https return true and raise Opened once,
 * while other schemes and unparsable text return false and raise nothing.
 */
using Halbrek.Engine;

namespace Halbrek.Engine.Tests.Platform;

public sealed class BrowserTests
{
    [Theory]
    [InlineData("https://example.test/news?id=3", true)]
    [InlineData("http://example.test/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("not an address", false)]
    public void Only_web_addresses_open(string url, bool opens)
    {
        var opened = new List<Uri>();
        void Record(Uri u) => opened.Add(u);
        Browser.Opened += Record;
        try
        {
            Assert.Equal(opens, Browser.Open(url));
            Assert.Equal(opens ? 1 : 0, opened.Count);
        }
        finally
        {
            // Opened is static, so a handler left on it would outlive this case.
            Browser.Opened -= Record;
        }
    }
}
