/*
 * Checks that the static ZC shortcut returns the live harness's client and cache, and that after
 * disposal reading the cache throws instead of giving null.
 */
using Halbrek.Game.Tests.Server.Client;

namespace Halbrek.Game.Tests.Frame;

public sealed class ZCTests
{
    [Fact]
    public void The_shortcut_reaches_the_client_and_its_cache_only_while_the_client_exists()
    {
        using (var harness = new ClientHarness())
        {
            Assert.True(ZC.IsInitialized);
            Assert.Same(harness.Client, ZC.Instance);
            Assert.Same(harness.Cache, ZC.Cache);
        }
        Assert.False(ZC.IsInitialized);
        Assert.Throws<InvalidOperationException>(() => ZC.Cache);
    }
}
