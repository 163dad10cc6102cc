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
        public (string Trace, int Waiting) Play(int stock)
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
            // Made before the shots, so it runs before each bullet in the frame, as it would before a new bullet.
            new SceneObject("Watcher").AddComponent<BulletWatcher>().Trace = trace;
            damage.DamageHandler += info => trace.Add("hit " + info.AttackObject!.AttackData!.Name);
            Host.StepSeconds(5.1f);
            fighter.SkinInfo!.GrabHand_R!.SetGrabTarget(gun);
            for (var frame = 0; frame < 240; frame++)
            {
                Host.Step();
                foreach (var bullet in SceneObject.FindAll<BulletUnit>())
                {
                    var body = bullet.GetComponent<Engine.Physics.RigidBody>()!;
                    trace.Add($"{frame} {bullet.Transform.Position} {bullet.Transform.Rotation} {body.Velocity}");
                }
            }
            trace.Add("left " + SceneObject.FindAll<BulletUnit>().Count);
            return (string.Join("\n", trace), stocked?.WaitingCount ?? 0);
        }
    }

    // Notes the frame in which it first sees each bullet ending: a bullet that ends in its own frame step after the
    // watcher's is seen one frame later than one whose step runs first.
    sealed class BulletWatcher : Component
    {
        public List<string> Trace = [];
        readonly List<BulletUnit> _known = [];
        readonly List<BulletUnit> _reported = [];
        int _frame;

        protected override void OnFrame()
        {
            _frame++;
            foreach (var bullet in SceneObject.FindAll<BulletUnit>())
                if (!_known.Contains(bullet)) _known.Add(bullet);
            foreach (var bullet in _known)
            {
                if (_reported.Contains(bullet) || !bullet.SceneObject.IsDestroyRequested) continue;
                _reported.Add(bullet);
                Trace.Add("seen ending in frame " + _frame);
            }
        }
    }

    [Fact]
    public void A_stocked_bullet_flies_and_hits_exactly_as_a_new_one()
    {
        (string Trace, int Waiting) made, stocked, runOut;
        using (var range = new Range()) made = range.Play(0);
        using (var range = new Range()) stocked = range.Play(20);
        // Fewer waiting than the shots: the last shots build their bullets as before.
        using (var range = new Range()) runOut = range.Play(2);

        Assert.Contains("hit Weapon_GunBullet", made.Trace);
        Assert.Contains("seen ending", made.Trace);
        var shots = 20 - stocked.Waiting;
        Assert.True(shots > 2, "the gun fired " + shots + " times");
        Assert.Equal(made.Trace, stocked.Trace);
        Assert.Equal(made.Trace, runOut.Trace);
        Assert.Equal(0, runOut.Waiting);
    }
}
