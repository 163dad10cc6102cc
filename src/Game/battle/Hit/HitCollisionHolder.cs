using Engine;

namespace App;

/// <summary>The collider template of every hit volume kind: one row per shape type.</summary>
public partial class HitCollisionHolder
{
    [RequiredRows]
    public Data[] Datas = [];
}
