/*
 * Tests which balance changes TrackManager reports as spending and how its reports reach the local
 * analytics log. The constructor starts a headless host over a temporary folder, sets the save
 * keys, fills the track table and loads the boot record, whose IsBMode decides whether a manager
 * comes into being. The log lies in that same folder, so each test starts without one.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Data.Tests.Tables.Game;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Scenes.Boot;

[Collection(TableIsolation.Name)]
public sealed class TrackManagerTests : IDisposable
{
    private static readonly byte[] s_key = [.. Enumerable.Range(1, 32).Select(i => (byte)i)];
    private static readonly byte[] s_iv = [.. Enumerable.Range(100, 16).Select(i => (byte)i)];

    private readonly string m_folder = Directory.CreateTempSubdirectory("halbrek-track-").FullName;
    private readonly EngineHost m_host;

    public TrackManagerTests()
    {
        m_host = EngineHost.Create(EngineMode.Headless, new EngineOptions { DataFolder = m_folder });
        SaveMgr.Configure(s_key, s_iv);
        var source = GameTables.FirstStart();
        // Each of the 39 rows carries its own id in its category and name, so a log line shows
        // which row was looked up.
        source.Put(39, id => new TrackInfoDesc.Container { m_category = "cat" + id, m_name = "name" + id });
        BootUpStat.Load();
    }

    public void Dispose()
    {
        // With IsBMode set no instance was registered, so there may be nothing to destroy here.
        if (TrackManager.Instance is { } manager)
            EngineObject.DestroyImmediate(manager.SceneObject);
        m_host.Dispose();
        Directory.Delete(m_folder, recursive: true);
    }

    private string LogPath => Path.Combine(m_folder, LocalAnalytics.FileName);

    /// <summary>
    /// Each balance is compared on its own and a rise is left out. The diamond total is compared as
    /// a sum: in the last row paid falls from 10 to 0 while free rises from 0 to 5, so paid reports
    /// 10 but the total only 5.
    /// </summary>
    [Theory]
    [InlineData(10, 100, 5000, 10, 100, 4500, "ConsumeCoinConsumeCoin 500")]
    [InlineData(10, 100, 5000, 10, 70, 5000, "TotalDiamondUsefreeDia 30, TotalDiamondUseTotalDia 30")]
    [InlineData(10, 100, 5000, 0, 100, 5000, "TotalDiamondUsepaidDia 10, TotalDiamondUseTotalDia 10")]
    [InlineData(10, 100, 5000, 15, 150, 6000, "")]
    [InlineData(10, 0, 0, 0, 5, 0, "TotalDiamondUsepaidDia 10, TotalDiamondUseTotalDia 5")]
    public void Only_balances_that_went_down_are_reported_as_spent(int prevPaid, int prevFree, int prevCoins, int paid, int free, int coins, string reports) =>
        Assert.Equal(reports, string.Join(", ", TrackManager.Spent(prevPaid, prevFree, prevCoins, paid, free, coins).Select(r => $"{r.Id} {r.Amount}")));

    [Fact]
    public void A_young_player_reports_nothing_and_no_call_fails()
    {
        BootUpStat.IsBMode = true;
        new SceneObject("track").AddComponent<TrackManager>();
        // The component is added, yet Instance stays null; the static calls must then return
        // quietly and not even create the log.
        Assert.Null(TrackManager.Instance);
        TrackManager.TrackEvent(TrackInfoID.AppRunningAppStart);
        TrackManager.TrackSpend(TrackInfoID.GetCoinGetCoin, 5);
        TrackManager.TrackSpendDiamondAndMoney();
        Assert.False(File.Exists(LogPath));
    }

    [Fact]
    public void A_report_goes_to_the_local_log_under_its_row_s_category_and_name()
    {
        BootUpStat.IsBMode = false;
        new SceneObject("track").AddComponent<TrackManager>();
        TrackManager.TrackEvent(TrackInfoID.AppRunningChallengeMenu);
        TrackManager.TrackSpend(TrackInfoID.TotalDiamondUsefreeDia, 30);
        var lines = File.ReadAllLines(LogPath);
        // One line is added for each report, in call order; only the spend line is checked for a
        // value.
        Assert.Equal(2, lines.Length);
        Assert.Contains("\"kind\":\"event\",\"category\":\"cat14\",\"name\":\"name14\"", lines[0], StringComparison.Ordinal);
        Assert.Contains("\"kind\":\"spend\",\"category\":\"cat27\",\"name\":\"name27\",\"value\":30", lines[1], StringComparison.Ordinal);
    }
}
