using Engine;
using Engine.Services;

namespace App;

public abstract partial class EnemyBase
{
    /// <summary>Damage taken on a peer that does not own the enemy, waiting to be sent to the host.</summary>
    int _clientKeepDamage;

    // One delegate for the relay, so registration and every call name the same handler.
    Action<int>? _rpcClientReceiveDamage;

    Action<int> RpcClientReceiveDamageHandler => _rpcClientReceiveDamage ??= RpcClientReceiveDamage;

    /// <summary>The white flash, only for hits by the user's own fighter.</summary>
    public override void SetHighlightOverlay(HitDefine.AttackInfo attackInfo)
    {
        if (IsByCurrentPlayer(attackInfo)) SetBaseHighlightOverlay();
    }

    /// <summary>
    /// The damage intake, first of the damage event's handlers. It rewrites the hit's damage in place (the effect and
    /// sound handlers after it see the final values): plus the attacking fighter's weapon power, times its skin's
    /// attack ratio; at most 1 while <see cref="CharacterBase.IsAllMinDamage"/> is set. The owner applies it, any other
    /// peer keeps it for the host. The hit that empties the hit points pays the coin reward, once.
    /// </summary>
    public override void OnHitDamage(HitDefine.AttackInfo attackInfo)
    {
        base.OnHitDamage(attackInfo);
        ref var data = ref attackInfo.AttackData;
        var attacker = FindAttacker(attackInfo.AttackOwner);
        var weaponPower = WeaponPower(attacker);
        data.Damage += (int)(Rand.Range(0.95f, 1.05f) * weaponPower);
        var ratio = attacker?.SkinData?.AttackRatio ?? 1f;
        data.Damage = (int)(ratio * data.Damage);

        if (IsByCurrentPlayer(attackInfo))
        {
            HapticFeedback.Impact(HapticImpact.Medium);
            var camera = CameraManager.Instance;
            camera.SetHitSlow(data.GetHitSlowSetting(true));
            camera.SetQuake(data.GetHitCameraQuakeSetting(true));
        }

        if (IsAllMinDamage)
        {
            data.Damage = Math.Clamp(data.Damage, 0, 1);
            data.AttackWince = HitDefine.AttackWince.None;
        }

        // Further hits of the same damage pass find the enemy already dead; only the hit that killed it pays.
        var wasAlive = !HitPointController.IsDead;
        if (IsMaster) HitPointController.AddDamage(data.Damage);
        else _clientKeepDamage += data.Damage;

        switch (data.AttackWince)
        {
            case HitDefine.AttackWince.None:
                if (!IsDiscovery) SetDiscoveryAction();
                break;
            case HitDefine.AttackWince.Wince:
            case HitDefine.AttackWince.Down:
                if (!IsNoWince()) SetDamageAction();
                break;
        }
        IsDiscovery = true;

        if (wasAlive && HitPointController.IsDead && IsCurrentPlayerInMatch())
        {
            var param = Param;
            var position = Transform.Position + System.Numerics.Vector3.UnitY * (param?.DropCoinOffsetY ?? 1f);
            MapItemManager.Instance.RequestGenerateCoin(position, param?.DropCoinValue ?? 1, param?.GetCoinValue ?? 1, Level);
        }
    }

    /// <summary>The listed fighter whose object made the hit; none for an enemy's own attack or a gimmick.</summary>
    PlayerBase? FindAttacker(SceneObject? owner)
    {
        if (owner is null || Manager is not { } manager) return null;
        foreach (var player in manager.PlayerList)
            if (ReferenceEquals(player.SceneObject, owner)) return player;
        return null;
    }

    static int WeaponPower(PlayerBase? attacker)
    {
        if (attacker?.CurrentWeaponData is not { } weapon || !EquipmentManager.HasInstance) return 0;
        return EquipmentManager.Instance.GetWeaponAttackPower(weapon);
    }

    bool IsByCurrentPlayer(HitDefine.AttackInfo attackInfo) =>
        Manager?.CurrentPlayer is { } current && current.IsAlive() && ReferenceEquals(attackInfo.AttackOwner, current.SceneObject);

    bool IsCurrentPlayerInMatch() =>
        Manager?.CurrentPlayer is { } current && current.IsAlive() && !current.IsDestroy && !current.HitPointController.IsDead;

    /// <summary>The hit points as the first property, then the damage relay as the object's first one-int call.</summary>
    public override void SetupNetwork()
    {
        base.SetupNetwork();
        SyncObject?.AddRpcFunction(RpcClientReceiveDamageHandler, NetworkDefine.RpcTarget.Host);
    }

    /// <summary>On a peer that does not own the enemy, sends the kept damage to the host on sync frames.</summary>
    public override void UpdateNetwork()
    {
        base.UpdateNetwork();
        if (IsMaster || !NetworkDefine.IsSyncFrame || _clientKeepDamage < 1) return;
        SyncObject?.CallRpcFunction(RpcClientReceiveDamageHandler, _clientKeepDamage, false);
        _clientKeepDamage = 0;
    }

    /// <summary>Damage relayed by another peer; the hit points stay within 0..max.</summary>
    public void RpcClientReceiveDamage(int damage) => HitPointController.AddDamage(damage);
}
