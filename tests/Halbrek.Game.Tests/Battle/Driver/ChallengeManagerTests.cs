/*
 * Feeds a ChallengeManager observations of a running stage and reads back which of its four
 * conditions hold. Reset loads the conditions from a table row, the Check methods pass values by
 * condition type, and GetResultVec packs the results with condition 0 in the lowest bit.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Battle.Driver;

[Collection(TableIsolation.Name)]
public sealed class ChallengeManagerTests : IDisposable
{
    private readonly BattleHost m_host = new();

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void Only_the_first_condition_of_a_type_takes_an_observation_and_once_met_ones_stay_met()
    {
        m_host.Tables.Put(2, id => id == 1
            ? new ChallengeSetDesc.Container
            {
                m_challengeType = [(byte)ChallengeType.IN_THE_TIME, (byte)ChallengeType.NO_DAMAGE, (byte)ChallengeType.STRONG_MATCHUP, (byte)ChallengeType.IN_THE_TIME],
                m_challengeValue1 = [60, 0, 0, 10],
                m_challengeValue15 = [0, 0, 0, 0],
                m_challengeValue2 = [0, 0, 4, 0],
                m_challengeValue3 = [0, 0, 0, 0],
                m_challengeValue4 = [0, 0, 0, 0],
            }
            : new ChallengeSetDesc.Container());
        var manager = new SceneObject("challenges").AddComponent<ChallengeManager>();

        manager.CheckFloat(ChallengeType.IN_THE_TIME, 99f);
        manager.Reset(ChallengeSetDesc.Get((ChallengeSetID)1));
        // Only NO_DAMAGE holds from the start, so bit 1 is set; the 99 sent before Reset leaves no
        // trace.
        Assert.Equal(0b0010, manager.GetResultVec());

        manager.CheckFloat(ChallengeType.IN_THE_TIME, 75.9f);
        manager.CheckVobbleWazaType(ChallengeType.STRONG_MATCHUP, (VobbleWazaType)4, 0);
        manager.CheckVobbleWazaType(ChallengeType.STRONG_MATCHUP, (VobbleWazaType)5, 0);
        // 75.9 meets condition 0 with its value of 60, and type 4 meets condition 2, which the
        // later type 5 doesn't undo.
        Assert.Equal(0b0111, manager.GetResultVec());

        manager.CheckFloat(ChallengeType.IN_THE_TIME, 30f);
        manager.CheckInt(ChallengeType.NO_DAMAGE, -3, 0);
        manager.CheckInt(ChallengeType.NO_DAMAGE, 5, 0);
        // 30 drops condition 0 again and the damage ends condition 1. Condition 3 has the same
        // type as condition 0 and a value of 10, yet stays unmet because the first of a type takes
        // the observation.
        Assert.Equal(0b0100, manager.GetResultVec());
        Assert.False(manager.GetResult(3));

        EngineObject.Destroy(manager.SceneObject);
    }
}
