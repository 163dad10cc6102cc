using System.Numerics;
using Engine;

namespace App;

/// <summary>The fighter's ranges, speeds, stun points and the small operations the actions call.</summary>
public abstract partial class PlayerBase
{
    public float AttackDetectionRange
    {
        get => _attackDetectionRange;
        set
        {
            _attackDetectionRange = value;
            _defaultAttackDetectionRange = value;
        }
    }

    public SceneObject? AttackTarget => _attackTarget;

    /// <summary>Walking speed in units per 1/60-s frame; halved for bots and copies unless they hold something.</summary>
    public float MoveSpeed
    {
        get
        {
            var speed = (Param?.RunSpeed ?? 0f) * MoveSpeedRatio;
            return IsControl || IsGrabbing ? speed : speed * 0.5f;
        }
    }

    /// <summary>
    /// The stun points a fighter starts with: the user's upgrade level for the user's own fighter and for everyone
    /// in PVP, the enemy model of the user's level for bots otherwise.
    /// </summary>
    public int StunMaxHp
    {
        get
        {
            var parameter = GameParameter.Instance;
            if (DataManager.Instance.LocalUserData.isPVPMode || IsControl) return (int)parameter.GetNextLevelUp_HPValue(false);
            return parameter.GetEnemyHPLevelModel();
        }
    }

    public int StunHp => _stunHp;

    public void SetStunHp(int hp) => _stunHp = hp;

    public void ZeroStunHp() => _stunHp = 0;

    public void ResetStunHp() => _stunHp = StunNextHp;

    /// <summary>The HUD shows the stun pips for 3 s after a hit.</summary>
    public bool IsDrawHitPoint => LastDamageTimer <= 3f;

    public void StartDamage()
    {
        _stunHp = StunMaxHp;
        LastDamageTimer = 1000f;
    }

    public void UpdateDamage() => LastDamageTimer += Time.DeltaTime;

    /// <summary>
    /// The nearest other fighter in the player list; of equal distances the earlier one wins. Downed, held and limp
    /// fighters count. None when the fighter is alone.
    /// </summary>
    public PlayerBase? GetNearPlayer()
    {
        if (Manager is not { } manager) return null;
        PlayerBase? near = null;
        var best = float.MaxValue;
        var position = Transform.Position;
        var list = manager.PlayerList;
        for (var i = 0; i < list.Count; i++)
        {
            var other = list[i];
            if (ReferenceEquals(other, this) || !other.IsAlive()) continue;
            var d = Vector3.Distance(position, other.Transform.Position);
            if (d < best)
            {
                best = d;
                near = other;
            }
        }
        return near;
    }

    /// <summary>Sets the weight of a blend shape of the skin.</summary>
    public void SetBlendShapeValue(string name, float v) => SkinInfo?.Mesh?.SetWeight(name, v);

    // Handlers of motion-clip events; the fighter needs none of them.
    public void Hit() { }
    public void FootL() { }
    public void FootR() { }
    public void Shoot() { }

    public virtual void ResetAttackRange() { }

    public virtual void SetAttackRange(float range)
    {
        AttackRange = range;
        AttackDetectionRange = range;
    }

    public virtual bool IsGrabbableDown() => false;
}
