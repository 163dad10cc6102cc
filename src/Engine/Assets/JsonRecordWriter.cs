using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Writes records as <see cref="JsonRecords.ToJson"/> does, into a buffer and writer kept between calls, and hands
/// back the previous text itself when a record's text has not changed since the last write. A save slot that is
/// written many times (each result, each unlock) then makes a new string only when its content really changed.
/// </summary>
public sealed class JsonRecordWriter
{
    readonly ArrayBufferWriter<byte> _buffer = new(4096);
    readonly Utf8JsonWriter _writer;
    byte[] _last = [];
    int _lastLength;
    string? _lastText;

    public JsonRecordWriter()
    {
        var options = JsonRecords.Options;
        // The same writer settings the serializer uses when it writes a string, so the bytes are the same.
        _writer = new Utf8JsonWriter(_buffer, new JsonWriterOptions
        {
            Encoder = options.Encoder,
            Indented = options.WriteIndented,
            MaxDepth = options.MaxDepth == 0 ? 64 : options.MaxDepth,
            SkipValidation = true,
        });
    }

    /// <summary>The compact JSON text of <paramref name="record"/> (its runtime type's fields).</summary>
    public string ToJson(object record)
    {
        _buffer.ResetWrittenCount();
        _writer.Reset(_buffer);
        JsonSerializer.Serialize(_writer, record, record.GetType(), JsonRecords.Options);
        _writer.Flush();
        var bytes = _buffer.WrittenSpan;
        if (_lastText is not null && bytes.SequenceEqual(_last.AsSpan(0, _lastLength))) return _lastText;
        if (_last.Length < bytes.Length) _last = new byte[Math.Max(bytes.Length, _last.Length * 2)];
        bytes.CopyTo(_last);
        _lastLength = bytes.Length;
        _lastText = Encoding.UTF8.GetString(bytes);
        return _lastText;
    }
}
