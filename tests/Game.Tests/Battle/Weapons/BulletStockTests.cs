using System.Numerics;
using App;
using Engine;
using Game.Tests.Battle.Fighter;

namespace Game.Tests.Battle.Weapons;

/// <summary>Bullets built ahead with the map fly, hit and go exactly as bullets built at the shot.</summary>
public sealed class BulletStockTests
{
    // A held gun firing its first shots through a target: every bullet's pose and speed each frame, the hits, and
    // the bullets left at the end.
    sealed class Range : FighterArena
    {
        public string Play(int stock)
        {
            var bulletTemplate = Runtime.Current.Templates.Get(MapWeaponTemplates.BulletPath)!;
            var stocked = stock > 0 ? BulletStock.Place(bulletTemplate, stock) : null;
            var fighter = Local(Vector3.Zero);
            var gun = SceneObject.Instantiate(Runtime.Current.Templates.Get(MapWeaponTemplates.Folder + "Gun")!,
                new Vector3(0.5f, 0.2f, 0.5f), Quaternion.Identity).GetComponent<WeaponUnit>()!;
            var target = new SceneObject("Target");
            target.Transform.Position = new Vector3(0f, 1f, 6f);
            target.AddComponent<ObjectInfo>().Init(-1, 7);
            var damage = target.AddComponent<HitDamageObject>();
            damage.TeamId = 7;
            var trace = new List<string>();
            damage.DamageHandler += info => trace.Add("hit " + info.AttackObject!.AttackData!.Name);
            Host.StepSeconds(5.1f);
            fighter.SkinInfo!.GrabHand_R!.SetGrabTarget(gun);
            for (var frame = 0; frame < 90; frame++)
            {
                Host.Step();
                foreach (var bullet in SceneObject.FindAll<BulletUnit>())
                {
                    var body = bullet.GetComponent<Engine.Physics.RigidBody>()!;
                    trace.Add($"{frame} {bullet.Transform.Position} {bullet.Transform.Rotation} {body.Velocity}");
                }
            }
            trace.Add("left " + SceneObject.FindAll<BulletUnit>().Count);
            if (stocked is not null) trace.Add("waiting " + stocked.WaitingCount);
            return string.Join("\n", trace);
        }
    }

    [Fact]
    public void A_stocked_bullet_flies_and_hits_exactly_as_a_new_one()
    {
        string made, stocked, runOut;
        using (var range = new Range()) made = range.Play(0);
        using (var range = new Range()) stocked = range.Play(8);
        // Fewer waiting than the shots: the last shots build their bullets as before.
        using (var range = new Range()) runOut = range.Play(1);

        Assert.Contains("hit Weapon_GunBullet", made);
        Assert.Equal(made + "\nwaiting 5", stocked);
        Assert.Equal(made + "\nwaiting 0", runOut);
    }
}
