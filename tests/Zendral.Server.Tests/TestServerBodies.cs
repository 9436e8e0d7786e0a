using Zendral.Proto;

namespace Zendral.Server.Tests;

/// <summary>Request bodies that several tests send.</summary>
public static class TestServerBodies
{
    public static byte[] Login(int rev) =>
        ProtoJson.SerializeToUtf8Bytes(new Login.Req { Rev = rev, AppVer = "1.0.3", AssetVer = "a1", Market = "desktop" });
}
