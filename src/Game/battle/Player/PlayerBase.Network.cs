using System.Numerics;
using Engine;

namespace App;

/// <summary>
/// The fighter's synchronisation: the owner sends its position and facing every sync frame and every action it
/// starts other than its footwork; a copy walks toward what it was sent. The registration order is the wire format.
/// </summary>
public abstract partial class PlayerBase
{
    /// <summary>A copy this close to its owner's position (horizontally) stands still.</summary>
    const float ReceiveStopDistance = 0.1f;

    // Made once, so the sends of every sync frame allocate nothing.
    Action<Vector3, float>? _rpcSyncPosition;
    Action<int, Vector3, float>? _rpcSyncAction;

    public override void SetupNetwork()
    {
        base.SetupNetwork();
        _rpcSyncPosition = RpcSyncPosition;
        _rpcSyncAction = RpcSyncAction;
        if (SyncObject is { } sync)
        {
            sync.AddRpcFunction(_rpcSyncPosition, NetworkDefine.RpcTarget.Other);
            sync.AddRpcFunction(_rpcSyncAction, NetworkDefine.RpcTarget.Other);
        }
        if (IsMaster && ActionController is { } action) action.AfterStartActionHandler += SendStartedAction;
        MasterPosition = Transform.Position;
        MasterRotation = Transform.Rotation;
    }

    void SendStartedAction(int actionId)
    {
        if (actionId == PlayerActionId.FootworkId) return;
        if (_rpcSyncAction is not null) SyncObject?.CallRpcFunction(_rpcSyncAction, actionId, Transform.Position, SendYaw(), false);
    }

    float SendYaw()
    {
        var forward = Transform.Forward;
        return MathF.Atan2(forward.X, forward.Z) * 57.29578f;
    }

    public override void UpdateNetwork()
    {
        base.UpdateNetwork();
        if (!IsMaster) ReceiveTransform();
        else if (NetworkDefine.IsSyncFrame && _rpcSyncPosition is not null) SyncObject?.CallRpcFunction(_rpcSyncPosition, Transform.Position, SendYaw(), false);
    }

    public void RpcSyncPosition(Vector3 pos, float angle)
    {
        if (IsMaster) return;
        MasterPosition = pos;
        MasterRotation = MathUtil.Yaw(angle);
    }

    public void RpcSyncAction(int actionId, Vector3 pos, float angle)
    {
        if (IsMaster) return;
        RpcSyncPosition(pos, angle);
        Transform.Rotation = MasterRotation;
        ActionController?.SetAction(actionId, true);
    }

    // The copy's footwork walks it slowly toward its owner while the position eases there.
    void ReceiveTransform()
    {
        var d = MasterPosition - Transform.Position;
        if (new Vector2(d.X, d.Z).Length() <= ReceiveStopDistance)
        {
            InputInfo.JoystickVector = Vector3.Zero;
            return;
        }
        Transform.Position = Vector3.Lerp(Transform.Position, MasterPosition, Math.Clamp(Define.DeltaTime * 0.075f, 0f, 1f));
        var dir = Vector3.Normalize(d);
        InputInfo.FlickDir = dir;
        InputInfo.JoystickVector = dir * 0.1f;
    }
}
