using System.Text.Json;
using Engine;

namespace App;

/// <summary>
/// How many waves a chapter has: the length of its wave asset's "EnemySetDatas" list. The chapter cards and the
/// home display only count them, so the count is read from the asset's text and kept per asset name. A missing or
/// unreadable asset counts 0 waves (its absence is reported where the chapter names it).
/// </summary>
public static class ChapterWaves
{
    static readonly Dictionary<string, int> Counts = new(StringComparer.Ordinal);

    public static int Count(ChapterSettingData.Data chapter)
    {
        var name = chapter.EnemyWaveData;
        if (Counts.TryGetValue(name, out var known)) return known;
        var count = Read(name);
        Counts[name] = count;
        return count;
    }

    static int Read(string name)
    {
        var text = Assets.ReadText("tables/" + name + ".json");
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
