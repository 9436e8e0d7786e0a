/*
 * Sends a whole profile record, not single changes; members left unset keep their defaults.
 */
namespace Zendral.Proto;

/// <summary>Stores the player's own profile.</summary>
public static class SetMyUserProfile
{
    public sealed class Req : BaseDF.Req
    {
        public MyUserProfile MyUserProfile = new();
    }

    public sealed class Res : BaseDF.Res
    {
    }
}
