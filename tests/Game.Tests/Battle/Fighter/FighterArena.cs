using System.Numerics;
using App;
using Engine;
using Game.Tests.Battle.Characters;
using Game.Tests.Support;

namespace Game.Tests.Battle.Fighter;

/// <summary>
/// Fighters on a test floor with the hit manager and a main camera that looks down at the arena as the battle's
/// does (so screen right is world +X and screen up is world +Z at yaw 0). No stage controller: the fighters act in
/// every frame. Draws come from a recording seeded source.
/// </summary>
public abstract class FighterArena : GameTest
{
    protected FighterArena()
    {
        Random = new RecordingRandom(GameHost.DefaultSeed);
        Rand.Source = Random;
        Fixture.PlaceTables();
        BattleFixture.Floor();
        HitScenePieces.Place();
        Manager = BattleFixture.Manager();
    }

    protected RecordingRandom Random { get; }

    protected CharacterManager Manager { get; }

    /// <summary>
    /// A camera tagged as the main one at <paramref name="yaw"/> degrees, pitched down over the arena, and a map whose
    /// camera yaw is the same, so the user's fighter keeps the camera turned that way when it takes it over.
    /// </summary>
    protected static Camera MainCamera(float yaw = 0f)
    {
        new SceneObject("Map").AddComponent<Map>().CameraAngleY = yaw;
        var obj = new SceneObject("MainCamera") { Tag = "MainCamera" };
        obj.Transform.Position = new Vector3(0f, 20f, -15f);
        obj.Transform.EulerAngles = new Vector3(53f, yaw, 0f);
        return obj.AddComponent<Camera>();
    }

    /// <summary>The user's fighter (team 0) at <paramref name="pos"/>, turned to <paramref name="yaw"/> degrees.</summary>
    protected PlayerBase Local(Vector3 pos, float yaw = 0f)
    {
        var p = Manager.CreateCurrentPlayer(-1, 0, 0, 0, 0, pos)!;
        p.Transform.Rotation = MathUtil.Yaw(yaw);
        return p;
    }

    /// <summary>A bot at <paramref name="pos"/>, turned to <paramref name="yaw"/> degrees.</summary>
    protected PlayerBase Bot(Vector3 pos, float yaw = 0f)
    {
        var p = Manager.CreateRandomBotPlayer(pos)!;
        p.Transform.Rotation = MathUtil.Yaw(yaw);
        return p;
    }

    /// <summary>Puts the fighters on the user's team before they start, so their blows land on nobody.</summary>
    protected static void OneTeam(params PlayerBase[] fighters)
    {
        foreach (var f in fighters) f.ObjectInfo!.Init(f.ObjectInfo.UniqueId, 0);
    }

    /// <summary>The attack spheres alive now.</summary>
    protected static List<HitAttackObject> Spheres() => [.. SceneObject.FindAll<HitAttackObject>()];

    /// <summary>
    /// A hit volume as a test saw it. Volumes go back to the pool and out again, so what a check needs later is read
    /// when the volume is seen, and one hand-out is told from the next by its attack id.
    /// </summary>
    protected readonly record struct SphereSeen(int AttackId, string? Name, HitDefine.Shape? Shape, float Radius, Vector3 Center,
        int TeamId, SceneObject? Owner)
    {
        public static SphereSeen Of(HitAttackObject s) => new(s.AttackId, s.AttackData.Name, s.Shape,
            s.Shape is HitDefine.SphereShape sphere ? sphere.Radius : float.NaN, s.CenterPosition, s.TeamId, s.Owner);
    }
}
