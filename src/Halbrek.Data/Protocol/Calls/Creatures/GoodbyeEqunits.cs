/*
 * Takes gear ids as a list, so one call can throw several pieces away.
 */
namespace Zendral.Proto;

/// <summary>Throws gear away.</summary>
public static class GoodbyeEqunits
{
    public sealed class Req : CommitHome.BaseAutoReq
    {
        public List<long> GoodbyeEqunitIds = [];
    }

    public sealed class Res : CommitHome.BaseAutoRes
    {
    }
}
