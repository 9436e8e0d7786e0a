using System.Text.Json.Serialization;
using Halbrek.Data;

namespace Halbrek;

partial class GlobalStat
{
    /// <summary>The stored settings; each field is read by its stored name and keeps its default when missing or of another type.</summary>
    [JsonConverter(typeof(SavedRecordConverter<Data>))]
    public sealed class Data : SaveMgr.ILoadEvent, ISavedRecord
    {
        public const string Key = "GlobalStat+Data";

        public static int CurrentVersion => GlobalStatDesc.CURRENT_VERSION;

        public int m_saveDataVersion = GlobalStatDesc.CURRENT_VERSION;
        public bool m_infomationUpdateFlag;
        public int m_lowResoEffectFillMag = 1;
        public int m_targetFPS = 60;
        public int m_adventurerWindowInfoPage;
        public bool m_notifyUnlockedChest = true;
        public bool m_energySaving;
        public bool m_energyAdvancedSetting;
        public QualityOfResolutionID m_energyAdvancedMag;
        public QualityOfFpsID m_energyAdvancedFps;
        public float m_bGMAdvanceSetting = 1f;
        public float m_sEAdvanceSetting = 1f;
        public int m_dropCounter;

        // Set when the record was made before the quality tables were in: their defaults are still to be taken.
        public bool m_qualityDefaultsPending;

        /// <summary>Rejects a record older than the current version.</summary>
        public void OnLoaded()
        {
            if (m_saveDataVersion < GlobalStatDesc.CURRENT_VERSION)
                throw new InvalidDataException("バージョン7より前のデータは無効になりました");
        }

        /// <summary>Takes the quality of the first default rows of the quality tables; while they are unloaded, the built defaults, with the tables' still pending.</summary>
        public void OnLoadFailed()
        {
            m_qualityDefaultsPending = !QualityDefaults.TryRead(out var defaults);
            m_lowResoEffectFillMag = defaults.FillMag;
            m_energyAdvancedMag = defaults.Resolution;
            m_targetFPS = defaults.Fps;
            m_energyAdvancedFps = defaults.FpsLevel;
        }
    }
}
