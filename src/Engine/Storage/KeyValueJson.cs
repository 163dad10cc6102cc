using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// The text form of a store's values, kept apart by type so that a value reads back with the type it was written:
/// <c>{"ints":{"k":1},"floats":{"k":0.5},"strings":{"k":"v"}}</c>. Keys are sorted so saves diff cleanly.
/// Floats that JSON cannot hold as numbers (NaN, infinities) are written as strings.
/// </summary>
internal static class KeyValueJson
{
    const string Ints = "ints";
    const string Floats = "floats";
    const string Strings = "strings";

    static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Player names may be Japanese or Chinese; keep them readable in the file.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Encode(IReadOnlyDictionary<string, object> values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            WriteSection<int>(writer, Ints, values, static (w, v) => w.WriteNumberValue(v));
            WriteSection<float>(writer, Floats, values, static (w, v) =>
            {
                if (float.IsFinite(v)) w.WriteNumberValue(v);
                else w.WriteStringValue(v.ToString(CultureInfo.InvariantCulture));
            });
            WriteSection<string>(writer, Strings, values, static (w, v) => w.WriteStringValue(v),
                // A text kept as characters is written as the string it holds, in the same key order.
                static (w, text) => w.WriteStringValue(text.Chars));
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Parses the text form; throws <see cref="JsonException"/> or <see cref="InvalidDataException"/> on anything else.</summary>
    public static Dictionary<string, object> Decode(byte[] utf8)
    {
        using var document = JsonDocument.Parse(utf8);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the file does not hold a JSON object");
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        ReadSection(root, Ints, values, static e => e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i) ? i : null);
        ReadSection(root, Floats, values, ReadFloat);
        ReadSection(root, Strings, values, static e => e.ValueKind == JsonValueKind.String ? e.GetString() : null);
        return values;
    }

    static object? ReadFloat(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Number when e.TryGetSingle(out var f) => f,
        JsonValueKind.String when float.TryParse(e.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) => f,
        _ => null,
    };

    static void WriteSection<T>(Utf8JsonWriter writer, string name, IReadOnlyDictionary<string, object> values, Action<Utf8JsonWriter, T> write,
        Action<Utf8JsonWriter, StoredText>? writeText = null)
    {
        writer.WriteStartObject(name);
        foreach (var (key, value) in values.OrderBy(static p => p.Key, StringComparer.Ordinal))
        {
            if (value is T typed)
            {
                writer.WritePropertyName(key);
                write(writer, typed);
            }
            else if (writeText is not null && value is StoredText text)
            {
                writer.WritePropertyName(key);
                writeText(writer, text);
            }
        }
        writer.WriteEndObject();
    }

    static void ReadSection(JsonElement root, string name, Dictionary<string, object> into, Func<JsonElement, object?> read)
    {
        if (!root.TryGetProperty(name, out var section)) return;
        if (section.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"\"{name}\" is not an object");
        foreach (var entry in section.EnumerateObject())
            into[entry.Name] = read(entry.Value) ?? throw new InvalidDataException($"\"{name}\".\"{entry.Name}\" has a value of the wrong type");
    }
}
