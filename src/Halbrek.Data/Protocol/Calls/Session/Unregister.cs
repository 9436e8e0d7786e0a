namespace Zendral.Proto;

/// <summary>Deletes the player's game data.</summary>
public static class Unregister
{
    public sealed class Req : BaseDF.Req
    {
    }

    public sealed class Res : BaseDF.Res
    {
    }
}
