using Engine;

namespace App;

/// <summary>A development aid on a fighter's effect: it finds the fighter it belongs to.</summary>
public class TestHitEffect : Component
{
    public PlayerBase? _self;

    protected override void OnStarted() => _self = GetComponentInParent<PlayerBase>();
}
