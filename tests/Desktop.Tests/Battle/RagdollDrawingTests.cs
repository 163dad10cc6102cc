using System.Numerics;
using App;
using Engine;
using Engine.Physics;

namespace Desktop.Tests.Battle;

/// <summary>
/// The fighter's look hangs on its puppet's bodies, so a limp or held fighter is drawn as its bodies lie, not as a
/// standing model. Set RAGDOLL_SHOTS to a folder to keep the pictures.
/// </summary>
public sealed class RagdollDrawingTests
{
    static readonly Color Sky = new(0.55f, 0.75f, 0.95f);

    [Fact]
    public void Limp_and_held_fighters_are_drawn_where_their_bodies_are()
    {
        Display.Require();
        using var scene = new OffscreenScene(540, 540);
        GameEntry.RegisterScenes(scene.Host.Runtime);
        TableManagers.Place();
        LayerCollisionSetting.Load().ApplyTo(PhysicsWorld.Current.Matrix);
        var floor = Desktop.Tests.SceneKit.Shape(MeshShape.Box, new Vector3(0f, -0.5f, 0f), new Vector3(12f, 1f, 12f), new Color(0.45f, 0.7f, 0.4f));
        LayerDefine.SetLayer(floor.SceneObject, LayerDefine.Type.Terrain);
        floor.SceneObject.AddComponent<BoxCollider>();
        var camera = Desktop.Tests.SceneKit.Camera(new Vector3(0f, 4.5f, -6f), new Vector3(0f, 0.6f, 0f), Sky);
        Desktop.Tests.SceneKit.Light(new Vector3(0.3f, -1f, 0.5f));
        HitScenePieces.Place();
        CharacterManager manager;
        using (Runtime.Current.BeginCreationBatch())
        {
            var obj = new SceneObject("CharacterManager");
            obj.AddComponent<ObjectInfo>();
            obj.AddComponent<SyncObject>();
            manager = obj.AddComponent<CharacterManager>();
            manager.PlayerHolder = Assets.Load<PlayerHolder>(PlayerHolder.AssetPath);
        }
        var grabber = manager.CreateCurrentPlayer(-1, 0, 0, 0, 0, new Vector3(1.2f, 0f, 0f))!;
        var held = manager.CreateCurrentPlayer(-1, 1, 1, 0, 0, new Vector3(2.4f, 0f, 0.5f))!;
        var limp = manager.CreateCurrentPlayer(-1, 2, 2, 0, 0, new Vector3(-1.5f, 0f, 0f))!;
        manager.CurrentPlayer = grabber;
        scene.Host.Step(5);
        var standingHead = limp.SkinInfo!.HeadJoint!.Position;
        var before = scene.Render();

        limp.GravityController!.SetVelocity(new Vector3(-0.1f, 0.35f, 0f));
        limp.SetDamageAction(HitDefine.AttackWince.Blow);
        held.SetDamageAction(HitDefine.AttackWince.Down);
        scene.Host.Step(120);
        scene.Render();
        Keep(scene, "ragdoll-limp.png");
        Assert.True(held.IsGrabbableDown());
        grabber.SkinInfo!.GrabHand_R!.SetGrabTarget(held);
        Assert.True(held.IsGrabbed);
        for (var i = 0; i < 90; i++)
        {
            grabber.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 2f * MathF.PI / 180f) * grabber.Transform.Rotation;
            scene.Host.Step();
        }
        var after = scene.Render();
        Keep(scene, "ragdoll-held.png");

        // The limp fighter's head lies near the floor and is drawn there: its standing place shows something else now.
        var lyingHead = limp.SkinInfo.HeadJoint.Position;
        Assert.True(lyingHead.Y < standingHead.Y - 0.5f, $"the limp head is at {lyingHead}");
        var standingPixel = camera.WorldToScreenPoint(standingHead + new Vector3(0f, 0.15f, 0f));
        var lyingPixel = camera.WorldToScreenPoint(lyingHead + new Vector3(0f, 0.12f, 0f));
        Assert.NotEqual(before.At(standingPixel), after.At(standingPixel));
        var (r, g, b, _) = Sky.ToBytes();
        Assert.NotEqual((r, g, b), after.At(lyingPixel));
        // The held fighter hangs by its head from the turning hand.
        Assert.True(Vector3.Distance(grabber.SkinInfo.GrabHand_R.Transform.Position, held.SkinInfo!.HeadJoint!.Position) < 0.5f);
    }

    static void Keep(OffscreenScene scene, string name)
    {
        var folder = Environment.GetEnvironmentVariable("RAGDOLL_SHOTS");
        if (!string.IsNullOrEmpty(folder)) scene.SavePng(Path.Combine(folder, name));
    }
}
