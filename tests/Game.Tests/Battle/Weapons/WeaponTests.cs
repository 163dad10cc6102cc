using System.Numerics;
using System.Reflection;
using App;
using Engine;
using Game.Tests.Battle.Fighter;

namespace Game.Tests.Battle.Weapons;

/// <summary>Map weapons: lying free before they can be taken, held, fired, let go, and gone when they fall away.</summary>
public sealed class WeaponTests : FighterArena
{
    static WeaponUnit Spawn(string kind, Vector3 pos) =>
        SceneObject.Instantiate(Runtime.Current.Templates.Get(MapWeaponTemplates.Folder + kind)!, pos, Quaternion.Identity).GetComponent<WeaponUnit>()!;

    /// <summary>A bare receiver of another team: every hit it takes, by attack name.</summary>
    static List<string> Receiver(Vector3 pos, int team = 7)
    {
        var obj = new SceneObject("Target");
        obj.Transform.Position = pos;
        obj.AddComponent<ObjectInfo>().Init(-1, team);
        var damage = obj.AddComponent<HitDamageObject>();
        damage.TeamId = team;
        var hits = new List<string>();
        damage.DamageHandler += info => hits.Add(info.AttackObject!.AttackData!.Name);
        return hits;
    }

    public static TheoryData<float, float, bool> GrabbableTimes => new()
    {
        // seconds lain free, then held for, then free again: grabbable at the end?
        { 4.9f, 0f, false },
        { 5.05f, 0f, true },
        // Held before its 5 s were up: the clock starts over when it is let go.
        { 4f, 0.5f, false },
    };

    [Theory, MemberData(nameof(GrabbableTimes))]
    public void A_weapon_can_be_taken_only_after_lying_free_for_five_seconds(float free, float held, bool grabbable)
    {
        var weapon = Spawn("Bat", new Vector3(0f, 0.2f, 0f));
        Host.StepSeconds(free);
        if (held > 0f)
        {
            weapon.IsGrabbed = true;
            Host.StepSeconds(held);
            weapon.IsGrabbed = false;
            Host.StepSeconds(4.9f);
        }
        Assert.Equal(grabbable, weapon.IsGrabbable);
        Assert.Contains(weapon, Manager.WeaponList);
    }

    [Fact]
    public void A_gun_is_taken_fires_every_half_second_from_the_hand_and_is_let_go()
    {
        var fighter = Local(Vector3.Zero);
        var gun = Spawn("Gun", new Vector3(0.5f, 0.2f, 0.5f));
        var hits = Receiver(new Vector3(0f, 1f, 6f));
        Host.StepSeconds(5.1f);
        var hand = fighter.SkinInfo!.GrabHand_R!;

        hand.SetGrabTarget(gun);
        Assert.Same(fighter, gun.OwnerPlayer);
        Assert.Equal(PlayerGrabHand.TargetType.Weapon, fighter.GrabbingTarget);
        Host.StepSeconds(0.45f);
        Assert.Empty(SceneObject.FindAll<BulletUnit>());
        Assert.Equal(hand.Transform.Position, gun.Transform.Position);

        Host.StepSeconds(0.1f);
        var bullet = Assert.Single(SceneObject.FindAll<BulletUnit>());
        // Fired from above and in front of the holder, its forward axis up, its up axis along the holder's facing.
        Assert.True(bullet.Transform.Position.Z > fighter.Transform.Position.Z + 0.5f);
        Assert.Equal(1f, Vector3.Dot(bullet.Transform.Forward, Vector3.UnitY), 3);
        Host.StepSeconds(0.5f);
        Assert.Equal(2, SceneObject.FindAll<BulletUnit>().Count);
        Host.StepSeconds(0.2f);
        // Each bullet flew through the target and hurt it once.
        Assert.Equal(["Weapon_GunBullet", "Weapon_GunBullet"], hits);

        hand.ResetOtherWeapon();
        Assert.Null(gun.OwnerPlayer);
        Assert.False(gun.IsGrabbed);
        var bullets = SceneObject.FindAll<BulletUnit>().Count;
        Host.StepSeconds(1f);
        Assert.True(SceneObject.FindAll<BulletUnit>().Count <= bullets);
        Assert.False(gun.IsGrabbable);
    }

    [Fact]
    public void A_held_bat_carries_its_hit_sphere_until_it_is_let_go()
    {
        var fighter = Local(Vector3.Zero);
        var bat = Spawn("Bat", new Vector3(0.5f, 0.2f, 0.5f));
        Host.StepSeconds(5.1f);
        var hand = fighter.SkinInfo!.GrabHand_R!;

        hand.SetGrabTarget(bat);
        Host.Step();
        var sphere = Assert.Single(Spheres(), s => s.AttackData.Name == "Weapon_Bat");
        Assert.Same(bat.Transform, sphere.Transform.Parent);
        Assert.Equal(fighter.TeamId, sphere.TeamId);

        hand.ResetOtherWeapon();
        Host.Step();
        Assert.DoesNotContain(Spheres(), s => s.AttackData.Name == "Weapon_Bat");
    }

    // The weapon is made with room for the sphere its holder's hand hangs under it: the first pick-up of a fight grew
    // its child list.
    [Theory]
    [InlineData("Bat")]
    [InlineData("Sword")]
    public void A_picked_up_weapon_takes_its_hit_sphere_within_the_room_it_was_made_with(string kind)
    {
        var fighter = Local(Vector3.Zero);
        var weapon = Spawn(kind, new Vector3(0.5f, 0.2f, 0.5f));
        Host.StepSeconds(5.1f);
        var children = (List<Transform>)typeof(Transform).GetField("_children", BindingFlags.Instance | BindingFlags.NonPublic)!
            .GetValue(weapon.Transform)!;
        var room = children.Capacity;

        fighter.SkinInfo!.GrabHand_R!.SetGrabTarget(weapon);
        Host.Step();

        Assert.Contains(Spheres(), s => s.Transform.Parent == weapon.Transform);
        Assert.Equal(room, children.Capacity);
    }

    [Theory]
    [InlineData(-1000f, true)]
    [InlineData(-1000.5f, false)]
    public void A_free_weapon_falling_faster_than_a_thousand_units_a_second_is_removed(float speed, bool kept)
    {
        var weapon = Spawn("Sword", new Vector3(0f, 200f, 0f));
        weapon.Rigidbody!.UseGravity = false;
        Host.Step();
        weapon.Rigidbody.Velocity = new Vector3(0f, speed, 0f);
        Host.Step(2);
        Assert.Equal(kept, weapon.IsAlive());
        Assert.Equal(kept, Manager.WeaponList.Contains(weapon));
    }

    [Fact]
    public void A_gun_without_an_owner_neither_moves_nor_fires()
    {
        var gun = Spawn("Gun", new Vector3(2f, 0.2f, 0f));
        Host.StepSeconds(3f);
        gun.ShotBullet();
        Host.Step();
        Assert.Empty(SceneObject.FindAll<BulletUnit>());
    }
}
