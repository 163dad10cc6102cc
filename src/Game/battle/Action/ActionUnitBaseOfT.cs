using Engine;

namespace App;

/// <summary>A unit with a typed view of its character: the component of type T on <see cref="ActionUnitBase.Self"/>.</summary>
public abstract class ActionUnitBase<T> : ActionUnitBase where T : Component
{
    T? _self;

    /// <summary>The character's component of type T, looked up on first use and again while it is missing.</summary>
    public new T? Self => _self ??= base.Self?.GetComponent<T>();
}
