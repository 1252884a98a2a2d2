using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vantorel.Game;

/// <summary>
/// Reads any JSON scalar into a string field: a string as itself, a number or boolean as its text. An object or
/// array in a string field is skipped and reads as absent, so an odd field never spoils the rest of the answer.
/// </summary>
public sealed class ScalarAsStringConverter : JsonConverter<string>
{
    public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                return reader.GetString();
            case JsonTokenType.Number or JsonTokenType.True or JsonTokenType.False:
                using (var scalar = JsonDocument.ParseValue(ref reader)) return scalar.RootElement.GetRawText();
            default:
                reader.Skip();
                return null;
        }
    }

    public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => writer.WriteStringValue(value);
}
