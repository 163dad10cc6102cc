using System.Numerics;
using App;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Battle;

/// <summary>
/// A bare battle scene for hit tests: the hit manager with the game's collider table and attack records, receivers
/// made of an <see cref="ObjectInfo"/> and a <see cref="HitDamageObject"/> that record their damage events by frame,
/// and attack records built per test. Frames last 1/32 s, so one frame is exactly 1.875 of the 1/60-s frames the
/// re-hit counters use and the float sums stay exact.
/// </summary>
public abstract class HitFixture : GameTest
{
    public const string ArenaScene = "HitArena";
    public const float FrameSeconds = 1f / 32f;

    protected HitFixture()
    {
        RegisterScene(ArenaScene, () => HitScenePieces.Place());
        LoadNow(ArenaScene);
        Host.FrameDelta = FrameSeconds;
    }

    /// <summary>Frames stepped since the fixture was ready; the events record it.</summary>
    protected int FrameNumber { get; private set; }

    protected static HitManager Manager => HitManager.Instance;

    protected void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            FrameNumber++;
            Host.Step();
        }
    }

    protected static HitDefine.AttackData Record(string name, int destroyFrame = 0, int historyClearFrame = -1,
        HitDefine.AttackDir dir = HitDefine.AttackDir.AttackOwner, int damage = 1) =>
        new() { Name = name, Damage = damage, DestroyFrame = destroyFrame, HistoryClearFrame = historyClearFrame, AttackDir = dir };

    protected static void Register(params HitDefine.AttackData[] records) => Manager.AddHolder(new HitAttackHolder { Datas = records });

    /// <summary>A parentless sphere of a freshly registered record, centred on <paramref name="pos"/>.</summary>
    protected static HitDefine.ShapeInfo Sphere(HitDefine.AttackData record, int teamId, Vector3 pos, float radius = 1f,
        SceneObject? owner = null, Transform? parent = null)
    {
        Register(record);
        return Manager.RequestSphere(owner, record.Name, teamId, pos, radius, parent);
    }

    protected Receiver AddReceiver(string name, int teamId, Vector3 position) => new(this, name, teamId, position);

    /// <summary>A bare receiver: an identity and a damage object on its team, with a copy of every event it raised.</summary>
    protected sealed class Receiver
    {
        public Receiver(HitFixture fixture, string name, int teamId, Vector3 position)
        {
            Object = new SceneObject(name);
            Object.Transform.Position = position;
            Object.AddComponent<ObjectInfo>().Init(-1, teamId);
            Damage = Object.AddComponent<HitDamageObject>();
            Damage.TeamId = teamId;
            Damage.DamageHandler += info =>
            {
                // The receiver's record is valid for the event only: a copy is kept.
                Events.Add((fixture.FrameNumber, new HitDefine.AttackInfo
                {
                    AttackData = info.AttackData,
                    AttackOwner = info.AttackOwner,
                    AttackObject = info.AttackObject,
                    AttackDir = info.AttackDir,
                }));
                FirstHitSeen.Add(info.AttackObject!.IsFirstHit);
            };
        }

        public SceneObject Object { get; }
        public HitDamageObject Damage { get; }
        public List<(int Frame, HitDefine.AttackInfo Info)> Events { get; } = [];

        /// <summary>The attack's first-hit flag as the handler saw it, per event.</summary>
        public List<bool> FirstHitSeen { get; } = [];

        public int[] HitFrames => Events.Select(e => e.Frame).ToArray();
    }
}
