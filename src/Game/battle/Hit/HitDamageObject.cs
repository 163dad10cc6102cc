using System.Numerics;
using Engine;
using Engine.Physics;

namespace App;

/// <summary>
/// The damage receiver on every character. Once per frame it looks for attack objects overlapping a sphere around
/// the character, counts those of other teams it has not counted lately, and raises <see cref="DamageHandler"/> once
/// per counted attack with the receiver's damage record filled for that hit. The attacker never calls the victim: this check is
/// the whole contract between an attack and a damage reaction. It needs no collider of its own; the query reads the
/// attack layer alone, whatever the collision matrix says.
/// </summary>
public sealed class HitDamageObject : Component, ITeamId
{
    /// <summary>The damage event, raised inside this component's per-frame step.</summary>
    public event Action<HitDefine.AttackInfo>? DamageHandler;

    /// <summary>The character's team, set when the character starts; -1 until then.</summary>
    public int TeamId { get; set; } = -1;

    /// <summary>Attacks counted against this receiver that may not count again yet.</summary>
    /// <remarks>
    /// An entry leaves when it ages out or when its attack has ended (its volume gone or handed out again): an ended
    /// attack's id never comes back, so an entry for it could only lengthen every later check. Entries of attacks that
    /// never clear would otherwise pile up for the whole match.
    /// </remarks>
    public readonly List<HitDefine.DamageHistory> DamageHistoryList = new(HistoryRoom);

    /// <summary>Entries the history holds before it first grows.</summary>
    public const int HistoryRoom = 256;

    // The receiver's frame clock in 1/60-s frames.
    float _totalFrameCount;

    float _damageRadius = 1f;

    /// <summary>Editor-set: the receiving sphere's radius is the x of the object's local scale, taken at start.</summary>
    public bool _isUseObjectScale;

    /// <summary>While set nothing counts against this receiver and nothing is recorded; the history keeps ageing.</summary>
    public bool IsInvincible { get; set; }

    // One query buffer per receiver, with room for a crowd of volumes from the start: the check allocates nothing in
    // a quiet frame, nor at the first brawl that puts several attacks on one fighter.
    readonly List<Collider> _overlaps = new(OverlapRoom);

    /// <summary>Attack volumes one check has room for before its buffer grows.</summary>
    public const int OverlapRoom = 16;

    // The damage record handed to the handlers, one per receiver and filled afresh for every hit: a hit allocates
    // nothing. Handlers read and rewrite it during the event only; one that needs it later copies what it needs.
    readonly HitDefine.AttackInfo _hit = new();

    static readonly int AttackLayerMask = 1 << (int)LayerDefine.Type.HitAttackObject;

    protected override void OnStarted()
    {
        if (_isUseObjectScale) _damageRadius = Transform.LocalScale.X;
    }

    protected override void OnFrame()
    {
        _totalFrameCount += Define.DeltaTime;
        for (var i = DamageHistoryList.Count - 1; i >= 0; i--)
        {
            var entry = DamageHistoryList[i];
            if (_totalFrameCount - entry.HitFrame >= entry.HistoryClearFrame || Ended(entry)) DamageHistoryList.RemoveAt(i);
        }
        ChackDamage();
    }

    /// <summary>The damage test; its order of tests is fixed: invincible, team, skip list, history.</summary>
    void ChackDamage()
    {
        if (IsInvincible) return;
        var position = Transform.Position;
        PhysicsWorld.Current.OverlapSphere(position, _damageRadius, _overlaps, AttackLayerMask);
        for (var i = 0; i < _overlaps.Count; i++)
        {
            var attack = _overlaps[i].SceneObject.GetComponent<HitAttackObject>();
            if (!attack.IsAlive()) continue;
            if (!TeamIdDefine.IsHitTarget(attack!, TeamId)) continue;
            if (HasHistory(attack!.AttackId)) continue;
            var data = attack.AttackData;
            DamageHistoryList.Add(new HitDefine.DamageHistory
            {
                AttackId = attack.AttackId,
                Attack = attack,
                HitFrame = _totalFrameCount,
                HistoryClearFrame = data.HistoryClearFrame < 0 ? int.MaxValue : data.HistoryClearFrame,
            });
            attack.CountHit();
            // Every field is written for each hit, so nothing of the last hit reaches this one; the references are
            // dropped after the event so a kept record holds no finished attack or gone attacker alive.
            var info = _hit;
            var owner = attack.Owner ?? attack.SceneObject;
            info.AttackData = data;
            info.AttackOwner = owner;
            info.AttackObject = attack;
            info.AttackDir = Direction(attack, owner, data.AttackDir, position);
            try { DamageHandler?.Invoke(info); }
            finally
            {
                info.AttackOwner = null;
                info.AttackObject = null;
            }
        }
    }

    // The entry's attack is over: its volume is gone or no longer carries that id (parked or handed out again).
    static bool Ended(in HitDefine.DamageHistory entry) =>
        entry.Attack is { } attack && (!attack.IsAlive() || attack.AttackId != entry.AttackId);

    bool HasHistory(int attackId)
    {
        foreach (var entry in DamageHistoryList)
            if (entry.AttackId == attackId) return true;
        return false;
    }

    /// <summary>
    /// The blow's direction: the attacker's forward (the attack object's once the attacker is gone), the attack
    /// object's forward, or outward from the volume's centre to the receiver (zero where the two coincide).
    /// </summary>
    static Vector3 Direction(HitAttackObject attack, SceneObject owner, HitDefine.AttackDir kind, Vector3 receiver)
    {
        var dir = owner.IsAlive() ? owner.Transform.Forward : attack.Transform.Forward;
        switch (kind)
        {
            case HitDefine.AttackDir.Radial:
                // From where the volume is, not from its object's origin: a sphere placed without a parent has its
                // object on the world origin, and the blow would push away from the middle of the map.
                var outward = receiver - attack.CenterPosition;
                dir = outward.LengthSquared() > 1e-12f ? Vector3.Normalize(outward) : Vector3.Zero;
                break;
            case HitDefine.AttackDir.AttackObject:
                dir = attack.Transform.Forward;
                break;
        }
        return dir;
    }
}
