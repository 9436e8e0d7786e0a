/*
 * Checks the state a stage run starts with: a Cancel result, registration as the single instance,
 * and a done-flag box of its own seeded from the player's. ClientHarness supplies the client,
 * whose cache is swapped for one with known flags before the component is added.
 */
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Game.Tests.Server.Client;

namespace Halbrek.Game.Tests.Frame.Temporary;

public sealed class TemporaryStageStatTests
{
    [Fact]
    public void A_fresh_run_is_cancelled_and_starts_its_done_flags_from_the_players()
    {
        using var harness = new ClientHarness();
        // FirstDropDone is set for the player yet expected off in the run, which shows that it is
        // not copied; FirstChangeBixDone is copied and stays on.
        var flags = new DoneFlagBox { [DoneFlag.FirstChangeBixDone] = true, [DoneFlag.FirstDropDone] = true };
        harness.Client.Internal_SetCache(new StateCache { DoneFlagBox = flags });
        var stat = new SceneObject("stage").AddComponent<TemporaryStageStat>();
        try
        {
            Assert.Equal(BattleResultType.Cancel, stat.BattleResultType);
            Assert.Same(stat, TemporaryStageStat.Instance);
            Assert.Equal(
                [DoneFlag.FirstDropDone, DoneFlag.TameDescriptionDone, DoneFlag.YokeDescriptionDone, DoneFlag.NusiTameDescriptionDone,
                    DoneFlag.BoostGearForceDropDone, DoneFlag.SPBoostGearUsageDescriptionDone, DoneFlag.FirstChangeBixDone, DoneFlag.MyslandQuillotDescriptionDone],
                stat.TemporaryDoneFlagBox.Keys);
            // Only the two flags taken from the player carry their value; the rest start off for the run.
            Assert.Equal([false, false, false, false, false, false, true, false], stat.TemporaryDoneFlagBox.Values);

            Assert.False(stat.AfterBossDefeated);
            stat.StageClearFlag = true;
            Assert.True(stat.AfterBossDefeated);
        }
        finally
        {
            // Instance is static, so the object is removed at once even when an assertion fails,
            // while the harness still exists.
            EngineObject.DestroyImmediate(stat.SceneObject);
        }
    }
}
