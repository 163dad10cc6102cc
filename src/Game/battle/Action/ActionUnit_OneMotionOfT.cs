using Engine;

namespace App;

/// <summary>A one-motion action with a typed view of its character.</summary>
public class ActionUnit_OneMotion<T> : ActionUnit_OneMotion where T : Component
{
    T? _self;

    public new T? Self => _self ??= base.Self?.GetComponent<T>();
}
