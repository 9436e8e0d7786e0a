namespace Zendral.Proto;

/// <summary>Declared for the server; the client never calls it.</summary>
public static class SetStageCollectionCompleted
{
    public sealed class Req : BaseDF.Req
    {
        public StageCodeX[] StageCode = [];
    }

    public sealed class Res : BaseDF.Res
    {
    }
}
