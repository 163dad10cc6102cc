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
    char[] _chars = new char[2048];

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
        var bytes = Write(record);
        if (_lastText is not null && bytes.SequenceEqual(_last.AsSpan(0, _lastLength))) return _lastText;
        if (_last.Length < bytes.Length) _last = new byte[Math.Max(bytes.Length, _last.Length * 2)];
        bytes.CopyTo(_last);
        _lastLength = bytes.Length;
        _lastText = Encoding.UTF8.GetString(bytes);
        return _lastText;
    }

    /// <summary>
    /// The same text as <see cref="ToJson"/>, as characters in a buffer this writer keeps; they are good until its
    /// next call. A store that keeps texts in buffers of its own takes them without a string being made.
    /// </summary>
    public ReadOnlySpan<char> ToJsonChars(object record)
    {
        var bytes = Write(record);
        var count = Encoding.UTF8.GetCharCount(bytes);
        if (_chars.Length < count) _chars = new char[Math.Max(count, _chars.Length * 2)];
        return _chars.AsSpan(0, Encoding.UTF8.GetChars(bytes, _chars));
    }

    // The record's UTF-8 text in the kept buffer. Records whose fields the direct plan can follow skip the
    // serializer, which makes a new working stack on every call for a record with lists or nested records.
    ReadOnlySpan<byte> Write(object record)
    {
        _buffer.ResetWrittenCount();
        _writer.Reset(_buffer);
        if (RecordWritePlan.For(record.GetType()) is { } plan) plan.Write(_writer, record);
        else JsonSerializer.Serialize(_writer, record, record.GetType(), JsonRecords.Options);
        _writer.Flush();
        return _buffer.WrittenSpan;
    }
}
