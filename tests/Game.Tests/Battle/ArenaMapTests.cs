/*
 * Loads the real arena scenes and checks the layout that a match relies on: where fighters and
 * weapons appear, which hazards are present, where the wind blows and what the camera sees. Each
 * test goes through LoadMap, which fails on a logged error, and then questions the scene's
 * colliders or the physics world through the layer masks below. Map.Init is called before the bot
 * and weapon points are read. The theories share the Maps table, so a new arena needs a row there
 * and an entry in MapNames.
 */
using System.Numerics;
using App;
using Engine;
using Engine.Physics;
using Game.Tests.Support;

namespace Game.Tests.Battle;

public sealed class ArenaMapTests : GameTest
{
    /// <summary>
    /// Points must lie more than 10 above this height, that is above -5.
    /// </summary>
    const float FallOutHeight = -15f;
    /// <summary>
    /// With the height of 2 below, this gives the upright shape that AssertStandable fills with
    /// spheres.
    /// </summary>
    const float FighterRadius = 0.5f;
    const float FighterHeight = 2f;

    static readonly int TerrainMask = LayerMask.Of((int)LayerDefine.Type.Terrain);
    static readonly int ObstacleMask = LayerMask.Of((int)LayerDefine.Type.Obstacles);

    /// <summary>
    /// The layers whose volumes act on a fighter; a start point must touch none of them, and
    /// StageTriggers collects its colliders by this mask.
    /// </summary>
    static readonly int StageTriggerMask = LayerMask.Of((int)LayerDefine.Type.DeathArea, (int)LayerDefine.Type.Updraft,
        (int)LayerDefine.Type.BlowGimmick, (int)LayerDefine.Type.GimmickAttr);

    /// <summary>Each map with the stage gimmicks it is authored with (besides its death zones) and whether it holds the portal's spot.</summary>
    public static TheoryData<string, LayerDefine.Type[], GimmickAttr.Attribute[], bool> Maps => new()
    {
        { SceneDefine.Map1Scene.Name, [], [], false },
        { SceneDefine.Map2Scene.Name, [LayerDefine.Type.Updraft], [], false },
        { SceneDefine.Map3Scene.Name, [LayerDefine.Type.BlowGimmick, LayerDefine.Type.GimmickAttr], [GimmickAttr.Attribute.Blow], false },
        { SceneDefine.Map4Scene.Name, [LayerDefine.Type.GimmickAttr], [GimmickAttr.Attribute.Elec], false },
        { SceneDefine.Map5Scene.Name, [LayerDefine.Type.Updraft], [], true },
    };

    [Theory]
    [MemberData(nameof(Maps))]
    public void Every_point_stands_on_terrain_well_above_the_fall_out_height_and_clear_of_hazards_and_obstacles(
        string scene, LayerDefine.Type[] gimmicks, GimmickAttr.Attribute[] attributes, bool portal)
    {
        // A theory receives the whole row, so the columns this test has no use for are discarded.
        _ = (gimmicks, attributes, portal);
        var map = LoadMap(scene);
        map.Init();

        // Checked before the loops, because a map with no points would otherwise pass them without
        // testing anything.
        Assert.True(map.GetBotPositions().Length >= 5, $"{scene} has {map.GetBotPositions().Length} bot points; a match of five bots needs five.");
        Assert.NotEmpty(map.GetWeaponPositions());
        AssertStandable(scene, "UserPos", map.UserPos!.Position);
        foreach (var point in map.GetBotPositions()) AssertStandable(scene, point.SceneObject.Name, point.Position);
        foreach (var point in map.GetWeaponPositions()) AssertStandable(scene, point.SceneObject.Name, point.Position);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Stage_volumes_are_triggers_on_their_layers_and_every_map_has_a_death_zone(
        string scene, LayerDefine.Type[] gimmicks, GimmickAttr.Attribute[] attributes, bool portal)
    {
        LoadMap(scene);
        var triggers = StageTriggers();

        Assert.Contains(triggers, c => c.SceneObject.Layer == (int)LayerDefine.Type.DeathArea);
        // Checks presence only: each listed layer needs at least one trigger, and several on the
        // same layer are fine.
        foreach (var layer in gimmicks) Assert.Contains(triggers, c => c.SceneObject.Layer == (int)layer);
        var areas = triggers.Where(c => c.SceneObject.Layer == (int)LayerDefine.Type.GimmickAttr).ToList();
        // An area without its attribute component would be read as no attribute at all.
        Assert.All(areas, c => Assert.NotNull(c.SceneObject.GetComponent<GimmickAttr>()));
        // Compares sets in both directions, with duplicates and order removed. Two electric areas
        // count as one, and a map listed with no attributes must have no such area at all.
        Assert.Equal(attributes.Order(), areas.Select(c => c.SceneObject.GetComponent<GimmickAttr>()!.GetAttribute()).Distinct().Order());
        // Works both ways: the spot must exist where the row says so and must be absent on the
        // other maps.
        Assert.Equal(portal, SceneObject.Find("PortalPoint") is not null);
    }

    [Fact]
    public void The_maps_between_them_carry_every_stage_gimmick()
    {
        var layers = new HashSet<int>();
        var attributes = new HashSet<GimmickAttr.Attribute>();
        var portals = 0;
        foreach (var scene in MapNames)
        {
            LoadMap(scene);
            foreach (var trigger in StageTriggers())
            {
                layers.Add(trigger.SceneObject.Layer);
                if (trigger.SceneObject.GetComponent<GimmickAttr>() is { } attr) attributes.Add(attr.GetAttribute());
            }
            if (SceneObject.Find("PortalPoint") is not null) portals++;
        }

        // The first argument is the set that must be contained in the second. StageTriggers lets
        // through only the four layers of its mask, so all four must turn up somewhere among the
        // maps.
        Assert.Superset(new HashSet<int> { 22, 25, 26, 29 }, layers);
        Assert.Superset(new HashSet<GimmickAttr.Attribute> { GimmickAttr.Attribute.Blow, GimmickAttr.Attribute.Elec }, attributes);
        // Counts maps, not objects: exactly one arena may hold the portal's spot.
        Assert.Equal(1, portals);
    }

    [Fact]
    public void A_blow_gimmick_pushes_away_from_the_middle_toward_an_open_edge()
    {
        LoadMap(SceneDefine.Map3Scene.Name);
        var fans = StageTriggers().Where(c => c.SceneObject.Layer == (int)LayerDefine.Type.BlowGimmick).ToList();

        // Without this, a map that had lost its fans would pass the loop below.
        Assert.NotEmpty(fans);
        var world = PhysicsWorld.Current;
        foreach (var fan in fans)
        {
            // The fighter's push: the gimmick's up x -0.5 plus up x 0.4.
            var t = fan.Transform;
            // For an up of (-0.8, 0.6, 0) the push is (0.4, -0.3 + 0.4, 0) = (0.4, 0.1, 0), which
            // flattens to (1, 0, 0). The fan has to be tilted: with no sideways part, normalizing
            // gives NaN and the next check fails.
            var push = t.Up * -0.5f + Vector3.UnitY * 0.4f;
            var flat = Vector3.Normalize(push with { Y = 0f });
            // Takes the world origin as the middle of the map, so the fan's own position is the
            // outward direction. A fan at x = 12 pushing along +x gives 12 and passes.
            Assert.True(Vector3.Dot(flat, t.Position with { Y = 0f }) > 0f, $"{fan.SceneObject.Name} pushes toward the middle.");
            // Nothing solid stands in the way between the wind and the edge.
            Assert.False(world.Raycast(t.Position, flat, out var hit, 20f, ObstacleMask, includeTriggers: false),
                $"{fan.SceneObject.Name} blows into an obstacle.");
            _ = hit;
        }
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_title_camera_sits_where_the_players_camera_will_and_sees_the_whole_platform_edge_to_edge(
        string scene, LayerDefine.Type[] gimmicks, GimmickAttr.Attribute[] attributes, bool portal)
    {
        _ = (gimmicks, attributes, portal);
        // A portrait screen of fixed size, set before the scene loads; the projected points are
        // checked against these bounds.
        Screen.SetSize(540, 960);
        var map = LoadMap(scene);
        var camera = Camera.Main!;
        var user = map.UserPos!.Position;

        // The camera stands 20 above and 15 behind the user's point, turned about the vertical by
        // the map's angle. With an angle of 0 and the user at the origin that is (0, 20, -15).
        var expected = user + Vector3.Transform(new Vector3(0f, 20f, -15f), MathUtil.Yaw(map.CameraAngleY));
        Assert.True(Vector3.Distance(expected, camera.Transform.Position) < 1e-3f);
        map.Init();
        foreach (var point in map.GetBotPositions())
        {
            // One unit up is the middle of a fighter two units tall. The bot points stand in for
            // the extent of the platform.
            var screen = camera.WorldToScreenPoint(point.Position + Vector3.UnitY);
            Assert.InRange(screen.X, 0f, Screen.Width);
            Assert.InRange(screen.Y, 0f, Screen.Height);
        }
    }

    static IEnumerable<string> MapNames =>
    [
        SceneDefine.Map1Scene.Name, SceneDefine.Map2Scene.Name, SceneDefine.Map3Scene.Name, SceneDefine.Map4Scene.Name,
        SceneDefine.Map5Scene.Name,
    ];

    Map LoadMap(string scene)
    {
        LoadNow(scene);
        // Checked straight after loading, so a broken scene shows its own messages instead of a
        // puzzling failure later in the test.
        Assert.False(LogSink.Entries.Any(e => e.Level == LogLevel.Error), string.Join("\n", LogSink.Entries.Select(e => e.Message)));
        return SceneObject.FindFirst<Map>()!;
    }

    static List<Collider> StageTriggers() =>
        SceneObject.FindAll<Collider>().Where(c => LayerMask.Contains(StageTriggerMask, c.SceneObject.Layer)).Select(c =>
        {
            // The assertion sits inside a lazy query and runs only because ToList walks it at
            // once; callers can therefore take what they get to be triggers.
            Assert.True(c.IsTrigger, $"{c.SceneObject.Name} on layer {c.SceneObject.Layer} is solid.");
            return c;
        }).ToList();

    // A fighter put here lands on the platform at once, starts in no hazard and inside no obstacle.
    static void AssertStandable(string scene, string name, Vector3 point)
    {
        var world = PhysicsWorld.Current;
        var where = $"{scene} {name} at {point}";
        Assert.True(point.Y > FallOutHeight + 10f, $"{where} is too near the fall-out height.");
        // The ray starts half a unit above the point, so a point lying exactly on the surface or a
        // hair below it still finds the ground. It reaches 2.5 below the point.
        Assert.True(world.Raycast(point + Vector3.UnitY * 0.5f, -Vector3.UnitY, out var ground, 3f, TerrainMask, includeTriggers: false),
            $"{where} has no terrain under it.");
        // Narrows the hit to a drop of at most 0.5, with 0.01 the other way for rounding.
        Assert.InRange(point.Y - ground.Point.Y, -0.01f, 0.5f);
        var found = new List<Collider>();
        // Centres at 0.5, 1.0 and 1.5 with radius 0.5 cover a standing fighter from 0 to 2.
        for (var y = FighterRadius; y <= FighterHeight - FighterRadius; y += 0.5f)
        {
            // Terrain is left out of the mask because the lowest sphere touches the floor. The
            // list is empty at the start of each pass, since the assertion below stops at the
            // first overlap.
            world.OverlapSphere(point + new Vector3(0f, y, 0f), FighterRadius, found, StageTriggerMask | ObstacleMask);
            Assert.True(found.Count == 0, $"{where} overlaps {string.Join(", ", found.Select(c => c.SceneObject.Name))}.");
        }
    }
}
