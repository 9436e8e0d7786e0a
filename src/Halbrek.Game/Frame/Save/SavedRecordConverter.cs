using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Halbrek;

/// <summary>
/// Writes a saved record's public fields by name, the version first, and reads them back one by one: the version is
/// required, and any other field that is missing or holds a value of another type keeps its default.
/// </summary>
/// <remarks>Records saved by older builds lack newer fields, so a field is never allowed to spoil the rest.</remarks>
public sealed class SavedRecordConverter<T> : JsonConverter<T>
    where T : class, ISavedRecord, new()
{
    private static readonly FieldInfo[] s_fields = [.. typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken)];

    private static FieldInfo Version => s_fields.Length > 0 && s_fields[0].FieldType == typeof(int)
        ? s_fields[0]
        : throw new InvalidOperationException($"A saved record's first field is its version: {typeof(T).Name} has none.");

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        using var document = JsonDocument.ParseValue(ref reader);
        var root = document.RootElement;
        var version = Version;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(version.Name, out var stored) || !stored.TryGetInt32(out var number))
            throw new JsonException($"The saved {typeof(T).Name} carries no version.");
        var record = new T();
        version.SetValue(record, number);
        foreach (var field in s_fields.Skip(1))
        {
            if (!root.TryGetProperty(field.Name, out var value))
                continue;
            if (TryRead(value, field.FieldType, options, out var read))
                field.SetValue(record, read);
        }
        return record;
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        Version.SetValue(value, T.CurrentVersion);
        writer.WriteStartObject();
        foreach (var field in s_fields)
        {
            writer.WritePropertyName(field.Name);
            JsonSerializer.Serialize(writer, field.GetValue(value), field.FieldType, options);
        }
        writer.WriteEndObject();
    }

    private static bool TryRead(JsonElement value, Type type, JsonSerializerOptions options, out object? read)
    {
        read = null;
        // A null only fits a field that may hold none; a value field keeps its default.
        if (value.ValueKind == JsonValueKind.Null)
            return !type.IsValueType || Nullable.GetUnderlyingType(type) is not null;
        if (type == typeof(bool) && value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            return false;
        try
        {
            read = value.Deserialize(type, options);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
        catch (FormatException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
