using System.Buffers;
using System.Text.Json;

namespace Vantorel.Engine.Services;

/// <summary>One logged event as it is written to the journal and sent to the collector.</summary>
internal static class AnalyticsEvent
{
    /// <summary>{"time":"…Z","name":"…","parameters":{"…":"…"}} in UTF-8, without a line end.</summary>
    public static byte[] ToJson(DateTimeOffset time, string name, IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        var buffer = new ArrayBufferWriter<byte>(128);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", time.UtcDateTime);
            writer.WriteString("name", name);
            writer.WriteStartObject("parameters");
            foreach (var (key, value) in parameters) writer.WriteString(key, value);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }
}
