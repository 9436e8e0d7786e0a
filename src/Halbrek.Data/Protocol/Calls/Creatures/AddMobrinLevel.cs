/*
 * Sends one creature's id and the levels to add, beside the home parts inherited from CommitHome.
 */
namespace Zendral.Proto;

/// <summary>Raises a creature's level.</summary>
public static class AddMobrinLevel
{
    public sealed class Req : CommitHome.BaseAutoReq
    {
        public long MobrinId;
        public int AddLevel;
    }

    public sealed class Res : CommitHome.BaseAutoRes
    {
    }
}
