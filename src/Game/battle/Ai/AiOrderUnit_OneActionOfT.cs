using Engine;

namespace App;

/// <summary><see cref="AiOrderUnit_OneAction"/> with a typed view of its enemy.</summary>
public class AiOrderUnit_OneAction<T> : AiOrderUnit_OneAction where T : Component
{
    T? _self;

    public new T? Self => _self ??= base.Self?.GetComponent<T>();
}
