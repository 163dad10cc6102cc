using System.Numerics;
using Engine.Animation;

namespace Engine.Tests.Animation;

public sealed class ClipReaderTests
{
    const string Kick = """
        {
          // comments and trailing commas are allowed in hand-written assets
          "Length": 0.8,
          "Tracks": {
            "Hips/Spine": { "Rotations": [[0.4, 30, 0, 0], [0, 0, 0, 0],] },
            "Hips": { "Positions": [[0, 0, 1, 0], [0.8, 0, 0.9, 0]] }
          },
          "RootMotion": { "Positions": [[0, 0, 0, 0], [0.8, 0, 0, 1.2]] },
          "Events": [ { "Time": 0.5, "Name": "Hit" }, { "Time": 0.1, "Name": "FootL" } ]
        }
        """;

    [Fact]
    public void A_clip_file_reads_into_tracks_root_motion_and_sorted_events()
    {
        var clip = AnimationClipReader.Parse(Kick, "motions/Attack_Kick.json", "Attack_Kick");
        Assert.Equal(("Attack_Kick", 0.8f, false), (clip.Name, clip.Length, clip.IsLooping));
        Assert.Equal(["Hips/Spine", "Hips"], clip.Tracks.Select(t => t.Path));
        Assert.Equal(15f, Rig.AngleAboutX(clip.Tracks[0].SampleRotation(0.2f)), 2);
        Assert.Equal(new Vector3(0f, 0.95f, 0f), clip.Tracks[1].SamplePosition(0.4f));
        Assert.Equal(0.6f, clip.RootMotion!.SamplePosition(0.4f).Z, 5);
        Assert.Equal(["FootL", "Hit"], clip.Events.Select(e => e.Name));
    }

    [Fact]
    public void Name_and_loop_come_from_the_file_when_given()
    {
        var clip = AnimationClipReader.Parse("""{ "Name": "Idle", "Length": 2, "Loop": true }""", "x.json", "fallback");
        Assert.Equal(("Idle", true), (clip.Name, clip.IsLooping));
    }

    [Theory]
    [InlineData("""{ "Loop": true }""", "Length: missing")]
    [InlineData("""{ "Length": 0 }""", "Length: must be at least")]
    [InlineData("""{ "Length": "long" }""", "Length: expected a number")]
    [InlineData("""{ "Length": 1, "Lopo": true }""", "Lopo: unknown field")]
    [InlineData("""{ "Length": 1, "Tracks": { "Hips": { "Rotations": [[0, 1, 2]] } } }""", "Tracks.Hips.Rotations[0]: expected [time, x, y, z]")]
    [InlineData("""{ "Length": 1, "Tracks": { "Hips": { "Rotations": [[2, 0, 0, 0]] } } }""", "Tracks.Hips.Rotations[0][0]: time 2 lies outside")]
    [InlineData("""{ "Length": 1, "Tracks": { "Hips": { "Rotations": [[0, 0, 0, 0], [0.5, 0, 0, 0], [3, 0, 0, 0]] } } }""", "Tracks.Hips.Rotations[2][0]: time 3 lies outside")]
    [InlineData("""{ "Length": 1, "Tracks": { "Hips": { "Positions": [[0, 0, 0, 0], [1, 0, 0]] } } }""", "Tracks.Hips.Positions[1]: expected [time, x, y, z]")]
    [InlineData("""{ "Length": 1, "Tracks": { "Hips": { "Positions": { "x": 1 } } } }""", "Tracks.Hips.Positions: expected an array")]
    [InlineData("""{ "Length": 1, "Tracks": { "Hips": { "Rotations": [[0, 0, 0, 0], [0.5, 10, "up", 0]] } } }""", "Tracks.Hips.Rotations[1][2]: expected a number")]
    [InlineData("""{ "Length": 1, "Tracks": { "Hips": { "Positions": [[0, 1e39, 0, 0]] } } }""", "Tracks.Hips.Positions[0][1]: expected a number")]
    [InlineData("""{ "Length": 1, "Tracks": { "Hips": { } } }""", "Tracks.Hips: a track needs")]
    [InlineData("""{ "Length": 1, "Events": [ { "Time": 0.5 } ] }""", "Events[0].Name: missing")]
    [InlineData("""{ "Length": 1, """, "not valid JSON")]
    public void A_damaged_clip_fails_naming_the_file_and_the_field(string json, string expected)
    {
        var e = Assert.Throws<InvalidDataException>(() => AnimationClipReader.Parse(json, "motions/Bad.json", "Bad"));
        Assert.StartsWith("motions/Bad.json: ", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void A_folder_loads_by_clip_name_and_refuses_two_clips_with_one_name()
    {
        var dir = Directory.CreateTempSubdirectory("motions");
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "Idle.json"), """{ "Length": 1, "Loop": true }""");
            Directory.CreateDirectory(Path.Combine(dir.FullName, "boss"));
            File.WriteAllText(Path.Combine(dir.FullName, "boss", "Roar.json"), """{ "Length": 2 }""");
            var clips = AnimationClipReader.LoadDirectory(dir.FullName);
            Assert.Equal(["Idle", "Roar"], clips.Keys.Order());

            File.WriteAllText(Path.Combine(dir.FullName, "boss", "Other.json"), """{ "Name": "Idle", "Length": 2 }""");
            var e = Assert.Throws<InvalidDataException>(() => AnimationClipReader.LoadDirectory(dir.FullName));
            Assert.Contains("Other.json: Name:", e.Message);
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Fact]
    public void An_asset_clip_is_read_once_and_a_damaged_one_is_logged_and_held_as_an_empty_clip()
    {
        using var host = new TestHost();
        var dir = Directory.CreateTempSubdirectory("assets");
        var oldRoot = Assets.Root;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir.FullName, "motions"));
            File.WriteAllText(Path.Combine(dir.FullName, "motions", "Idle.json"), """{ "Length": 2, "Loop": true }""");
            File.WriteAllText(Path.Combine(dir.FullName, "motions", "Bad.json"), """{ "Length": -1 }""");
            Assets.Root = dir.FullName;

            var idle = AnimationClipReader.LoadAsset("motions/Idle.json");
            Assert.Same(idle, AnimationClipReader.LoadAsset("motions/Idle.json"));
            Assert.Equal(2f, idle.Length);

            var bad = AnimationClipReader.LoadAsset("motions/Bad.json");
            Assert.Equal(("Bad", 0), (bad.Name, bad.Tracks.Count));
            Assert.True(host.LogSink.Contains("motions/Bad.json: Length: must be at least", LogLevel.Error));
            AnimationClipReader.LoadAsset("motions/Bad.json");
            Assert.Equal(1, host.LogSink.Count(LogLevel.Error));

            Assert.Equal("Missing", AnimationClipReader.LoadAsset("motions/Missing.json").Name);
            Assert.True(host.LogSink.Contains("motions/Missing.json"));
        }
        finally
        {
            Assets.Root = oldRoot;
            dir.Delete(true);
        }
    }
}
