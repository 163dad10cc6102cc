using Engine;

namespace App;

/// <summary>An effect table asset: rows of named effect templates.</summary>
public class SimpleEffectHolder
{
    [RequiredRows]
    public EffectDefine.SimpleEffectData[] Datas = [];
}
