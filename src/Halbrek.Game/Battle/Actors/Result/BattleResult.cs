using System.Collections;

namespace Halbrek;

/// <summary>The battle result scene: it sends the end of the stage, opens the capsules and shows what was won.</summary>
public partial class BattleResult : BaseBehaviour
{
    /// <summary>What the result scene hands to the end-stage request.</summary>
    public sealed class SendRecvResult
    {
        public Chest? GotChest;
    }

    /// <summary>Sends the end-stage request built from the stage run and waits for its answer; also ends a lost or cancelled stage.</summary>
    public static IEnumerator iSendRecv(SendRecvResult? result) => throw new NotImplementedException();

    /// <summary>Leaves the result scene for the camp, the chart or the next-totem notice; never returns.</summary>
    public static IEnumerator iFadeOutAndLoadScene() => throw new NotImplementedException();
}
