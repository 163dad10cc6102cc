using System.Numerics;
using App.Interpolation;
using Engine;

namespace App;

/// <summary>
/// The marker over the fighter's current target: it pops in for a new target and then pulses between 1 and 1.25.
/// Nothing in the battle sets a target on it yet.
/// </summary>
public sealed class PlayUi_TargetIcon : PlayUi_OwnerPos
{
    public SceneObject? _prevOwner;
    public int _scaleCount;

    Action? _countUp;

    public override void SetOwner(SceneObject? owner)
    {
        if (ReferenceEquals(owner, _prevOwner)) return;
        _prevOwner = owner;
        base.SetOwner(owner);
        var pop = Transform.Easing_LocalScale(Easing.Type.Cubic_Out, Vector3.Zero, Vector3.One * 1.5f, 0.2f);
        pop.AddEvent(BaseInfo.EventType.Destroy, () =>
        {
            if (SceneObject.IsAlive()) Transform.Easing_LocalScale(Easing.Type.Cubic_Out, Vector3.One, 0.1f);
        });
        _scaleCount = 0;
        var enemy = owner?.GetComponent<EnemyBase>();
        _offset.Y = enemy?.Param is { } param ? param.HitPointHeight + 0.35f : 2.35f;
    }

    protected override void OnFrame()
    {
        if (EasingManager.Instance.IsAnimation(SceneObject)) return;
        var scale = _scaleCount % 2 == 0 ? 1.25f : 1f;
        Transform.Easing_LocalScale(Easing.Type.Cubic_Out, Vector3.One * scale, 0.3f)
            .AddEvent(BaseInfo.EventType.Destroy, _countUp ??= () => _scaleCount++);
    }
}
