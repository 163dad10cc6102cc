using Engine;

namespace App;

/// <summary>A table of attack records, handed to the scene's hit manager by a <see cref="HitDataContainer"/>.</summary>
public class HitAttackHolder
{
    [RequiredRows]
    public HitDefine.AttackData[] Datas = [];
}
