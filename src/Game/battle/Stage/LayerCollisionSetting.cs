using System.Globalization;
using System.Text.Json;
using Engine;
using Engine.Physics;

namespace App;

/// <summary>
/// Which physics layers of a battle meet, as authored in assets/tables/LayerCollisionSetting.json. The layers listed
/// in <see cref="Layers"/> are governed: two of them collide (solid contacts, trigger overlaps, mover sweeps) only
/// when <see cref="Collide"/> pairs them. Pairs involving any other layer keep the engine's default and collide.
/// A layer is written as its <see cref="LayerDefine.Type"/> name or as its number. The table is a configuration:
/// a bad entry stops the load with a message naming the file and the entry.
/// </summary>
public sealed class LayerCollisionSetting
{
    public const string AssetPath = "tables/" + nameof(LayerCollisionSetting) + ".json";

    /// <summary>The governed layers.</summary>
    public JsonElement[] Layers = [];

    /// <summary>Pairs of governed layers that collide, two layers per entry.</summary>
    public JsonElement[][] Collide = [];

    int[] _layers = [];
    (int A, int B)[] _pairs = [];

    /// <summary>The checked table of the game's assets (or of <paramref name="path"/>); throws when it is missing or bad.</summary>
    public static LayerCollisionSetting Load(string path = AssetPath) =>
        Parse(Assets.ReadText(path) ?? throw new InvalidDataException($"{path}: the layer collision table cannot be read."), path);

    /// <summary>
    /// Parses and checks a table's text; <paramref name="file"/> names it in errors. Throws an
    /// <see cref="InvalidDataException"/> naming the file and the bad entry.
    /// </summary>
    public static LayerCollisionSetting Parse(string text, string file)
    {
        LayerCollisionSetting setting;
        try { setting = JsonRecords.FromJson<LayerCollisionSetting>(text); }
        catch (JsonException e) { throw new InvalidDataException($"{file}: {e.Message}", e); }
        setting.Check(file);
        return setting;
    }

    /// <summary>Whether two layers meet under this table (ungoverned pairs do).</summary>
    public bool Collides(int layerA, int layerB)
    {
        if (!Governs(layerA) || !Governs(layerB)) return true;
        foreach (var (a, b) in _pairs)
            if ((a == layerA && b == layerB) || (a == layerB && b == layerA)) return true;
        return false;
    }

    /// <summary>Writes the table into <paramref name="matrix"/>, starting from the engine's default so no earlier scene's rules remain.</summary>
    public void ApplyTo(CollisionMatrix matrix)
    {
        matrix.Reset();
        foreach (var a in _layers)
            foreach (var b in _layers)
                matrix.Set(a, b, false);
        foreach (var (a, b) in _pairs) matrix.Set(a, b, true);
    }

    bool Governs(int layer) => Array.IndexOf(_layers, layer) >= 0;

    void Check(string file)
    {
        if (Layers.Length == 0) throw new InvalidDataException($"{file}: Layers lists no layer, so the table would govern nothing.");
        _layers = new int[Layers.Length];
        for (var i = 0; i < Layers.Length; i++) _layers[i] = LayerOf(Layers[i], file, Entry("Layers", i, Layers[i]));
        _pairs = new (int, int)[Collide.Length];
        for (var i = 0; i < Collide.Length; i++)
        {
            var entry = Collide[i];
            var where = Entry("Collide", i, entry);
            if (entry.Length != 2) throw new InvalidDataException($"{file}: {where}: a pair names two layers, this names {entry.Length}.");
            var a = LayerOf(entry[0], file, where);
            var b = LayerOf(entry[1], file, where);
            if (!Governs(a) || !Governs(b))
                throw new InvalidDataException($"{file}: {where}: layer {NameOf(Governs(a) ? b : a)} is not in Layers, so the pair would change nothing.");
            _pairs[i] = (a, b);
        }
    }

    // A name of LayerDefine.Type exactly as written there, or an integer 0..31.
    static int LayerOf(JsonElement value, string file, string where)
    {
        if (value.ValueKind == JsonValueKind.String && Enum.TryParse<LayerDefine.Type>(value.GetString(), false, out var named)
            && Enum.GetName(named) == value.GetString())
            return (int)named;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) && number is >= 0 and < LayerDefine.Max)
            return number;
        throw new InvalidDataException(
            $"{file}: {where}: {value.GetRawText()} is not a layer (a name of LayerDefine.Type or a number 0-31).");
    }

    static string Entry(string field, int index, JsonElement value) =>
        string.Create(CultureInfo.InvariantCulture, $"{field}[{index}] {value.GetRawText()}");

    static string Entry(string field, int index, JsonElement[] pair) =>
        string.Create(CultureInfo.InvariantCulture, $"{field}[{index}] [{string.Join(", ", Array.ConvertAll(pair, p => p.GetRawText()))}]");

    static string NameOf(int layer) => Enum.GetName((LayerDefine.Type)layer) ?? layer.ToString(CultureInfo.InvariantCulture);
}
