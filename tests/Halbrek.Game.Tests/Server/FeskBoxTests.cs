/*
 * Drives FeskBox, the record of discovered, captured and defeated creatures, in its two modes.
 * With the internal temporary cache, changes are held apart from the server's FeskSummary until
 * they are sent as diffs or reverted; in normal mode they are written directly and no diffs exist.
 * The remaining tests cover the per-creature details and how counts of single forms add up to a
 * species. CreatureTables has to be loaded before a box is built.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Rules;
using Halbrek.Data.Tests.Tables;
using Zendral.Proto;

namespace Halbrek.Game.Tests.Server;

[Collection(TableIsolation.Name)]
public sealed class FeskBoxTests
{
    private static readonly FeskID Pebblet = (FeskID)1, Husk = (FeskID)2;

    private static FeskBox Box(byte discovered = 0, byte captured = 0)
    {
        // The summary arrays are bit vectors indexed by id: a discovered value of 0b100 sets bit
        // 2, which is Husk.
        CreatureTables.Load();
        return new FeskBox(null, new FeskSummary { DiscoveredVec = [discovered], CapturedVec = [captured] }, FeskBox.Mode.HaveInternalTemporaryCache, 0);
    }

    [Fact]
    public void A_battle_diff_counts_a_discovery_once_and_every_defeat()
    {
        var box = Box();
        box.SetDiscovered(Pebblet);
        box.SetDiscovered(Pebblet);
        box.AddDefeatedCount(Pebblet);
        box.AddDefeatedCount(Pebblet);
        box.SetCaptured(Husk);

        // Two discoveries of Pebblet merge into one flag while its two defeats add up to 2.
        // Capturing Husk gives no entry of its own, hence the single diff.
        var diff = Assert.Single(box.MakeRequestValue_FeskDiffs()!);
        Assert.Equal((Pebblet, Bool.True, 2), (diff.FeskID, diff.IsDiscovered, diff.DefeatedCountDiff));
        Assert.True(box.IsDiscovered(Pebblet));
        Assert.True(box.IsCaptured(Husk));
        // Making the request value uses the diffs up, but the discovered and captured bits checked
        // above remain.
        Assert.Empty(box.MakeRequestValue_FeskDiffs()!);
    }

    [Fact]
    public void Reverting_drops_unsent_bits_and_never_touches_the_servers_arrays()
    {
        CreatureTables.Load();
        var summary = new FeskSummary { DiscoveredVec = [0], CapturedVec = [0] };
        var box = new FeskBox(null, summary, FeskBox.Mode.HaveInternalTemporaryCache, 0);
        box.SetDiscovered(Pebblet);
        // Id 20 lies past the 8 bits of the one-byte server array, so the box must cope with an id
        // that array has no room for.
        box.SetCaptured((FeskID)20);
        Assert.Equal(0, summary.DiscoveredVec[0]);
        Assert.Equal(1, box.DiscoveredMonsNoCount);

        box.Revert();
        Assert.False(box.IsDiscovered(Pebblet));
        Assert.False(box.IsCaptured((FeskID)20));
        Assert.Equal(0, box.DiscoveredMonsNoCount);
        Assert.Empty(box.MakeRequestValue_FeskDiffs()!);
    }

    [Fact]
    public void A_clone_without_diffs_reverts_to_the_state_before_the_stage()
    {
        var box = Box(discovered: 0b100);
        box.SetDiscovered(Pebblet);
        // The clone sees the unsent discovery but not its diff. Reverting it returns to the
        // server's bits, where only Husk is set, and leaves the source box alone.
        var before = box.Clone(false);
        before.Revert();
        Assert.False(before.IsDiscovered(Pebblet));
        Assert.True(before.IsDiscovered(Husk));
        Assert.True(box.IsDiscovered(Pebblet));
        Assert.Single(box.Clone(true).MakeRequestValue_FeskDiffs()!);
    }

    [Fact]
    public void Details_are_read_up_to_the_shortest_list_and_only_for_the_boxs_event()
    {
        var box = Box();
        // CapturedCounts holds four values, so the fifth creature is left out altogether. Creature
        // 2 belongs to event 7 while this box was built for event 0, so it is skipped without
        // shifting the ones after it.
        box.Update(new FeskDetails
        {
            FeskIDs = [(FeskID)1, (FeskID)2, (FeskID)3, (FeskID)4, (FeskID)5],
            EvedefIDs = [0, (EvedefID)7, 0, 0, 0],
            MaxPlainBPs = [1, 2, 3, 4, 5],
            DefeatedCounts = [1, 2, 3, 4, 5],
            CapturedCounts = [6, 7, 8, 9],
            CapturedSexVecs = [1, 1, 1, 1, 1],
        });
        Assert.Equal(6, box.GetCapturedCount((FeskID)1));
        Assert.Null(box.GetFeskDetail((FeskID)2));
        Assert.Equal(9, box.GetCapturedCount((FeskID)4));
        Assert.Null(box.GetFeskDetail((FeskID)5));
        // Form -1 asks for the species as a whole rather than for one form.
        Assert.Equal(6, box.GetCapturedCount((MonsNo)1, (FormNo)(-1)));
    }

    [Fact]
    public void A_species_count_adds_every_form_and_a_form_without_details_adds_nothing()
    {
        var box = Box();
        // Ids 3 and 11 are forms of species 3, so the species count is 2 + 5 = 7; form 2 alone is
        // id 11 and gives 5.
        box.Update(new FeskDetails { FeskIDs = [(FeskID)3, (FeskID)11], EvedefIDs = [0, 0], MaxPlainBPs = [0, 0], DefeatedCounts = [0, 0], CapturedCounts = [2, 5], CapturedSexVecs = [0, 0] });
        Assert.Equal(7, box.GetCapturedCount((MonsNo)3));
        Assert.Equal(7, box.GetCapturedCount((MonsNo)3, (FormNo)(-1)));
        Assert.Equal(5, box.GetCapturedCount((MonsNo)3, (FormNo)2));
        Assert.Equal(0, box.GetCapturedCount((MonsNo)3, (FormNo)1));
        box.SetCaptured((FeskID)10);
        box.SetCaptured((FeskID)11);
        Assert.True(box.IsCaptured((MonsNo)3));
        // Two captured forms of one species count once.
        Assert.Equal(1, box.CapturedMonsNoCount);
    }

    [Fact]
    public void A_plain_box_writes_straight_into_its_summary_and_keeps_no_diffs()
    {
        CreatureTables.Load();
        var box = new FeskBox(FeskBox.Mode.Normal, 0);
        box.SetDiscovered(Pebblet);
        box.AddDefeatedCount(Pebblet);
        // Null, not an empty list, tells the caller that this mode tracks no diffs.
        Assert.Null(box.MakeRequestValue_FeskDiffs());
        Assert.True(box.IsDiscovered((MonsNo)1));
        Assert.False(box.IsCaptured((MonsNo)1));
    }
}
