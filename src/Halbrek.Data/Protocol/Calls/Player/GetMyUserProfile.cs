namespace Zendral.Proto;

/// <summary>Refreshes the player's own profile, which comes in the automatic part.</summary>
public static class GetMyUserProfile
{
    public sealed class Req : BaseDF.Req
    {
    }

    public sealed class Res : BaseDF.Res
    {
    }
}
