using System.Numerics;
using App;
using Engine;

namespace Game.Tests.Battle;

public sealed class HitDirectionTests : HitFixture
{
    static readonly Vector3 Far = new(100f, 0f, 100f);

    // The attacker faces +X. When parented, the sphere rides a carrier at (5, 0, 0) facing -X.
    public static TheoryData<HitDefine.AttackDir, bool, bool, Vector3, Vector3, Vector3> Cases => new()
    {
        // kind, parented, owner alive, sphere centre (local to the carrier when parented), receiver, direction
        { HitDefine.AttackDir.AttackOwner, false, true, new(5f, 0f, 0f), new(5f, 0f, 0.5f), Vector3.UnitX },
        { HitDefine.AttackDir.AttackOwner, false, false, new(5f, 0f, 0f), new(5f, 0f, 0.5f), Vector3.UnitZ },
        { HitDefine.AttackDir.AttackOwner, true, false, Vector3.Zero, new(5f, 0f, 0.5f), -Vector3.UnitX },
        { HitDefine.AttackDir.AttackObject, false, true, new(5f, 0f, 0f), new(5f, 0f, 0.5f), Vector3.UnitZ },
        { HitDefine.AttackDir.AttackObject, true, true, Vector3.Zero, new(5f, 0f, 0.5f), -Vector3.UnitX },
        // Outward from the sphere itself, not from the world origin its parentless object sits on.
        { HitDefine.AttackDir.Radial, false, true, new(5f, 0f, 0f), new(5f, 0f, 0.5f), Vector3.UnitZ },
        { HitDefine.AttackDir.Radial, false, true, new(5f, 0f, 0f), new(5f, 0f, 0f), Vector3.Zero },
        // A carried sphere one unit ahead of its carrier lies at (4, 0, 0).
        { HitDefine.AttackDir.Radial, true, true, Vector3.UnitZ, new(4f, 0f, -0.5f), -Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_hit_direction_follows_the_record_kind(HitDefine.AttackDir kind, bool parented, bool ownerAlive, Vector3 center,
        Vector3 receiverAt, Vector3 expected)
    {
        var owner = new SceneObject("Attacker");
        owner.Transform.Rotation = MathUtil.Yaw(90f);
        Transform? carrier = null;
        if (parented)
        {
            carrier = new SceneObject("Carrier").Transform;
            carrier.Position = new Vector3(5f, 0f, 0f);
            carrier.Rotation = MathUtil.Yaw(-90f);
        }
        var foe = AddReceiver("Foe", 2, Far);
        var attack = Sphere(Record("Test_Dir", 0, dir: kind), 1, center, 1f, owner, carrier).Instance!;
        if (!ownerAlive) SceneObject.Destroy(owner);
        Step();

        foe.Object.Transform.Position = receiverAt;
        Step();

        var info = Assert.Single(foe.Events).Info;
        Assert.True(Vector3.Distance(expected, info.AttackDir) < 1e-4f, $"direction {info.AttackDir}, expected {expected}");
        Assert.Same(owner, info.AttackOwner);
        Assert.Same(attack, info.AttackObject);
    }
}
