using Engine;

namespace App;

/// <summary>Fighter footwork with a typed view of its fighter kind.</summary>
public abstract class ActionUnit_FootworkShootingBase<T> : ActionUnit_FootworkShootingBase where T : PlayerBase
{
    T? _self;

    public new T? Self => _self ??= ((ActionUnitBase)this).Self?.GetComponent<T>();
}
