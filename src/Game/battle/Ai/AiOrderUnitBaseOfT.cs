using Engine;

namespace App;

/// <summary>An order with a typed view of its enemy: the component of type T on <see cref="AiOrderUnitBase.Self"/>.</summary>
public abstract class AiOrderUnitBase<T> : AiOrderUnitBase where T : Component
{
    T? _self;

    /// <summary>The enemy's component of type T, looked up on first use and again while it is missing.</summary>
    public new T? Self => _self ??= base.Self?.GetComponent<T>();
}
