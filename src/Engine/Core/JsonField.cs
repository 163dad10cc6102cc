using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Engine;

/// <summary>
/// A value inside an asset's JSON with the file and field path it came from, so a mistake in a hand-written asset
/// fails with a message that names both ("assets/motions/Idle.json: Tracks.Hips.Rotations[2]: expected ...").
/// </summary>
internal readonly struct JsonField(JsonElement element, string source, string path)
{
    public JsonElement Element { get; } = element;
    public string Source { get; } = source;
    public string Path { get; } = path;

    public static JsonField Parse(string json, string source)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions
            {
                AllowTrailingCommas = true,
                CommentHandling = JsonCommentHandling.Skip,
            });
            return new JsonField(doc.RootElement.Clone(), source, "");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{source}: not valid JSON ({e.Message})", e);
        }
    }

    public InvalidDataException Error(string message) =>
        new($"{Source}: {(Path.Length == 0 ? "(root)" : Path)}: {message}");

    string Child(string name) => Path.Length == 0 ? name : Path + "." + name;

    public bool TryGet(string name, out JsonField field)
    {
        if (Element.ValueKind == JsonValueKind.Object && Element.TryGetProperty(name, out var value) &&
            value.ValueKind != JsonValueKind.Null)
        {
            field = new JsonField(value, Source, Child(name));
            return true;
        }
        field = default;
        return false;
    }

    public JsonField Require(string name)
    {
        if (Element.ValueKind != JsonValueKind.Object) throw Error("expected an object");
        return TryGet(name, out var field) ? field : throw new InvalidDataException($"{Source}: {Child(name)}: missing");
    }

    /// <summary>Fails on a field the format does not know (a misspelt key would otherwise be ignored silently).</summary>
    public void RejectUnknown(params string[] known)
    {
        if (Element.ValueKind != JsonValueKind.Object) throw Error("expected an object");
        foreach (var p in Element.EnumerateObject())
            if (Array.IndexOf(known, p.Name) < 0)
                throw new InvalidDataException($"{Source}: {Child(p.Name)}: unknown field (known: {string.Join(", ", known)})");
    }

    public float AsFloat()
    {
        if (Element.ValueKind != JsonValueKind.Number || !Element.TryGetSingle(out var v) || !float.IsFinite(v))
            throw Error("expected a number");
        return v;
    }

    public int AsInt()
    {
        if (Element.ValueKind != JsonValueKind.Number || !Element.TryGetInt32(out var v)) throw Error("expected a whole number");
        return v;
    }

    public bool AsBool() => Element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Error("expected true or false"),
    };

    public string AsString() =>
        Element.ValueKind == JsonValueKind.String ? Element.GetString()! : throw Error("expected a string");

    public float Float(string name, float fallback) => TryGet(name, out var f) ? f.AsFloat() : fallback;
    public int Int(string name, int fallback) => TryGet(name, out var f) ? f.AsInt() : fallback;
    public bool Bool(string name, bool fallback) => TryGet(name, out var f) ? f.AsBool() : fallback;
    public string String(string name, string fallback) => TryGet(name, out var f) ? f.AsString() : fallback;

    /// <summary>A name from a fixed set, compared without regard to case.</summary>
    public TEnum Enum<TEnum>(string name, TEnum fallback) where TEnum : struct, Enum
    {
        if (!TryGet(name, out var f)) return fallback;
        var text = f.AsString();
        if (System.Enum.TryParse<TEnum>(text, true, out var value) && System.Enum.IsDefined(value)) return value;
        throw f.Error($"'{text}' is not one of {string.Join(", ", System.Enum.GetNames<TEnum>())}");
    }

    public int ArrayLength => Element.ValueKind == JsonValueKind.Array ? Element.GetArrayLength() : throw Error("expected an array");

    public JsonField this[int index] => new(Element[index], Source, $"{Path}[{index.ToString(CultureInfo.InvariantCulture)}]");

    /// <summary>The entries of an object, in file order.</summary>
    public IEnumerable<(string Name, JsonField Value)> Properties()
    {
        if (Element.ValueKind != JsonValueKind.Object) throw Error("expected an object");
        foreach (var p in Element.EnumerateObject()) yield return (p.Name, new JsonField(p.Value, Source, Child(p.Name)));
    }

    /// <summary>An array of exactly <paramref name="count"/> numbers.</summary>
    public float[] Numbers(int count, string shape)
    {
        if (Element.ValueKind != JsonValueKind.Array || Element.GetArrayLength() != count) throw Error($"expected {shape}");
        var values = new float[count];
        // The entry's field (and its path text) is made only to report a bad one: motion files hold thousands of these.
        for (var i = 0; i < count; i++)
        {
            var e = Element[i];
            values[i] = e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var v) && float.IsFinite(v) ? v : this[i].AsFloat();
        }
        return values;
    }

    public Vector3 AsVector3()
    {
        var n = Numbers(3, "[x, y, z]");
        return new Vector3(n[0], n[1], n[2]);
    }
}
