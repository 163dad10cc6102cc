using System.Text.Json;
using Engine;

namespace App;

/// <summary>
/// How many waves a chapter has: the length of its wave asset's "EnemySetDatas" list. The chapter cards and the
/// home display only count them, so the count is read from the asset's text and kept per asset name. A missing asset
/// counts 0 waves with a warning: the battle that plays the chapter is where its absence is an error.
/// </summary>
public static class ChapterWaves
{
    static readonly Dictionary<string, int> Counts = new(StringComparer.Ordinal);

    public static int Count(ChapterSettingData.Data chapter)
    {
        var name = chapter._enemyWaveData;
        if (Counts.TryGetValue(name, out var known)) return known;
        var count = Read(name);
        Counts[name] = count;
        return count;
    }

    static int Read(string name)
    {
        var path = "tables/" + name + ".json";
        if (!Assets.Exists(path))
        {
            Log.Warning($"[ChapterWaves] The wave asset '{name}' is missing; the chapter counts no waves.");
            return 0;
        }
        var text = Assets.ReadText(path);
        if (text is null) return 0;
        try
        {
            using var doc = JsonDocument.Parse(text);
            return doc.RootElement.TryGetProperty("EnemySetDatas", out var list) && list.ValueKind == JsonValueKind.Array
                ? list.GetArrayLength()
                : 0;
        }
        catch (JsonException e)
        {
            Log.Error($"[ChapterWaves] The wave asset '{name}' cannot be read ({e.Message}); the chapter counts no waves.");
            return 0;
        }
    }
}
