namespace Zendral.Proto;

/// <summary>Declared for the server; the client never calls it.</summary>
public static class UpdateEvent
{
    public sealed class Req : BaseDF.Req
    {
    }

    public sealed class Res : BaseDF.Res
    {
    }
}
