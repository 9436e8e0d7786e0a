using Halbrek.Data;
using Zendral.Proto;

namespace Halbrek;

/// <summary>
/// What the game needs before and around login: birth date and the age rules drawn from it, the accepted terms,
/// the cached start banner, regions, the last size manifest, volumes and the support number. Changes stay in
/// memory until a caller runs <see cref="Save"/>.
/// </summary>
public sealed partial class BootUpStat : BootUpStatDesc
{
    /// <summary>Below this age the restricted mode for young players may apply.</summary>
    public const int BMODE_AGE = 16;

    /// <summary>Below this age the player counts as a child.</summary>
    public const int CHILD_AGE = 20;

    private static BootUpStat? s_instance;

    private Data m_stat = new();

    /// <summary>How <see cref="Load"/> found the stored record.</summary>
    public enum LoadResult
    {
        NONE = 0,
        LOAD_SUCCESS = 1,
        INITIALIZED = 2,
        BROKEN_DATA = 3,
    }

    /// <summary>The process's boot record holder, made by the first <see cref="Load"/>.</summary>
    public static BootUpStat Instance => s_instance ?? throw new InvalidOperationException("The boot record is read before it was loaded.");

    /// <summary>True once <see cref="Load"/> has run; earlier readers use defaults of their own.</summary>
    public static bool IsInitialized => s_instance is not null;

    /// <summary>The current record.</summary>
    public static Data Stat => Instance.m_stat;

    public static int BirthYear { get => Stat.m_birthYear; set => Stat.m_birthYear = value; }

    public static int BirthMonth { get => Stat.m_birthMonth; set => Stat.m_birthMonth = value; }

    public static int ApprovedEulaRev { get => Stat.m_approvedEulaRev; set => Stat.m_approvedEulaRev = value; }

    public static string? BannerModified { get => Stat.m_bannerModified; set => Stat.m_bannerModified = value; }

    public static byte[]? BannerData { get => Stat.m_bannerData; set => Stat.m_bannerData = value; }

    public static int StatusBar { get => Stat.m_statusBar; set => Stat.m_statusBar = value; }

    public static int GamedataDeleted { get => Stat.m_gamedataDeleted; set => Stat.m_gamedataDeleted = value; }

    public static int CleanCache { get => Stat.m_cleanCache; set => Stat.m_cleanCache = value; }

    public static long SupportNumber { get => Stat.m_supportNumber; set => Stat.m_supportNumber = value; }

    public static string? Location { get => Stat.m_location; set => Stat.m_location = value; }

    public static string? ZovLocation { get => Stat.m_zovLocation; set => Stat.m_zovLocation = value; }

    public static SizeManifest? SizeManifest { get => Stat.m_sizeManifest; set => Stat.m_sizeManifest = value; }

    public static float BGMVolume { get => Stat.m_bGMVolume; set => Stat.m_bGMVolume = value; }

    public static float SEVolume { get => Stat.m_sEVolume; set => Stat.m_sEVolume = value; }

    public static bool IsBMode { get => Stat.m_isBMode; set => Stat.m_isBMode = value; }

    public static bool IsChild { get => Stat.m_isChild; set => Stat.m_isChild = value; }

    public static bool IsAgeOfBMode { get => Stat.m_isAgeOfBMode; set => Stat.m_isAgeOfBMode = value; }

    /// <summary>Reads the stored record, or puts defaults in place when there is none or it cannot be read; saves nothing.</summary>
    /// <remarks>An unreadable record stays stored until the next <see cref="Save"/> overwrites it.</remarks>
    public static LoadResult Load()
    {
        s_instance ??= new BootUpStat();
        if (!SaveMgr.HasKey(Data.Key))
        {
            Clear();
            return LoadResult.INITIALIZED;
        }
        if (SaveMgr.LoadObj<Data>(Data.Key, out var stat) && stat is not null)
        {
            s_instance.m_stat = stat;
            return LoadResult.LOAD_SUCCESS;
        }
        Clear();
        return LoadResult.BROKEN_DATA;
    }

    /// <summary>Stores the current record and commits the store.</summary>
    public static bool Save() => SaveMgr.SaveObj(Data.Key, Stat, commit: true);

    /// <summary>Puts a record of defaults in place, unsaved.</summary>
    public static void Clear() => Instance.m_stat = new Data();

    /// <summary>Forgets the cached banner and size manifest and the request to clear the download cache; unsaved.</summary>
    public static void ClearCache()
    {
        BannerModified = null;
        BannerData = null;
        SizeManifest = null;
        CleanCache = 0;
    }

    /// <summary>True when the player has entered a birth year.</summary>
    public static bool IsBirthDayExist() => BirthYear > 0;

    /// <summary>The player's age in whole years at the server's time <paramref name="now"/>.</summary>
    /// <remarks>The day is taken 15 hours behind UTC, and a birthday month counts as passed only once it has ended.</remarks>
    public static int GetAge(DateTime now)
    {
        var shifted = now.AddHours(-15);
        return shifted.Year - BirthYear - (shifted.Month <= BirthMonth ? 1 : 0);
    }

    /// <summary>Works the age flags out again at the server's time <paramref name="now"/>, saves when one changed, and answers whether one did.</summary>
    public static bool UpdateAgeCheck(DateTime now)
    {
        bool ageOfBMode, bMode, child;
        if (BirthYear >= 1)
        {
            var age = GetAge(now);
            ageOfBMode = age < BMODE_AGE;
            bMode = ageOfBMode && WebSupport.IsJurni;
            child = age < CHILD_AGE;
        }
        else
        {
            ageOfBMode = bMode = child = true;
        }
        var changed = ageOfBMode != IsAgeOfBMode || bMode != IsBMode || child != IsChild;
        IsAgeOfBMode = ageOfBMode;
        IsBMode = bMode;
        IsChild = child;
        if (changed)
            Save();
        // The own profile's location is sealed for restricted players, whether or not a flag moved just now.
        if (ZC.Instance?.CacheOrNull?.MyUserProfile is { } profile)
            profile.SealedLatLng = bMode.ToProto();
        return changed;
    }
}
