/*
 * Runs each projectile kind frame by frame and checks what it reports, what it leaves in the scene
 * and when it dies. The straight shell comes out of a ShellHolder through the Straight helper,
 * while the slash, the bullet and the meteor are assembled or instantiated in their tests, so the
 * slash and the bullet need an explicit Init with their owner. Target and Wall must stand in the
 * scene before the shell flies. Lifetimes are bracketed by two checks, one just before the limit
 * and one just after it.
 */
using System.Numerics;
using App;
using App.Shell;
using Engine;
using Engine.Physics;
using Game.Tests.Battle.Characters;
using Game.Tests.Battle.Fighter;

namespace Game.Tests.Battle.Shells;

/// <summary>A straight projectile that counts what it hit.</summary>
sealed class CountingShell : ShellBulletBase
{
    /// <summary>
    /// Every callback appends, so a hit reported twice would show up as an extra entry.
    /// </summary>
    public readonly List<string> Hits = [];

    protected override void OnHitCharacter() => Hits.Add("character");

    protected override void OnHitObstacles() => Hits.Add("obstacle");
}

/// <summary>Each projectile kind: what it hits, how often, and when it is gone.</summary>
public sealed class ProjectileTests : FighterArena
{
    const string ShellPath = "Tests/CountingShell";

    /// <summary>
    /// The template is built only when the path is not registered yet, and it keeps the speed of
    /// that first call. A second call in the same runtime would ignore its speed argument, so each
    /// test makes just one straight shell.
    /// </summary>
    static CountingShell Straight(PlayerBase owner, Vector3 pos, float speed = 0.2f)
    {
        var template = Runtime.Current.Templates.Get(ShellPath) ?? Runtime.Current.Templates.Register(ShellPath, root =>
        {
            LayerDefine.SetLayer(root, LayerDefine.Type.HitAttackObject);
            // A kinematic body is moved by the shell's own code rather than by forces, and the
            // trigger collider reports overlaps without pushing what it meets.
            var body = root.AddComponent<RigidBody>();
            body.IsKinematic = true;
            root.AddComponent<SphereCollider>().IsTrigger = true;
            root.AddComponent<CountingShell>()._speed = speed;
        });
        var holder = new ShellHolder { Datas = [new ShellDefine.ShellData { Name = "Straight", Template = template }] };
        holder.Init();
        return holder.Create<CountingShell>(owner, "Straight", pos, Quaternion.Identity)!;
    }

    /// <summary>A character of team 1 with a body on the character layer, standing at <paramref name="pos"/>.</summary>
    static CharacterBase Target(Vector3 pos, int team = 1)
    {
        var obj = new SceneObject("Target");
        obj.Transform.Position = pos;
        var info = obj.AddComponent<ObjectInfo>();
        var enemy = obj.AddComponent<TestEnemy>();
        ((CharacterBase)enemy).Param = new EnemyParam { HitPoint = 10 };
        // The parameters and the team are in place before the enemy's own Init runs. The team
        // decides whether a shell hits this character or passes it.
        info.Init(-1, team);
        enemy.Init();
        var body = new SceneObject("Body", obj.Transform);
        LayerDefine.SetLayer(body, LayerDefine.Type.Character);
        body.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        return enemy;
    }

    static SceneObject Wall(Vector3 pos)
    {
        var wall = new SceneObject("Wall");
        LayerDefine.SetLayer(wall, LayerDefine.Type.Obstacles);
        wall.Transform.Position = pos;
        wall.AddComponent<BoxCollider>().Size = new Vector3(3f, 3f, 0.5f);
        return wall;
    }

    [Fact]
    public void A_straight_projectile_stops_at_a_character_of_another_team_and_is_gone_two_frames_later()
    {
        var owner = Local(new Vector3(0f, 0f, -5f));
        Target(new Vector3(0f, 0f, 3f));
        Host.Step();
        var shell = Straight(owner, new Vector3(0f, 1f, 0f));
        Assert.Equal(owner.TeamId, shell.TeamId);

        Assert.True(Host.StepUntil(() => shell.Hits.Count > 0, 120));
        Assert.Equal(["character"], shell.Hits);
        // The shell outlives its hit by one frame in the End routine and is destroyed in the next.
        // Comparing the hits again afterwards shows that the overlap during that extra frame was
        // not reported a second time.
        Host.Step();
        Assert.Equal(ShellBulletBase.Routine.End, shell.CurrentRoutine);
        Host.Step();
        Assert.False(shell.IsAlive());
        Assert.Equal(["character"], shell.Hits);
    }

    [Fact]
    public void A_straight_projectile_passes_its_own_team_and_lives_ten_seconds()
    {
        var owner = Local(new Vector3(0f, 0f, -5f));
        Target(new Vector3(0f, 0f, 3f), team: owner.TeamId);
        Host.Step();
        var shell = Straight(owner, new Vector3(0f, 1f, 0f), speed: 0.05f);

        // At 0.05 a frame, 9.9 s (594 frames) carry the shell about 29.7 units, far past the
        // target at 3, so the empty hit list means it went through and did not merely fall short.
        Host.StepSeconds(9.9f);
        Assert.True(shell.IsAlive());
        Assert.Empty(shell.Hits);
        Host.StepSeconds(0.2f);
        Assert.False(shell.IsAlive());
    }

    [Fact]
    public void An_obstacle_and_a_character_met_in_one_frame_are_both_reported_and_end_the_projectile_once()
    {
        var owner = Local(new Vector3(0f, 0f, -5f));
        Target(new Vector3(0f, 0f, 2f));
        // The wall's front face is at 1.6 - 0.25 = 1.35 and the target's at 2 - 0.5 = 1.5. The gap
        // of 0.15 is small against the shell's step of 0.6, which lets one frame meet both.
        Wall(new Vector3(0f, 1f, 1.6f));
        Host.Step();
        var shell = Straight(owner, new Vector3(0f, 1f, 0f), speed: 0.6f);

        Host.Step(6);
        // Sorted because the order of the two callbacks is not part of the check; exactly two
        // entries mean each was reported once.
        Assert.Equal(["character", "obstacle"], shell.Hits.Order());
        Assert.False(shell.IsAlive());
    }

    [Fact]
    public void An_unknown_projectile_name_is_logged_and_makes_nothing()
    {
        var owner = Local(Vector3.Zero);
        var holder = new ShellHolder();
        holder.Init();
        Assert.Null(holder.Create(owner, "Nothing", Vector3.Zero, Quaternion.Identity));
        Assert.Null(owner.CreateShell("Nothing", Vector3.Zero, Quaternion.Identity));
        // One line from the holder made here and one from the request through the owner: a miss is
        // logged per request, not once per name.
        Assert.Equal(2, LogSink.Entries.Count(e => e.Message == "[ShellHolder] データがありません, Nothing"));
    }

    [Fact]
    public void The_air_slash_flies_through_characters_with_its_sphere_and_ends_at_four_tenths_of_a_second()
    {
        var owner = Local(new Vector3(0f, 0f, -5f));
        Target(new Vector3(0f, 0f, 1f));
        Host.Step();
        var obj = new SceneObject("Slash");
        obj.Transform.Position = new Vector3(0f, 1f, 0f);
        LayerDefine.SetLayer(obj, LayerDefine.Type.HitAttackObject);
        obj.AddComponent<RigidBody>().IsKinematic = true;
        obj.AddComponent<SphereCollider>().IsTrigger = true;
        var slash = obj.AddComponent<Pl0001Shell_AirSlash>();
        slash._speed = 0.3f;
        slash.Init(owner);
        Host.Step();
        var sphere = Assert.Single(Spheres(), s => s.AttackData.Name == "Pl0001_AirSlash");
        Assert.Same(obj.Transform, sphere.Transform.Parent);

        // With the frame already run this comes to about 0.32 s, and the 0.12 s below brings it to
        // about 0.44 s, on either side of the 0.4 s limit. The target's body ends at Z = 1.5, so a
        // position beyond 2 while still in Shoot shows that the hit did not stop the slash.
        Host.StepSeconds(0.3f);
        Assert.True(slash.IsAlive());
        Assert.Equal(ShellBulletBase.Routine.Shoot, slash.CurrentRoutine);
        Assert.True(obj.Transform.Position.Z > 2f);
        Host.StepSeconds(0.12f);
        Assert.False(slash.IsAlive());
    }

    [Fact]
    public void A_gun_bullet_slowed_across_the_ground_stops_hurting_but_stays_for_its_three_seconds()
    {
        var owner = Local(Vector3.Zero);
        var gun = SceneObject.Instantiate(Runtime.Current.Templates.Get(MapWeaponTemplates.Folder + "Gun")!).GetComponent<WeaponUnit>()!;
        Host.Step();
        var bullet = SceneObject.Instantiate(gun.BulletTemplate!, new Vector3(0f, 5f, 1f), Quaternion.Identity).GetComponent<BulletUnit>()!;
        bullet.IsDestroyHitTerrain = false;
        bullet.Init(owner, gun);
        Host.Step(2);
        Assert.True(bullet.HitObject.IsAlive());

        // Replaces whatever velocity the bullet had; the hit object must go while the bullet
        // itself stays.
        bullet.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 0f, 10f);
        Host.Step(2);
        Assert.False(bullet.HitObject.IsAlive());
        Assert.True(bullet.IsAlive());
        // Four frames have run since Init, so this reaches about 2.87 s and the next wait about
        // 3.07 s.
        Host.StepSeconds(2.8f);
        Assert.True(bullet.IsAlive());
        Host.StepSeconds(0.2f);
        Assert.False(bullet.IsAlive());
    }

    [Fact]
    public void A_meteor_marks_its_landing_falls_bursts_once_and_is_gone()
    {
        var bursts = new List<int>();
        var meteor = new SceneObject("Meteor");
        meteor.Transform.Position = new Vector3(2f, 10f, 1f);
        var fall = meteor.AddComponent<MeteoFall>();
        fall._fallSpeed = 0.5f;
        fall._attackRange = 3f;
        Host.Step();
        Assert.Equal(0f, fall.GroundHeight, 3);
        var marker = Assert.Single(SceneObject.FindAll<AttackRangeObject>());
        // Asked for 10 / 0.5 / 60 + 0.25 s; one frame of it has gone.
        Assert.Equal(10f / 0.5f / 60f + 0.25f, marker.LifeTime + 1f / 60f, 3);
        Assert.Equal(new Vector3(2f, 0f, 1f), marker.Transform.Position);
        Assert.Equal(new Vector3(4f), marker.Transform.LocalScale);

        // Falling 0.5 a frame from height 10 takes 20 frames, one of which has already run; 40 is
        // only a bound that keeps a meteor that never dies from looping forever.
        for (var i = 0; i < 40 && meteor.IsAlive(); i++)
        {
            Host.Step();
            if (Spheres().Any(s => s.AttackData.Name == "Em0001_Meteo-Explosion")) bursts.Add(i);
        }
        Assert.False(meteor.IsAlive());
        // The sphere may be found in several frames, so only the first one is kept, and Single
        // fails just when none was seen. The single haptic pulse below is what shows that the
        // meteor burst once.
        var blast = Assert.Single(bursts.Distinct().Take(1));
        Assert.InRange(blast, 18, 22);
        Assert.Equal([Engine.Services.HapticImpact.Medium], Host.Haptics.Pulses);
    }

    [Fact]
    public void A_meteor_with_no_ground_below_makes_no_marker_and_is_gone_at_its_lifetime()
    {
        var meteor = new SceneObject("Meteor");
        meteor.Transform.Position = new Vector3(100f, 10f, 100f);
        meteor.AddComponent<MeteoFall>()._fallSpeed = 0.5f;
        Host.Step();
        Assert.Empty(SceneObject.FindAll<AttackRangeObject>());
        // Together with the first frame this is just under 10 s, and the last wait passes it. With
        // no ground found, only the lifetime ends the fall.
        Host.StepSeconds(9.9f);
        Assert.True(meteor.IsAlive());
        Host.StepSeconds(0.2f);
        Assert.False(meteor.IsAlive());
    }
}
