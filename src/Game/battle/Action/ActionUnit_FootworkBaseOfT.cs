using Engine;

namespace App;

/// <summary>Footwork with a typed view of its character (an enemy kind).</summary>
public abstract class ActionUnit_FootworkBase<T> : ActionUnit_FootworkBase where T : Component
{
    T? _self;

    public new T? Self => _self ??= ((ActionUnitBase)this).Self?.GetComponent<T>();
}
