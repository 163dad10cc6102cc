/*
 * Exercises the hit manager through its requests: lookup of a record by name, the attack object
 * handed back, and the end of that object through Finish or its parent. A test registers a record
 * with the current scene's manager, requests a shape under that record's name, and reads the
 * returned ShapeInfo at once or steps frames and reads what the receivers recorded. Registration
 * has to come before the request, and after any scene load, because Manager resolves to the
 * instance of the moment.
 */
using System.Numerics;
using App;
using Engine;

namespace Game.Tests.Battle;

public sealed class HitManagerTests : HitFixture
{
    [Fact]
    public void A_missing_record_logs_its_name_and_yields_no_object()
    {
        var foe = AddReceiver("Foe", 2, Vector3.Zero);

        var info = Manager.RequestSphere(null, "Pl9999_Nothing", 1, Vector3.Zero, 1f, null);
        Step(2);

        Assert.True(LogSink.Contains("[HitManager] データがありません, Pl9999_Nothing", LogLevel.Error));
        Assert.Null(info.Instance);
        Assert.IsType<HitDefine.SphereShape>(info.Shape);
        Assert.Empty(SceneObject.FindAll<HitAttackObject>());
        Assert.Empty(foe.Events);
        // Finishing what a failed request answered is safe.
        Manager.Finish(info);
        Manager.Finish(null);
    }

    [Fact]
    public void A_shape_the_collider_table_lacks_logs_and_yields_no_object()
    {
        // The table in this scene holds a sphere template and nothing else, so a box request finds
        // its record but no collider to build from.
        RegisterScene("NoBoxes", () =>
        {
            using var batch = Runtime.Current.BeginCreationBatch();
            var manager = new SceneObject("HitManager").AddComponent<HitManager>();
            manager._hitCollisionHolder = new HitCollisionHolder
            {
                Datas = [new() { ShapeType = HitDefine.ShapeType.Sphere, Template = Host.Runtime.Templates.Get("Hits/Sphere") }],
            };
        });
        LoadNow("NoBoxes");
        Register(Record("Test_Box"));

        var info = Manager.RequestBox(null, "Test_Box", 1, Vector3.Zero, Vector3.One, Quaternion.Identity, null);

        Assert.Null(info.Instance);
        Assert.True(LogSink.Contains("no collider template for Box, Test_Box", LogLevel.Error));
        // The same record serves a sphere, which pins the failure above on the missing box
        // template and not on the record.
        Assert.NotNull(Manager.RequestSphere(null, "Test_Box", 1, Vector3.Zero, 1f, null).Instance);
    }

    [Fact]
    public void The_first_registered_record_of_a_name_wins_across_holders()
    {
        Register(Record("Test_Twice", damage: 3));
        // The second holder repeats a name and adds a new one: 3 must survive the repeat, while 5
        // shows that later holders are still searched.
        Register(Record("Test_Twice", damage: 8), Record("Test_Other", damage: 5));

        Assert.Equal(3, Manager.RequestSphere(null, "Test_Twice", 1, Vector3.Zero, 1f, null).Instance!.AttackData.Damage);
        Assert.Equal(5, Manager.RequestSphere(null, "Test_Other", 1, Vector3.Zero, 1f, null).Instance!.AttackData.Damage);
        Assert.False(LogSink.Contains("Test_Twice"));
    }

    [Fact]
    public void Attack_ids_count_up_and_a_new_scene_starts_again()
    {
        Register(Record("Test_Id"));
        var first = Manager.RequestSphere(null, "Test_Id", 1, Vector3.Zero, 1f, null).Instance!.AttackId;
        // Select is lazy, so these ten requests run while Assert.Equal enumerates them.
        // Enumerating ids any earlier would use up ten numbers and break the comparison with first
        // + 1 onwards.
        var ids = Enumerable.Range(0, 10).Select(_ => Manager.RequestSphere(null, "Test_Id", 1, Vector3.Zero, 1f, null).Instance!.AttackId);

        Assert.Equal(Enumerable.Range(first + 1, 10), ids);

        LoadNow(ArenaScene);
        Register(Record("Test_Id"));
        Assert.Equal(0, Manager.RequestSphere(null, "Test_Id", 1, Vector3.Zero, 1f, null).Instance!.AttackId);
    }

    [Fact]
    public void A_request_sits_on_its_parent_origin_with_its_team_shape_and_own_copy_of_the_record()
    {
        var parent = new SceneObject("Fist");
        parent.Transform.Position = new Vector3(4f, 1f, -2f);
        parent.Transform.Rotation = MathUtil.Yaw(90f);
        var owner = new SceneObject("Fighter");
        var record = Record("Test_Parented", 5);

        var info = Sphere(record, 7, new Vector3(0f, 0f, 1f), 0.75f, owner, parent.Transform);
        var attack = info.Instance!;

        Assert.Same(parent.Transform, attack.Transform.Parent);
        // The requested centre (0, 0, 1) does not move the object, which stays on the parent's
        // origin; the offset belongs to the shape.
        Assert.Equal(Vector3.Zero, attack.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, attack.Transform.LocalRotation);
        Assert.Same(owner, attack.Owner);
        Assert.Equal(7, attack.TeamId);
        Assert.Same(info.Shape, attack.Shape);
        Assert.Equal(0.75f, ((HitDefine.SphereShape)info.Shape!).Radius);
        // The countdown falls by one a step, not by the 1.875 frames the re-hit counters gain, so
        // 5 becomes 3.
        Step(2);
        // The countdown runs on the object's own copy; the registered record keeps its frames.
        Assert.Equal(3, attack.AttackData.DestroyFrame);
        Assert.Equal(5, Manager.RequestSphere(null, "Test_Parented", 1, Vector3.Zero, 1f, null).Instance!.AttackData.DestroyFrame);
        // Going with its parent.
        SceneObject.Destroy(parent);
        // The destroy is carried out within a step, so the child can be checked only after one.
        Step();
        Assert.False(attack.IsAlive());
    }

    [Fact]
    public void A_request_without_a_living_owner_is_its_own_owner()
    {
        var gone = new SceneObject("Gone");
        SceneObject.Destroy(gone);
        // The step completes the destroy, so the request below receives a reference that is not
        // null but no longer alive. The null case is covered separately by the second request.
        Step();

        var orphan = Sphere(Record("Test_Owner"), 1, Vector3.Zero, owner: gone).Instance!;
        var ownerless = Manager.RequestSphere(null, "Test_Owner", 1, Vector3.Zero, 1f, null).Instance!;

        Assert.Same(orphan.SceneObject, orphan.Owner);
        Assert.Same(ownerless.SceneObject, ownerless.Owner);
    }

    [Fact]
    public void Finish_destroys_a_lasting_attack_once_and_then_does_nothing()
    {
        var foe = AddReceiver("Foe", 2, Vector3.Zero);
        // Zero destroy frames make the attack last until finished, and zero re-hit frames make it
        // count in every frame, so HitFrames shows exactly when the volume was there.
        var info = Sphere(Record("Test_Finish", 0, 0), 1, Vector3.Zero);
        Step(3);
        Assert.Equal([1, 2, 3], foe.HitFrames);

        Manager.Finish(info);
        Step();
        Manager.Finish(info);
        Step(2);

        // Asked through the hand-out, because a finished volume may wait in the pool, still alive,
        // instead of being destroyed.
        Assert.False(info.Instance.IsAlive());
        // Asked between frames, the destroy is carried out at the end of the next one: receivers still meet it in that frame.
        Assert.Equal([1, 2, 3, 4], foe.HitFrames);
    }
}
