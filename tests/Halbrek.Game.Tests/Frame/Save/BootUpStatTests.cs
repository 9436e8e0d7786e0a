/*
 * Exercises the static BootUpStat record: how it is loaded from and saved to Preferences, which
 * defaults replace missing or unusable fields, and how age and region set its restriction flags.
 * Each test has its own EngineHost over a temporary folder and a SaveMgr configured with a fixed
 * key and IV, so that Store can write records which Load is able to decipher. BootUpStat keeps its
 * values between tests, so a test calls Load before it relies on them.
 */
using Halbrek.Engine;
using Halbrek.Game.Tests.Server.Client;
using Zendral.Proto;

namespace Halbrek.Game.Tests.Frame.Save;

public sealed class BootUpStatTests : IDisposable
{
    /// <summary>
    /// 32 bytes make an AES-256 key, and the 16 bytes below are one AES block, the length of a CBC
    /// IV.
    /// </summary>
    private static readonly byte[] s_key = [.. Enumerable.Range(1, 32).Select(i => (byte)i)];
    private static readonly byte[] s_iv = [.. Enumerable.Range(100, 16).Select(i => (byte)i)];

    private readonly string m_folder = Directory.CreateTempSubdirectory("halbrek-boot-").FullName;
    private readonly EngineHost m_host;

    public BootUpStatTests()
    {
        m_host = EngineHost.Create(EngineMode.Headless, new EngineOptions { DataFolder = m_folder });
        // Load can decipher what Store writes only if both use this key and IV.
        SaveMgr.Configure(s_key, s_iv);
    }

    public void Dispose()
    {
        m_host.Dispose();
        Directory.Delete(m_folder, recursive: true);
    }

    // A record as an older or damaged build stored it: the envelope of the record store, gzipped and enciphered.
    private static void Store(string json)
    {
        // The text is inserted unchecked, so "not a record" gives an envelope that deciphers and
        // unpacks well but is not valid JSON.
        var envelope = "{\"Types\":[\"Halbrek.BootUpStat+Data\"],\"Root\":" + json + "}";
        using var packed = new MemoryStream();
        // Disposing the gzip stream writes its last bytes, so that has to happen before packed is
        // read; leaveOpen keeps packed open meanwhile.
        using (var gzip = new System.IO.Compression.GZipStream(packed, System.IO.Compression.CompressionLevel.Optimal, leaveOpen: true))
            gzip.Write(System.Text.Encoding.UTF8.GetBytes(envelope));
        using var aes = System.Security.Cryptography.Aes.Create();
        aes.Key = s_key;
        Preferences.SetString("BootUpStat+Data", Convert.ToBase64String(aes.EncryptCbc(packed.ToArray(), s_iv)));
    }

    [Fact]
    public void A_first_start_gives_restricted_defaults_unsaved_and_a_saved_record_comes_back_whole()
    {
        Assert.Equal(BootUpStat.LoadResult.INITIALIZED, BootUpStat.Load());
        // Loading alone writes nothing, even when it had to fill in defaults.
        Assert.False(Preferences.HasKey("BootUpStat+Data"));
        Assert.Equal((-1, true, true, true, 1f), (BootUpStat.ApprovedEulaRev, BootUpStat.IsBMode, BootUpStat.IsChild, BootUpStat.IsAgeOfBMode, BootUpStat.SEVolume));
        Assert.False(BootUpStat.IsBirthDayExist());

        BootUpStat.BirthYear = 2001;
        BootUpStat.BannerData = [1, 2, 3];
        // Larger than a 32-bit integer can hold, so a narrower field would not bring it back.
        BootUpStat.SupportNumber = 1234567890123;
        BootUpStat.SizeManifest = new SizeManifest { AssetSizeInfos = [new AssetSizeInfo { AssetVer = "0.2" }] };
        Assert.True(BootUpStat.Save());
        // Empties the values in memory but not the stored record, so what is read below must come
        // from Preferences.
        BootUpStat.Clear();

        Assert.Equal(BootUpStat.LoadResult.LOAD_SUCCESS, BootUpStat.Load());
        Assert.Equal((2001, 1234567890123L), (BootUpStat.BirthYear, BootUpStat.SupportNumber));
        Assert.Equal([1, 2, 3], BootUpStat.BannerData);
        Assert.Equal("0.2", BootUpStat.SizeManifest?.AssetSizeInfos[0].AssetVer);
    }

    /// <summary>
    /// The first row has only a year, so the other two fields take their defaults, -1 and true. The
    /// second has text where a boolean belongs and loses just that field, keeping 3. The third has
    /// 2.5 where a whole number belongs and still reads false for the child flag.
    /// </summary>
    [Theory]
    [InlineData("""{"m_saveDataVersion":1,"m_birthYear":1999}""", 1999, -1, true)]
    [InlineData("""{"m_saveDataVersion":4,"m_approvedEulaRev":3,"m_isChild":"no"}""", 0, 3, true)]
    [InlineData("""{"m_saveDataVersion":1,"m_approvedEulaRev":2.5,"m_isChild":false}""", 0, -1, false)]
    public void Each_stored_field_falls_back_alone(string json, int year, int eula, bool child)
    {
        Store(json);
        Assert.Equal(BootUpStat.LoadResult.LOAD_SUCCESS, BootUpStat.Load());
        Assert.Equal((year, eula, child), (BootUpStat.BirthYear, BootUpStat.ApprovedEulaRev, BootUpStat.IsChild));
    }

    /// <summary>
    /// The first record is sound JSON without m_saveDataVersion, the second is no JSON at all; both
    /// are reported as BROKEN_DATA.
    /// </summary>
    [Theory]
    [InlineData("""{"m_birthYear":1999}""")]
    [InlineData("not a record")]
    public void An_unversioned_or_damaged_record_gives_defaults_and_stays_stored_until_the_next_save(string json)
    {
        Store(json);
        var stored = Preferences.GetString("BootUpStat+Data");
        Assert.Equal(BootUpStat.LoadResult.BROKEN_DATA, BootUpStat.Load());
        Assert.Equal(0, BootUpStat.BirthYear);
        // A record that cannot be used is not overwritten by loading.
        Assert.Equal(stored, Preferences.GetString("BootUpStat+Data"));
    }

    [Fact]
    public void Clearing_the_cache_forgets_the_banner_and_manifest_but_keeps_the_rest()
    {
        BootUpStat.Load();
        (BootUpStat.BannerData, BootUpStat.BannerModified, BootUpStat.CleanCache, BootUpStat.BirthYear) = ([9], "Mon", 1, 2000);
        BootUpStat.SizeManifest = new SizeManifest();
        // The four cache values are all set by now, so null or 0 afterwards shows that each was
        // cleared, while the year 2000 stays.
        BootUpStat.ClearCache();
        Assert.Equal((null, null, null, 0, 2000), (BootUpStat.BannerData, BootUpStat.BannerModified, BootUpStat.SizeManifest, BootUpStat.CleanCache, BootUpStat.BirthYear));
    }

    // Born June 2005: the day is taken 15 hours behind UTC, and the birthday month counts only once it is over.
    [Theory]
    [InlineData(2005, 6, "2021-06-30T10:00:00Z", 15)]
    [InlineData(2005, 6, "2021-07-01T10:00:00Z", 15)]
    [InlineData(2005, 6, "2021-07-01T20:00:00Z", 16)]
    [InlineData(2005, 0, "2021-01-01T20:00:00Z", 16)]
    [InlineData(2005, 0, "2021-12-31T20:00:00Z", 16)]
    public void Age_counts_a_birthday_month_as_passed_from_the_next_month(int year, int month, string now, int age)
    {
        BootUpStat.Load();
        (BootUpStat.BirthYear, BootUpStat.BirthMonth) = (year, month);
        // 1 July 10:00 UTC less 15 hours is 30 June 19:00, still in the birthday month, so the age
        // is 15; at 20:00 it is 1 July 05:00 and the age 16. Month 0, no month given, counts as
        // passed all year: 2021 - 2005 = 16. AdjustToUniversal keeps the parsed time in UTC
        // instead of turning it into local time.
        Assert.Equal(age, BootUpStat.GetAge(DateTime.Parse(now, null, System.Globalization.DateTimeStyles.AdjustToUniversal)));
    }

    /// <summary>
    /// On the date used below, people born in 2010, 2003 and 1990 are 11, 18 and 31. At 18 IsChild
    /// still holds but IsAgeOfBMode no longer does, so the two have different limits. IsBMode also
    /// depends on region: at 11 it is on with no region known, and off with JP as either the device
    /// or the account location. Year 0, no birth year, sets all three.
    /// </summary>
    [Theory]
    [InlineData(0, null, null, true, true, true)]
    [InlineData(2010, null, null, true, true, true)]
    [InlineData(2010, "FR", "JP", true, true, false)]
    [InlineData(2010, "JP", null, true, true, false)]
    [InlineData(2010, "JP", "KR", true, true, false)]
    [InlineData(2003, "FR", null, false, true, false)]
    [InlineData(1990, null, null, false, false, false)]
    public void The_age_flags_follow_age_and_region(int year, string? device, string? account, bool ageOfBMode, bool child, bool bMode)
    {
        BootUpStat.Load();
        (BootUpStat.BirthYear, BootUpStat.BirthMonth, BootUpStat.Location, BootUpStat.ZovLocation) = (year, 1, device, account);
        BootUpStat.UpdateAgeCheck(new DateTime(2021, 6, 1, 0, 0, 0, DateTimeKind.Utc));
        Assert.Equal((ageOfBMode, child, bMode), (BootUpStat.IsAgeOfBMode, BootUpStat.IsChild, BootUpStat.IsBMode));
    }

    [Fact]
    public void An_age_check_saves_only_a_change_but_always_seals_the_cached_profile()
    {
        using var harness = new ClientHarness();
        var cache = new StateCache();
        harness.Client.Internal_SetCache(cache);
        BootUpStat.Load();
        var now = new DateTime(2021, 6, 1, 0, 0, 0, DateTimeKind.Utc);

        // The loaded defaults already fit an unknown birth year, so no flag changes and nothing is
        // saved.
        Assert.False(BootUpStat.UpdateAgeCheck(now));
        Assert.False(Preferences.HasKey("BootUpStat+Data"));
        // The profile is sealed even though the check reported no change.
        Assert.Equal(Bool.True, cache.MyUserProfile.SealedLatLng);

        BootUpStat.BirthYear = 1990;
        // Born in 1990 means 31, which lifts the flags; that is a change, so the record is saved
        // and the seal taken off.
        Assert.True(BootUpStat.UpdateAgeCheck(now));
        Assert.True(Preferences.HasKey("BootUpStat+Data"));
        Assert.Equal(Bool.False, cache.MyUserProfile.SealedLatLng);
    }
}
