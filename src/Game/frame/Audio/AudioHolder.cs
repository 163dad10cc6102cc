using Engine;

namespace App;

/// <summary>A sound table asset: rows of named sounds for the music, effect and positional tables.</summary>
public class AudioHolder
{
    [RequiredRows]
    public AudioDefine.Data[] Datas = [];
}
