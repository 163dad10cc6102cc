namespace App;

public sealed partial class CharacterManager
{
    /// <summary>What a player removal carries to the other peers.</summary>
    public sealed class PlayerDeletePacket
    {
        public int UniqueId = -1;
    }
}
