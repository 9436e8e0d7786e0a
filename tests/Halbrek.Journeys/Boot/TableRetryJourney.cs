using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Journeys.Harness;
using Halbrek.Journeys.Player;

namespace Halbrek.Journeys.Boot;

/// <summary>
/// A first start whose tables bundle lacks one table: the title stops at its retry box, which names the table; once the
/// table is back, "Try again" goes on to the title's start.
/// </summary>
public sealed class TableRetryJourney
{
    private const string Missing = "IslandDesc";

    [Theory]
    [InlineData("en", "Download", "The data could not be loaded", "Try again", "Tap to start")]
    [InlineData("ja", "ダウンロード", "データの読み込みに失敗しました", "もう一度試す", "タップしてスタート")]
    public void A_missing_table_stops_the_title_at_its_retry_box_until_the_table_is_back(string language, string download, string failed, string retry, string start)
    {
        var tables = new HidingTableSource(new BundleTableSource(), TableAssets.AssetName(Missing));
        var earlier = TableAssets.Source;
        // Each case is a first start (the start forgets the tables of an earlier case in this process); the asset
        // manager keeps a table source that is already set.
        using var sandbox = new Sandbox("table-retry");
        using var journey = sandbox.Device(language).Start(() => TableAssets.Source = tables, Missing, "<size=20>", "<size=30>", "</size>");
        try
        {
            journey.WaitFor(download).Frames(20).Tap(download);
            journey.WaitFor(retry).Frames(30).Save("title-table-missing");
            var shown = string.Join("\n", journey.VisibleTexts().Select(text => text.Value));
            Assert.Contains(failed, shown, StringComparison.Ordinal);
            Assert.Contains(Missing, shown, StringComparison.Ordinal);
            Assert.False(AllDescInitializer.IsInitialized);
            Assert.False(Const.IsLoaded);

            // The box holds until the player answers it, however long that takes.
            journey.Frames(120);
            Assert.NotNull(journey.VisibleTexts().FirstOrDefault(text => text.Value == retry));

            tables.Restore();
            journey.Tap(retry).WaitFor(start).Frames(30).Save("title-table-restored");
            Assert.True(AllDescInitializer.IsInitialized);
            Assert.True(Const.IsLoaded);
            Assert.DoesNotContain(journey.VisibleTexts(), text => text.Value == failed);
            // The retry asked only for what was missing: a table that loaded on the first try was not read again.
            Assert.Equal(1, tables.Requests(TableAssets.AssetName("WazaDesc")));
        }
        finally
        {
            TableAssets.Source = earlier;
            TableResets.ResetAll();
        }
    }

    /// <summary>The bundle's tables, with one of them left out until it is restored, as a bundle built without it.</summary>
    private sealed class HidingTableSource(ITableSource inner, string hidden) : ITableSource
    {
        private readonly Dictionary<string, int> m_requests = new(StringComparer.Ordinal);
        private bool m_hiding = true;

        public void Restore() => m_hiding = false;

        public int Requests(string assetName) => m_requests.GetValueOrDefault(assetName);

        public byte[]? LoadAsset(string assetName)
        {
            var bytes = inner.LoadAsset(assetName);
            // Only answers from a ready bundle count: an early ask before the download finds nothing anyway.
            if (bytes is not null)
                m_requests[assetName] = Requests(assetName) + 1;
            return m_hiding && assetName == hidden ? null : bytes;
        }
    }
}
