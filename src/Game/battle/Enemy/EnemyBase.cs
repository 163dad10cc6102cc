namespace App;

/// <summary>
/// A computer-driven monster of the wave mode. Its hit points follow the level rule of <see cref="CharacterBase.Init"/>;
/// other files of this partial class add its AI wiring and damage intake.
/// </summary>
public abstract partial class EnemyBase : CharacterBase<EnemyParam>
{
    public bool IsBoss;

    protected override void OnStarted()
    {
        // The host (or a solo game) owns every enemy.
        SyncObject?.Init(NetworkManager.HasInstance ? NetworkManager.Instance.IsHostOrSolo : true);
        base.OnStarted();
    }

    /// <summary>The enemy leaves the battle on every peer; its scene object is destroyed.</summary>
    public override void DoDestroy()
    {
        if (Manager is { } manager && ObjectInfo is { } info) manager.DeleteEnemy(info.UniqueId);
    }
}
