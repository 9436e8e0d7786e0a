using System.Text.Json;
using System.Text.Json.Serialization;
using Halbrek.Data;

namespace Halbrek;

partial class GlobalStat
{
    /// <summary>The stored settings; each field is read by its stored name and keeps its default when missing or of another type.</summary>
    [JsonConverter(typeof(DataConverter))]
    public sealed class Data : SaveMgr.ILoadEvent
    {
        public const string Key = "GlobalStat+Data";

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

        /// <summary>Rejects a record older than the current version.</summary>
        public void OnLoaded()
        {
            if (m_saveDataVersion < GlobalStatDesc.CURRENT_VERSION)
                throw new InvalidDataException("バージョン7より前のデータは無効になりました");
        }

        /// <summary>Takes the quality of the first default rows of the quality tables.</summary>
        public void OnLoadFailed()
        {
            QualityDefaults.TryRead(out var defaults);
            m_lowResoEffectFillMag = defaults.FillMag;
            m_energyAdvancedMag = defaults.Resolution;
            m_targetFPS = defaults.Fps;
            m_energyAdvancedFps = defaults.FpsLevel;
        }
    }

    private sealed class DataConverter : JsonConverter<Data>
    {
        public override Data Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            using var document = JsonDocument.ParseValue(ref reader);
            var root = document.RootElement;
            if (!root.TryGetProperty("m_saveDataVersion", out var version) || !version.TryGetInt32(out var v))
                throw new JsonException("The settings record carries no version.");
            var data = new Data { m_saveDataVersion = v };
            data.m_infomationUpdateFlag = Bool(root, "m_infomationUpdateFlag", data.m_infomationUpdateFlag);
            data.m_lowResoEffectFillMag = Int(root, "m_lowResoEffectFillMag", data.m_lowResoEffectFillMag);
            data.m_targetFPS = Int(root, "m_targetFPS", data.m_targetFPS);
            data.m_adventurerWindowInfoPage = Int(root, "m_adventurerWindowInfoPage", data.m_adventurerWindowInfoPage);
            data.m_notifyUnlockedChest = Bool(root, "m_notifyUnlockedChest", data.m_notifyUnlockedChest);
            data.m_energySaving = Bool(root, "m_energySaving", data.m_energySaving);
            data.m_energyAdvancedSetting = Bool(root, "m_energyAdvancedSetting", data.m_energyAdvancedSetting);
            data.m_energyAdvancedMag = (QualityOfResolutionID)Int(root, "m_energyAdvancedMag", (int)data.m_energyAdvancedMag);
            data.m_energyAdvancedFps = (QualityOfFpsID)Int(root, "m_energyAdvancedFps", (int)data.m_energyAdvancedFps);
            data.m_bGMAdvanceSetting = Float(root, "m_bGMAdvanceSetting", data.m_bGMAdvanceSetting);
            data.m_sEAdvanceSetting = Float(root, "m_sEAdvanceSetting", data.m_sEAdvanceSetting);
            data.m_dropCounter = Int(root, "m_dropCounter", data.m_dropCounter);
            return data;
        }

        public override void Write(Utf8JsonWriter writer, Data value, JsonSerializerOptions options)
        {
            value.m_saveDataVersion = GlobalStatDesc.CURRENT_VERSION;
            writer.WriteStartObject();
            writer.WriteNumber("m_saveDataVersion", value.m_saveDataVersion);
            writer.WriteBoolean("m_infomationUpdateFlag", value.m_infomationUpdateFlag);
            writer.WriteNumber("m_lowResoEffectFillMag", value.m_lowResoEffectFillMag);
            writer.WriteNumber("m_targetFPS", value.m_targetFPS);
            writer.WriteNumber("m_adventurerWindowInfoPage", value.m_adventurerWindowInfoPage);
            writer.WriteBoolean("m_notifyUnlockedChest", value.m_notifyUnlockedChest);
            writer.WriteBoolean("m_energySaving", value.m_energySaving);
            writer.WriteBoolean("m_energyAdvancedSetting", value.m_energyAdvancedSetting);
            writer.WriteNumber("m_energyAdvancedMag", (int)value.m_energyAdvancedMag);
            writer.WriteNumber("m_energyAdvancedFps", (int)value.m_energyAdvancedFps);
            writer.WriteNumber("m_bGMAdvanceSetting", value.m_bGMAdvanceSetting);
            writer.WriteNumber("m_sEAdvanceSetting", value.m_sEAdvanceSetting);
            writer.WriteNumber("m_dropCounter", value.m_dropCounter);
            writer.WriteEndObject();
        }

        private static int Int(JsonElement root, string name, int fallback) =>
            root.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var v) ? v : fallback;

        private static float Float(JsonElement root, string name, float fallback) =>
            root.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var v) ? v : fallback;

        private static bool Bool(JsonElement root, string name, bool fallback) =>
            root.TryGetProperty(name, out var e) && e.ValueKind is JsonValueKind.True or JsonValueKind.False ? e.GetBoolean() : fallback;
    }
}
