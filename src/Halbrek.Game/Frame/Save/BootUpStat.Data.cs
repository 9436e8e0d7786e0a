using System.Text.Json.Serialization;
using Halbrek.Data;
using Zendral.Proto;

namespace Halbrek;

partial class BootUpStat
{
    /// <summary>The stored boot record; each field is read by its stored name and keeps its default when missing or of another type.</summary>
    [JsonConverter(typeof(SavedRecordConverter<Data>))]
    public sealed class Data : SaveMgr.ILoadEvent, ISavedRecord
    {
        /// <summary>The record's preference key: the record type's name inside its holder.</summary>
        public const string Key = "BootUpStat+Data";

        public static int CurrentVersion => BootUpStatDesc.CURRENT_VERSION;

        public int m_saveDataVersion = BootUpStatDesc.CURRENT_VERSION;
        public int m_birthYear;
        public int m_birthMonth;
        public int m_approvedEulaRev = -1;
        public string? m_bannerModified;
        public byte[]? m_bannerData;
        public int m_statusBar;
        public int m_gamedataDeleted;
        public int m_cleanCache;
        public long m_supportNumber;
        public string? m_location;
        public string? m_zovLocation;
        public SizeManifest? m_sizeManifest;
        public float m_bGMVolume = 1f;
        public float m_sEVolume = 1f;
        public bool m_isBMode = true;
        public bool m_isChild = true;
        public bool m_isAgeOfBMode = true;

        /// <summary>Every readable boot record is accepted, whatever its version.</summary>
        public void OnLoaded()
        {
        }
    }
}
