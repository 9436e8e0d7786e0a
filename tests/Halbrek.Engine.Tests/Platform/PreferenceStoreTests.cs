/*
 * Tests the preference file on disk through the static Preferences and through stores opened
 * separately on the same folder. Opening a second store stands for a restart, since it sees only
 * what has been written. The tests cover commits, recovery from a damaged file and a write that
 * fails midway.
 */
using Halbrek.Engine;
using Halbrek.Engine.Tests.Loop;

namespace Halbrek.Engine.Tests.Platform;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string m_folder = Directory.CreateTempSubdirectory("prefs").FullName;
    private readonly HostFixture m_fixture;

    /// <summary>
    /// The folder's field initialiser has run by now, so the host starts on an existing, empty
    /// folder, a new one for each test case.
    /// </summary>
    public PreferenceStoreTests() => m_fixture = new HostFixture(m_folder);

    public void Dispose()
    {
        // The host is shut down before the folder it works in is deleted.
        m_fixture.Dispose();
        Directory.Delete(m_folder, recursive: true);
    }

    private string StorePath => Path.Combine(m_folder, PreferenceStore.FileName);

    [Fact]
    public void Values_survive_a_restart_only_once_committed()
    {
        Preferences.SetString("defualtLanguage", "ja");
        Preferences.SetString("pelvoAnalyticsEvents", "[]");
        Assert.True(Preferences.HasKey("defualtLanguage"));
        Assert.Equal("fallback", Preferences.GetString("missing", "fallback"));
        Assert.False(PreferenceStore.Open(m_folder).HasKey("defualtLanguage"));

        Preferences.Commit();
        // This deletion is not committed, so the reopened store below still finds "[]".
        Preferences.DeleteKey("pelvoAnalyticsEvents");

        var reopened = PreferenceStore.Open(m_folder);
        Assert.Equal("ja", reopened.GetString("defualtLanguage"));
        Assert.Equal("[]", reopened.GetString("pelvoAnalyticsEvents"));
        Assert.Null(reopened.LoadError);

        reopened.DeleteAll();
        reopened.Commit();
        Assert.Equal(0, PreferenceStore.Open(m_folder).Count);
    }

    /// <summary>
    /// The cases are JSON cut off before its closing brace, a number in place of a string, and
    /// valid JSON that holds no object.
    /// </summary>
    [Theory]
    [InlineData("{\"defualtLanguage\": \"ja\"")]
    [InlineData("{\"volume\": 3}")]
    [InlineData("null")]
    public void A_damaged_file_is_named_kept_aside_and_replaced_by_an_empty_store(string damaged)
    {
        File.WriteAllText(StorePath, damaged);

        var store = PreferenceStore.Open(m_folder);

        Assert.Equal(0, store.Count);
        Assert.Contains(StorePath, store.LoadError);
        var aside = Assert.Single(Directory.GetFiles(m_folder, PreferenceStore.FileName + ".damaged-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Contains(m_fixture.Errors, e => e.Contains(StorePath) && e.Contains(aside));

        store.SetString("defualtLanguage", "en");
        store.Commit();
        Assert.Equal("en", PreferenceStore.Open(m_folder).GetString("defualtLanguage"));
    }

    [Fact]
    public void A_write_cut_off_halfway_leaves_the_old_file_whole()
    {
        var store = PreferenceStore.Open(m_folder);
        store.SetString("defualtLanguage", "ja");
        store.Commit();
        var before = File.ReadAllBytes(StorePath);

        // The callback fails after writing part of the content. The exception must reach the
        // caller, the old bytes must stay, and no temporary file may remain in the folder.
        Assert.Throws<IOException>(() => AtomicFile.Write(StorePath, stream =>
        {
            stream.Write("{\"defualtLang"u8);
            throw new IOException("disk pulled out");
        }));

        Assert.Equal(before, File.ReadAllBytes(StorePath));
        Assert.Equal([StorePath], Directory.GetFiles(m_folder));
    }
}
