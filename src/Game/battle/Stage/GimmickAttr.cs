using Engine;

namespace App;

/// <summary>
/// The attribute of a stage gimmick's trigger on the <see cref="LayerDefine.Type.GimmickAttr"/> layer. A fighter
/// touching an <see cref="Attribute.Elec"/> area is shocked; the other attributes only tag the area.
/// </summary>
public sealed class GimmickAttr : Component
{
    public enum Attribute
    {
        None = 0,
        Blow = 1,
        Elec = 2,
    }

    /// <summary>Set by the scene that places the area.</summary>
    public Attribute _attribute;

    public Attribute GetAttribute() => _attribute;
}
