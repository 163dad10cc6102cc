using Engine;

namespace App;

/// <summary><see cref="AiOrderUnit_OneActionAfterMove"/> with a typed view of its enemy.</summary>
public class AiOrderUnit_OneActionAfterMove<T> : AiOrderUnit_OneActionAfterMove where T : Component
{
    T? _self;

    public new T? Self => _self ??= base.Self?.GetComponent<T>();
}
