/*
 * Lets System.Text.Json store any concrete BaseEnumString field as a bare string. The factory
 * closes the private converter over the exact field type; reading builds an empty field and hands
 * it the raw text, so parsing waits until the value is first asked for.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Halbrek;

/// <summary>Stores an enumeration field as its text alone, and reads the text back unparsed.</summary>
public sealed class EnumStringJsonConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeof(BaseEnumString).IsAssignableFrom(typeToConvert) && !typeToConvert.IsAbstract;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(Converter<>).MakeGenericType(typeToConvert))!;

    private sealed class Converter<TField> : JsonConverter<TField>
        where TField : BaseEnumString
    {
        public override TField Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var field = (TField)Activator.CreateInstance(typeToConvert)!;
            // A number token such as 7 becomes the text "7", which parses later as a decimal; a
            // fraction or a number beyond 64 bits raises here.
            field.SetStoredText(reader.TokenType == JsonTokenType.Number ? reader.GetInt64().ToString(System.Globalization.CultureInfo.InvariantCulture) : reader.GetString() ?? "");
            return field;
        }

        public override void Write(Utf8JsonWriter writer, TField value, JsonSerializerOptions options) => writer.WriteStringValue(value.StringValue);
    }
}
