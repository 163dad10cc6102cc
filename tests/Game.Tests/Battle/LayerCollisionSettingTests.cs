/*
 * Checks which physics layers meet once a battle scene is built, and how the collision table
 * behind that is read. One theory loads three scenes and reads the matrix of the current physics
 * world after each load. A walking test then drives a capsule into a trigger, so the same rules
 * are seen at work in the engine and not just in the matrix. The remaining tests call
 * LayerCollisionSetting directly, with Load for a table named by path and Parse for one given as
 * text; both raise InvalidDataException when the table cannot be used.
 */
using System.Numerics;
using App;
using Engine;
using Engine.Physics;
using Game.Tests.Support;

namespace Game.Tests.Battle;

public sealed class LayerCollisionSettingTests : GameTest
{
    const LayerDefine.Type Player = LayerDefine.Type.Player;
    const LayerDefine.Type Character = LayerDefine.Type.Character;

    /// <summary>Pairs the battle depends on, and whether they must meet.</summary>
    public static TheoryData<LayerDefine.Type, LayerDefine.Type, bool> Pairs => new()
    {
        // Fighters stand on the platform and bump into props.
        { Character, LayerDefine.Type.Terrain, true },
        { Player, LayerDefine.Type.Obstacles, true },
        { LayerDefine.Type.Enemy, LayerDefine.Type.Terrain, true },
        // The stage's triggers reach the fighter's capsule, whichever of the two layers it is on.
        { Character, LayerDefine.Type.DeathArea, true },
        { Player, LayerDefine.Type.DeathArea, true },
        { Character, LayerDefine.Type.Updraft, true },
        { Player, LayerDefine.Type.BlowGimmick, true },
        { Character, LayerDefine.Type.GimmickAttr, true },
        // Attack volumes reach their receivers.
        { LayerDefine.Type.HitAttackObject, LayerDefine.Type.HitDamageObject, true },
        // Limp bodies land and pile up; a held one stays out of other bodies.
        { LayerDefine.Type.Ragdoll, LayerDefine.Type.Terrain, true },
        { LayerDefine.Type.Ragdoll, LayerDefine.Type.Ragdoll, true },
        { LayerDefine.Type.Ragdoll_Grabbed, LayerDefine.Type.Obstacles, true },
        { LayerDefine.Type.Ragdoll_Grabbed, LayerDefine.Type.Ragdoll, false },
        { LayerDefine.Type.Ragdoll_None, LayerDefine.Type.Terrain, true },
        // A fighter's own bodies never block its mover, and capsules pass each other.
        { Character, LayerDefine.Type.Ragdoll, false },
        { Character, LayerDefine.Type.Ragdoll_None, false },
        { Character, LayerDefine.Type.Ragdoll_Grabbed, false },
        { Character, LayerDefine.Type.Press, false },
        { Character, Character, false },
        // Triggers never meet each other or the ground.
        { LayerDefine.Type.DeathArea, LayerDefine.Type.Terrain, false },
        { LayerDefine.Type.HitAttackObject, LayerDefine.Type.HitAttackObject, false },
        // Layers the table does not govern keep the engine's default.
        { LayerDefine.Type.Default, Character, true },
        { LayerDefine.Type.Default, LayerDefine.Type.Default, true },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Every_battle_scene_applies_the_table_when_it_is_built(LayerDefine.Type a, LayerDefine.Type b, bool collide)
    {
        // The matrix is fetched once, before the first load, so the checks hold only while each
        // scene build writes its rules into this same object.
        var matrix = PhysicsWorld.Current.Matrix;
        foreach (var scene in new[] { SceneDefine.Map1Scene.Name, SceneDefine.Map4Scene.Name, SceneDefine.TestMap.Name })
        {
            // A rule left by an earlier scene must not survive the build.
            matrix.Set((int)a, (int)b, !collide);

            // Since the pair was just set to the opposite, the load itself has to write the
            // expected value. Character and Press start as colliding and must come out apart;
            // Default and Character start apart and must come out colliding, so the build has to
            // restore pairs outside the table too.
            LoadNow(scene);

            Assert.Equal(collide, matrix.Collides((int)a, (int)b));
            // The rule has to read the same whichever layer is named first.
            Assert.Equal(collide, matrix.Collides((int)b, (int)a));
        }
    }

    [Fact]
    public void A_fighter_capsule_walking_into_a_death_zone_gets_the_overlap_and_stays_on_the_ground()
    {
        LoadNow(SceneDefine.Map1Scene.Name);
        // The zone is looked up by its scene object name, so renaming "Pond" in the scene breaks
        // this test here and in the overlap check below.
        var pond = SceneObject.Find("Pond")!.Transform.Position;
        var fighter = new SceneObject("Fighter");
        LayerDefine.SetLayer(fighter, Character);
        // The capsule starts 4 units from the pond's centre along X. At 0.1 a frame it would reach
        // the centre in 40 moves, so the 60 frames allowed below leave room to spare.
        fighter.Transform.Position = pond with { X = pond.X + 4f, Y = 0f };
        var mover = fighter.AddComponent<CharacterMover>();
        var probe = fighter.AddComponent<OverlapProbe>();
        Host.Step();

        for (var i = 0; i < 60 && probe.Entered.Count == 0; i++)
        {
            // The downward 0.05 presses the capsule onto the ground in each frame. Over 60 frames
            // that adds up to 3 units, so terrain that did not hold it would show clearly in the
            // final height.
            mover.Move(new Vector3(-0.1f, -0.05f, 0f));
            Host.Step();
        }

        // The whole list is compared: running out of frames leaves it empty and fails here, and so
        // does a second overlap recorded in the same frame.
        Assert.Equal(["Pond"], probe.Entered.Select(c => c.SceneObject.Name));
        // The terrain held it up all the way in.
        Assert.InRange(fighter.Transform.Position.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void The_asset_loads()
    {
        var setting = LayerCollisionSetting.Load();

        Assert.Contains(setting.Layers, l => l.GetString() == "GimmickAttr");
        Assert.True(setting.Collides((int)Character, (int)LayerDefine.Type.DeathArea));
    }

    /// <summary>
    /// Each row pairs a table with a fragment its error must contain: the list and zero-based
    /// index, the entry as written, then the reason. Names are case-sensitive, and a number in
    /// quotes is not taken as a layer number. In the last row the trailing comma in Layers passes;
    /// the missing comma between the two names is what stops the read, so the error points at
    /// Collide[0].
    /// </summary>
    public static TheoryData<string, string> BadTables => new()
    {
        { """{ "Layers": ["Player", "Terrain"], "Collide": [["Player", "Terrain"], ["Player", "Terain"]] }""", "Collide[1] [\"Player\", \"Terain\"]: \"Terain\" is not a layer" },
        { """{ "Layers": ["Player", 32], "Collide": [] }""", "Layers[1] 32: 32 is not a layer" },
        { """{ "Layers": ["Player", -1], "Collide": [] }""", "Layers[1] -1: -1 is not a layer" },
        { """{ "Layers": ["Player", 14.5], "Collide": [] }""", "Layers[1] 14.5: 14.5 is not a layer" },
        { """{ "Layers": ["player"], "Collide": [] }""", "Layers[0] \"player\": \"player\" is not a layer" },
        { """{ "Layers": ["12"], "Collide": [] }""", "Layers[0] \"12\": \"12\" is not a layer" },
        { """{ "Layers": ["Player", "Terrain"], "Collide": [["Player", "Terrain", "Player"]] }""", "Collide[0] [\"Player\", \"Terrain\", \"Player\"]: a pair names two layers, this names 3" },
        { """{ "Layers": ["Player", "Terrain"], "Collide": [["Player"]] }""", "Collide[0] [\"Player\"]: a pair names two layers, this names 1" },
        { """{ "Layers": ["Player", "Terrain"], "Collide": [["Player", "DeathArea"]] }""", "Collide[0] [\"Player\", \"DeathArea\"]: layer DeathArea is not in Layers" },
        { """{ "Layers": [], "Collide": [] }""", "Layers lists no layer" },
        { """{ "Layers": ["Player", ], "Collide": [["Player" "Player"]] }""", "field '$.Collide[0]" },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void A_bad_entry_stops_the_load_naming_the_file_and_the_entry(string text, string entry)
    {
        // Parse works on the text it is given; the path serves as the label that must open the
        // message.
        var error = Assert.Throws<InvalidDataException>(() => LayerCollisionSetting.Parse(text, "tables/Bad.json"));

        Assert.StartsWith("tables/Bad.json: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(entry, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Layers_by_number_and_by_name_are_the_same_layers()
    {
        // Number 12 is Player and 14 is Terrain, so the pair mixes a name and a number for layers
        // that Layers lists the other way round. A pair may use only listed layers, which is why
        // 14 has to resolve to the listed "Terrain".
        var setting = LayerCollisionSetting.Parse("""{ "Layers": [12, "Terrain", 22], "Collide": [["Player", 14]] }""", "t.json");

        Assert.True(setting.Collides(12, 14));
        // Layer 22 is listed but appears in no pair, so it is kept apart from 12. Layer 0 is not
        // listed at all, so the default of colliding applies to it.
        Assert.False(setting.Collides(12, 22));
        Assert.True(setting.Collides(12, 0));
    }

    [Fact]
    public void A_missing_table_stops_the_load_naming_the_file()
    {
        // A missing file must surface as the same exception type as a malformed table, with the
        // path in its message.
        var error = Assert.Throws<InvalidDataException>(() => LayerCollisionSetting.Load("tables/NoSuchMatrix.json"));

        Assert.Contains("tables/NoSuchMatrix.json", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Records each collider whose overlap with its own scene object begins, in the order the
    /// engine reports them.
    /// </summary>
    sealed class OverlapProbe : Component
    {
        public readonly List<Collider> Entered = [];

        protected override void OnOverlapBegin(Collider other) => Entered.Add(other);
    }
}
