/*
 * Takes creature ids as a list, so one call can send several away.
 */
namespace Zendral.Proto;

/// <summary>Sends owned creatures away.</summary>
public static class Goodbye
{
    public sealed class Req : CommitHome.BaseAutoReq
    {
        public List<long> GoodbyeMobrinIds = [];
    }

    public sealed class Res : CommitHome.BaseAutoRes
    {
    }
}
