using Engine.Audio;

namespace App;

public sealed partial class AudioManager
{
    /// <summary>A positional sound that is playing: its temporary source and the row it plays.</summary>
    public sealed class Se3d(AudioSource source, AudioDefine.Data data)
    {
        public AudioSource Source { get; } = source;
        public AudioDefine.Data Data { get; internal set; } = data;
    }
}
