using Halbrek.Data;
using Halbrek.Data.Tests.Tables;

namespace Halbrek.Game.Tests.Scenes.Boot;

/// <summary>The title goes on only once every table is in: a missing or damaged table gives the retry box's error.</summary>
[Collection(TableIsolation.Name)]
public sealed class TitleTablesTests
{
    private sealed class DamagedTables : ITableSource
    {
        public byte[]? LoadAsset(string assetName) => [1, 2, 3, 4, 5, 6, 7, 8];
    }

    public static TheoryData<bool> Damaged => [false, true];

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_missing_or_damaged_table_stops_the_title_with_its_retry_error_and_leaves_the_constants_unloaded(bool damaged)
    {
        var earlier = TableAssets.Source;
        try
        {
            TableIsolation.FirstStart();
            if (damaged)
                TableAssets.Source = new DamagedTables();

            var error = ABLoader.InitializeTables();

            Assert.NotNull(error);
            Assert.Equal("データの読み込みに失敗しました", error.Message);
            Assert.Contains(damaged ? "not a table asset" : "A table did not load: ", error.DebugMessage);
            if (!damaged)
                Assert.Contains("Desc", error.DebugMessage);
            // The box shows the table that stopped it, under its message.
            Assert.Equal(AllDescInitializer.Loaders[0].ToString(), error.SubMessage);
            Assert.False(AllDescInitializer.IsInitialized);
            Assert.False(Const.IsLoaded);
        }
        finally
        {
            TableResets.ResetAll();
            TableAssets.Source = earlier;
        }
    }
}
