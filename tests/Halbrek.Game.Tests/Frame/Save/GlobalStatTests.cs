/*
 * Exercises GlobalStat, the component that holds the player's settings: its first start, its
 * reading of stored records, and the quality defaults it takes from the data tables once they have
 * loaded. Start destroys the current instance and adds a new one, which reads the record from
 * Preferences again, so calling it twice acts like restarting the game. Store writes a hand-made
 * record for the next Start to read.
 */
using Halbrek.Data;
using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Frame.Save;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters because the
/// tables and their source are static.
/// </summary>
[Collection(TableIsolation.Name)]
public sealed class GlobalStatTests : IDisposable
{
    private readonly string m_folder = Directory.CreateTempSubdirectory("halbrek-settings-").FullName;
    private readonly EngineHost m_host;

    public GlobalStatTests()
    {
        m_host = EngineHost.Create(EngineMode.Headless, new EngineOptions { DataFolder = m_folder });
        SaveMgr.Configure(s_key, s_iv);
    }

    private static readonly byte[] s_key = [.. Enumerable.Range(1, 32).Select(i => (byte)i)];
    private static readonly byte[] s_iv = [.. Enumerable.Range(100, 16).Select(i => (byte)i)];

    public void Dispose()
    {
        // Done while the host still exists, and needed because Instance is static and would reach
        // into the next test.
        if (GlobalStat.Instance is { } stat)
            EngineObject.DestroyImmediate(stat.SceneObject);
        m_host.Dispose();
        Directory.Delete(m_folder, recursive: true);
    }

    private static GlobalStat Start()
    {
        // The old instance has to be gone at once, before the new component is added in the same
        // call.
        if (GlobalStat.Instance is { } old)
            EngineObject.DestroyImmediate(old.SceneObject);
        return new SceneObject("settings").AddComponent<GlobalStat>();
    }

    // A record as an older or damaged build stored it: the envelope of the record store, gzipped and enciphered.
    private static void Store(string json)
    {
        var envelope = "{\"Types\":[\"Halbrek.GlobalStat+Data\"],\"Root\":" + json + "}";
        using var packed = new MemoryStream();
        // Closed before packed is read, since gzip writes its last bytes on disposal.
        using (var gzip = new System.IO.Compression.GZipStream(packed, System.IO.Compression.CompressionLevel.Optimal, leaveOpen: true))
            gzip.Write(System.Text.Encoding.UTF8.GetBytes(envelope));
        using var aes = System.Security.Cryptography.Aes.Create();
        aes.Key = s_key;
        var cipher = aes.EncryptCbc(packed.ToArray(), s_iv);
        Preferences.SetString(GlobalStat.Data.Key, Convert.ToBase64String(cipher));
    }

    [Fact]
    public void A_first_start_saves_defaults_and_the_next_start_reads_them_back()
    {
        Start();
        // Unlike BootUpStat, the settings are saved by the first start itself.
        Assert.True(Preferences.HasKey("GlobalStat+Data"));
        GlobalStat.DropCounter = 12;
        GlobalStat.Save();
        Start();
        Assert.Equal(12, GlobalStat.DropCounter);
        Assert.Equal(60, GlobalStat.TargetFPS);
    }

    /// <summary>
    /// Version 7 is read field by field: "yes" is no boolean, so that field alone falls back to
    /// true while 5 is kept. A newer version, 9, is read the same way. Version 6 or none drops the
    /// whole record, so the rate is 60 and not the stored 30.
    /// </summary>
    [Theory]
    [InlineData("""{"m_saveDataVersion":7,"m_targetFPS":30}""", 30, 0, true)]
    [InlineData("""{"m_saveDataVersion":7,"m_targetFPS":30,"m_dropCounter":5,"m_notifyUnlockedChest":"yes"}""", 30, 5, true)]
    [InlineData("""{"m_saveDataVersion":9,"m_targetFPS":30,"m_notifyUnlockedChest":false}""", 30, 0, false)]
    [InlineData("""{"m_saveDataVersion":6,"m_targetFPS":30}""", 60, 0, true)]
    [InlineData("""{"m_targetFPS":30}""", 60, 0, true)]
    public void Each_stored_field_falls_back_alone_and_old_or_unversioned_records_give_defaults(string json, int fps, int drops, bool notify)
    {
        Store(json);
        Start();
        Assert.Equal((fps, drops, notify), (GlobalStat.TargetFPS, GlobalStat.DropCounter, GlobalStat.NotifyUnlockedChest));
        GlobalStat.Save();
        // A save writes version 7 whatever was loaded, even after a record with 9.
        Assert.Equal(7, GlobalStat.Stat.m_saveDataVersion);
    }

    [Fact]
    public void A_first_start_before_the_tables_keeps_built_quality_and_takes_the_tables_defaults_once_they_load()
    {
        var earlier = TableAssets.Source;
        try
        {
            // The settings must start before any table has rows, or there would be no pending
            // defaults to test.
            var source = TableIsolation.FirstStart();
            Start();
            Assert.Equal((60, 1, true), (GlobalStat.TargetFPS, GlobalStat.LowResoEffectFillMag, GlobalStat.Stat.m_qualityDefaultsPending));
            // With no tables loaded there is nothing to take, so the call returns false and the
            // defaults stay pending.
            Assert.False(GlobalStat.ApplyPendingQualityDefaults());

            // In the frame rate table the row with its first flag set is chosen, the second one:
            // 45 and, counted from zero, _1. The second flag on the row of 30 does not matter
            // here. In the resolution table only the third row has flags, which gives 3 and _2.
            source.Put<QualityOfFpsDesc.Container>([false, false, 60], [true, false, 45], [false, true, 30]);
            source.Put<QualityOfResolutionDesc.Container>([false, false, 1, 1f, 1f, 300], [false, false, 2, 1.4f, 1.4f, 300], [true, true, 3, 1.7f, 1.7f, 300]);
            Assert.True(QualityOfFpsDesc.Initialize() && QualityOfResolutionDesc.Initialize());
            Assert.True(GlobalStat.ApplyPendingQualityDefaults());
            // Starting again before the check shows that the new values were saved and not just
            // held in memory.
            Start();
            Assert.Equal((45, QualityOfFpsID._1, 3, QualityOfResolutionID._2), (GlobalStat.TargetFPS, GlobalStat.EnergyAdvancedFps, GlobalStat.LowResoEffectFillMag, GlobalStat.EnergyAdvancedMag));

            // Once taken, the player's own choice is never replaced.
            Assert.False(GlobalStat.ApplyPendingQualityDefaults());
            // Differs from both the built-in 60 and the table's 45, so either of them coming back
            // would show.
            GlobalStat.TargetFPS = 30;
            GlobalStat.Save();
            Start();
            Assert.False(GlobalStat.ApplyPendingQualityDefaults());
            Assert.Equal(30, GlobalStat.TargetFPS);
        }
        finally
        {
            // The loaded tables are static, so they are emptied and the earlier source put back
            // even when a check fails.
            TableResets.ResetAll();
            TableAssets.Source = earlier;
        }
    }
}
