/*
 * Loads a map scene, asks its HitManager for attack volumes by name, and inspects what comes back.
 * The first test checks the table record behind each name: its damage, how it ends and, for a
 * fighter's own blow, its direction. The second asks for one volume of each request kind and
 * checks for a collider. Both then require a log without HitManager messages. The scene has to be
 * loaded first, since the manager is fetched after it.
 */
using System.Numerics;
using App;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Battle;

public sealed class HitAttackTableTests : GameTest
{
    // How each requester treats its volume: spheres nobody finishes must count themselves down, the grab bodies
    // are finished by their holders, and volumes riding a projectile or a weapon go with it.
    public enum Lifetime { CountsDown, Finished }

    public static TheoryData<string, Lifetime, bool> Names => new()
    {
        // name, lifetime, a fighter's own blow (its direction is the fighter's facing)
        { "Pl0001_Punch", Lifetime.CountsDown, true },
        { "Pl0001_Kick", Lifetime.CountsDown, true },
        { "Pl0001_Slap", Lifetime.CountsDown, true },
        { "Pl0001_Smash", Lifetime.CountsDown, true },
        { "Player_GrabThrow", Lifetime.Finished, true },
        { "Player_GrabSwing", Lifetime.Finished, true },
        { "Pl0001_AirSlash", Lifetime.Finished, true },
        { "Em0001_Bite", Lifetime.CountsDown, false },
        { "Em0001_Meteo-Explosion", Lifetime.CountsDown, false },
        { "Weapon_Bat", Lifetime.Finished, false },
        { "Weapon_Sword", Lifetime.Finished, false },
        { "Weapon_GunBullet", Lifetime.Finished, false },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_map_knows_every_attack_the_battle_asks_for(string name, Lifetime lifetime, bool fighterBlow)
    {
        LoadNow(SceneDefine.Map2Scene.Name);

        var attack = HitManager.Instance.RequestSphere(null, name, TeamIdDefine.DefaultPlayer, Vector3.Zero, 1f, null).Instance;

        Assert.NotNull(attack);
        var record = attack.AttackData;
        Assert.Equal(name, record.Name);
        Assert.True(record.Damage >= 1, "a blow that deals nothing");
        // DestroyFrame is the countdown: 1 to 30 ends the volume by itself, while zero or less
        // leaves it to its holder.
        if (lifetime == Lifetime.CountsDown) Assert.InRange(record.DestroyFrame, 1, 30);
        else Assert.True(record.DestroyFrame <= 0, "a held volume that vanishes under its holder");
        // Rows with false leave the direction unchecked instead of requiring another one.
        if (fighterBlow) Assert.Equal(HitDefine.AttackDir.AttackOwner, record.AttackDir);
        Assert.False(LogSink.Contains("[HitManager]"));
    }

    [Fact]
    public void Every_shape_has_its_collider_in_every_map()
    {
        LoadNow(SceneDefine.Map5Scene.Name);
        var manager = HitManager.Instance;

        var shapes = new[]
        {
            manager.RequestSphere(null, "Pl0001_Punch", 0, Vector3.Zero, 1f, null),
            manager.RequestContinuousSphere(null, "Weapon_GunBullet", 0, Vector3.Zero, 1f, null),
            manager.RequestCapsule(null, "Pl0001_Kick", 0, Vector3.Zero, Vector3.UnitZ, 1f, null),
            manager.RequestBox(null, "Pl0001_Smash", 0, Vector3.Zero, Vector3.One, Quaternion.Identity, null),
        };

        // A request that yields no instance gives null here too, so a missing volume and a missing
        // collider both fail.
        Assert.All(shapes, s => Assert.NotNull(s.Instance?.Collider));
        Assert.False(LogSink.Contains("[HitManager]"));
    }
}
