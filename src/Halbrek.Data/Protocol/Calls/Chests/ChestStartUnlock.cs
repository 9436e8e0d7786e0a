/*
 * Names one chest by id; the answer reports the outcome in its own Success flag.
 */
namespace Zendral.Proto;

/// <summary>Starts unlocking a chest.</summary>
public static class ChestStartUnlock
{
    public sealed class Req : BaseDF.Req
    {
        public long ChestId;
    }

    public sealed class Res : BaseDF.Res
    {
        public Bool Success;
    }
}
