using Engine;

namespace App;

/// <summary>Hands its table of attack records to the scene's hit manager when it is created.</summary>
public sealed class HitDataContainer : Component
{
    public HitAttackHolder? _holder;

    protected override void OnCreated() => HitManager.Instance.AddHolder(_holder);

    protected override void OnStarted() { }
}
