/*
 * Exercises the table machinery through two small tables: loading at first use, retry after a
 * missing or unreadable asset, typed column reads, handle equality and refusal of damaged bytes. A
 * handle holds an id and looks its row up on each read, so it can be taken before the table has
 * loaded. Every test that touches tables calls TableIsolation.FirstStart first, because loaded
 * rows and the loader registry are static.
 */
using CsCheck;

namespace Halbrek.Data.Tests.Tables;

[Collection(TableIsolation.Name)]
public sealed class DescTableTests
{
    [Fact]
    public void A_table_loads_at_first_use_and_its_getters_read_the_row_of_the_id()
    {
        var source = TableIsolation.FirstStart();
        source.Put<BGMDesc.Container>(["", 0f, false], ["fields", 0.25f, true], ["jingles", -0.5f, false]);

        var second = BGMDesc.Get((BGM)2);

        Assert.True(BGMDesc.IsInitialized);
        Assert.Equal("jingles", second.AssetName);
        Assert.Equal(-0.5f, second.AddVolume);
        Assert.False(second.Loop);
        Assert.True(BGMDesc.Get((BGM)1).Loop);
        // The end id is one past the last row, so three rows give 3.
        Assert.Equal((BGM)3, BGMDesc.GetEndID());
        Assert.Equal([0, 1, 2], BGMDesc.GetEnumerable().Select(d => (int)d.ID));
    }

    [Fact]
    public void An_id_column_widens_to_its_enumeration()
    {
        var source = TableIsolation.FirstStart();
        // The largest ushort must come out as 65535 and not wrap to -1 on its way to the wider
        // enumeration.
        source.Put<BGMAssignDesc.Container>([(ushort)0], [(ushort)65535]);

        Assert.Equal((BGM)65535, BGMAssignDesc.Get(BGMAssign.TITLE).Bgm);
    }

    [Fact]
    public void A_missing_asset_leaves_the_table_registered_and_unloaded_until_a_retry_finds_it()
    {
        var source = TableIsolation.FirstStart();

        // This first use makes request one, which misses; the later Initialize makes request two.
        // A further Initialize asks for nothing, since the table is loaded by then.
        var handle = BGMDesc.Get(BGM.BOSS);

        Assert.False(BGMDesc.IsInitialized);
        Assert.Throws<NullReferenceException>(() => handle.AssetName);
        Assert.Contains(AllDescInitializer.Loaders, l => !l.IsInitialized);

        source.Put<BGMDesc.Container>(["", 0f, false]);
        Assert.True(AllDescInitializer.Initialize());
        // The same handle now finds rows, but BOSS lies beyond the single row, so the failure
        // changes from a null table to an index out of range.
        Assert.Throws<IndexOutOfRangeException>(() => handle.AssetName);
        Assert.Equal(2, source.Requests["gen_BGMDesc.asset"]);

        Assert.True(AllDescInitializer.Initialize());
        Assert.Equal(2, source.Requests["gen_BGMDesc.asset"]);
    }

    [Fact]
    public void An_asset_that_does_not_read_as_the_table_counts_as_missing_and_is_asked_for_again()
    {
        var source = TableIsolation.FirstStart();
        // Another table's asset under this table's name: its columns differ.
        source.PutAsset("BGMDesc", TableAsset.Write(BGMAssignDesc.Container.Columns, [[(ushort)0]]));

        // The registry's construction touches every table, so one bad asset must not stop it.
        Assert.False(AllDescInitializer.Initialize());
        Assert.False(BGMDesc.IsInitialized);
        Assert.Contains(AllDescInitializer.Loaders, l => l.ToString() == "ConstDesc");
        Assert.StartsWith("gen_BGMDesc.asset: ", TableAssets.LastRefusal);

        source.Put<BGMDesc.Container>(["", 0f, false], ["fields", 0.25f, true]);
        Assert.True(BGMDesc.Initialize());
        Assert.Equal("fields", BGMDesc.Get((BGM)1).AssetName);
        Assert.Equal(2, source.Requests["gen_BGMDesc.asset"]);
    }

    [Fact]
    public void Reading_cells_allocates_nothing()
    {
        var source = TableIsolation.FirstStart();
        source.Put<BGMDesc.Container>(["", 0f, false], ["fields", 0.25f, true]);
        var handle = BGMDesc.Get((BGM)1);
        // One read before measuring keeps any first-use allocation out of the count.
        _ = handle.AssetName;

        var before = GC.GetAllocatedBytesForCurrentThread();
        var sum = 0f;
        for (var i = 0; i < 1000; i++)
            sum += handle.AddVolume + handle.AssetName.Length + (handle.Loop ? 1 : 0);

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // Each pass adds 0.25 + 6 + 1 = 7.25, and multiples of a quarter up to 7250 are exact in a
        // float, so strict equality holds.
        Assert.Equal(1000 * (0.25f + "fields".Length + 1), sum);
    }

    [Fact]
    public void Handles_compare_by_table_and_id()
    {
        var seven = new BGMDesc((BGM)7);

        Assert.Equal(7, seven.GetHashCode());
        Assert.True(seven.Equals((object)BGMDesc.Get((BGM)7)));
        Assert.False(seven.Equals((object)(BGM)7));
        Assert.False(seven.Equals((object)new BGMAssignDesc((BGMAssign)7)));
        Assert.True(seven == new BGMDesc(seven));
        Assert.True(new BGMDesc(BGM.NONE).IsNone);
    }

    [Fact]
    public void A_cut_or_scrambled_table_asset_is_refused_and_never_hangs()
    {
        var good = TableAsset.Write(BGMDesc.Container.Columns, [["", 0f, false], ["fields", 0.25f, true], ["jingles", -0.5f, false]]);
        // Each sample overwrites one byte and keeps a prefix of 0 up to the full length. The
        // result may still read well, for instance when the byte is unchanged, so success and
        // InvalidDataException both pass; any other exception fails the sample.
        Gen.Select(Gen.Int[0, good.Length], Gen.Int[0, good.Length - 1], Gen.Byte).Sample((cut, at, value) =>
        {
            // The copy keeps the good asset intact for the other samples and for the final check.
            var asset = good.ToArray();
            asset[at] = value;
            try
            {
                _ = TableAsset.Read<BGMDesc.Container>(asset.AsSpan(0, cut));
            }
            catch (InvalidDataException)
            {
            }
        }, iter: 3000);
        Assert.Throws<InvalidDataException>(() => TableAsset.Read<BGMAssignDesc.Container>(good));
    }
}
