using System.Numerics;

namespace App;

/// <summary>The fighter's synchronisation: position and facing every sync frame, and every action it starts.</summary>
public abstract partial class PlayerBase
{
    public override void SetupNetwork() => base.SetupNetwork();

    public override void UpdateNetwork() { }

    public void RpcSyncPosition(Vector3 pos, float angle) { }

    public void RpcSyncAction(int actionId, Vector3 pos, float angle) { }
}
