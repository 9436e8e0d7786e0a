using Halbrek.Data;

namespace Zendral.Proto;

/// <summary>What the chests of a stage may hold.</summary>
public static class ListStageChestContent
{
    public sealed class Req : BaseDF.Req
    {
        public StageCodeX[] StageCode = [];
    }

    public sealed class Res : BaseDF.Res
    {
        public Bool HaveChest;
        public List<UnitPrefix> NotableSpEqunits = [];
        public List<UnitPrefix> StageEqunits = [];
    }
}
