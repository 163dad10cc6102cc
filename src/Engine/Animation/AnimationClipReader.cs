using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Engine.Animation;

/// <summary>
/// Reads clips from the JSON format of assets/motions (described in assets/motions/README.md). A mistake fails with
/// an <see cref="InvalidDataException"/> naming the file and the field.
/// </summary>
public static class AnimationClipReader
{
    static readonly ParsedAssetCache<AnimationClip> Cache = new(
        static (text, path) => Parse(text, path, Path.GetFileNameWithoutExtension(path)),
        static path => new AnimationClip(Path.GetFileNameWithoutExtension(path), 1f));

    /// <summary>
    /// The clip in a file under the asset folder ("motions/Idle.json"), read once per running engine. A missing or
    /// damaged file is logged and answered with an empty one-second clip, so the actor holds its pose.
    /// </summary>
    public static AnimationClip LoadAsset(string assetPath) => Cache.Get(assetPath);

    /// <summary>Parses one clip; <paramref name="defaultName"/> names it when the file has no "Name".</summary>
    public static AnimationClip Parse(string json, string source, string defaultName)
    {
        var root = JsonField.Parse(json, source);
        root.RejectUnknown("Name", "Length", "Loop", "Tracks", "RootMotion", "Events");
        var lengthField = root.Require("Length");
        var length = lengthField.AsFloat();
        if (length < AnimationClip.MinLength) throw lengthField.Error($"must be at least {AnimationClip.MinLength} seconds");
        var clip = new AnimationClip(root.String("Name", defaultName), length, root.Bool("Loop", false));

        if (root.TryGet("Tracks", out var tracks))
            foreach (var (path, body) in tracks.Properties())
                ReadKeys(body, clip.Track(path), length);
        if (root.TryGet("RootMotion", out var rootMotion))
        {
            var track = new BoneTrack("");
            ReadKeys(rootMotion, track, length);
            clip.RootMotion = track;
        }
        if (root.TryGet("Events", out var events))
        {
            for (var i = 0; i < events.ArrayLength; i++)
            {
                var e = events[i];
                e.RejectUnknown("Time", "Name");
                var name = e.Require("Name").AsString();
                clip.AddEvent(ReadTime(e.Require("Time"), length), name);
            }
        }
        return clip;
    }

    public static AnimationClip Load(string path) =>
        Parse(File.ReadAllText(path), path, Path.GetFileNameWithoutExtension(path));

    /// <summary>Every *.json clip in a folder and its subfolders, by clip name; two clips with one name fail.</summary>
    public static Dictionary<string, AnimationClip> LoadDirectory(string directory)
    {
        var clips = new Dictionary<string, AnimationClip>();
        var files = Directory.GetFiles(directory, "*.json", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var clip = Load(file);
            if (!clips.TryAdd(clip.Name, clip)) throw new InvalidDataException($"{file}: Name: a clip named '{clip.Name}' was already loaded.");
        }
        return clips;
    }

    static void ReadKeys(JsonField body, BoneTrack track, float length)
    {
        body.RejectUnknown("Rotations", "Positions");
        var any = false;
        if (body.TryGet("Rotations", out var rotations))
        {
            _ = rotations.ArrayLength;
            var i = 0;
            // Walked in order, not indexed: an array of arrays finds its i-th entry by walking from the start.
            foreach (var element in rotations.Element.EnumerateArray())
            {
                var entry = Entry(rotations, element, i++);
                var key = entry.Numbers(4, "[time, x, y, z] (Euler degrees)");
                track.AddRotation(KeyTime(key[0], entry, length), new Vector3(key[1], key[2], key[3]));
                any = true;
            }
        }
        if (body.TryGet("Positions", out var positions))
        {
            _ = positions.ArrayLength;
            var i = 0;
            foreach (var element in positions.Element.EnumerateArray())
            {
                var entry = Entry(positions, element, i++);
                var key = entry.Numbers(4, "[time, x, y, z]");
                track.AddPosition(KeyTime(key[0], entry, length), new Vector3(key[1], key[2], key[3]));
                any = true;
            }
        }
        if (!any) throw body.Error("a track needs at least one rotation or position key");
    }

    /// <summary>The entry of an array met while walking it, named as indexing would name it.</summary>
    static JsonField Entry(JsonField array, JsonElement element, int index) =>
        new(element, array.Source, $"{array.Path}[{index.ToString(CultureInfo.InvariantCulture)}]");

    /// <summary>A key's time, already read as a number with the rest of its entry; the entry names it in an error.</summary>
    static float KeyTime(float t, JsonField entry, float length) =>
        t < 0f || t > length + 1e-4f ? ReadTime(entry[0], length) : MathF.Min(t, length);

    static float ReadTime(JsonField field, float length)
    {
        var t = field.AsFloat();
        if (t < 0f || t > length + 1e-4f) throw field.Error($"time {t} lies outside the clip (0 to {length} s)");
        return MathF.Min(t, length);
    }
}
