using Halbrek.Data;

namespace Halbrek;

/// <summary>
/// The device's own settings, kept between runs: quality and frame rate, energy saving, volumes, the chest
/// notification and a drop counter. Changes stay in memory until a caller runs <see cref="Save"/>.
/// </summary>
public sealed partial class GlobalStat : Singleton<GlobalStat>
{
    private Data? m_stat = new();

    /// <summary>The current record.</summary>
    public static Data Stat => Instance?.m_stat ?? throw new InvalidOperationException("The settings are read before the settings object exists.");

    public static bool InfomationUpdateFlag { get => Stat.m_infomationUpdateFlag; set => Stat.m_infomationUpdateFlag = value; }

    public static int LowResoEffectFillMag { get => Stat.m_lowResoEffectFillMag; set => Stat.m_lowResoEffectFillMag = value; }

    public static int TargetFPS { get => Stat.m_targetFPS; set => Stat.m_targetFPS = value; }

    public static int AdventurerWindowInfoPage { get => Stat.m_adventurerWindowInfoPage; set => Stat.m_adventurerWindowInfoPage = value; }

    public static bool NotifyUnlockedChest { get => Stat.m_notifyUnlockedChest; set => Stat.m_notifyUnlockedChest = value; }

    public static bool EnergySaving { get => Stat.m_energySaving; set => Stat.m_energySaving = value; }

    public static bool EnergyAdvancedSetting { get => Stat.m_energyAdvancedSetting; set => Stat.m_energyAdvancedSetting = value; }

    public static QualityOfResolutionID EnergyAdvancedMag { get => Stat.m_energyAdvancedMag; set => Stat.m_energyAdvancedMag = value; }

    public static QualityOfFpsID EnergyAdvancedFps { get => Stat.m_energyAdvancedFps; set => Stat.m_energyAdvancedFps = value; }

    public static float BGMAdvanceSetting { get => Stat.m_bGMAdvanceSetting; set => Stat.m_bGMAdvanceSetting = value; }

    public static float SEAdvanceSetting { get => Stat.m_sEAdvanceSetting; set => Stat.m_sEAdvanceSetting = value; }

    public static int DropCounter { get => Stat.m_dropCounter; set => Stat.m_dropCounter = value; }

    /// <summary>
    /// Takes and saves the quality tables' defaults when the record was made on a first start before they were in; true when
    /// it did. A record that already holds them, the player's choice included, is left alone.
    /// </summary>
    public static bool ApplyPendingQualityDefaults()
    {
        if (Instance?.m_stat is not { m_qualityDefaultsPending: true } stat || !QualityDefaults.TryRead(out var _))
            return false;
        stat.OnLoadFailed();
        Save();
        return true;
    }

    /// <summary>Stores the current record and commits the store.</summary>
    public static bool Save() => SaveMgr.SaveObj(Data.Key, Stat, commit: true);

    /// <summary>Reads the stored record; on failure there is none until the caller puts one in place.</summary>
    public static bool Load()
    {
        var loaded = SaveMgr.LoadObj<Data>(Data.Key, out var stat);
        Instance!.m_stat = stat;
        return loaded;
    }

    /// <summary>Puts a record of defaults in place, unsaved.</summary>
    public static void Clear() => Instance!.m_stat = new Data();

    public override void Initialize()
    {
        // Every data table registers its loader as the registry is made.
        new AllDescInitializer();
        if (Load())
            return;
        m_stat = new Data();
        m_stat.OnLoadFailed();
        Save();
    }
}
