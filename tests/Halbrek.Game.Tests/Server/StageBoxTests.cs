/*
 * Checks how Halbrek.Stage and StageBox take in stage records. Tests call Load first, because
 * stage type, tutorial flag and species come from the tables it fills and not from the record.
 * Record builds the protocol message and Code the matching key, so what one puts in the box the
 * other finds. The first two tests follow a single stage through updates, the others the box with
 * its islands and its list of uncleared tutorials.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Zendral.Proto;

namespace Halbrek.Game.Tests.Server;

/// <summary>
/// The stages read the tables without being handed them, so the class joins a shared xUnit
/// collection, whose test classes do not run in parallel with one another.
/// </summary>
[Collection(TableIsolation.Name)]
public sealed class StageBoxTests
{
    /// <summary>Stage 1 is a campaign stage, 2 a totem stage, 3 a campaign tutorial; species 1 is catalogue id 1, species 2 ids 2 and 3.</summary>
    private static void Load()
    {
        var source = GameTables.FirstStart();
        source.Put(4, id => new StageDesc.Container { m_stageType = (sbyte)(id == 2 ? 2 : id == 0 ? 0 : 1), m_isTutorial = id == 3 });
        source.Put(4, id => id switch
        {
            1 => new BixDesc.Container { m_Monsno = 1, m_feskID_ = 1 },
            2 => new BixDesc.Container { m_Monsno = 2, m_feskID_ = 2 },
            3 => new BixDesc.Container { m_Monsno = 2, m_Formno = 1, m_feskID_ = 3 },
            _ => new BixDesc.Container(),
        });
    }

    private static Zendral.Proto.Stage Record(int stage, StageState state, int island = 1, byte captured = 0, params int[] capturables) => new()
    {
        StageCode = EmisCode.ToProto(StageCodeEx.Create((EvedefID)1, 0, (IslandID)island, (StageID)stage)),
        State = state,
        FeskSummary = new FeskSummary { CapturedVec = [captured] },
        Capturables = [.. capturables.Select(c => (FeskID)c)],
    };

    private static StageCode Code(int stage, int island = 1) => StageCodeEx.Create((EvedefID)1, 0, (IslandID)island, (StageID)stage);

    /// <summary>
    /// PrevState starts at the first state and then takes the lower of itself and the new one:
    /// Cleared then Visited gives Visited, Ready then Cleared stays Ready. SyncPrevState brings it
    /// level and drops the diamond flag, which Update leaves alone.
    /// </summary>
    [Theory]
    [InlineData(StageState.Cleared, StageState.Visited, StageState.Visited)]
    [InlineData(StageState.Ready, StageState.Cleared, StageState.Ready)]
    [InlineData(StageState.Visited, StageState.Visited, StageState.Visited)]
    public void The_previous_state_only_falls_until_it_is_synced(StageState first, StageState next, StageState prev)
    {
        Load();
        var stage = new Halbrek.Stage(Record(1, first));
        stage.UpdateGotDiamond(true);
        stage.Update(Record(1, next));
        Assert.Equal(next, stage.State);
        Assert.Equal(prev, stage.PrevState);
        Assert.True(stage.GotDiamond);
        stage.SyncPrevState();
        Assert.Equal(next, stage.PrevState);
        Assert.False(stage.GotDiamond);
    }

    [Fact]
    public void The_completion_rate_counts_distinct_species_and_follows_the_stage_catalogue()
    {
        Load();
        // Bit n of the mask stands for catalogue id n. Ids 2 and 3 share species 2, so bit 1 gives
        // 1 of 2 species, and bits 1 and 2 give 2 of 2 without id 3.
        var stage = new Halbrek.Stage(Record(1, StageState.Visited, captured: 0b0010, capturables: [1, 2, 3]));
        Assert.Equal(0.5f, stage.CollectionCompleteRate);
        stage.Update(Record(1, StageState.Visited, captured: 0b0110, capturables: [1, 2, 3]));
        Assert.Equal(1f, stage.CollectionCompleteRate);
        // With no capturable ids there is nothing to divide by: the rate is 0 although bits are
        // set.
        stage.Update(Record(1, StageState.Visited, captured: 0b0011));
        Assert.Equal(0f, stage.CollectionCompleteRate);
    }

    [Fact]
    public void A_repeated_login_record_is_looked_up_by_its_later_copy_while_the_island_holds_both()
    {
        Load();
        var box = new StageBox([Record(1, StageState.Ready), Record(1, StageState.Visited), Record(2, StageState.Ready), Record(1, StageState.Ready, island: 2)]);
        var later = box.Get(Code(1))!;
        Assert.Equal(StageState.Visited, later.State);
        var island = box.GetStages(EmisCode.IslandCode(Code(1)))!;
        Assert.Equal(2, island.GetStages(StageType.Campaign).Count);
        Assert.Equal(Code(2), Assert.Single(island.GetStages(StageType.Totem)).StageCode);
        // Counts per stage type, in type order: both copies of stage 1 under type 1 and stage 2
        // under type 2. The record of island 2 is not among them.
        Assert.Equal([0, 2, 1, 0], island.Select(s => s.Count));

        // A known code updates the existing object in place, so references handed out earlier see
        // the new state.
        box.Update(Record(1, StageState.Cleared));
        Assert.Same(later, box.Get(Code(1)));
        Assert.Equal(StageState.Cleared, later.State);
        Assert.Single(box.GetStages(EmisCode.IslandCode(Code(1, island: 2)))!.SelectMany(s => s));
        Assert.Null(box.GetStages(EmisCode.IslandCode(Code(1, island: 3))));
    }

    [Fact]
    public void Updates_add_new_stages_skip_codeless_records_and_refresh_the_tutorial_list()
    {
        Load();
        var box = new StageBox(null);
        box.Update([Record(3, StageState.Visited), Record(1, StageState.Ready)]);
        Assert.Equal(Code(3), Assert.Single(box.UnclearedTutorials).StageCode);

        box.Update(new Zendral.Proto.Stage { StageCode = [(StageCodeX)0, 0, 0] });
        box.Update(new Zendral.Proto.Stage { StageCode = [(StageCodeX)1, 0] });
        // The cast selects the single-record overload, since a bare null would fit the list
        // overload too. Like the two codes above, it adds nothing.
        box.Update((Zendral.Proto.Stage?)null);
        Assert.Equal(2, box.Count());

        box.Update(Record(3, StageState.Cleared));
        Assert.Empty(box.UnclearedTutorials);
        Assert.True(box.HaveStage(Code(1)));
        Assert.False(box.HaveStage(Code(2)));
        Assert.Null(box.Get(Code(2)));
    }
}
